using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>How many pixels one local unit of a drawn thing covers through a camera, so art is tessellated and
/// cached for its size on screen rather than its size in the world.</summary>
internal readonly struct ViewScale
{
    private readonly Matrix4x4 _viewProjection;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public ViewScale(Matrix4x4 view, Matrix4x4 projection, int pixelWidth, int pixelHeight)
    {
        _viewProjection = view * projection;
        _halfWidth = MathF.Max(1, pixelWidth) * 0.5f;
        _halfHeight = MathF.Max(1, pixelHeight) * 0.5f;
    }

    /// <summary>The larger of the pixel lengths of the local X and Y axes at the local origin; 0 behind the camera.</summary>
    public float PixelsPerUnit(Matrix4x4 localToWorld)
    {
        var m = localToWorld * _viewProjection;
        var origin = new Vector4(m.M41, m.M42, m.M43, m.M44);
        if (MathF.Abs(origin.W) < 1e-6f) return 0f;
        var o = Screen(origin);
        float x = (Screen(origin + new Vector4(m.M11, m.M12, m.M13, m.M14)) - o).Length();
        float y = (Screen(origin + new Vector4(m.M21, m.M22, m.M23, m.M24)) - o).Length();
        float scale = MathF.Max(x, y);
        return float.IsFinite(scale) ? scale : 0f;
    }

    private Vector2 Screen(Vector4 clip)
    {
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector2(clip.X / w * _halfWidth, clip.Y / w * _halfHeight);
    }

    /// <summary>Scales come in half-octave steps: a shape is tessellated and cached again only when its size on screen
    /// changes by more than about 40 %, and the cached picture is never smaller than the shape on screen.</summary>
    public static int Step(float pixelsPerUnit) => (int)MathF.Ceiling(2f * MathF.Log2(MathF.Max(pixelsPerUnit, MinPixelsPerUnit)));

    public static float OfStep(int step) => MathF.Pow(2f, step * 0.5f);

    private const float MinPixelsPerUnit = 1f / 64f;
}
