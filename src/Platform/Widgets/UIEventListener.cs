using System.Numerics;
using Platform.Objects;

namespace Platform.Widgets;

/// <summary>Pointer notifications of one widget as events, for code that builds views without its own component.</summary>
public sealed class UIEventListener : Behaviour, IWidgetPointerHandler
{
    public event Action<bool>? Pressed;
    public event Action<bool>? Hovered;
    public event Action? Clicked;
    public event Action<Vector2>? Dragged;

    /// <summary>The listener on the object, added when there is none.</summary>
    public static UIEventListener Get(GameObject target) => target.GetComponent<UIEventListener>() ?? target.AddComponent<UIEventListener>();

    void IWidgetPointerHandler.OnPress(bool pressed) => Pressed?.Invoke(pressed);
    void IWidgetPointerHandler.OnHover(bool over) => Hovered?.Invoke(over);
    void IWidgetPointerHandler.OnClick() => Clicked?.Invoke();
    void IWidgetPointerHandler.OnDrag(Vector2 delta) => Dragged?.Invoke(delta);
    bool IWidgetPointerHandler.HandlesDrag => Dragged is not null;
}
