using System.Numerics;
using Platform.Widgets;

namespace Platform.Ui;

/// <summary>Conversions between the spaces the UI meets. Viewport: (0, 0) bottom-left to (1, 1) top-right of the window.
/// Screen: window pixels, origin top-left, y down (as the pointer reports). UI: a widget root's units, origin at the
/// screen centre, y up, the height fixed by the root's active height.</summary>
public static class ScreenSpace
{
    /// <summary>The UI size for a window: active height tall, width by the window's aspect.</summary>
    public static Vector2 UiSize(int activeHeight, int screenWidth, int screenHeight) =>
        new(activeHeight * (screenWidth / (float)Math.Max(1, screenHeight)), activeHeight);

    public static Vector2 ViewportToUi(Vector2 viewport, Vector2 uiSize) => (viewport - new Vector2(0.5f)) * uiSize;
    public static Vector2 UiToViewport(Vector2 ui, Vector2 uiSize) => ui / uiSize + new Vector2(0.5f);

    public static Vector2 ViewportToUi(Vector2 viewport, UIRoot root) => ViewportToUi(viewport, new Vector2(root.Width, root.Height));
    public static Vector2 UiToViewport(Vector2 ui, UIRoot root) => UiToViewport(ui, new Vector2(root.Width, root.Height));

    public static Vector2 ScreenToViewport(Vector2 screen, int screenWidth, int screenHeight) =>
        new(screen.X / Math.Max(1, screenWidth), 1f - screen.Y / Math.Max(1, screenHeight));

    public static Vector2 ViewportToScreen(Vector2 viewport, int screenWidth, int screenHeight) =>
        new(viewport.X * screenWidth, (1f - viewport.Y) * screenHeight);

    public static Vector2 ScreenToUi(Vector2 screen, UIRoot root) => root.ScreenToLocal(screen);
    public static Vector2 UiToScreen(Vector2 ui, UIRoot root) => root.LocalToScreen(ui);

    /// <summary>A world point in the root's units through a camera's world-to-viewport mapping (z of the result is 0).</summary>
    public static Vector3 WorldToUi(Vector3 world, Func<Vector3, Vector3> worldToViewport, UIRoot root)
    {
        var v = worldToViewport(world);
        var ui = ViewportToUi(new Vector2(v.X, v.Y), root);
        return new Vector3(ui, 0f);
    }

    /// <summary>A point in one widget's space as a point in another's (both under roots), through world space.</summary>
    public static Vector3 Between(Objects.Transform from, Objects.Transform to, Vector3 local) => to.InverseTransformPoint(from.TransformPoint(local));
}
