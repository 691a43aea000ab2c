/*
 * Appends triangles, three vertices each, to the caller's list without clearing it. Build picks
 * the path by draw mode: one quad, nine cells, or a fill that is either a cut rectangle or a fan
 * around the centre. SlicedCells lays out the cells for both whole and partly filled sliced
 * sprites, and the rectangular paths all end in Quad. Positions have y up while texture v runs
 * down from the top row, so every mapping here flips the vertical axis. No state is kept between
 * calls.
 */
using System.Numerics;

namespace Platform.Drawing;

/// <summary>Turns a sprite, a rectangle and a draw mode into textured triangles in the rectangle's space.</summary>
public static class SpriteMesh
{
    public static void Build(List<SpriteVertex> into, Rect rect, SpriteImage image, SpriteShape shape)
    {
        // Besides adding nothing for an empty or inverted rectangle, this keeps the later
        // divisions by width and height away from zero.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (shape.Mode)
        {
            // Without a border there is nothing to slice, so the guard lets such a sprite fall to
            // the plain quad.
            case SpriteDrawMode.Sliced when image.Border != Vector4.Zero:
                Sliced(into, rect, image, shape.BorderScale);
                break;
            case SpriteDrawMode.Filled:
                Filled(into, rect, image, shape);
                break;
            default:
                Quad(into, rect, new Rect(0, 0, 1, 1));
                break;
        }
    }

    /// <summary>The area the triangles cover, for checks of fills.</summary>
    public static float Area(IReadOnlyList<SpriteVertex> triangles)
    {
        float area = 0f;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i].Position; var b = triangles[i + 1].Position; var c = triangles[i + 2].Position;
            // Half the cross product of two sides; the absolute value makes winding irrelevant,
            // but overlapping triangles are counted twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>A quad; uv is given as (u0, v0) top-left to (u1, v1) bottom-right of the image.</summary>
    private static void Quad(List<SpriteVertex> into, Rect r, Rect uv)
    {
        var tl = new SpriteVertex(new(r.XMin, r.YMax), new(uv.XMin, uv.YMin));
        var tr = new SpriteVertex(new(r.XMax, r.YMax), new(uv.XMax, uv.YMin));
        var br = new SpriteVertex(new(r.XMax, r.YMin), new(uv.XMax, uv.YMax));
        var bl = new SpriteVertex(new(r.XMin, r.YMin), new(uv.XMin, uv.YMax));
        // Both triangles share the diagonal from top left to bottom right and wind
        // counter-clockwise with y up.
        into.Add(tl); into.Add(bl); into.Add(br);
        into.Add(tl); into.Add(br); into.Add(tr);
    }

    private static void Sliced(List<SpriteVertex> into, Rect r, SpriteImage image, float borderScale)
    {
        foreach (var (cell, uv) in SlicedCells(r, image, borderScale)) Quad(into, cell, uv);
    }

