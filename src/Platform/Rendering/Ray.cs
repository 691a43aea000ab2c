using System.Numerics;

namespace Platform.Rendering;

/// <summary>A half-line in world space; the direction is unit length.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the plane z = <paramref name="z"/>, or null when the ray runs parallel to it or away from it.</summary>
    public float? IntersectZPlane(float z = 0f)
    {
        if (MathF.Abs(Direction.Z) < 1e-8f) return null;
        float t = (z - Origin.Z) / Direction.Z;
        return t >= 0f ? t : null;
    }
}
