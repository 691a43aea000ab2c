/*
 * Transforms each vertex of a unit mesh to world space on the CPU, works out its light there and
 * sends it to Gl as part of a triangle list. Positions, normals and UVs are read by the same
 * index.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Draws primitive meshes with a fixed soft light from the upper left, shaded per vertex.</summary>
internal static class MeshPainter
{
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.5f));
    private const float Ambient = 0.55f;

    public static void Draw(MeshRenderer renderer, SpriteTextures textures)
    {
        var mesh = UnitMesh.Of(renderer.Mesh);
        var material = renderer.Material;
        var color = material.EffectiveColor;
        uint textureId = 0;
        if (material.SpriteName is { } sprite && textures.TryGet(sprite, out var texture, out _)) textureId = texture.Id;

        var t = renderer.Transform;
        var world = t.LocalToWorld;
        var rotation = t.Rotation;
        Gl.Blend(premultiplied: false);
        // Reserved before Begin so the whole mesh fits in one batch.
        Gl.Reserve(mesh.Positions.Length);
        Gl.Begin(textureId);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], world);
            // Light runs from 0.55 for faces turned away to 1 for faces square to the light; a dot
            // product of 0.5 gives 0.775. Normals take only the rotation, so scaling does not
            // alter brightness.
            float light = material.Unlit ? 1f : Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(Vector3.Transform(mesh.Normals[i], rotation), TowardLight));
            var c = new Color(color.R * light, color.G * light, color.B * light, color.A).ToRaylib();
            Gl.Vertex(p, mesh.Uvs[i], c);
        }
        Gl.End();
    }
}
