using System.Numerics;

namespace Platform.Widgets;

/// <summary>Pointer notifications a component on a widget's object receives. A widget whose object carries an enabled
/// handler takes part in hit-testing. Drags and wheel turns bubble up to the nearest ancestor that handles them.</summary>
public interface IWidgetPointerHandler
{
    void OnPress(bool pressed) { }
    void OnHover(bool over) { }
    void OnClick() { }
    /// <summary>The pointer moved while pressed, in UI root units (y up).</summary>
    void OnDrag(Vector2 delta) { }
    void OnDragEnd() { }
    /// <summary>Wheel notches, positive away from the user.</summary>
    void OnScroll(float notches) { }

    bool HandlesDrag => false;
    bool HandlesScroll => false;
}
