using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Tweens;

/// <summary>The ink meter of the level: the share of ink left, the star marks, the stars it would give now, and the
/// strokes left. The numbers live in <see cref="InkMeter"/>; this shows them.</summary>
public sealed class DrawLineController : BaseUIController
{
    public const float MovesCounterRestScale = 0.65f;

    public bool HideUI;
    /// <summary>The moves counter, and where it first shows on the level that introduces it.</summary>
    public Transform? LinesCount;
    public Transform? CenterPosition;

    private Vector3 _linesCountRest;
    private bool _linesCountRestTaken;
    private Tween? _linesCountMove, _linesCountScale, _flash, _devastate;
    private float? _drained;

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
        _devastate?.Kill();
        _drained = null;
        Meter.Refill();
        ShowProgress(true);
        ShowMovesCount(false);
    }

    public override void Show()
    {
        FirstLevelShowingMoves = GameData.FirstLevelShowingMoviesCoint;
        var save = SaveBoxLoader.Load();
        Show(save.fakeLevelNumber);
        bool bonus = save.needBonusLevel == 1;
        if (DisplayLevel == FirstLevelShowingMoves) Delay.Second(this, 1f, () => IntroduceMovesCount(bonus));
        else Delay.Second(this, 2f, () =>
        {
            if (!ShowMovesCount(true)) return;
            MakeRoomOnHud(0.5f, bonus);
            if (Meter.Moves >= 2) Delay.Second(this, 1f, FlashCountLine);
        });
    }

    /// <summary>The level that brings the moves counter shows it big in the middle, flashes it, and sends it to its
    /// corner; the HUD's counters then make room.</summary>
    private void IntroduceMovesCount(bool aBonus)
    {
        ShowMovesCount(true);
        if (LinesCount is null) return;
        TakeLinesCountRest();
        KillLinesCountTweens();
        LinesCount.LocalScale = Vector3.One;
        if (CenterPosition is not null) LinesCount.Position = CenterPosition.Position;
        FlashCountLine();
        Delay.Second(this, 2f, () =>
        {
            if (LinesCount is null) return;
            KillLinesCountTweens();
            _linesCountScale = LinesCount.DoScale(MovesCounterRestScale, 0.74f);
            _linesCountMove = LinesCount.DoLocalMove(_linesCountRest, 0.74f).OnComplete(() => MakeRoomOnHud(0.8f, aBonus));
        });
    }

    /// <summary>While the player draws, the HUD's star bar goes, the keys move up beside the buttons, and the cash bar
    /// stays only on a bonus level, moved up too.</summary>
    private static void MakeRoomOnHud(float aKeysDuration, bool aBonus)
    {
        var hud = LevelFlow.Menu?.GetController<InGameController>();
        if (hud is null) return;
        hud.ShowStarBar(false).KeysToSecondPosition(aKeysDuration).ShowCashBar(aBonus);
        if (aBonus) hud.CashToSecondPosition(0.8f);
    }

    /// <summary>The counter's flash: a few quick pulses around its present size.</summary>
    private void FlashCountLine()
    {
        if (LinesCount is null || !MovesCountVisible) return;
        _flash?.Kill(true);
        var size = LinesCount.LocalScale;
        _flash = LinesCount.DoScale(size * 1.2f, 0.15f).SetEase(Ease.InOutSine).SetLoops(4, true);
    }

    private void TakeLinesCountRest()
    {
        if (_linesCountRestTaken || LinesCount is null) return;
        _linesCountRestTaken = true;
        _linesCountRest = LinesCount.LocalPosition;
    }

    private void KillLinesCountTweens()
    {
        _flash?.Kill(true);
        _linesCountMove?.Kill();
        _linesCountScale?.Kill();
    }

    /// <summary>The ink bar as drawn: the ink left, or the bar emptying after the win.</summary>
    public float DisplayedFraction => _drained ?? Meter.Fraction;

    /// <summary>Empties the bar in a second, then takes it away.</summary>
    public void DevastateProgress()
    {
        _devastate?.Kill();
        _drained = Meter.Fraction;
        _devastate = Tweening.Float(Meter.Fraction, 0f, 1f, v => _drained = v, this).OnComplete(() => ProgressVisible = false);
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
