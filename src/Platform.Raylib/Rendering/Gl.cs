using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>Feeds vertices to Raylib's batch. Everything in the world goes through here as triangles, so draws merge.</summary>
internal static unsafe class Gl
{
    public const int Triangles = 0x0004;

    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Triangles);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Makes room for a run of vertices so a triangle never straddles two batches.</summary>
    public static void Reserve(int vertices) => Rlgl.CheckRenderBatchLimit(vertices);

    public static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector3 p, Vector2 uv, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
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
