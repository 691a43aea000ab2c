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
    private readonly ShapeAtlas? _atlas;
    private readonly List<MeshRenderer> _solid = new();
    private readonly List<FlatItem> _flat = new();

    /// <summary>A renderer for the window keeps small shapes as pictures in an atlas; one for off-screen pictures
    /// (<paramref name="shapeAtlas"/> false) draws every shape as triangles, since it cannot fill an atlas mid-target.</summary>
    public WorldRenderer(SpriteTextures textures, bool shapeAtlas = true)
    {
        _textures = textures;
        if (shapeAtlas) _atlas = new ShapeAtlas();
    }

    /// <summary>Pictures in the shape atlas, for the developer overlay and tests of the window.</summary>
    public int ShapePictures => _atlas?.CellCount ?? 0;

    /// <summary>The colour the window is wiped with before the first camera drawn, from the first of those that clears.</summary>
    public static Color ClearColor(Camera[] cameras)
    {
        for (int i = FirstSeen(cameras); i < cameras.Length; i++)
            if (cameras[i].ClearFlags == CameraClearFlags.SolidColor) return cameras[i].BackgroundColor;
        return new Color(0.08f, 0.08f, 0.1f);
    }

    /// <summary>The first camera whose picture can be seen: a later one that wipes with a colour covers all before it
    /// (the start scene's camera under a level's), so those are not drawn at all.</summary>
    public static int FirstSeen(Camera[] cameras)
    {
        for (int i = cameras.Length - 1; i > 0; i--)
            if (cameras[i].ClearFlags == CameraClearFlags.SolidColor) return i;
        return 0;
    }

    public void Draw(RenderRegistry registry)
    {
        var cameras = Camera.AllCameras;
        int first = FirstSeen(cameras);
        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        for (int i = first; i < cameras.Length; i++) DrawCamera(cameras[i], registry, first: i == first, cameras[i].ProjectionMatrix, width, height);
    }

    /// <summary>Draws one camera's view into whatever target is bound, already cleared, of the given shape.</summary>
    public void DrawView(Camera camera, RenderRegistry registry, float aspect) =>
        // rlgl's framebuffer size is the bound target's only inside a texture mode (the window's is not put back after one).
        DrawCamera(camera, registry, first: true, camera.GetProjectionMatrix(aspect), Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

    private void DrawCamera(Camera camera, RenderRegistry registry, bool first, Matrix4x4 projection, int pixelWidth, int pixelHeight)
    {
        var view = camera.WorldToCameraMatrix;
        var scale = new ViewScale(view, projection, pixelWidth, pixelHeight);
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Collect(registry, position, forward);
        // New atlas pictures are drawn before this camera's matrices go in: the atlas binds its own target.
        foreach (var item in _flat)
            if (item.Renderer is ShapeRenderer shape) ShapePainter.Prepare(shape, scale, _atlas);
        _atlas?.Flush();

        if (!first) Clear(camera);
        Gl.LoadCamera(projection, view);
        Rlgl.EnableDepthTest();
        // The camera maths mirror Z (our world is left-handed, GL right-handed), which flips every winding.
        Rlgl.DisableBackfaceCulling();

        Rlgl.EnableDepthMask();
        Gl.Blend(premultiplied: false);
        foreach (var mesh in _solid) MeshPainter.Draw(mesh, _textures);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // With nothing solid in view there is nothing for the flat art to hide behind: skip the depth reads.
        if (_solid.Count == 0) Rlgl.DisableDepthTest();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var item in _flat)
        {
            switch (item.Renderer)
            {
                case ShapeRenderer shape: ShapePainter.Draw(shape, _atlas); break;
                case SpriteRenderer sprite: SpritePainter.Draw(sprite, _textures); break;
                case LineRenderer line: LinePainter.Draw(line, scale); break;
                case ParticleBurst burst: ParticlePainter.Draw(burst, right, up); break;
                case MeshRenderer mesh: MeshPainter.Draw(mesh, _textures); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Gl.ResetBlend();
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
