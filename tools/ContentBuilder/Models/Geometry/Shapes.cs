/*
 * Turns simple solids into flat polygons and hands them to a MeshBuilder, which applies the
 * transform, normal and shading. The order of a polygon's corners decides which way it faces, and
 * the shapes settle it in two ways. Boxes, ellipsoids and tori pass their faces through Outward
 * with a point inside the solid, while Lathe, Panel and Extrude list corners in the right order
 * themselves. Cylinders, cones, tubes and capsules all end in Lathe, and Extrude fills its ends
 * with triangles from EarClip.
 */
using System.Numerics;

namespace Korvalind.Tools.ContentBuilder.Models.Geometry;

/// <summary>Low-poly solids added to a <see cref="MeshBuilder"/> in its current transform, colour and material.</summary>
public static class Shapes
{
    /// <summary>A polygon turned so that its front faces away from <paramref name="inside"/>.</summary>
    public static void Outward(this MeshBuilder b, ReadOnlySpan<Vector3> p, Vector3 inside)
    {
        Vector3 c = Vector3.Zero;
        foreach (Vector3 v in p) c += v;
        c /= p.Length;
        // The first three corners give the facing, so the polygon should be convex there; if they
        // lie in one line, the fourth corner is used instead.
        Vector3 n = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
        if (n.LengthSquared() < 1e-12f && p.Length > 3) n = Vector3.Cross(p[2] - p[0], p[3] - p[0]);
        // The test runs in local coordinates. A mirroring transform needs no care here, because
        // Polygon reverses the corners for it.
        if (Vector3.Dot(n, c - inside) >= 0) { b.Polygon(p); return; }
        Span<Vector3> r = stackalloc Vector3[p.Length];
        p.CopyTo(r);
        r.Reverse();
        b.Polygon(r);
    }

