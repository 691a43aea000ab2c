using System.Numerics;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The HUD over a running level: the top strip with its buttons, the coin, star and key counters and the
/// level progress bar.</summary>
public class InGameView : ScreenView
{
    public UIWidget? top;
    public CashBar? cashBar;
    public Transform? cashBarStartPosition;
    public Transform? cashBarSecondPosition;
    public StarBar? starBar;
    public ButtonsBar? buttonsBar;
    public LevelProgress? levelProgress;
    public GameObject? SkipMark;
    public KeysBar? keysBarRef;

    // The mark's pulse stands in for an animator state: a looping scale tween.
    private Tween? _skipAnimation;

    protected override void Awake()
    {
        base.Awake();
        cashBar?.GameObject.SetActive(false);
        starBar?.GameObject.SetActive(false);
        levelProgress?.GameObject.SetActive(false);
    }

    public InGameView Show()
    {
        Active = true;
        return this;
    }

    public InGameView Hide()
    {
        Active = false;
        return this;
    }

    public bool IsSkipMarkPulsing => _skipAnimation is { IsActive: true };

    public void ShowSkipMark(bool aShow)
    {
        if (SkipMark is null) return;
        SkipMark.SetActive(aShow);
        _skipAnimation?.Kill();
        _skipAnimation = null;
        if (!aShow) return;
        SkipMark.Transform.LocalScale = Vector3.One;
        _skipAnimation = SkipMark.Transform.DoScale(new Vector3(1.25f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, true);
    }

    public void ShowKeyBar(bool aValue) => keysBarRef?.GameObject.SetActive(aValue);

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
        AnchorToEdges();
    }

    /// <summary>The width the strip is laid out for: a portrait phone's, edge to edge.</summary>
    public const float DesignWidth = 828f;

    private readonly Dictionary<Transform, float> _designX = new();

    // A window wider than a phone moves the pieces on each side out to its own edge, keeping their margin, so the
    // middle stays free for the board and for the win panel's title.
    private void AnchorToEdges()
    {
        float spare = MathF.Max(0f, ((Widget?.Width ?? DesignWidth + 20f) - 20f - DesignWidth) / 2f);
        if (top is not null) top.Width = DesignWidth + 2f * spare;
        foreach (var piece in EdgePieces())
        {
            if (piece is null) continue;
            if (!_designX.TryGetValue(piece, out float x)) _designX[piece] = x = piece.LocalPosition.X;
            piece.LocalPosition = piece.LocalPosition with { X = x + MathF.Sign(x) * spare };
        }
    }

    private IEnumerable<Transform?> EdgePieces()
    {
        var bar = buttonsBar;
        yield return bar?.btnHome?.Transform;
        yield return bar?.btnSelector?.Transform;
        yield return bar?.btnSkip?.Transform;
        yield return bar?.btnShop?.Transform;
        yield return bar?.btnRestart?.Transform;
        yield return SkipMark?.Transform;
        yield return starBar?.Transform;
        yield return cashBar?.Transform;
        yield return cashBarStartPosition;
        yield return cashBarSecondPosition;
    }
}
