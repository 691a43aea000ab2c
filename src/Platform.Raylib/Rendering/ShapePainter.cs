using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws shape renderers. Each one's triangles are kept until its primitives or its scale step on screen change; small
/// ones are shown as a quad of their picture in the shape atlas, the rest as those triangles.
/// </summary>
internal static class ShapePainter
{
    private sealed class Entry
    {
        public int Version = -1;
        public int Step = int.MinValue;
        public FlatVertex[] Vertices = Array.Empty<FlatVertex>();
        public ShapeAtlas? Atlas;
        public ShapeAtlas.Cell? Cell;
        public Matrix4x4 World;
    }

    private static readonly ConditionalWeakTable<ShapeRenderer, Entry> Cache = new();
    private static readonly List<FlatVertex> Scratch = new();

    /// <summary>Makes the renderer's triangles for its size on screen, and finds or asks for its picture in the atlas.</summary>
    public static void Prepare(ShapeRenderer renderer, in ViewScale view, ShapeAtlas? atlas)
    {
        var entry = Cache.GetOrCreateValue(renderer);
        // Kept for the draw that follows: walking the hierarchy for it is a good part of a shape's cost.
        entry.World = renderer.Transform.LocalToWorld;
        int step = ViewScale.Step(view.PixelsPerUnit(entry.World) * ShapeAtlas.Supersample);
        if (entry.Version != renderer.Version || entry.Step != step)
        {
            Scratch.Clear();
            float scale = ViewScale.OfStep(step);
            foreach (var primitive in renderer.Primitives) ShapeTessellator.Tessellate(primitive, Scratch, scale);
            entry.Vertices = Scratch.ToArray();
            entry.Version = renderer.Version;
            entry.Step = step;
            entry.Cell = null;
        }
        if (atlas is null) return;
        if (entry.Atlas != atlas || entry.Cell is null or { Dead: true })
        {
            entry.Atlas = atlas;
            entry.Cell = atlas.Find(new ShapeKey(renderer.Primitives, entry.Step), entry.Vertices, ViewScale.OfStep(entry.Step));
        }
    }

    /// <summary>Draws a renderer prepared this frame, at the pose it had then.</summary>
    public static void Draw(ShapeRenderer renderer, ShapeAtlas? atlas)
    {
        if (!Cache.TryGetValue(renderer, out var entry)) return;
        if (atlas is not null && entry.Atlas == atlas && entry.Cell is { Ready: true, Dead: false } cell)
            Quad(cell, atlas.TextureId, entry.World, renderer.Tint);
        else Emit(entry.Vertices, entry.World, renderer.Tint, 0f);
    }

    /// <summary>Sends flat triangles through a local-to-world matrix at a local depth, tinted, premultiplied.</summary>
    public static void Emit(FlatVertex[] vertices, Matrix4x4 localToWorld, Color tint, float z)
    {
        if (vertices.Length == 0) return;
        bool plainTint = tint == Color.White;
        Gl.Blend(premultiplied: true);
        Gl.Begin(0);
        for (int i = 0; i < vertices.Length; i += 3)
        {
            Gl.Reserve(3);
            for (int k = 0; k < 3; k++)
            {
                var v = vertices[i + k];
                var c = plainTint ? v.Color : v.Color * tint;
                Gl.Vertex(Vector3.Transform(new Vector3(v.Position, z), localToWorld), Gl.Premultiply(c));
            }
        }
        Gl.End();
    }

    private static void Quad(ShapeAtlas.Cell cell, uint texture, Matrix4x4 m, Color tint)
    {
        var c = Gl.Premultiply(tint);
        var bl = Vector3.Transform(new Vector3(cell.LocalMin.X, cell.LocalMin.Y, 0f), m);
        var br = Vector3.Transform(new Vector3(cell.LocalMax.X, cell.LocalMin.Y, 0f), m);
        var tr = Vector3.Transform(new Vector3(cell.LocalMax.X, cell.LocalMax.Y, 0f), m);
        var tl = Vector3.Transform(new Vector3(cell.LocalMin.X, cell.LocalMax.Y, 0f), m);
        Gl.Blend(premultiplied: true);
        Gl.Reserve(6);
        Gl.Begin(texture);
        Gl.Vertex(bl, cell.Uv0, c);
        Gl.Vertex(br, new Vector2(cell.Uv1.X, cell.Uv0.Y), c);
        Gl.Vertex(tr, cell.Uv1, c);
        Gl.Vertex(bl, cell.Uv0, c);
        Gl.Vertex(tr, cell.Uv1, c);
        Gl.Vertex(tl, new Vector2(cell.Uv0.X, cell.Uv1.Y), c);
        Gl.End();
    }
}
