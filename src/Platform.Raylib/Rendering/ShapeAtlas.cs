using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Small flat art drawn once into one big texture and then shown as a quad: a drawn point, a bee or a character's
/// face costs six vertices a frame instead of hundreds of triangles. A picture is keyed by its primitives and its
/// scale step, so the hundreds of points of the drawn lines share one. Pictures are drawn at about twice their size on
/// screen with premultiplied alpha, and read through mipmaps, which gives their edges the softness MSAA used to.
/// When the texture is full it is wiped and refilled with what is on screen.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    public const int Size = 2048;
    /// <summary>Pictures are drawn this many times larger than on screen and filtered down.</summary>
    public const float Supersample = 2f;
    /// <summary>A picture larger than this many pixels a side is left to the triangles.</summary>
    public const int MaxCell = 512;
    /// <summary>Clear pixels around each picture, so filtering never reaches a neighbour.</summary>
    public const int Padding = 4;

    public sealed class Cell
    {
        public required ShapeKey Key;
        public required FlatVertex[] Vertices;
        /// <summary>The picture's rectangle in the shape's local units, padding included.</summary>
        public Vector2 LocalMin, LocalMax;
        public Vector2 Uv0, Uv1;
        public int X, Y, Width, Height;
        public float Scale;
        public bool Ready;
        public bool Dead;
    }

    private readonly ShelfPacker _packer = new(Size);
    private readonly Dictionary<ShapeKey, Cell> _cells = new();
    private readonly List<Cell> _pending = new();
    private RenderTexture2D _target;
    private bool _wipe;
    private bool _failed;

    public uint TextureId => _target.Texture.Id;
    public int CellCount => _cells.Count;

    /// <summary>The picture of these triangles at this scale: an existing one, a new one waiting for
    /// <see cref="Flush"/>, or none when it is too big or the texture is full this frame.</summary>
    public Cell? Find(ShapeKey key, FlatVertex[] vertices, float scale)
    {
        if (_failed) return null;
        if (_cells.TryGetValue(key, out var cell)) return cell;
        if (_wipe || vertices.Length == 0) return null;
        var (min, max) = Bounds(vertices);
        int width = (int)MathF.Ceiling((max.X - min.X) * scale) + Padding * 2;
        int height = (int)MathF.Ceiling((max.Y - min.Y) * scale) + Padding * 2;
        if (width > MaxCell || height > MaxCell) return null;
        if (!_packer.TryPlace(width, height, out int x, out int y))
        {
            // Full: wipe at the next flush and refill with what is drawn then; this frame draws triangles.
            _wipe = true;
            return null;
        }
        var pad = new Vector2(Padding / scale);
        cell = new Cell
        {
            Key = key,
            Vertices = vertices,
            LocalMin = min - pad,
            LocalMax = new Vector2(min.X + (width - Padding) / scale, min.Y + (height - Padding) / scale),
            X = x, Y = y, Width = width, Height = height,
            Scale = scale,
            // Render targets are stored bottom row first: the picture's top (local +Y) is at the cell's first row.
            Uv0 = new Vector2((float)x / Size, 1f - (float)(y + height) / Size),
            Uv1 = new Vector2((float)(x + width) / Size, 1f - (float)y / Size),
        };
        _cells.Add(key, cell);
        _pending.Add(cell);
        return cell;
    }

    /// <summary>
    /// Draws the pictures made since the last flush. Call outside any other off-screen target and before a camera's
    /// matrices are loaded: it binds its own target and leaves the window's 2D set-up behind.
    /// </summary>
    public void Flush()
    {
        if (_failed || Rlgl.GetActiveFramebuffer() != 0) return;
        if (_target.Id == 0 && !Create()) return;
        if (_wipe)
        {
            Wipe();
            return;
        }
        if (_pending.Count == 0) return;
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Premultiplied: colour is blended as usual, coverage adds up, so filtering later keeps edges clean.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Gl.Begin(0);
        foreach (var cell in _pending)
        {
            // Local +Y up becomes rows down from the cell's top.
            var origin = new Vector2(cell.X - cell.LocalMin.X * cell.Scale, cell.Y + cell.LocalMax.Y * cell.Scale);
            var v = cell.Vertices;
            for (int i = 0; i + 2 < v.Length; i += 3)
            {
                Gl.Reserve(3);
                for (int k = 0; k < 3; k++)
                {
                    var p = v[i + k].Position;
                    Gl.Vertex(new Vector3(origin.X + p.X * cell.Scale, origin.Y - p.Y * cell.Scale, -0.5f), v[i + k].Color.ToRaylib());
                }
            }
            cell.Ready = true;
        }
        Gl.End();
        _pending.Clear();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        _target.Texture = texture;
        // Pictures are drawn two to three times their size on screen: a whole level sharper picks the finest one
        // that still smooths their edges.
        SpriteTextures.UseMipmaps(_target.Texture, sharpen: 1f);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    private bool Create()
    {
        _target = Raylib_cs.Raylib.LoadRenderTexture(Size, Size);
        if (_target.Id == 0)
        {
            _failed = true;
            PlatformLog.Warning($"No {Size}x{Size} off-screen texture for the shape pictures; shapes are drawn as triangles");
            return false;
        }
        Raylib_cs.Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Clear();
        return true;
    }

    private void Wipe()
    {
        foreach (var cell in _cells.Values) cell.Dead = true;
        _cells.Clear();
        _pending.Clear();
        _packer.Reset();
        _wipe = false;
        Clear();
    }

    private void Clear()
    {
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib_cs.Raylib.EndTextureMode();
    }

    private static (Vector2 Min, Vector2 Max) Bounds(FlatVertex[] vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
}

/// <summary>What a shape picture is made of: the renderer's primitives (records, compared by value) and the scale step.</summary>
internal sealed class ShapeKey : IEquatable<ShapeKey>
{
    private readonly ShapePrimitive[] _primitives;
    private readonly int _step;
    private readonly int _hash;

    public ShapeKey(IReadOnlyList<ShapePrimitive> primitives, int step)
    {
        _primitives = primitives.ToArray();
        _step = step;
        var hash = new HashCode();
        hash.Add(step);
        foreach (var p in _primitives) hash.Add(p);
        _hash = hash.ToHashCode();
    }

    public bool Equals(ShapeKey? other) =>
        other is not null && other._hash == _hash && other._step == _step && other._primitives.AsSpan().SequenceEqual(_primitives);

    public override bool Equals(object? obj) => Equals(obj as ShapeKey);

    public override int GetHashCode() => _hash;
}
