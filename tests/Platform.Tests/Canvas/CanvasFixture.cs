/*
 * Gives the canvas tests a running engine, shorthand for building elements, and the conversion
 * from canvas positions to the window pixels that pointer calls take. The constructor runs one
 * frame after making the canvas; elements added later are not laid out here, so tests step the
 * host before reading their rectangles.
 */
using System.Numerics;
using Platform.Canvas;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Canvas;

/// <summary>A headless engine with one canvas whose reference resolution matches the window (scale 1 unless resized).</summary>
internal sealed class CanvasFixture
{
    public HeadlessHost Host { get; }
    /// <summary>
    /// The full name is needed because plain Canvas means the namespace Platform.Tests.Canvas here.
    /// </summary>
    public Platform.Canvas.Canvas Canvas { get; }

    public CanvasFixture(int width = 1080, int height = 1920, int sortOrder = 0)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = NewCanvas("Canvas", sortOrder);
        Host.Step();
    }

    public Platform.Canvas.Canvas NewCanvas(string name, int sortOrder)
    {
        var c = new GameObject(name).AddComponent<Platform.Canvas.Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public RectTransform Element(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    public Image Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent, position, size);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>A window pixel (origin top-left) from a canvas world point (pixels, y up).</summary>
    public Vector2 Screen(Vector2 world) => new(world.X, Host.Engine.App.ScreenHeight - world.Y);

    /// <summary>
    /// The rectangle's y axis points up and the window's points down: in a window 1920 high, a
    /// centre at y 1110 becomes y 810.
    /// </summary>
    public Vector2 ScreenOf(RectTransform rt) => Screen(rt.WorldRect.Center);
}
