using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Widgets;

namespace Platform.Tests.Widgets;

/// <summary>A headless engine with one UI root, and helpers to place widgets and tap them by UI coordinates.</summary>
internal sealed class WidgetFixture
{
    public HeadlessHost Host { get; }
    public UIRoot Root { get; }

    public WidgetFixture(int width = 828, int height = 1792)
    {
        Host = new HeadlessHost(width: width, height: height);
        Root = new GameObject("UIRoot").AddComponent<UIRoot>();
        Host.Step();
    }

    public T Add<T>(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100, int depth = 0) where T : UIWidget, new()
    {
        var go = new GameObject(name, parent ?? Root.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var widget = go.AddComponent<T>();
        widget.Width = w;
        widget.Height = h;
        widget.Depth = depth;
        return widget;
    }

    /// <summary>A window pixel (origin top-left) for a point in root units.</summary>
    public Vector2 Screen(float x, float y) => Root.LocalToScreen(new Vector2(x, y));

    public void Tap(float x, float y) => Host.Tap(Screen(x, y));

    public Platform.Drawing.Rect RectInRoot(UIWidget w)
    {
        var corners = w.WorldCorners().Select(c => Root.Transform.InverseTransformPoint(new Vector3(c, 0))).Select(p => new Vector2(p.X, p.Y)).ToArray();
        return Platform.Drawing.Rect.Bounds(corners);
    }
}
