using System.Numerics;

/// <summary>Geometry helpers of the drawing and the hives.</summary>
public static class MathKvant
{
    /// <summary>Appends the points at distances 0, step, 2·step … from start towards end while the distance is below
    /// the segment's length; returns how many were added.</summary>
    public static int GetArrPointsOnSegment(List<Vector3> aList, Vector3 aStart, Vector3 aEnd, float aStep)
    {
        if (aStep <= 0f)
        {
            A.Error("ERROR: GetArrPointsOnSegment step must be more than 0!");
            return 0;
        }
        float length = Vector3.Distance(aStart, aEnd);
        int added = 0;
        // Multiplying the step (not summing it) keeps long segments free of drift.
        for (int i = 0; i * aStep < length; i++)
        {
            aList.Add(GetPointOnSegment(aStart, aEnd, i * aStep));
            added++;
        }
        return added;
    }

    /// <summary>The point at a distance from start along the direction to end, not clamped to the segment.</summary>
    public static Vector3 GetPointOnSegment(Vector3 aStart, Vector3 aEnd, float aDistance)
    {
        var delta = aEnd - aStart;
        if (aDistance == 0f || delta.LengthSquared() == 0f) return aStart;
        return aStart + Vector3.Normalize(delta) * aDistance;
    }
}
