/// <summary>The ink meter of the level: the share of ink left, the star marks, the stars it would give now, and the
/// strokes left. The numbers live in <see cref="InkMeter"/>; this shows them.</summary>
public sealed class DrawLineController : BaseUIController
{
    public bool HideUI;

    public InkMeter Meter { get; } = new();
    /// <summary>The level number shown to the player when the meter showed.</summary>
    public int DisplayLevel { get; private set; }
    public bool ProgressVisible { get; private set; }
    public bool MovesCountVisible { get; private set; }
    public bool StarsVisible { get; private set; } = true;
    public bool StarLimitsVisible { get; private set; } = true;
    public int StarsShown { get; private set; } = 3;

    /// <summary>The first level number that shows the moves counter.</summary>
    public int FirstLevelShowingMoves { get; private set; }

    public bool CanPlacePoint => Meter.CanPlacePoint;

    public void SetData(DrawLinesData aData, LevelStarsData aStars) => Meter.SetData(aData, aStars);

    public void Show(int aDisplayLevel)
    {
        base.Show();
        DisplayLevel = aDisplayLevel;
        StarsVisible = true;
        StarsShown = 3;
        Meter.Refill();
        ShowProgress(true);
        ShowMovesCount(true);
    }

    public override void Show()
    {
        FirstLevelShowingMoves = GameData.FirstLevelShowingMoviesCoint;
        Show(Kestrix.SaveBoxLoader.Load().fakeLevelNumber);
    }

    public override void Hide()
    {
        base.Hide();
        ShowProgress(false);
        ShowMovesCount(false);
    }

    public void SetDrawStep()
    {
        Meter.SetDrawStep();
        ShowProgress(true);
        StarsShown = Meter.GetStarsTaken();
    }

    public bool NextDrawMove()
    {
        bool more = Meter.NextDrawMove();
        ShowMovesCount(true);
        ShowProgress(true);
        return more;
    }

    public int GetProgressPercent() => Meter.GetProgressPercent();
    public int GetStarsTaken() => Meter.GetStarsTaken();

    public void ShowProgress(bool aShow)
    {
        ProgressVisible = aShow && Meter.Fraction > 0f && !HideUI;
        if (Meter.Fraction <= 0f) StarsVisible = false;
    }

    public bool ShowMovesCount(bool aShow)
    {
        MovesCountVisible = aShow && Meter.Moves > 0 && DisplayLevel >= FirstLevelShowingMoves && !HideUI;
        return MovesCountVisible;
    }

    public void ShowStars(bool aShow) => StarsVisible = aShow;

    public void ShowStarsLimit(bool aShow) => StarLimitsVisible = aShow;

    public void ShowAllAlements(bool aShow)
    {
        ShowMovesCount(aShow);
        ShowStars(aShow);
        ShowProgress(aShow);
    }

    /// <summary>Whether the three-star and two-star marks show on the bar now.</summary>
    public bool ThreeStarMarkVisible => StarLimitsVisible && Meter.IsAboveThreeStarMark;
    public bool TwoStarMarkVisible => StarLimitsVisible && Meter.IsAboveTwoStarMark;
}