    /// <summary>The nine cells of a sliced sprite: where each goes and which part of the image it shows.</summary>
    private static IEnumerable<(Rect Cell, Rect Uv)> SlicedCells(Rect r, SpriteImage image, float borderScale)
    {
        var b = image.Border;
        float left = b.X * borderScale, bottom = b.Y * borderScale, right = b.Z * borderScale, top = b.W * borderScale;
        // Borders wider than the rectangle shrink together so the corners never overlap.
        if (left + right > r.Width) { float k = r.Width / (left + right); left *= k; right *= k; }
        // Each axis shrinks on its own and keeps its proportions: bottom 30 and top 10 in a height
        // of 20 give k = 0.5, so 15 and 5.
        if (bottom + top > r.Height) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }
        float[] xs = { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        float[] ys = { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        // Texture cuts use the unscaled border, so scaling or shrinking changes how large a corner
        // is drawn, not which pixels it shows.
        float[] us = { 0f, b.X / image.Width, 1f - b.Z / image.Width, 1f };
        // Runs from 1 down to 0 because ys climbs from the bottom: a bottom border of 8 in a 32
        // pixel image cuts at 0.75.
        float[] vs = { 1f, 1f - b.Y / image.Height, b.W / image.Height, 0f };
        for (int ix = 0; ix < 3; ix++)
            for (int iy = 0; iy < 3; iy++)
            {
                // A zero border side or a squeezed-out middle leaves an empty cell; skipping it
                // also lets SlicedPart divide by the cell's size.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                yield return (new Rect(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]), new Rect(us[ix], vs[iy + 1], us[ix + 1], vs[iy]));
            }
    }

    /// <summary>A sliced sprite cut to the filled part, so a filled bar keeps its rounded ends.</summary>
    private static void SlicedPart(List<SpriteVertex> into, Rect full, Rect part, SpriteImage image, float borderScale)
    {
        // Cells are laid out over the full rectangle and only then cut, so corners keep their size
        // at any fill amount.
        foreach (var (cell, uv) in SlicedCells(full, image, borderScale))
        {
            var cut = cell.Intersect(part);
            if (cut.Width <= 0f || cut.Height <= 0f) continue;
            // Maps a position within the cell linearly onto its share of the image: for x 10 to 30
            // showing u 0.25 to 0.75, a cut at 20 gives 0.5.
            float U(float x) => uv.XMin + (uv.XMax - uv.XMin) * (x - cell.XMin) / cell.Width;
            float V(float y) => uv.YMin + (uv.YMax - uv.YMin) * (cell.YMax - y) / cell.Height;
            Quad(into, cut, new Rect(U(cut.XMin), V(cut.YMax), U(cut.XMax), V(cut.YMin)));
        }
    }

    private static void Filled(List<SpriteVertex> into, Rect r, SpriteImage image, SpriteShape shape)
    {
        // Amounts outside 0 to 1 are clamped, and an amount of zero adds no triangles.
        float amount = Math.Clamp(shape.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        switch (shape.Fill)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount;
                // Grows from the left edge, or from the right when inverted: a quarter of width
                // 200 covers the first or the last 50.
                var part = shape.FillInvert ? r with { XMin = r.XMax - w } : r with { XMax = r.XMin + w };
                Part(into, r, part, image, shape);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * amount;
                // Grows from the bottom edge, or from the top when inverted.
                var part = shape.FillInvert ? r with { YMin = r.YMax - h } : r with { YMax = r.YMin + h };
                Part(into, r, part, image, shape);
                break;
            }
            // Any other fill method sweeps radially, with the border ignored and the whole image
            // mapped over the rectangle.
            default:
                Radial(into, r, amount, shape.FillInvert);
                break;
        }
    }

    /// <summary>
    /// A border is honoured here although the mode is Filled, not Sliced.
    /// </summary>
    private static void Part(List<SpriteVertex> into, Rect full, Rect part, SpriteImage image, SpriteShape shape)
    {
        if (image.Border != Vector4.Zero) SlicedPart(into, full, part, image, shape.BorderScale);
        else Quad(into, part, UvOf(full, part));
    }

    /// <summary>
    /// Crops the image rather than squeezing it: the lower half of a rectangle gets v 0.5 to 1.
    /// </summary>
    private static Rect UvOf(Rect full, Rect part) => new(
        (part.XMin - full.XMin) / full.Width, (full.YMax - part.YMax) / full.Height,
        (part.XMax - full.XMin) / full.Width, (full.YMax - part.YMin) / full.Height);

    /// <summary>A fan from the centre, sweeping from the top clockwise (or the other way when inverted).</summary>
    private static void Radial(List<SpriteVertex> into, Rect r, float amount, bool counterClockwise)
    {
        var c = r.Center;
        float sweep = amount * MathF.Tau;
        // Mirroring x lets the same rising angles from the top serve both directions.
        float sign = counterClockwise ? -1f : 1f;
        float AngleOf(Vector2 p)
        {
            // Passing x before y measures the angle from straight up. Negative results move up by
            // a full turn so that corners sort in sweep order.
            float a = MathF.Atan2(sign * (p.X - c.X), p.Y - c.Y);
            return a < 0f ? a + MathF.Tau : a;
        }
        Vector2 OnEdge(float angle)
        {
            var d = new Vector2(sign * MathF.Sin(angle), MathF.Cos(angle));
            // Distance along d to the left or right side; a direction almost parallel to it counts
            // as never arriving, so the other axis decides in the Min.
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
            return c + d * MathF.Min(tx, ty);
        }
        var rim = new List<Vector2> { OnEdge(0f) };
        // Only corners the sweep has passed join the rim. On a square at amount 0.5, those at 45
        // and 135 degrees do, so the rim has four points and the fan three triangles covering half
        // the area.
        var corners = new[] { new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin), new Vector2(r.XMin, r.YMin), new Vector2(r.XMin, r.YMax) }
            .Select(p => (p, a: AngleOf(p))).Where(x => x.a < sweep).OrderBy(x => x.a);
        rim.AddRange(corners.Select(x => x.p));
        // At amount 1 this comes back to the top centre and closes the fan.
        rim.Add(OnEdge(MathF.Min(sweep, MathF.Tau)));
        SpriteVertex V(Vector2 p) => new(p, new((p.X - r.XMin) / r.Width, (r.YMax - p.Y) / r.Height));
        for (int i = 0; i + 1 < rim.Count; i++)
        {
            into.Add(V(c)); into.Add(V(rim[i])); into.Add(V(rim[i + 1]));
        }
    }
}
