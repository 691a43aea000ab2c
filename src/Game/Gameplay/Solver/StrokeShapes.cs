using System.Numerics;

/// <summary>The shapes a player draws, as board-point paths: domes and rings, lids, roofs, walls, ramps and boxes.
/// A path is a polyline; the pointer moves along it at an even speed, so its corners are where the hand turns.</summary>
public static class StrokeShapes
{
    /// <summary>How fast the hand moves along a path, in board units per second.</summary>
    private const float HandSpeed = 5f;

    /// <summary>An arch over <paramref name="aCenter"/>: half an ellipse from its right foot over the top to its left.</summary>
    public static List<Vector2> Dome(Vector2 aCenter, float aHalfWidth, float aHeight, int aSegments = 24)
    {
        var points = new List<Vector2>(aSegments + 1);
        for (int i = 0; i <= aSegments; i++)
        {
            float angle = MathF.PI * i / aSegments;
            points.Add(aCenter + new Vector2(MathF.Cos(angle) * aHalfWidth, MathF.Sin(angle) * aHeight));
        }
        return points;
    }

    /// <summary>A closed loop round <paramref name="aCenter"/>, starting and ending at its foot.</summary>
    public static List<Vector2> Ring(Vector2 aCenter, float aRadius, int aSegments = 28)
    {
        var points = new List<Vector2>(aSegments + 1);
        for (int i = 0; i <= aSegments; i++)
        {
            float angle = -MathF.PI / 2f + MathF.Tau * i / aSegments;
            points.Add(aCenter + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * aRadius);
        }
        return points;
    }

    public static List<Vector2> Segment(Vector2 aFrom, Vector2 aTo) => new() { aFrom, aTo };

    /// <summary>A roof: up from the left eave to the ridge and down to the right eave.</summary>
    public static List<Vector2> Roof(Vector2 aLeft, Vector2 aRight, float aRise) =>
        new() { aLeft, (aLeft + aRight) / 2f + new Vector2(0f, aRise), aRight };

    /// <summary>Three sides of a box standing on the ground: up the left leg, across the top, down the right leg.</summary>
    public static List<Vector2> Box(float aLeft, float aRight, float aFoot, float aTop) =>
        new() { new(aLeft, aFoot), new(aLeft, aTop), new(aRight, aTop), new(aRight, aFoot) };

    public static List<Vector2> Moved(IEnumerable<Vector2> aPath, Vector2 aBy) => aPath.Select(p => p + aBy).ToList();

    /// <summary>The path grown or shrunk about its own middle.</summary>
    public static List<Vector2> Scaled(IReadOnlyList<Vector2> aPath, float aScale)
    {
        var middle = aPath.Aggregate(Vector2.Zero, (sum, p) => sum + p) / aPath.Count;
        return aPath.Select(p => middle + (p - middle) * aScale).ToList();
    }

    public static float Length(IReadOnlyList<Vector2> aPath)
    {
        float length = 0f;
        for (int i = 1; i < aPath.Count; i++) length += Vector2.Distance(aPath[i - 1], aPath[i]);
        return length;
    }

    /// <summary>The path as a drag of the pointer, at the hand's even speed.</summary>
    public static SolutionStroke Drag(List<Vector2> aPath, float aDelay = 0.3f) =>
        new() { Points = aPath, Delay = aDelay, Duration = MathF.Max(0.3f, Length(aPath) / HandSpeed) };

    public static SolutionStroke Tap(Vector2 aAt) => new() { Points = new List<Vector2> { aAt }, Delay = 0.3f, Duration = 0f };
}