    public static void Box(this MeshBuilder b, Vector3 center, Vector3 size)
    {
        Vector3 h = size / 2;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                for (int k = 0; k < 4; k++)
                {
                    // For k = 0 to 3, (u, v) runs (-1,-1), (1,-1), (1,1), (-1,1), once round the
                    // face without crossing. Both signs use the same order, so Outward has to turn
                    // the faces on the negative side.
                    float u = k is 1 or 2 ? 1 : -1, v = k >= 2 ? 1 : -1;
                    Vector3 p = axis switch
                    {
                        0 => new Vector3(sign, u, v),
                        1 => new Vector3(v, sign, u),
                        _ => new Vector3(u, v, sign),
                    };
                    q[k] = center + p * h;
                }
                b.Outward(q, center);
            }
    }

    /// <summary>A single upright rectangle facing <paramref name="normal"/> (horizontal), e.g. a window on a wall.</summary>
    public static void Panel(this MeshBuilder b, Vector3 center, Vector3 normal, float width, float height)
    {
        Vector3 n = Vector3.Normalize(normal);
        // For a normal of +z this is +x, which makes the quad below counter-clockwise from the
        // front. A vertical normal gives a zero cross product, which normalises to NaN and makes
        // Polygon throw.
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) * (width / 2);
        Vector3 up = new(0, height / 2, 0);
        b.Quad(center - right - up, center + right - up, center + right + up, center - right + up);
    }

    /// <summary>A box with chamfered edges and corners (<paramref name="bevel"/> cut off each edge).</summary>
    public static void BevelBox(this MeshBuilder b, Vector3 center, Vector3 size, float bevel)
    {
        Vector3 h = size / 2;
        // Keeps the flat faces from shrinking to nothing or turning inside out. For size (2, 1, 4)
        // and bevel 0.6 the smallest half size is 0.5, so the bevel becomes 0.475.
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        Vector3 i = h - new Vector3(bevel);
        // A corner of the flat face across the given axis: full half size along that axis, pulled
        // in by the bevel along the other two. Each box corner thus has three such points.
        Vector3 P(int axis, float sx, float sy, float sz) => center + axis switch
        {
            0 => new Vector3(sx * h.X, sy * i.Y, sz * i.Z),
            1 => new Vector3(sx * i.X, sy * h.Y, sz * i.Z),
            _ => new Vector3(sx * i.X, sy * i.Y, sz * h.Z),
        };
        float[] s = [-1, 1];
        foreach (float a in s)
        {
            b.Outward([P(0, a, -1, -1), P(0, a, 1, -1), P(0, a, 1, 1), P(0, a, -1, 1)], center);
            b.Outward([P(1, -1, a, -1), P(1, 1, a, -1), P(1, 1, a, 1), P(1, -1, a, 1)], center);
            b.Outward([P(2, -1, -1, a), P(2, 1, -1, a), P(2, 1, 1, a), P(2, -1, 1, a)], center);
        }
        foreach (float x in s)
            foreach (float y in s)
            {
                // The two signs pick one edge in each of three directions: here x and y, then x
                // and z, then y and z. With a bevel of 0 these strips and the corner triangles
                // have no area, and Polygon drops them.
                b.Outward([P(0, x, y, -1), P(1, x, y, -1), P(1, x, y, 1), P(0, x, y, 1)], center);
                b.Outward([P(0, x, -1, y), P(2, x, -1, y), P(2, x, 1, y), P(0, x, 1, y)], center);
                b.Outward([P(1, -1, x, y), P(2, -1, x, y), P(2, 1, x, y), P(1, 1, x, y)], center);
                foreach (float z in s)
                    b.Outward([P(0, x, y, z), P(1, x, y, z), P(2, x, y, z)], center);
            }
    }

    /// <summary>Revolves a profile of (radius, height) points, bottom to top, about the local y axis.</summary>
    public static void Lathe(this MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Vector3 origin = default, float turn = 0, bool caps = true)
    {
        Vector3 Ring(Vector2 rp, int j)
        {
            // Step 0 lies on +z and the steps turn towards +x, counter-clockwise seen from above.
            // The sides face outward only because of this and the bottom-to-top profile; a profile
            // listed top to bottom would turn them inward.
            float a = turn + MathF.Tau * j / segments;
            return origin + new Vector3(rp.X * MathF.Sin(a), rp.Y, rp.X * MathF.Cos(a));
        }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 lo = profile[k], hi = profile[k + 1];
            for (int j = 0; j < segments; j++)
            {
                // A radius of practically zero is a single tip, so the strip becomes triangles
                // that share one point.
                if (lo.X <= 1e-6f) b.Triangle(Ring(lo, 0), Ring(hi, j + 1), Ring(hi, j));
                else if (hi.X <= 1e-6f) b.Triangle(Ring(lo, j), Ring(lo, j + 1), Ring(hi, 0));
                else b.Quad(Ring(lo, j), Ring(lo, j + 1), Ring(hi, j + 1), Ring(hi, j));
            }
        }
        if (!caps) return;
        Span<Vector3> cap = stackalloc Vector3[segments];
        if (profile[0].X > 1e-6f)
        {
            // Runs backwards so that the bottom cap faces down; the top cap runs forwards and
            // faces up. An end that is a tip needs no cap.
            for (int j = 0; j < segments; j++) cap[j] = Ring(profile[0], segments - j);
            b.Polygon(cap);
        }
        if (profile[^1].X > 1e-6f)
        {
            for (int j = 0; j < segments; j++) cap[j] = Ring(profile[^1], j);
            b.Polygon(cap);
        }
    }

    /// <summary>A frustum standing on <paramref name="bottom"/>, up the local y axis (a cone when <paramref name="topRadius"/> is 0).</summary>
    public static void Cylinder(this MeshBuilder b, Vector3 bottom, float radius, float height, int segments, float? topRadius = null, float turn = 0) =>
        b.Lathe([new Vector2(radius, 0), new Vector2(topRadius ?? radius, height)], segments, bottom, turn);

    public static void Cone(this MeshBuilder b, Vector3 bottom, float radius, float height, int segments, float turn = 0) =>
        b.Cylinder(bottom, radius, height, segments, 0, turn);

    /// <summary>A frustum from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Tube(this MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments)
    {
        Vector3 d = to - from;
        float len = d.Length();
        // Points this close give no usable direction, so nothing is added.
        if (len < 1e-6f) return;
        using (b.At(from, FromUp(d / len)))
            b.Cylinder(Vector3.Zero, r0, len, segments, r1);
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/> (unit length).</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        Vector3 up = Vector3.UnitY;
        float d = Vector3.Dot(up, dir);
        // Near the vertical the cross product is too short to give a reliable axis. The limit
        // takes directions within about a quarter of a degree as exactly up or down.
        if (d > 0.99999f) return Quaternion.Identity;
        // For a half turn any horizontal axis would do.
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A low-poly icosphere (subdivision 0: 20 faces, 1: 80 faces).</summary>
    public static void Sphere(this MeshBuilder b, Vector3 center, float radius, int subdivisions = 1) =>
        b.Ellipsoid(center, new Vector3(radius), subdivisions);

    /// <summary>
    /// Polygon works out each normal from the stretched corners, so unequal radii need no
    /// correction of the normals.
    /// </summary>
    public static void Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, int subdivisions = 1)
    {
        foreach (var (p0, p1, p2) in Icosphere.Faces(subdivisions))
            b.Outward([center + p0 * radii, center + p1 * radii, center + p2 * radii], center);
    }

    /// <summary>A capsule along the local y axis, centred on <paramref name="center"/>, <paramref name="length"/> tall overall.</summary>
    public static void Capsule(this MeshBuilder b, Vector3 center, float radius, float length, int segments = 8, int rings = 2)
    {
        // Distance from the centre to the middle of each round end. Radius 1 and length 5 give
        // 1.5, so the profile runs from -2.5 to 2.5. A length below twice the radius gives a
        // sphere, taller than asked.
        float half = MathF.Max(0, length / 2 - radius);
        var profile = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / rings;
            // At the poles the float cosine is only nearly 0, which Lathe's small limit still
            // takes as a tip.
            profile.Add(new Vector2(radius * MathF.Cos(a), -half + radius * MathF.Sin(a)));
        }
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2 * i / rings;
            profile.Add(new Vector2(radius * MathF.Cos(a), half + radius * MathF.Sin(a)));
        }
        b.Lathe(profile.ToArray(), segments, center);
    }

    /// <summary>A torus about the local y axis.</summary>
    public static void Torus(this MeshBuilder b, Vector3 center, float major, float minor, int segments = 12, int sides = 6, float sweep = MathF.Tau)
    {
        Vector3 P(int u, int v)
        {
            float a = sweep * u / segments, t = MathF.Tau * v / sides;
            float r = major + minor * MathF.Cos(t);
            return center + new Vector3(r * MathF.Sin(a), minor * MathF.Sin(t), r * MathF.Cos(a));
        }
        for (int u = 0; u < segments; u++)
        {
            float a = sweep * (u + 0.5f) / segments;
            // Outward gets the middle of the tube here, not of the torus: faces on the inner side
            // look towards the axis and would be turned the wrong way. A sweep below a full turn
            // leaves both ends open.
            Vector3 tube = center + new Vector3(major * MathF.Sin(a), 0, major * MathF.Cos(a));
            for (int v = 0; v < sides; v++)
                b.Outward([P(u, v), P(u + 1, v), P(u + 1, v + 1), P(u, v + 1)], tube);
        }
    }

    /// <summary>A flat outline in the local xy plane, counter-clockwise, extruded from z0 to z1.</summary>
    public static void Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float z0, float z1)
    {
        Vector2[] o = outline.ToArray();
        // Works on a copy, so either winding is accepted and the caller's outline stays as it was.
        // The walls and ends face outward only when z0 is below z1.
        if (SignedArea(o) < 0) Array.Reverse(o);
        for (int i = 0; i < o.Length; i++)
        {
            Vector2 p = o[i], q = o[(i + 1) % o.Length];
            b.Quad(new Vector3(p, z0), new Vector3(q, z0), new Vector3(q, z1), new Vector3(p, z1));
        }
        // Polygon fans out from its first corner, which would spill outside a concave outline, so
        // the ends are cut into triangles first. The z0 end lists them backwards to face -z.
        foreach (var (i0, i1, i2) in EarClip(o))
        {
            b.Triangle(new Vector3(o[i0], z1), new Vector3(o[i1], z1), new Vector3(o[i2], z1));
            b.Triangle(new Vector3(o[i2], z0), new Vector3(o[i1], z0), new Vector3(o[i0], z0));
        }
    }

    /// <summary>
    /// Positive for counter-clockwise outlines, negative for clockwise ones; the unit square from
    /// (0,0) over (1,0) gives 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 u = p[i], v = p[(i + 1) % p.Length];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a / 2;
    }

    /// <summary>Triangles of a simple counter-clockwise polygon, by ear clipping.</summary>
    public static List<(int, int, int)> EarClip(Vector2[] p)
    {
        var result = new List<(int, int, int)>();
        // The corners not yet cut off, in outline order. Each pass removes one or ends the loop,
        // and n corners (three or more) give n - 2 triangles.
        var idx = Enumerable.Range(0, p.Length).ToList();
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int a = idx[(k + idx.Count - 1) % idx.Count], c = idx[k], d = idx[(k + 1) % idx.Count];
                // Only a corner that turns left can be an ear; straight and inward ones wait until
                // their neighbours are gone.
                if (Cross(p[c] - p[a], p[d] - p[c]) <= 1e-9f) continue;
                bool blocked = false;
                // In the L shape (0,0), (2,0), (2,1), (1,1), (1,2), (0,2), corner 0 is blocked
                // because (1,1) lies on the edge of its triangle, so corner 1 goes first as (0, 1,
                // 2).
                foreach (int j in idx)
                    if (j != a && j != c && j != d && InTriangle(p[j], p[a], p[c], p[d])) { blocked = true; break; }
                if (blocked) continue;
                result.Add((a, c, d));
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Normally adds the last triangle; if no ear was found, it fans over all the corners left.
        for (int k = 1; k + 1 < idx.Count; k++) result.Add((idx[0], idx[k], idx[k + 1]));
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a counter-clockwise triangle; points on its edges count as inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
