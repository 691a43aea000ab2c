using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>The template every line point is copied from: a ball with a body, a collider, its picture and the
/// stretch to the finger.</summary>
public static class DrawPointTemplate
{
    public const float Width = 0.16f;
    /// <summary>The ball's radius in the point's own units: half its width.</summary>
    public const float ColliderRadius = 0.5f;
    public const float WorldRadius = Width * ColliderRadius;
    public static readonly Color LineColor = Color.FromHex("#3D405B");

    public static GameObject Build(Transform aParent)
    {
        var go = new GameObject("DrawPoint", aParent) { Tag = DrawController.DrawPointTag };
        go.SetActive(false);
        go.Transform.LocalScale = new Vector3(Width, Width, Width);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.AngularDrag = 0.01f;
        go.AddComponent<SphereCollider>().Radius = ColliderRadius;
        var art = go.AddComponent<ShapeRenderer>();
        art.SortingOrder = 30;
        art.Add(ShapePrimitive.Circle(Vector2.Zero, 0.5f, LineColor).WithOutline(Palette.Ink, 0.14f));
        art.Add(ShapePrimitive.Circle(new Vector2(-0.15f, 0.15f), 0.13f, Palette.White.WithAlpha(0.25f)));
        var stretch = go.AddComponent<LineRenderer>();
        stretch.Width = Width * 0.45f;
        stretch.Color = LineColor.WithAlpha(0.55f);
        stretch.SortingOrder = 29;
        stretch.Enabled = false;
        var point = go.AddComponent<DrawPoint>();
        point.MeshRenderer = art;
        return go;
    }
}
