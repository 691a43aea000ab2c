using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>
/// A view of the world. It looks along its transform's forward (+Z) with +Y up and +X to the right of the screen.
/// Screen points are window pixels with the origin at the top-left (like the pointer); their z is the distance
/// in front of the camera. Viewport points run 0 … 1 from the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private RenderRegistry? _registry;

    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in rising depth; the highest one is the main camera when none is tagged.</summary>
    public float Depth { get; set; }

    public int PixelWidth => Math.Max(1, Engine.Current?.App.ScreenWidth ?? 1);
    public int PixelHeight => Math.Max(1, Engine.Current?.App.ScreenHeight ?? 1);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", else the enabled camera of highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Current?.Cameras;
            if (cameras is null || cameras.Count == 0) return null;
            foreach (var c in cameras)
                if (c.GameObject.CompareTag(MainCameraTag)) return c;
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>Enabled cameras in drawing order (rising depth, then enable order).</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var cameras = RenderRegistry.Current?.Cameras;
            if (cameras is null) return Array.Empty<Camera>();
            return cameras.Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c).ToArray();
        }
    }

    /// <summary>World to camera space in the GL convention (the camera looks down −Z), row-vector order.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var worldToLocal);
            return worldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Camera space to GL clip space (depth −1 … 1), row-vector order.</summary>
    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>The projection for a target of another shape than the window, such as an off-screen picture.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane, a = aspect;
        if (Orthographic)
        {
            float s = MathF.Max(OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (a * s), 0, 0, 0,
                0, 1f / s, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float t = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            t / a, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, depth = viewport.Z;
        Vector3 view;
        if (Orthographic)
            view = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, -depth);
        else
        {
            float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
            view = new Vector3(nx * tan * Aspect * depth, ny * tan * depth, -depth);
        }
        Matrix4x4.Invert(WorldToCameraMatrix, out var cameraToWorld);
        return Vector3.Transform(view, cameraToWorld);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewport(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreen(viewport);

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic) return new Ray(near, Vector3.Normalize(Transform.Forward));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private Vector3 ViewportToScreen(Vector3 v) => new(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);

    private Vector3 ScreenToViewport(Vector3 s) => new(s.X / PixelWidth, 1f - s.Y / PixelHeight, s.Z);

    protected internal override void OnEnable()
    {
        if (Engine.Current is null) return;
        _registry = RenderRegistry.Of(Engine.Current);
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
