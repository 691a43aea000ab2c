using Platform.Objects;
using Platform.Widgets;

/// <summary>Shows the ink meter's state: the bar's fill, the percentage, the star marks, the stars and the moves.</summary>
public sealed class InkMeterView : Behaviour
{
    public DrawLineController? Meter;
    public UISprite? Bar, Fill, MarkThree, MarkTwo;
    public UILabel? Percent, Moves;
    public GameObject? MovesBadge;
    public UISprite[] Stars = Array.Empty<UISprite>();

    private int _shownPercent = int.MinValue;

    protected override void LateUpdate()
    {
        if (Meter is null) return;
        var ink = Meter.Meter;
        if (Bar is not null) Bar.GameObject.SetActive(Meter.ProgressVisible || ink.Fraction <= 0f);
        if (Fill is not null) Fill.FillAmount = ink.Fraction;
        if (Percent is not null && ink.GetProgressPercent() != _shownPercent)
        {
            _shownPercent = ink.GetProgressPercent();
            Percent.Text = _shownPercent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        MarkThree?.GameObject.SetActive(Meter.ThreeStarMarkVisible);
        MarkTwo?.GameObject.SetActive(Meter.TwoStarMarkVisible);
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].GameObject.SetActive(Meter.StarsVisible);
            Stars[i].SpriteName = i < Meter.StarsShown ? "star_full" : "star_empty";
        }
        MovesBadge?.SetActive(Meter.MovesCountVisible);
        if (Moves is not null) Moves.Text = ink.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
