/*
 * Turns pointer notifications into a tint and a Clicked event. The pointer methods and the
 * Interactable setter record state and call Refresh, which picks the colour. Click, the tint and
 * keyboard focus share one test, IsUsable, so they follow the same rule.
 */
using Platform.Objects;
using Platform.Ui;

namespace Platform.Canvas;

/// <summary>A clickable canvas element that tints its target graphic by state.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IFocusable
{
    private bool _interactable = true;
    private bool _over;
    private bool _down;

    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    // Darker, not lighter, under the pointer: most buttons are drawn at full brightness already.
    public Color HighlightedColor { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    public bool IsPressed => _down;

    bool IFocusable.CanFocus => IsUsable();

    protected internal override void Awake()
    {
        // A graphic assigned beforehand is kept; otherwise the one on this object is used.
        TargetGraphic ??= GetComponent<Graphic>();
        Refresh();
    }

    /// <summary>Raises the click as a tap would (keyboard shortcuts, tests).</summary>
    public void Click()
    {
        // Usability is tested at the moment of the click, so a button disabled after the press
        // raises nothing.
        if (IsUsable()) Clicked?.Invoke();
    }

    private bool IsUsable()
    {
        if (!_interactable) return false;
        // The walk starts at the button's own object. One enabled group with Interactable off
        // blocks the button, whatever the groups nearer to it say.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    private void Refresh()
    {
        if (TargetGraphic is null) return;
        // Disabled wins over pressed, and pressed over hovered: a held button keeps PressedColor
        // when the pointer slides off it, until the pointer-up arrives.
        TargetGraphic.Tint = !IsUsable() ? DisabledColor : _down ? PressedColor : _over ? HighlightedColor : NormalColor;
    }

    public void OnPointerDown(PointerEventData eventData) { _down = true; Refresh(); }
    public void OnPointerUp(PointerEventData eventData) { _down = false; Refresh(); }
    public void OnPointerEnter(PointerEventData eventData) { _over = true; Refresh(); }
    public void OnPointerExit(PointerEventData eventData) { _over = false; Refresh(); }
    public void OnPointerClick(PointerEventData eventData) => Click();
}
