/*
 * Turns each line into stroke triangles through FlatGeometry, caches them per renderer and hands
 * them to ShapePainter with the current matrix. Moving a line therefore reuses its vertices unless
 * the zoom step changes. The scratch list is shared, so calls must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Draws line renderers as thick strokes in the XY plane of their space, kept until the points or style change.</summary>
internal static class LinePainter
{
    private sealed class Entry
    {
        public (int Version, float Width, bool Caps, bool Loop, Color Color, int Step) Key = (-1, 0, false, false, default, 0);
        public FlatVertex[] Vertices = Array.Empty<FlatVertex>();
        public float Z;
    }

    /// <summary>
    /// Keys are held weakly, so an entry does not keep its renderer alive.
    /// </summary>
    private static readonly ConditionalWeakTable<LineRenderer, Entry> Cache = new();
    private static readonly List<FlatVertex> Scratch = new();

    public static void Draw(LineRenderer line, in ViewScale view)
    {
        if (line.PositionCount == 0) return;
        var entry = Cache.GetOrCreateValue(line);
        var matrix = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
        int step = ViewScale.Step(view.PixelsPerUnit(matrix));
        var key = (line.Version, line.Width, line.RoundCaps, line.Loop, line.Color, step);
        if (entry.Key != key)
        {
            var points = new List<Vector2>(line.PositionCount + 1);
            float z = 0f;
            foreach (var p in line.Points)
            {
                points.Add(new Vector2(p.X, p.Y));
                z += p.Z;
            }
            // Repeating the first point draws the closing segment; two points already share their
            // only segment.
            if (line.Loop && points.Count > 2) points.Add(points[0]);
            Scratch.Clear();
            FlatGeometry.StrokeOpen(Scratch, points, line.Width, line.Color, line.RoundCaps, ViewScale.OfStep(step));
            entry.Vertices = Scratch.ToArray();
            // The stroke is flat, so the line gets the mean depth of its points: 0 and 2 give 1.
            entry.Z = z / line.PositionCount;
            entry.Key = key;
        }
        // White, because the line's colour is already in the vertices.
        ShapePainter.Emit(entry.Vertices, matrix, Color.White, entry.Z);
    }
}
