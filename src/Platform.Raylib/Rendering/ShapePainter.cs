using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Draws shape renderers, keeping each one's triangles until its list of primitives changes.</summary>
internal static class ShapePainter
{
    private sealed class Entry
    {
        public int Version = -1;
        public FlatVertex[] Vertices = Array.Empty<FlatVertex>();
    }

    private static readonly ConditionalWeakTable<ShapeRenderer, Entry> Cache = new();
    private static readonly List<FlatVertex> Scratch = new();

    public static void Draw(ShapeRenderer renderer)
    {
        var entry = Cache.GetOrCreateValue(renderer);
        if (entry.Version != renderer.Version)
        {
            Scratch.Clear();
            foreach (var primitive in renderer.Primitives) ShapeTessellator.Tessellate(primitive, Scratch);
            entry.Vertices = Scratch.ToArray();
            entry.Version = renderer.Version;
        }
        Emit(entry.Vertices, renderer.Transform.LocalToWorld, renderer.Tint, 0f);
    }

    /// <summary>Sends flat triangles through a local-to-world matrix at a local depth, tinted.</summary>
    public static void Emit(FlatVertex[] vertices, Matrix4x4 localToWorld, Color tint, float z)
    {
        if (vertices.Length == 0) return;
        bool plainTint = tint == Color.White;
        Gl.Begin(0);
        for (int i = 0; i < vertices.Length; i += 3)
        {
            Gl.Reserve(3);
            for (int k = 0; k < 3; k++)
            {
                var v = vertices[i + k];
                var c = plainTint ? v.Color : v.Color * tint;
                Gl.Vertex(Vector3.Transform(new Vector3(v.Position, z), localToWorld), c.ToRaylib());
            }
        }
        Gl.End();
    }
}
