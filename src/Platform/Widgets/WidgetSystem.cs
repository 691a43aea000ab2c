using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Drawing;
using Platform.Input;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Widgets;

/// <summary>The widget UI of one engine: lays out every root each frame (screen fit, anchors, alpha, clips, draw order),
/// claims the pointer for the topmost hit widget, and hands the events to <see cref="WidgetInput"/>.
/// Widgets are picked before canvases (Order −100 against −50) so a full-screen canvas touch panel cannot swallow
/// the HUD's buttons.</summary>
public sealed class WidgetSystem : IPointerPicker
{
    private static readonly ConditionalWeakTable<Engine, WidgetSystem> Systems = new();

    private readonly Engine _engine;
    private readonly List<UIRoot> _roots = new();
    private readonly List<WidgetDrawItem> _items = new();
    private readonly WidgetInput _input;
    private readonly SnapshotPool<UIRoot> _rootCopies = new();
    private readonly List<Transform> _walk = new();

    public int Order => -100;
    public IReadOnlyList<UIRoot> Roots => _roots;
    /// <summary>Every visible widget, bottom first.</summary>
    public IReadOnlyList<WidgetDrawItem> DrawList => _items;

    private WidgetSystem(Engine engine)
    {
        _engine = engine;
        _input = new WidgetInput(engine);
        engine.Input.AddPicker(this);
        engine.EarlyFrame += _input.Dispatch;
        engine.LateFrame += Refresh;
    }

    public static WidgetSystem For(Engine engine) => Systems.GetValue(engine, e => new WidgetSystem(e));

    internal void AddRoot(UIRoot root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(UIRoot root) => _roots.Remove(root);

    /// <summary>The layout pass: run by the engine at the end of each frame and before each pick.</summary>
    public void Refresh()
    {
        _items.Clear();
        int order = 0;
        var roots = _rootCopies.Take(_roots);
        foreach (var root in roots)
        {
            if (!root.IsActiveAndEnabled) continue;
            root.Fit();
            Visit(root.Transform, 1f, null, 0, ref order);
        }
        _rootCopies.Return(roots);
        _items.Sort(DrawOrder);
    }

    private static readonly Comparison<WidgetDrawItem> DrawOrder = static (a, b) => a.PanelDepth != b.PanelDepth ? a.PanelDepth.CompareTo(b.PanelDepth)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.TreeOrder.CompareTo(b.TreeOrder);

    private void Visit(Transform t, float alpha, Rect? clip, int panelDepth, ref int order)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<UIWidget>() is { } w && w.IsActiveAndEnabled)
        {
            w.UpdateAnchors();
            // A resizing label sets its size from its text before anything anchors to it.
            if (w is UILabel label) _ = label.Block;
            alpha *= w.Alpha;
            if (w is UIPanel panel)
            {
                panelDepth = panel.Depth;
                _items.Add(new WidgetDrawItem(w, alpha, clip, panelDepth, int.MinValue, order++));
                if (panel.Clipping) clip = clip is { } c ? c.Intersect(panel.WorldClipRect) : panel.WorldClipRect;
            }
            else _items.Add(new WidgetDrawItem(w, alpha, clip, panelDepth, w.Depth, order++));
        }
        // The children are copied to the end of one shared walk list, so the layout may change the tree as it goes.
        int start = _walk.Count;
        _walk.AddRange(t.Children);
        int end = _walk.Count;
        for (int i = start; i < end; i++) Visit(_walk[i], alpha, clip, panelDepth, ref order);
        _walk.RemoveRange(start, end - start);
    }

    /// <summary>The topmost widget under a window pixel (origin top-left) that takes the pointer: one with an enabled
    /// handler, or one that blocks. Invisible widgets (final alpha below 0.001) and clipped-away parts are skipped.</summary>
    public UIWidget? HitTest(Vector2 screenPoint)
    {
        var world = new Vector2(screenPoint.X, _engine.App.ScreenHeight - screenPoint.Y);
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.FinalAlpha < 0.001f || !TakesPointer(item.Widget)) continue;
            if (item.Clip is { } clip && !clip.Contains(world)) continue;
            if (item.Widget.ContainsWorld(world)) return item.Widget;
        }
        return null;
    }

    internal static bool TakesPointer(UIWidget w)
    {
        if (w.BlocksRaycast) return true;
        foreach (var c in w.GameObject.ComponentList)
            if (c is IWidgetPointerHandler && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    public bool TryPick(Vector2 screenPoint, out GameObject? target)
    {
        Refresh();
        var hit = HitTest(screenPoint);
        _input.NotePick(hit);
        target = hit?.GameObject;
        return hit is not null;
    }
}
