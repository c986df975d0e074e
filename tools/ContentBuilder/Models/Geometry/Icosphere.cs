/*
 * Builds the triangles of a unit sphere by repeatedly splitting an icosahedron, and keeps the
 * result for each subdivision count. Faces looks in the dictionary and calls Make only on a miss,
 * all under one lock, so threads share one build. Callers get the cached array itself and must not
 * write to it.
 */
using System.Numerics;

namespace Korvalind.Tools.ContentBuilder.Models.Geometry;

/// <summary>Unit icosphere faces, cached per subdivision level (immutable once made).</summary>
static class Icosphere
{
    static readonly Dictionary<int, (Vector3, Vector3, Vector3)[]> Cache = [];

    public static (Vector3, Vector3, Vector3)[] Faces(int subdivisions)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(subdivisions, out var faces)) return faces;
            faces = Make(subdivisions);
            Cache[subdivisions] = faces;
            return faces;
        }
    }

    static (Vector3, Vector3, Vector3)[] Make(int subdivisions)
    {
        // With the golden ratio the twelve corners form a regular icosahedron, about 1.9 from the
        // origin, hence the normalising below.
        float t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
            faces.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>();
            foreach (var (a, b, c) in faces)
            {
                // Midpoints are pushed out to the sphere. Neighbours compute the same midpoint for
                // a shared edge, so no cracks open; faces go 20, 80, 320.
                Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return faces.ToArray();
    }
}
