/*
 * Animates the banner and passes its button clicks on as events. Show slides both strips in from
 * beyond the screen while the whole view fades in; Hide only fades, and the view turns inactive
 * when the fade ends. Each new animation first kills the one it replaces, so a Show can overtake a
 * Hide. Show and UpdateVisual must agree on where the strips rest.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The level-title banner: a top strip with the title and a bottom strip, sliding in at the level start.</summary>
public class LobbyView : ScreenView
{
    public event Action? EventSettings;
    public event Action? EventSelector;
    public event Action? EventHome;
    public event Action? EventSkip;

    public UIWidget? top;
    public UIWidget? bottom;
    public UILabel? lblLevel;
    public MarkSelector? MarkSelector;
    public UIButtonTrigger? btnSettings, btnSelector, btnHome, btnSkip;

    /// <summary>How far below the top strip's rest the ribbon greets the level: clear of the HUD's buttons and
    /// counters and of the hives hung under them, over the open sky until the first touch sends it away.</summary>
    private const float RibbonDrop = 480f;

    private string _currentLevel = "";
    private Tween? _tweenTop, _tweenBottom, _tweenAlpha;
    private bool _hasHandlers;

    /// <summary>
    /// Kept in a field as well as in the label, so the title can be read back even without a label.
    /// </summary>
    public string CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            if (lblLevel is not null) lblLevel.Text = value;
        }
    }

    /// <summary>True while the fade-out runs: the view is still active but on its way out.</summary>
    public bool IsHiding { get; private set; }

    public void Show()
    {
        AttachHandlers();
        IsHiding = false;
        // Stops a fade-out still under way; left running, it would end by deactivating the view
        // just shown.
        _tweenAlpha?.Kill();
        Active = true;
        MarkSelector?.Show();
        float h = ViewHeight;
        // Starts just below the screen and rests with 20 units past its edge. For a view 1600 high
        // and a strip of 160, the centre moves from -880 to -740.
        if (bottom is not null)
            Replace(ref _tweenBottom, bottom.DoPosition(new Vector3(0f, -h / 2f - bottom.Height / 2f, 0f), new Vector3(0f, -h / 2f + bottom.Height / 2f - 20f, 0f), 0.5f).SetEase(Ease.OutCubic));
        if (top is not null)
            Replace(ref _tweenTop, top.DoPosition(TopAway(top), RibbonRest(top), 0.5f).SetEase(Ease.OutCubic));
        if (Widget is { } widget) _tweenAlpha = widget.DoAlpha(0f, 1f, 0.5f).SetEase(Ease.OutSine);
    }

    public void Hide()
    {
        DetachHandlers();
        IsHiding = true;
        _tweenAlpha?.Kill();
        // Without a widget there is nothing to fade, so the view goes at once.
        if (Widget is not { } widget)
        {
            Active = false;
            return;
        }
        // IsHiding and Active change together only at the end, so the controller sees the banner
        // as not shown throughout the fade.
        _tweenAlpha = widget.DoAlpha(0f, 0.5f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            IsHiding = false;
            Active = false;
        });
    }

    /// <summary>
    /// Puts the strips straight at the rest points that Show slides to; change the two together, or
    /// the strips will jump on a layout update.
    /// </summary>
    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        float h = ViewHeight;
        if (bottom is not null) bottom.Transform.LocalPosition = new Vector3(0f, -h / 2f + bottom.Height / 2f - 20f, 0f);
        if (top is not null) top.Transform.LocalPosition = RibbonRest(top);
    }

    private Vector3 RibbonRest(UIWidget aTop) => TopRest(aTop) - new Vector3(0f, RibbonDrop, 0f);

    /// <summary>
    /// Two live tweens would pull one strip towards different places, so the old one is killed
    /// before the slot takes the new one.
    /// </summary>
    private static void Replace(ref Tween? aSlot, Tween aTween)
    {
        aSlot?.Kill();
        aSlot = aTween;
    }

    /// <summary>
    /// A layout may lack any of the buttons. Those present must stay the same objects until
    /// DetachHandlers, which unsubscribes from the current fields.
    /// </summary>
    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnSettings is not null) btnSettings.EventClick += SettingsClick;
        if (btnSelector is not null) btnSelector.EventClick += SelectorClick;
        if (btnHome is not null) btnHome.EventClick += HomeClick;
        if (btnSkip is not null) btnSkip.EventClick += SkipClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnSettings is not null) btnSettings.EventClick -= SettingsClick;
        if (btnSelector is not null) btnSelector.EventClick -= SelectorClick;
        if (btnHome is not null) btnHome.EventClick -= HomeClick;
        if (btnSkip is not null) btnSkip.EventClick -= SkipClick;
    }

    private void SettingsClick() => EventSettings?.Invoke();
    private void SelectorClick() => EventSelector?.Invoke();
    private void HomeClick() => EventHome?.Invoke();
    private void SkipClick() => EventSkip?.Invoke();
}
