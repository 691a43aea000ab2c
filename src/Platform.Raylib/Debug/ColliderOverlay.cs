using System.Numerics;
using Platform.Physics;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Raylib.Debug;

/// <summary>Developer overlay: outlines of every collider in the world, drawn over the scene when the game runs with
/// developer aids. Round shapes are traced in the XY play plane. Colours: dynamic orange, kinematic blue,
/// static grey, triggers green. It only draws.</summary>
public sealed class ColliderOverlay : IRenderLayer
{
    private const int CircleSegments = 24;

    private static readonly Raylib_cs.Color Dynamic = new(255, 150, 40, 255);
    private static readonly Raylib_cs.Color Kinematic = new(70, 160, 255, 255);
    private static readonly Raylib_cs.Color Static = new(170, 170, 170, 255);
    private static readonly Raylib_cs.Color Trigger = new(80, 220, 120, 255);

    private readonly Func<Vector3, Vector2?> _worldToScreen;
    private readonly Vector3[] _corners = new Vector3[8];

    /// <param name="worldToScreen">The scene camera's projection to window pixels; none for points behind it.</param>
    public ColliderOverlay(Func<Vector3, Vector2?> worldToScreen) => _worldToScreen = worldToScreen;

    public int Order => 1000;

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        if (!engine.App.DeveloperMode) return;
        foreach (var collider in engine.Physics.Colliders)
        {
            if (!collider.IsActiveAndEnabled) continue;
            var colour = ColourOf(collider);
            switch (collider)
            {
                case SphereCollider sphere:
                    DrawCircle(sphere.WorldCenter, sphere.WorldRadius, colour);
                    break;
                case BoxCollider box:
                    DrawBox(box, colour);
                    break;
                case CapsuleCollider capsule:
                    DrawCapsule(capsule, colour);
                    break;
                case ConvexHullCollider hull:
                    DrawHull(hull, colour);
                    break;
            }
        }
    }

    private static Raylib_cs.Color ColourOf(Collider collider)
    {
        if (collider.IsTrigger) return Trigger;
        // The binding as it stands, without asking the world to catch up: drawing changes nothing.
        return collider.Owner?.Kind switch
        {
            RigidbodyKind.Dynamic => Dynamic,
            RigidbodyKind.Kinematic => Kinematic,
            _ => Static,
        };
    }

    private void DrawCircle(Vector3 centre, float radius, Raylib_cs.Color colour)
    {
        for (int i = 0; i < CircleSegments; i++)
        {
            float a0 = i * MathF.Tau / CircleSegments;
            float a1 = (i + 1) * MathF.Tau / CircleSegments;
            Line(centre + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius,
                centre + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius, colour);
        }
    }

    private void DrawBox(BoxCollider box, Raylib_cs.Color colour)
    {
        box.GetWorldCorners(_corners);
        // Corners are ordered by x, then y, then z: an edge joins two corners that differ in one bit.
        for (int a = 0; a < 8; a++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((a & bit) == 0) Line(_corners[a], _corners[a | bit], colour);
    }

    private void DrawCapsule(CapsuleCollider capsule, Raylib_cs.Color colour)
    {
        var (a, b) = capsule.GetWorldEnds();
        float r = capsule.WorldRadius;
        DrawCircle(a, r, colour);
        DrawCircle(b, r, colour);
        var along = new Vector2(b.X - a.X, b.Y - a.Y);
        if (along.LengthSquared() < 1e-10f) return;
        along = Vector2.Normalize(along);
        var side = new Vector3(-along.Y, along.X, 0) * r;
        Line(a + side, b + side, colour);
        Line(a - side, b - side, colour);
    }

    private void DrawHull(ConvexHullCollider hull, Raylib_cs.Color colour)
    {
        var points = hull.WorldPoints.Select(_worldToScreen).OfType<Vector2>().ToList();
        var outline = Outline(points);
        for (int i = 0; i < outline.Count; i++)
            Raylib_cs.Raylib.DrawLineV(outline[i], outline[(i + 1) % outline.Count], colour);
    }

    /// <summary>The convex outline of points on the screen (monotone chain).</summary>
    private static List<Vector2> Outline(List<Vector2> points)
    {
        points.Sort((p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        if (points.Count < 3) return points;
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (var p in pass == 0 ? points : Enumerable.Reverse(points))
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private void Line(Vector3 from, Vector3 to, Raylib_cs.Color colour)
    {
        if (_worldToScreen(from) is { } a && _worldToScreen(to) is { } b) Raylib_cs.Raylib.DrawLineV(a, b, colour);
    }
}
