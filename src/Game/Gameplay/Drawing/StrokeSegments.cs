using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>A line collides as a few capsules rather than a ball per point: the newest point's capsule reaches back
/// over the points before it for as long as they stay close to its axis, so a straight run is one shape and a bend
/// is a few short ones. Every point stays an object of its own for its picture, burning and biting.</summary>
public static class StrokeSegments
{
    /// <summary>The longest capsule, end to end between centres, in world units.</summary>
    public const float MaxLength = 0.6f;

    /// <summary>How far a covered point may lie from the capsule's axis, in world units.</summary>
    public const float Tolerance = 0.012f;

    /// <summary>Joins the stroke's newest point to the one placed before it.</summary>
    public static void Join(DrawPoint aPrevious, DrawPoint aNewest)
    {
        var ball = aNewest.GetComponent<SphereCollider>();
        float radius = ball?.Radius ?? 0.5f;
        var material = ball?.Material;
        if (ball is not null) PlatformObject.DestroyImmediate(ball);

        var run = new List<DrawPoint>();
        if (aPrevious.Segment is { Enabled: true } segment && CanReach(aPrevious, aNewest.Transform.Position))
        {
            run.AddRange(aPrevious.Covered);
            run.Add(aPrevious);
            PlatformObject.DestroyImmediate(segment);
            aPrevious.Segment = null;
            aPrevious.Covered = new List<DrawPoint>();
        }
        else
        {
            // The first point's own ball is covered by the capsule from now on.
            if (aPrevious.Segment is null && aPrevious.GetComponent<SphereCollider>() is { } first) PlatformObject.DestroyImmediate(first);
            run.Add(aPrevious);
        }
        var capsule = aNewest.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Material = material;
        capsule.SetSegment(aNewest.Transform.InverseTransformPoint(run[0].Transform.Position), Vector3.Zero);
        aNewest.Segment = capsule;
        aNewest.Covered = run;
    }

    /// <summary>Builds the capsules of a whole line at once, points in drawing order.</summary>
    public static void JoinAll(IReadOnlyList<DrawPoint> aPoints)
    {
        for (int i = 1; i < aPoints.Count; i++) Join(aPoints[i - 1], aPoints[i]);
    }

    private static bool CanReach(DrawPoint aEnd, Vector3 aNext)
    {
        if (aEnd.Covered.Count == 0) return false;
        var start = aEnd.Covered[0].Transform.Position;
        var along = aNext - start;
        float length = along.Length();
        if (length > MaxLength || length < 1e-5f) return false;
        var axis = along / length;
        for (int i = 1; i < aEnd.Covered.Count; i++)
            if (OffAxis(aEnd.Covered[i].Transform.Position, start, axis) > Tolerance) return false;
        return OffAxis(aEnd.Transform.Position, start, axis) <= Tolerance;
    }

    private static float OffAxis(Vector3 aPoint, Vector3 aStart, Vector3 aAxis)
    {
        var d = aPoint - aStart;
        return (d - aAxis * Vector3.Dot(d, aAxis)).Length();
    }
}
