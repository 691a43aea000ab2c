using System.Numerics;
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
    private readonly List<GameObject> _hoverChain = new();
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
        var hit = _pickedThisFrame && _picked.IsAlive() ? _picked : null;
        _pickedThisFrame = false;
        var position = new Vector2(input.PointerPosition.X, _engine.App.ScreenHeight - input.PointerPosition.Y);
        var delta = new Vector2(input.PointerDelta.X, -input.PointerDelta.Y);
        var data = _press ?? new PointerEventData();
        data.Position = position;
        data.Delta = delta;
        data.Hit = hit;

        UpdateHover(hit, data);
        if (!input.Enabled) return;

        if (input.PointerDown && hit is not null) Press(hit, data);
        else if (input.PointerHeld && _press is not null && delta != Vector2.Zero) Drag(data);
        if (input.PointerUp && _press is not null) Release(hit, data);
        if (input.WheelDelta != 0f && hit is not null && Find<IScrollHandler>(hit) is { } scroller)
        {
            var wheel = new PointerEventData { Position = position, Hit = hit, ScrollDelta = input.WheelDelta };
            Send<IScrollHandler>(scroller, h => h.OnScroll(wheel));
        }
    }

    private void UpdateHover(GameObject? hit, PointerEventData data)
    {
        var chain = new List<GameObject>();
        for (var t = hit?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        foreach (var old in _hoverChain.Where(o => !chain.Contains(o) && o.IsAlive()).ToArray())
            Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        foreach (var now in chain.Where(o => !_hoverChain.Contains(o)).Reverse().ToArray())
            Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
        _hoverChain.Clear();
        _hoverChain.AddRange(chain);
    }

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
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(data));
            if (data.PointerPress is not null && data.PointerPress != _dragTarget)
            {
                if (_pressTarget.IsAlive()) Send<IPointerUpHandler>(_pressTarget!, h => h.OnPointerUp(data));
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
        if (data.EligibleForClick && _clickTarget.IsAlive() && hit is not null && Find<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget!, h => h.OnPointerClick(data));
        if (data.Dragging && _dragTarget.IsAlive()) Send<IEndDragHandler>(_dragTarget!, h => h.OnEndDrag(data));
        _press = null;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    private static GameObject? Find<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c is Behaviour { IsActiveAndEnabled: true }) return t.GameObject;
        return null;
    }

    private static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T h && c is Behaviour { IsActiveAndEnabled: true }) call(h);
    }
}
