using System.Numerics;
using Platform.Drawing;
using Platform.Raylib.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>Draws sprite triangles and text lines given in a transform's space onto the window, and switches clip
/// rectangles. UI world space is window pixels with y up; the window's is y down.</summary>
public sealed class UiPainter
{
    private readonly List<SpriteVertex> _mesh = new();
    private readonly SpriteTextures _textures;
    private Rect? _clip;
    private int _screenHeight;

    /// <summary>Draws with the host's texture cache, so a picture shown in the world and the UI is uploaded once.</summary>
    public UiPainter(SpriteTextures textures) => _textures = textures;

    public UiFont Font { get; } = new();
    public bool IsLoaded { get; private set; }

    public void Load()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        // The sprites are drawn by whoever boots (the game, from its data folder's cache, or the gallery) before
        // the first frame; drawing them here, before the boot, would skip that cache.
        Font.Load();
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        Font.Unload();
    }

    public void BeginFrame(int screenHeight)
    {
        _screenHeight = screenHeight;
        Font.Refresh();
        _clip = null;
    }

    public void EndFrame() => SetClip(null);

    public void SetClip(Rect? clip)
    {
        if (clip == _clip) return;
        if (_clip is not null) Raylib_cs.Raylib.EndScissorMode();
        _clip = clip;
        if (clip is { } c)
            Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(c.XMin), (int)MathF.Floor(_screenHeight - c.YMax),
                (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    public List<SpriteVertex> Mesh
    {
        get
        {
            _mesh.Clear();
            return _mesh;
        }
    }

    /// <summary>Draws triangles built in a transform's space (local y up) with one texture and colour.</summary>
    public void DrawMesh(List<SpriteVertex> mesh, Matrix4x4 localToWorld, SpriteImage image, Color color)
    {
        if (mesh.Count == 0 || color.A <= 0.001f) return;
        var texture = _textures.Get(image);
        Gl.Reserve(mesh.Count / 3 * 4);
        // Quads, as text draws, so the batch keeps one mode between sprites and glyphs: each triangle is a quad whose last corner repeats.
        Gl.Begin(Gl.Quads, texture.Id);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        for (int i = 0; i + 2 < mesh.Count; i += 3)
        {
            var a = mesh[i];
            var b = mesh[i + 1];
            var c = mesh[i + 2];
            // One winding for all, or the culling of back faces drops some (a radial fan sweeps the other way).
            var ab = b.Position - a.Position;
            var ac = c.Position - a.Position;
            if (ab.X * ac.Y - ab.Y * ac.X < 0f) (b, c) = (c, b);
            Emit(a, localToWorld);
            Emit(b, localToWorld);
            Emit(c, localToWorld);
            Emit(c, localToWorld);
        }
        Gl.End();
    }

    private void Emit(SpriteVertex v, Matrix4x4 localToWorld)
    {
        var p = Vector3.Transform(new Vector3(v.Position, 0f), localToWorld);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    /// <summary>Draws a line whose box's top-left corner is a point of a transform's space; pixelsPerUnit from its scale.</summary>
    public void DrawText(string line, Vector2 localTopLeft, float fontSize, Matrix4x4 localToWorld, Color color)
    {
        if (line.Length == 0 || color.A <= 0.001f) return;
        var origin = Vector3.Transform(new Vector3(localTopLeft, 0f), localToWorld);
        var xAxis = Vector3.TransformNormal(Vector3.UnitX, localToWorld);
        var yAxis = Vector3.TransformNormal(Vector3.UnitY, localToWorld);
        float pixelSize = fontSize * new Vector2(yAxis.X, yAxis.Y).Length();
        if (pixelSize < 1f) return;
        float rotation = -MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        Font.DrawLine(line, new Vector2(origin.X, _screenHeight - origin.Y), pixelSize, rotation,
            new Raylib_cs.Color(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)));
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
