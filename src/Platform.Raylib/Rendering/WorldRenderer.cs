using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws the world through every enabled camera in depth order. Solid meshes go first with depth writes; then the
/// flat things (shapes, sprites, lines, particles, see-through meshes) in sorting order and far to near, reading
/// depth but not writing it. Within equal order and distance, untextured items are drawn together so the batch
/// is not split by texture switches.
/// </summary>
public sealed class WorldRenderer
{
    private readonly struct FlatItem(Renderer renderer, int order, float distance, uint texture, int index)
    {
        public readonly Renderer Renderer = renderer;
        public readonly int Order = order;
        public readonly float Distance = distance;
        public readonly uint Texture = texture;
        public readonly int Index = index;
    }

    private static readonly Comparison<FlatItem> FlatOrder = (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        if (c != 0) return c;
        c = a.Texture.CompareTo(b.Texture);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private readonly SpriteTextures _textures;
    private readonly List<MeshRenderer> _solid = new();
    private readonly List<FlatItem> _flat = new();

    public WorldRenderer(SpriteTextures textures) => _textures = textures;

    /// <summary>The colour the window is wiped with before the first camera, from the first camera that clears.</summary>
    public static Color ClearColor(Camera[] cameras)
    {
        foreach (var c in cameras)
            if (c.ClearFlags == CameraClearFlags.SolidColor) return c.BackgroundColor;
        return new Color(0.08f, 0.08f, 0.1f);
    }

    public void Draw(RenderRegistry registry)
    {
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Length; i++) DrawCamera(cameras[i], registry, first: i == 0, cameras[i].ProjectionMatrix);
    }

    /// <summary>Draws one camera's view into whatever target is bound, already cleared, of the given shape.</summary>
    public void DrawView(Camera camera, RenderRegistry registry, float aspect) =>
        DrawCamera(camera, registry, first: true, camera.GetProjectionMatrix(aspect));

    private void DrawCamera(Camera camera, RenderRegistry registry, bool first, Matrix4x4 projection)
    {
        if (!first) Clear(camera);
        var view = camera.WorldToCameraMatrix;
        Gl.LoadCamera(projection, view);
        Rlgl.EnableDepthTest();
        // The camera maths mirror Z (our world is left-handed, GL right-handed), which flips every winding.
        Rlgl.DisableBackfaceCulling();

        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Collect(registry, position, forward);

        Rlgl.EnableDepthMask();
        foreach (var mesh in _solid) MeshPainter.Draw(mesh, _textures);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var item in _flat)
        {
            switch (item.Renderer)
            {
                case ShapeRenderer shape: ShapePainter.Draw(shape); break;
                case SpriteRenderer sprite: SpritePainter.Draw(sprite, _textures); break;
                case LineRenderer line: LinePainter.Draw(line); break;
                case ParticleBurst burst: ParticlePainter.Draw(burst, right, up); break;
                case MeshRenderer mesh: MeshPainter.Draw(mesh, _textures); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndMode3D();
    }

    private void Collect(RenderRegistry registry, Vector3 cameraPosition, Vector3 forward)
    {
        _solid.Clear();
        _flat.Clear();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (r is MeshRenderer mesh && !mesh.Material.IsTransparent)
            {
                _solid.Add(mesh);
                continue;
            }
            float distance = Vector3.Dot(r.Transform.Position - cameraPosition, forward);
            _flat.Add(new FlatItem(r, r.SortingOrder, MathF.Round(distance, 3), TextureKey(r), i));
        }
        _solid.Sort((a, b) => TextureKey(a).CompareTo(TextureKey(b)));
        _flat.Sort(FlatOrder);
    }

    private static uint TextureKey(Renderer r) => r switch
    {
        SpriteRenderer s => (uint)StringComparer.Ordinal.GetHashCode(s.SpriteName ?? "") | 1u,
        MeshRenderer m when m.Material.SpriteName is { } name => (uint)StringComparer.Ordinal.GetHashCode(name) | 1u,
        _ => 0u,
    };

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib_cs.Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            case CameraClearFlags.DepthOnly:
                // Wiping with colour writes masked off clears the depth buffer alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }
}
