using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>Feeds vertices to Raylib's batch. Everything in the world goes through here as triangles, so draws merge.</summary>
internal static unsafe class Gl
{
    public const int Triangles = 0x0004;
    public const int Quads = 0x0007;

    /// <summary>Starts a run of triangles drawn with a texture; 0 means none (rlgl's white pixel).</summary>
    public static void Begin(uint textureId) => Begin(Triangles, textureId);

    /// <summary>
    /// Starts a run of primitives with a texture. rlgl keeps one texture per draw call, but <c>rlBegin</c> resets it
    /// to the white pixel whenever the mode changes, a new call opened by <c>rlSetTexture</c> starts in the quads
    /// mode, and <c>rlSetTexture(0)</c> leaves the previous texture bound. Setting the texture on both sides of the
    /// begin, and naming the white pixel outright, leaves a call of this mode with this texture whatever came before.
    /// </summary>
    public static void Begin(int mode, uint textureId)
    {
        uint id = textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId;
        Rlgl.SetTexture(id);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(id);
        _hasColor = false;
    }

    private static bool _premultiplied;
    private static bool _hasColor;
    private static Raylib_cs.Color _color;

    /// <summary>
    /// Switches between plain alpha blending (sprites and meshes, whose textures are straight alpha) and premultiplied
    /// blending (flat art and the shape atlas). A switch splits the batch, so the world keeps runs of one kind.
    /// </summary>
    public static void Blend(bool premultiplied)
    {
        if (premultiplied == _premultiplied) return;
        _premultiplied = premultiplied;
        Rlgl.SetBlendMode(premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
    }

    /// <summary>Back to Raylib's own blending, for whatever draws after the world.</summary>
    public static void ResetBlend()
    {
        _premultiplied = false;
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public static Raylib_cs.Color Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a).ToRaylib();
    }

    public static void End() => Rlgl.End();

    /// <summary>Makes room for a run of vertices so a triangle never straddles two batches.</summary>
    public static void Reserve(int vertices) => Rlgl.CheckRenderBatchLimit(vertices);

    public static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        SetColor(c);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector3 p, Vector2 uv, Raylib_cs.Color c)
    {
        SetColor(c);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // rlgl keeps the colour for every vertex that follows: a native call only when it changes.
    private static void SetColor(Raylib_cs.Color c)
    {
        if (_hasColor && c.R == _color.R && c.G == _color.G && c.B == _color.B && c.A == _color.A) return;
        _hasColor = true;
        _color = c;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>Loads row-vector (System.Numerics) matrices; their memory is the column-major order GL expects.</summary>
    public static void LoadCamera(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
    }
}
