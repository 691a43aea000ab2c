/*
 * Turns the picked element and the frame's input into hover, press, drag, click and scroll calls
 * on components. NotePick stores the hit, and Dispatch uses it once: hover first, then press, drag
 * or release, then the wheel. A press keeps its targets and one PointerEventData from Press to
 * Release, so its handlers share the same press position and flags.
 */
using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Canvas;

/// <summary>Sends canvas pointer notifications. Each goes to the nearest component above the hit element that handles it.
/// Enter and exit go to every element whose branch the pointer enters or leaves. Once a drag begins (past
/// <see cref="DragThreshold"/> pixels) on an ancestor such as a scroll rect, the pressed element gets its pointer-up at
/// once and no click follows.</summary>
public sealed class CanvasInput
{
    private readonly Engine _engine;
    private GameObject? _picked;
    private bool _pickedThisFrame;
    private List<GameObject> _hoverChain = new();
    private List<GameObject> _nextChain = new();
    private readonly List<GameObject> _exits = new();
    private readonly List<GameObject> _enters = new();
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private PointerEventData? _press;

    public float DragThreshold { get; set; } = 10f;

    internal CanvasInput(Engine engine) => _engine = engine;

    internal void NotePick(GameObject? hit)
    {
        _picked = hit;
        _pickedThisFrame = true;
    }

    internal void Dispatch()
    {
        var input = _engine.Input;
        // A pick serves one Dispatch only. With no new pick, or a picked object that has since
        // died, the hit is null: hovered elements get their exits and no press can start.
        var hit = _pickedThisFrame && _picked.IsAlive() ? _picked : null;
        _pickedThisFrame = false;
        // Input has y down and the canvas has y up: in a 1920-pixel-high window, y 100 becomes
        // 1820, and a move of 5 down becomes -5.
        var position = new Vector2(input.PointerPosition.X, _engine.App.ScreenHeight - input.PointerPosition.Y);
        var delta = new Vector2(input.PointerDelta.X, -input.PointerDelta.Y);
        // An idle pointer over an unchanged chain needs no event data: it is made only when something is sent.
        PointerEventData? fresh = _press;
        PointerEventData Data()
        {
            if (fresh is null)
            {
                fresh = new PointerEventData();
                Fill(fresh, position, delta, hit);
            }
            return fresh;
        }
        // The data of a held press is brought up to date even when nothing is sent this frame.
        if (fresh is not null) Fill(fresh, position, delta, hit);

        if (UpdateHoverChain(hit)) SendHover(Data());
        // Hover is handled above this check, so enters and exits still go out while input is
        // disabled; presses, drags and the wheel do not.
        if (!input.Enabled) return;
        // Only a new press needs a hit. A held one goes on without it, so drags and releases off
        // the canvas still reach their targets.
        if ((input.PointerDown && hit is not null) || _press is not null) Act(input, hit, delta, Data());
        if (input.WheelDelta != 0f && hit is not null && Find<IScrollHandler>(hit) is { } scroller)
        {
            var wheel = new PointerEventData { Position = position, Hit = hit, ScrollDelta = input.WheelDelta };
            Send<IScrollHandler, PointerEventData>(scroller, wheel, static (h, d) => h.OnScroll(d));
        }
    }

    private static void Fill(PointerEventData data, Vector2 position, Vector2 delta, GameObject? hit)
    {
        data.Position = position;
        data.Delta = delta;
        data.Hit = hit;
    }

    private void Act(InputState input, GameObject? hit, Vector2 delta, PointerEventData data)
    {
        if (input.PointerDown && hit is not null) Press(hit, data);
        else if (input.PointerHeld && _press is not null && delta != Vector2.Zero) Drag(data);
        // Not an else: when down and up fall in the same frame, the press is released here at once
        // and the tap still clicks.
        if (input.PointerUp && _press is not null) Release(hit, data);
    }

