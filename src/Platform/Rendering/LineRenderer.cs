using System.Numerics;

namespace Platform.Rendering;

/// <summary>A thick polyline through points, drawn facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    /// <summary>When true the points are world positions; otherwise they are local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool RoundCaps { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    /// <summary>Bumped on every change of the points, so the backend can keep its tessellation.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Vector3> Points => _points;
    public int PositionCount => _points.Count;

    public void AddPoint(Vector3 point)
    {
        _points.Add(point);
        Version++;
    }

    public void SetPosition(int index, Vector3 point)
    {
        _points[index] = point;
        Version++;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        Version++;
    }

    public void Clear()
    {
        _points.Clear();
        Version++;
    }

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
