using System.Numerics;

namespace Platform.Drawing;

/// <summary>A small anti-aliased rasteriser in pure C#: shapes are filled by signed distance, so edges get
/// one pixel of coverage ramp. Coordinates are image pixels, y down, (0, 0) the top-left corner.</summary>
public sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;
    // While a sprite cache session is open, drawing waits here until the picture is asked for: one the cache
    // already holds is never drawn.
    private List<Action>? _held;

    public int Width { get; }
    public int Height { get; }

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public Color GetPixel(int x, int y)
    {
        Draw();
        var p = _pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>Paints where the distance is negative; softness widens the edge ramp (1 is a crisp anti-aliased edge).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> paint, Rect bounds, float softness = 1f)
    {
        if (Hold(() => Fill(distance, paint, bounds, softness))) return;
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin - softness - 1)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.XMax + softness + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin - softness - 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.YMax + softness + 1));
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p) / softness, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, paint(p), coverage);
            }
        });
    }

    /// <summary>Large areas are shared out by rows over the cores: every pixel depends on its own place only (the
    /// distance and paint functions are pure), and the sprites drawn this way are most of the start-up.</summary>
    private static void Rows(int y0, int y1, int width, Action<int> row)
    {
        if (width <= 0 || y1 < y0) return;
        if ((long)width * (y1 - y0 + 1) < ParallelPixels)
        {
            for (int y = y0; y <= y1; y++) row(y);
            return;
        }
        Parallel.For(y0, y1 + 1, row);
    }

    private const int ParallelPixels = 4096;

    public void Fill(Func<Vector2, float> distance, Color color, Rect bounds, float softness = 1f) => Fill(distance, _ => color, bounds, softness);

    /// <summary>Removes what lies under the shape (holes in icons).</summary>
    public void Cut(Func<Vector2, float> distance, Rect bounds)
    {
        if (Hold(() => Cut(distance, bounds))) return;
        int x0 = Math.Max(0, (int)bounds.XMin - 2), x1 = Math.Min(Width - 1, (int)bounds.XMax + 2);
        int y0 = Math.Max(0, (int)bounds.YMin - 2), y1 = Math.Min(Height - 1, (int)bounds.YMax + 2);
        Rows(y0, y1, x1 - x0 + 1, y =>
        {
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                _pixels[y * Width + x].W *= 1f - coverage;
            }
        });
    }

    // ----- shapes -----

    public void Circle(Vector2 c, float r, Color color) => Fill(p => ShapeDistance.Circle(p, c, r), color, Around(c, r));
    public void Circle(Vector2 c, float r, Func<Vector2, Color> paint) => Fill(p => ShapeDistance.Circle(p, c, r), paint, Around(c, r));
    public void Ring(Vector2 c, float r, float thickness, Color color) => Fill(p => ShapeDistance.Ring(p, c, r, thickness), color, Around(c, r + thickness));

    public void RoundedRect(Rect r, float radius, Color color) => RoundedRect(r, radius, _ => color);

    public void RoundedRect(Rect r, float radius, Func<Vector2, Color> paint) =>
        Fill(p => ShapeDistance.RoundedBox(p, r.Center, r.Size * 0.5f, radius), paint, r);

    public void RoundedRectOutline(Rect r, float radius, float thickness, Color color) =>
        Fill(p => MathF.Abs(ShapeDistance.RoundedBox(p, r.Center, r.Size * 0.5f - new Vector2(thickness * 0.5f), MathF.Max(0f, radius - thickness * 0.5f))) - thickness * 0.5f, color, r);

    public void Polygon(IReadOnlyList<Vector2> points, Color color) => Polygon(points, _ => color);

    public void Polygon(IReadOnlyList<Vector2> points, Func<Vector2, Color> paint) =>
        Fill(p => ShapeDistance.Polygon(p, points), paint, Rect.Bounds(points.ToArray()));

    public void PolygonOutline(IReadOnlyList<Vector2> points, float thickness, Color color) =>
        Fill(p => MathF.Abs(ShapeDistance.Polygon(p, points)) - thickness * 0.5f, color, Rect.Bounds(points.ToArray()));

    public void Star(Vector2 c, float outer, float inner, int points, Color color) => Polygon(ShapeDistance.StarPoints(c, outer, inner, points), color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = Rect.Bounds(new[] { a, b });
        Fill(p => ShapeDistance.Segment(p, a, b, thickness), color, new Rect(r.XMin - thickness, r.YMin - thickness, r.XMax + thickness, r.YMax + thickness));
    }

    /// <summary>A connected stroke through the points with round joins.</summary>
    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        for (int i = 0; i + 1 < points.Count; i++) Line(points[i], points[i + 1], thickness, color);
    }

    /// <summary>A blurred copy of a shape's silhouette: cheap soft shadows and glows.</summary>
    public void SoftShadow(Func<Vector2, float> distance, Rect bounds, float blur, Color color) =>
        Fill(p => distance(p), color, new Rect(bounds.XMin - blur, bounds.YMin - blur, bounds.XMax + blur, bounds.YMax + blur), blur);

    // ----- paints -----

    public static Func<Vector2, Color> LinearGradient(Vector2 from, Vector2 to, Color a, Color b)
    {
        var d = to - from;
        float len2 = MathF.Max(1e-6f, d.LengthSquared());
        return p => Color.Lerp(a, b, Vector2.Dot(p - from, d) / len2);
    }

    public static Func<Vector2, Color> RadialGradient(Vector2 center, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, center) / radius);

    // ----- output -----

    public SpriteImage ToSprite(string name, Vector4 border = default)
    {
        var cache = SpriteCache.Current;
        if (cache is not null && _held is not null && cache.TryTake(name, Width, Height, out var stored))
        {
            // The held drawing stays: anything asked of this canvas later draws it all first.
            var taken = new SpriteImage { Name = name, Width = Width, Height = Height, Rgba = stored, Border = border };
            cache.Note(taken, drawn: false);
            return taken;
        }
        Draw();
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            rgba[i * 4] = ToByte(p.X);
            rgba[i * 4 + 1] = ToByte(p.Y);
            rgba[i * 4 + 2] = ToByte(p.Z);
            rgba[i * 4 + 3] = ToByte(p.W);
        }
        var image = new SpriteImage { Name = name, Width = Width, Height = Height, Rgba = rgba, Border = border };
        cache?.Note(image, drawn: true);
        return image;
    }

    private bool _drawing;

    /// <summary>True when the drawing was held back for later.</summary>
    private bool Hold(Action draw)
    {
        if (_drawing || SpriteCache.Current is null) return false;
        (_held ??= new List<Action>()).Add(draw);
        return true;
    }

    private void Draw()
    {
        if (_held is not { } held) return;
        _held = null;
        _drawing = true;
        try
        {
            foreach (var step in held) step();
        }
        finally
        {
            _drawing = false;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Rect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, c.X + r, c.Y + r);

    private void Blend(int x, int y, Color c, float coverage)
    {
        ref var d = ref _pixels[y * Width + x];
        float sa = c.A * coverage;
        float outA = sa + d.W * (1f - sa);
        if (outA <= 1e-6f) { d = Vector4.Zero; return; }
        float k = d.W * (1f - sa);
        d = new Vector4((c.R * sa + d.X * k) / outA, (c.G * sa + d.Y * k) / outA, (c.B * sa + d.Z * k) / outA, outA);
    }
}