    /// <summary>Makes the chain from the hit up to the root the hover chain, and lists the elements left (nearest
    /// first) and entered (root first). True when there is anything to send.</summary>
    private bool UpdateHoverChain(GameObject? hit)
    {
        // Moving from one child of a panel to its sibling exits the first and enters the second;
        // the panel is in both chains and hears nothing.
        _nextChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _nextChain.Add(t.GameObject);
        _exits.Clear();
        _enters.Clear();
        foreach (var old in _hoverChain)
            if (!_nextChain.Contains(old) && old.IsAlive()) _exits.Add(old);
        for (int i = _nextChain.Count - 1; i >= 0; i--)
            if (!_hoverChain.Contains(_nextChain[i])) _enters.Add(_nextChain[i]);
        (_hoverChain, _nextChain) = (_nextChain, _hoverChain);
        _nextChain.Clear();
        return _exits.Count > 0 || _enters.Count > 0;
    }

    private void SendHover(PointerEventData data)
    {
        foreach (var old in _exits) Send<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        foreach (var now in _enters) Send<IPointerEnterHandler, PointerEventData>(now, data, static (h, d) => h.OnPointerEnter(d));
        _exits.Clear();
        _enters.Clear();
    }

    /// <summary>
    /// The three targets are found separately and may differ: for a button inside a scroll rect,
    /// the button takes the press and click, the scroll rect the drag. They are fixed before
    /// OnPointerDown runs, so a handler that changes the tree doesn't alter them.
    /// </summary>
    private void Press(GameObject hit, PointerEventData data)
    {
        _press = data;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        _pressTarget = Find<IPointerDownHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _dragTarget = Find<IDragHandler>(hit);
        data.PointerPress = _pressTarget ?? _clickTarget;
        if (_pressTarget is not null) Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(data));
    }

    private void Drag(PointerEventData data)
    {
        if (_dragTarget is null || !_dragTarget.IsAlive()) return;
        if (!data.Dragging)
        {
            // Distance is measured straight from the press position: with the default of 10, 9
            // pixels away does nothing and exactly 10 begins the drag. OnDrag follows in the same
            // frame.
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(data));
            // An element that handles both press and drag skips this: it keeps its press and can
            // still be clicked on release.
            if (data.PointerPress is not null && data.PointerPress != _dragTarget)
            {
                if (_pressTarget.IsAlive()) Send<IPointerUpHandler>(_pressTarget!, h => h.OnPointerUp(data));
                // Cleared so that Release doesn't send a second pointer-up.
                _pressTarget = null;
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        Send<IDragHandler>(_dragTarget, h => h.OnDrag(data));
    }

    private void Release(GameObject? hit, PointerEventData data)
    {
        if (_pressTarget.IsAlive()) Send<IPointerUpHandler>(_pressTarget!, h => h.OnPointerUp(data));
        // The release must resolve to the same click handler as the press, not the same hit:
        // pressing a button's label and letting go on its icon still clicks.
        if (data.EligibleForClick && _clickTarget.IsAlive() && hit is not null && Find<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget!, h => h.OnPointerClick(data));
        if (data.Dragging && _dragTarget.IsAlive()) Send<IEndDragHandler>(_dragTarget!, h => h.OnEndDrag(data));
        _press = null;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    /// <summary>
    /// Starts at the object itself and skips disabled handlers, so an event passes a disabled one
    /// and goes to the next object above that has an enabled one.
    /// </summary>
    private static GameObject? Find<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is T && c is Behaviour { IsActiveAndEnabled: true }) return t.GameObject;
        return null;
    }

    private static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        // Loops over a copy, so a handler may add or remove components. Enabled state is read just
        // before each call, so a handler switched off by an earlier one is skipped.
        foreach (var c in target.Components.ToArray())
            if (c is T h && c is Behaviour { IsActiveAndEnabled: true }) call(h);
    }

    /// <summary>
    /// Passing the argument separately lets callers use static lambdas, which capture nothing and
    /// so allocate no closure per send.
    /// </summary>
    private static void Send<T, TArg>(GameObject target, TArg arg, Action<T, TArg> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T h && c is Behaviour { IsActiveAndEnabled: true }) call(h, arg);
    }
}
