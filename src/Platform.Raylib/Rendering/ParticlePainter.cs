/*
 * Builds every disc from ten triangles around the particle's position, spread along the camera's
 * right and up vectors. Those should be perpendicular and of unit length, or the discs come out
 * skewed or the wrong size.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Draws each live particle of a burst as a small disc facing the camera.</summary>
internal static class ParticlePainter
{
    private const int Segments = 10;
    private static readonly Vector2[] Unit = Enumerable.Range(0, Segments)
        .Select(i => new Vector2(MathF.Cos(MathF.Tau * i / Segments), MathF.Sin(MathF.Tau * i / Segments))).ToArray();

    public static void Draw(ParticleBurst burst, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = burst.Particles;
        if (particles.Count == 0) return;
        Gl.Blend(premultiplied: false);
        Gl.Begin(0);
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            // SizeAt is used as a diameter, so it is halved.
            float r = burst.SizeAt(p) * 0.5f;
            var c = burst.ColorAt(p).ToRaylib();
            // Room is made one disc at a time, 30 vertices, so a large burst can spill into
            // another batch between discs.
            Gl.Reserve(Segments * 3);
            for (int s = 0; s < Segments; s++)
            {
                var a = Unit[s];
                var b = Unit[(s + 1) % Segments];
                Gl.Vertex(p.Position, c);
                Gl.Vertex(p.Position + (cameraRight * a.X + cameraUp * a.Y) * r, c);
                Gl.Vertex(p.Position + (cameraRight * b.X + cameraUp * b.Y) * r, c);
            }
        }
        Gl.End();
    }
}
