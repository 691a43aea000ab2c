/*
 * Generates the vertices of simple solids and flat shapes in code and keeps one finished mesh per
 * kind for the life of the process. The first request for a kind runs a builder, whose shape
 * methods append whole triangles to three parallel lists; these are then copied into arrays. Later
 * requests get the same instance, so its arrays are shared and must not be written to. There is no
 * index buffer: corners are repeated for each triangle that uses them.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>A triangle list of one unit primitive with normals and texture coordinates, built once.</summary>
internal sealed class UnitMesh
{
    /// <summary>
    /// Index i in all three arrays describes the same vertex, and entries 3t to 3t + 2 form
    /// triangle t.
    /// </summary>
    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly Vector2[] Uvs;

    private UnitMesh(List<Vector3> p, List<Vector3> n, List<Vector2> uv)
    {
        Positions = p.ToArray();
        Normals = n.ToArray();
        Uvs = uv.ToArray();
    }

    private static readonly Dictionary<PrimitiveMesh, UnitMesh> Cache = new();

    public static UnitMesh Of(PrimitiveMesh kind)
    {
        // A kind that the switch in Build does not handle is cached too, as a mesh with no
        // vertices.
        if (!Cache.TryGetValue(kind, out var mesh)) Cache[kind] = mesh = Build(kind);
        return mesh;
    }

    private static UnitMesh Build(PrimitiveMesh kind)
    {
        var b = new Builder();
        switch (kind)
        {
            case PrimitiveMesh.Sphere: b.Sphere(0.5f, 0f, 0f, 1f); break;
            case PrimitiveMesh.Box: b.Box(); break;
            case PrimitiveMesh.Cylinder: b.Cylinder(1f, caps: true); break;
            // An open tube from y = -0.5 to 0.5, with half spheres of radius 0.5 lifted to its
            // ends, gives a total height of 2, the same as the cylinder.
            case PrimitiveMesh.Capsule:
                b.Cylinder(0.5f, caps: false);
                b.Sphere(0.5f, 0.5f, 0f, 0.5f);
                b.Sphere(0.5f, -0.5f, 0.5f, 1f);
                break;
            case PrimitiveMesh.Quad: b.Quad(); break;
            case PrimitiveMesh.Disc: b.Disc(); break;
        }
        return new UnitMesh(b.P, b.N, b.Uv);
    }

    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();

        /// <summary>
        /// The three lists grow only here, which keeps them the same length.
        /// </summary>
        private void V(Vector3 p, Vector3 n, Vector2 uv)
        {
            P.Add(p);
            N.Add(n);
            Uv.Add(uv);
        }

        /// <summary>A sphere band between two latitudes given as fractions 0 (top) … 1 (bottom), shifted up by <paramref name="lift"/>.</summary>
        public void Sphere(float r, float lift, float latFrom, float latTo)
        {
            // The segment count and angle formula match Cylinder's, so the capsule's half spheres
            // meet its tube vertex for vertex; changing one alone would open gaps at the joins.
            const int rings = 12, segs = 24;
            // Fractions snap to whole rings: 0.5 becomes ring 6, the equator, where both halves of
            // a capsule end.
            int r0 = (int)MathF.Round(latFrom * rings), r1 = (int)MathF.Round(latTo * rings);
            for (int i = r0; i < r1; i++)
            for (int j = 0; j < segs; j++)
            {
                var a = Point(i, j); var bb = Point(i + 1, j); var c = Point(i + 1, j + 1); var d = Point(i, j + 1);
                Tri(a, bb, c); Tri(a, c, d);
            }

            (Vector3 p, Vector3 n, Vector2 uv) Point(int i, int j)
            {
                // At j = 24 the position is back at the start but u is 1, not 0, so the last
                // column does not run the texture backwards.
                float theta = MathF.PI * i / rings, phi = MathF.Tau * j / segs;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                return (n * r + new Vector3(0, lift, 0), n, new Vector2((float)j / segs, (float)i / rings));
            }
        }

        private void Tri((Vector3 p, Vector3 n, Vector2 uv) a, (Vector3 p, Vector3 n, Vector2 uv) b, (Vector3 p, Vector3 n, Vector2 uv) c)
        {
            V(a.p, a.n, a.uv); V(b.p, b.n, b.uv); V(c.p, c.n, c.uv);
        }

        public void Box()
        {
            Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
            foreach (var n in normals)
            {
                // The helper axis must not be parallel to the normal, or the cross product would
                // be zero and the face would collapse. For +X, u is +Y and v is +Z, so the
                // picture's horizontal runs up the side faces.
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var c = n * 0.5f;
                var p00 = c - u * 0.5f - v * 0.5f; var p10 = c + u * 0.5f - v * 0.5f;
                var p11 = c + u * 0.5f + v * 0.5f; var p01 = c - u * 0.5f + v * 0.5f;
                Tri((p00, n, new(0, 1)), (p10, n, new(1, 1)), (p11, n, new(1, 0)));
                Tri((p00, n, new(0, 1)), (p11, n, new(1, 0)), (p01, n, new(0, 0)));
            }
        }

        /// <summary>Radius 0.5 from y = −halfHeight to +halfHeight.</summary>
        public void Cylinder(float halfHeight, bool caps)
        {
            const int segs = 24;
            for (int j = 0; j < segs; j++)
            {
                float a0 = MathF.Tau * j / segs, a1 = MathF.Tau * (j + 1) / segs;
                // Normals point straight out from the axis and are shared by neighbouring
                // segments, so the side shades as round.
                var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var top0 = n0 * 0.5f + Vector3.UnitY * halfHeight; var top1 = n1 * 0.5f + Vector3.UnitY * halfHeight;
                var bot0 = n0 * 0.5f - Vector3.UnitY * halfHeight; var bot1 = n1 * 0.5f - Vector3.UnitY * halfHeight;
                float u0 = (float)j / segs, u1 = (float)(j + 1) / segs;
                Tri((top0, n0, new(u0, 0)), (bot0, n0, new(u0, 1)), (bot1, n1, new(u1, 1)));
                Tri((top0, n0, new(u0, 0)), (bot1, n1, new(u1, 1)), (top1, n1, new(u1, 0)));
                // The capsule skips the caps, as its half spheres cover the ends.
                if (!caps) continue;
                var up = Vector3.UnitY;
                // Cap vertices repeat the rim with a flat normal, which keeps the edge sharp, and
                // all sample the texture's centre point.
                Tri((Vector3.UnitY * halfHeight, up, new(0.5f, 0.5f)), (top1, up, new(0.5f, 0.5f)), (top0, up, new(0.5f, 0.5f)));
                Tri((-Vector3.UnitY * halfHeight, -up, new(0.5f, 0.5f)), (bot0, -up, new(0.5f, 0.5f)), (bot1, -up, new(0.5f, 0.5f)));
            }
        }

        public void Quad()
        {
            // Faces -Z, with v = 0 along the top edge.
            var n = -Vector3.UnitZ;
            Tri((new(-0.5f, -0.5f, 0), n, new(0, 1)), (new(0.5f, -0.5f, 0), n, new(1, 1)), (new(0.5f, 0.5f, 0), n, new(1, 0)));
            Tri((new(-0.5f, -0.5f, 0), n, new(0, 1)), (new(0.5f, 0.5f, 0), n, new(1, 0)), (new(-0.5f, 0.5f, 0), n, new(0, 0)));
        }

        public void Disc()
        {
            const int segs = 40;
            var n = -Vector3.UnitZ;
            for (int j = 0; j < segs; j++)
            {
                float a0 = MathF.Tau * j / segs, a1 = MathF.Tau * (j + 1) / segs;
                var p0 = new Vector3(MathF.Cos(a0) * 0.5f, MathF.Sin(a0) * 0.5f, 0);
                var p1 = new Vector3(MathF.Cos(a1) * 0.5f, MathF.Sin(a1) * 0.5f, 0);
                // The disc cuts the inscribed circle out of the texture: the rim point at angle 0,
                // (0.5, 0), gets (1, 0.5), and the topmost point gets (0.5, 0).
                Tri((Vector3.Zero, n, new(0.5f, 0.5f)), (p0, n, new(p0.X + 0.5f, 0.5f - p0.Y)), (p1, n, new(p1.X + 0.5f, 0.5f - p1.Y)));
            }
        }
    }
}
