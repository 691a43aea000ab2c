using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

/// <summary>Shows the ink meter's state: the bar's fill, the percentage, the star marks, the stars and the moves.</summary>
public sealed class InkMeterView : Behaviour
{
    public DrawLineController? Meter;
    public UISprite? Bar, Fill, MarkThree, MarkTwo;
    public UILabel? Percent, Moves;
    public GameObject? MovesBadge;
    public UISprite[] Stars = Array.Empty<UISprite>();
    public AudioSource? SoundShow;

    private int _shownPercent = int.MinValue;
    private int _openStars;

    /// <summary>How many times a star of the row has opened with its effect.</summary>
    public int StarOpenings { get; private set; }

    // A meter shown again opens its stars afresh.
    protected override void OnEnable() => _openStars = 0;

    protected override void LateUpdate()
    {
        if (Meter is null) return;
        var ink = Meter.Meter;
        if (Bar is not null) Bar.GameObject.SetActive(Meter.ProgressVisible || ink.Fraction <= 0f);
        if (Fill is not null) Fill.FillAmount = Meter.DisplayedFraction;
        if (Percent is not null && ink.GetProgressPercent() != _shownPercent)
        {
            _shownPercent = ink.GetProgressPercent();
            Percent.Text = _shownPercent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        MarkThree?.GameObject.SetActive(Meter.ThreeStarMarkVisible);
        MarkTwo?.GameObject.SetActive(Meter.TwoStarMarkVisible);
        int open = Meter.StarsVisible ? Meter.StarsShown : 0;
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].GameObject.SetActive(Meter.StarsVisible);
            Stars[i].SpriteName = i < Meter.StarsShown ? "star_full" : "star_empty";
            // Only a star that turns open pops and rings; the row redrawn at every point stays quiet.
            if (i < open && i >= _openStars) OpenEffect(Stars[i], i);
        }
        _openStars = open;
        MovesBadge?.SetActive(Meter.MovesCountVisible);
        if (Moves is not null) Moves.Text = ink.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OpenEffect(UISprite aStar, int aIndex)
    {
        StarOpenings++;
        aStar.Transform.LocalScale = Vector3.Zero;
        aStar.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(aIndex * 0.12f);
        if (aIndex == 0 && SoundShow is not null) SoundShow.Play();
    }
}
