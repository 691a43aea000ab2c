/*
 * Forwards pointer presses and releases as parameterless events while IsActive is true, so a
 * release that arrives after Hide raises nothing, even if its press was reported.
 */
using Platform.Canvas;

/// <summary>A full-screen touch surface; while hidden it reports nothing.</summary>
public sealed class TouchPanelCanvas : BaseUIController, IPointerDownHandler, IPointerUpHandler
{
    public event Action? EventPointerDown;
    public event Action? EventPointerUp;

    public void OnPointerDown(PointerEventData aEventData)
    {
        if (IsActive) EventPointerDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData aEventData)
    {
        if (IsActive) EventPointerUp?.Invoke();
    }
}
