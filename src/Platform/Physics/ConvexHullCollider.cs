using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>The convex hull of a set of points given in the object's local space, relative to <see cref="Collider.Center"/>.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = DefaultPoints();

    /// <summary>At least four points that do not lie in one plane; fewer fall back to a small ball.</summary>
    public Vector3[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector3>(); GeometryChanged(); }
    }

    public IEnumerable<Vector3> WorldPoints => _points.Select(p => Transform.TransformPoint(Center + p));

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++) scaled[i] = _points[i] * worldScale;
        return new PointCloudShape(scaled);
    }

    private static Vector3[] DefaultPoints()
    {
        var points = new List<Vector3>();
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    points.Add(new Vector3(x, y, z) * 0.5f);
        return points.ToArray();
    }
}
