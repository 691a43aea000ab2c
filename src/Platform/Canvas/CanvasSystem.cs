using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Drawing;
using Platform.Input;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Canvas;

/// <summary>The canvas UI of one engine: lays out every canvas each frame, keeps the draw list (sort order, then
/// hierarchy order, later siblings on top), and claims the pointer for the topmost raycast target.
/// Picked after the widget UI (Order −50) and before the world.</summary>
public sealed class CanvasSystem : IPointerPicker
{
    private static readonly ConditionalWeakTable<Engine, CanvasSystem> Systems = new();

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<CanvasDrawItem> _items = new();
    private readonly CanvasInput _input;
    private readonly List<Canvas> _sorted = new();
    private readonly List<Transform> _walk = new();

    public int Order => -50;
    public IReadOnlyList<CanvasDrawItem> DrawList => _items;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    private CanvasSystem(Engine engine)
    {
        _engine = engine;
        _input = new CanvasInput(engine);
        engine.Input.AddPicker(this);
        engine.EarlyFrame += _input.Dispatch;
        engine.LateFrame += Refresh;
    }

    public static CanvasSystem For(Engine engine) => Systems.GetValue(engine, e => new CanvasSystem(e));

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void Refresh()
    {
        _items.Clear();
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit();
            VisitChildren(canvas.Transform, canvas, null, true);
        }
        _sorted.Clear();
    }

    /// <summary>The canvases by sort order, equal orders in the order they came (an insertion sort: it is stable,
    /// and there are a handful of canvases).</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            int i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortOrder > canvas.SortOrder) i--;
            _sorted.Insert(i, canvas);
        }
    }

    // The children are copied to the end of one shared walk list, so the layout may change the tree as it goes.
    private void VisitChildren(Transform t, Canvas canvas, Rect? clip, bool raycastable)
    {
        int start = _walk.Count;
        _walk.AddRange(t.Children);
        int end = _walk.Count;
        for (int i = start; i < end; i++) Visit(_walk[i], canvas, clip, raycastable);
        _walk.RemoveRange(start, end - start);
    }

    private void Visit(Transform t, Canvas canvas, Rect? clip, bool raycastable)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        go.GetComponent<RectTransform>()?.ApplyLayout();
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group && !group.BlocksRaycasts) raycastable = false;
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } g) _items.Add(new CanvasDrawItem(g, canvas, clip, raycastable));
        if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && go.GetComponent<RectTransform>() is { } rt)
            clip = clip is { } c ? c.Intersect(rt.WorldRect) : rt.WorldRect;
        VisitChildren(t, canvas, clip, raycastable);
    }

    /// <summary>The topmost raycast target under a window pixel (origin top-left).</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        var world = new Vector2(screenPoint.X, _engine.App.ScreenHeight - screenPoint.Y);
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Raycastable || !item.Graphic.RaycastTarget) continue;
            if (item.Clip is { } clip && !clip.Contains(world)) continue;
            if (item.Graphic.RectTransform.ContainsWorld(world)) return item.Graphic;
        }
        return null;
    }

    public bool TryPick(Vector2 screenPoint, out GameObject? target)
    {
        Refresh();
        var hit = HitTest(screenPoint);
        _input.NotePick(hit?.GameObject);
        target = hit?.GameObject;
        return hit is { PassesPointerThrough: false };
    }
}
