/*
 * Runs in two steps that share the picked widget: the pick stores its hit through NotePick, then
 * Dispatch, hooked to the engine's early frame, uses it once and compares it with the remembered
 * hover and press. Press, hover and click go to the handlers on the widget's own object, while
 * drag and wheel climb the parents to the nearest object with a handler that wants them. Press
 * state lasts from pointer down to Release, across frames.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Widgets;

/// <summary>Turns the picked widget and the pointer into hover, press, drag, click and wheel notifications.
/// A click needs the release over the pressed widget; a drag that an ancestor (a scroll view) took past
/// <see cref="DragThreshold"/> cancels it.</summary>
public sealed class WidgetInput
{
    private readonly Engine _engine;
    private UIWidget? _picked;
    private bool _pickedThisFrame;
    private UIWidget? _hovered;
    private UIWidget? _pressed;
    private GameObject? _dragReceiver;
    private float _dragDistance;
    private bool _clickCancelled;

    /// <summary>UI units the pointer may travel on a scroll view before a press stops being a click.</summary>
    public float DragThreshold { get; set; } = 20f;

    internal WidgetInput(Engine engine) => _engine = engine;

    internal void NotePick(UIWidget? hit)
    {
        _picked = hit;
        _pickedThisFrame = true;
    }

    internal void Dispatch()
    {
        var input = _engine.Input;
        // With no pick since the last dispatch, nothing counts as hovered, so a stale hit cannot
        // keep the hover or receive a press.
        var hovered = _pickedThisFrame && _picked.IsAlive() ? _picked : null;
        _pickedThisFrame = false;
        // A destroyed widget is dropped here without a hover-out or release notification.
        if (!_hovered.IsAlive()) _hovered = null;
        if (!_pressed.IsAlive()) _pressed = null;

        if (hovered != _hovered)
        {
            var old = _hovered;
            _hovered = hovered;
            if (old is not null) Send(old.GameObject, h => h.OnHover(false));
            if (hovered is not null) Send(hovered.GameObject, h => h.OnHover(true));
        }
        // Hover is still updated while input is disabled; press, drag, release and wheel are not.
        if (!input.Enabled) return;

        if (input.PointerDown && hovered is not null)
        {
            _pressed = hovered;
            _dragReceiver = null;
            _dragDistance = 0f;
            _clickCancelled = false;
            Send(hovered.GameObject, h => h.OnPress(true));
        }
        // The press frame's delta is the jump onto the widget, not a drag.
        else if (input.PointerHeld && _pressed is not null && input.PointerDelta != Vector2.Zero) Drag(input.PointerDelta);
        // Separate from the press branch, so a press and release within one frame still make a
        // click.
        if (input.PointerUp && _pressed is not null) Release(hovered);
        if (input.WheelDelta != 0f && hovered is not null && FindReceiver(hovered.GameObject, h => h.HandlesScroll) is { } scroller)
        {
            float notches = input.WheelDelta;
            Send(scroller, h => h.OnScroll(notches));
        }
    }

    private void Drag(Vector2 pixelDelta)
    {
        var pressed = _pressed!;
        float scale = pressed.Root?.PixelScale ?? 1f;
        // Pixels (y down) become root units (y up): at a scale of 0.5, (3, 10) becomes (6, -20).
        var delta = new Vector2(pixelDelta.X, -pixelDelta.Y) / scale;
        // Sums the path travelled, not the distance from the start: 15 units out and 15 back count
        // as 30.
        _dragDistance += delta.Length();
        // Chosen at the first movement and kept until release, even when the pointer leaves the
        // widget.
        _dragReceiver ??= FindReceiver(pressed.GameObject, h => h.HandlesDrag);
        if (_dragReceiver is null) return;
        // A widget that handles its own drag keeps its click, however far it is dragged.
        if (_dragReceiver != pressed.GameObject && _dragDistance > DragThreshold) _clickCancelled = true;
        Send(_dragReceiver, h => h.OnDrag(delta));
    }

    private void Release(UIWidget? hovered)
    {
        var pressed = _pressed!;
        _pressed = null;
        Send(pressed.GameObject, h => h.OnPress(false));
        if (_dragReceiver.IsAlive()) Send(_dragReceiver!, h => h.OnDragEnd());
        _dragReceiver = null;
        // Checked last because the release and drag-end handlers may have destroyed the widget.
        if (hovered == pressed && !_clickCancelled && pressed.IsAlive()) Send(pressed.GameObject, h => h.OnClick());
    }

    private static GameObject? FindReceiver(GameObject from, Func<IWidgetPointerHandler, bool> wants)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is IWidgetPointerHandler h && c is Behaviour { IsActiveAndEnabled: true } && wants(h)) return t.GameObject;
        return null;
    }

    private static void Send(GameObject target, Action<IWidgetPointerHandler> call)
    {
        // Iterates over a copy, so a handler may add or remove components during the call.
        foreach (var c in target.Components.ToArray())
            if (c is IWidgetPointerHandler h && c is Behaviour { IsActiveAndEnabled: true }) call(h);
    }
}
