using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Simple shapes built in code (boxes, spheres, ground planes), centred on the origin, with outward
/// normals, texture coordinates and white vertex colours, wound the way the renderer expects.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A unit cube (−0.5..0.5) with flat faces.</summary>
    public static Mesh Cube(string name = "Cube")
    {
        var b = new Builder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // u runs to the right and v up as the face is seen from outside (x right of up, looking along −n).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(n, Vector3.UnitY);
            var v = Vector3.Cross(u, n);
            var c = n * 0.5f;
            int a = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int bb = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int cc = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int d = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Triangle(a, bb, cc, n);
            b.Triangle(a, cc, d, n);
        }
        return b.Build(name);
    }

    /// <summary>A sphere of radius 0.5, smooth-shaded.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 12, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.Triangle(a, a + 1, c + 1, null);
                b.Triangle(a, c + 1, c, null);
            }
        }
        return b.Build(name);
    }

    /// <summary>A flat square on the xz plane (y = 0) facing up, <paramref name="size"/> wide.</summary>
    public static Mesh Plane(float size = 10, string name = "Plane")
    {
        var b = new Builder();
        float h = size * 0.5f;
        int a = b.Vertex(new Vector3(-h, 0, -h), Vector3.UnitY, new Vector2(0, 1));
        int c = b.Vertex(new Vector3(h, 0, -h), Vector3.UnitY, new Vector2(1, 1));
        int d = b.Vertex(new Vector3(h, 0, h), Vector3.UnitY, new Vector2(1, 0));
        int e = b.Vertex(new Vector3(-h, 0, h), Vector3.UnitY, new Vector2(0, 0));
        b.Triangle(a, c, d, Vector3.UnitY);
        b.Triangle(a, d, e, Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>An upright cylinder of radius 0.5 and height 1 (−0.5..0.5), flat caps, smooth sides.</summary>
    public static Mesh Cylinder(int segments = 32, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? 0.5f : -0.5f;
            var n = cap == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = -1;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f);
                int v = b.Vertex(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
                if (first >= 0)
                    b.Triangle(centre, v - 1, v, n);
                first = v;
            }
        }
        int side = -1;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            int top = b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 0));
            b.Vertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 1));
            if (side >= 0)
            {
                b.Triangle(side, side + 1, top + 1, null);
                b.Triangle(side, top + 1, top, null);
            }
            side = top;
        }
        return b.Build(name);
    }

    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uv = new();
        readonly List<int> indices = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 t)
        {
            positions.Add(p);
            normals.Add(n);
            uv.Add(t);
            return positions.Count - 1;
        }

        /// <summary>
        /// Adds a triangle facing <paramref name="outward"/> (the vertices' mean normal when null). Our world is
        /// left-handed as seen on screen: a front face appears counter-clockwise, so (b − a) × (c − a) points
        /// away from the viewer, against the outward normal.
        /// </summary>
        public void Triangle(int a, int b, int c, Vector3? outward)
        {
            var n = outward ?? normals[a] + normals[b] + normals[c];
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (cross.LengthSquared() < 1e-12f)
                return;
            if (Vector3.Dot(cross, n) > 0)
                (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            var colors = new Color[positions.Count];
            Array.Fill(colors, Color.White);
            mesh.SetData(positions.ToArray(), normals.ToArray(), uv.ToArray(), colors, indices.ToArray());
            return mesh;
        }
    }
}
