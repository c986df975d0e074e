/*
 * Flattens a glTF mesh into one MeshGeometry: its triangle primitives share one set of vertex
 * lists, and each becomes a sub-mesh with its own indices and material. UseMesh is the way in and
 * keeps the resulting index into meshes for each logical mesh, so nodes that share a mesh share
 * its geometry. ReadMesh does the flattening and calls SmoothNormals where normals are missing.
 * Positions and normals stay in glTF's axes until they are stored.
 */
using System.Numerics;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Korvalind.Engine.Models;

internal static partial class GlbReader
{
    /// <summary>Meshes: one sub-mesh per primitive, in our axes, with normals made where the file has none.</summary>
    sealed partial class Reading
    {
        int UseMesh(GltfMesh mesh)
        {
            if (meshOfLogical.TryGetValue(mesh.LogicalIndex, out int known))
                return known;
            var geometry = ReadMesh(mesh);
            // -1 stands for a mesh with nothing to draw. It is cached like any other index, so
            // such a mesh is not read again and its warnings are not repeated.
            int index = -1;
            if (geometry != null)
            {
                meshes.Add(geometry);
                index = meshes.Count - 1;
            }
            return meshOfLogical[mesh.LogicalIndex] = index;
        }

        MeshGeometry? ReadMesh(GltfMesh mesh)
        {
            string name = string.IsNullOrEmpty(mesh.Name) ? "Mesh" + mesh.LogicalIndex : mesh.Name;
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Color>();
            bool anyUv = false, anyColor = false;
            var subMeshes = new List<int[]>();
            var subMaterials = new List<int>();
            foreach (var primitive in mesh.Primitives)
            {
                if (primitive.DrawPrimitiveType is not (PrimitiveType.TRIANGLES or PrimitiveType.TRIANGLE_STRIP or PrimitiveType.TRIANGLE_FAN))
                {
                    Log.Warning($"{modelName} mesh {name}: a primitive of {primitive.DrawPrimitiveType} is not drawn (only triangles are)");
                    continue;
                }
                var positionAccessor = primitive.GetVertexAccessor("POSITION");
                if (positionAccessor == null)
                {
                    Log.Warning($"{modelName} mesh {name}: a primitive without positions is skipped");
                    continue;
                }
                // A primitive's indices count from its own first vertex, and offset moves them
                // into the shared lists: after a primitive of 24 vertices, index 3 of the next one
                // becomes 27.
                int offset = positions.Count;
                var p = positionAccessor.AsVector3Array();
                int count = p.Count;
                var triangles = new List<int>();
                foreach (var (a, b, c) in primitive.GetTriangleIndices())
                {
                    // The cast to uint turns a negative index into a huge one, so one comparison
                    // checks both ends of the range. A bad index throws out of ReadMesh, where the
                    // cases above only skip the primitive.
                    if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
                        throw new InvalidDataException($"mesh {name} has an index outside its {count} vertices");
                    // glTF fronts wind counter-clockwise in a right-handed space; mirroring z alone makes them
                    // wind like our own meshes, (b − a) × (c − a) against the outward normal, so the order stays.
                    triangles.Add(offset + a);
                    triangles.Add(offset + b);
                    triangles.Add(offset + c);
                }
                var n = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
                // Normals that do not match the positions in number count as missing. The
                // unconverted positions go in, so computed normals are in the same axes as the
                // file's own and both take the one conversion below.
                Vector3[]? computed = n == null || n.Count != count ? SmoothNormals(p, primitive.GetTriangleIndices()) : null;
                var uv = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
                var col = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
                // These flags cover the whole mesh. Once one primitive has the data, the others
                // are padded with zero or white, so that the lists stay as long as positions; if
                // none has it, an empty array is stored.
                if (uv != null && uv.Count == count)
                    anyUv = true;
                if (col != null && col.Count == count)
                    anyColor = true;
                for (int i = 0; i < count; i++)
                {
                    positions.Add(GltfAxes.Point(p[i]));
                    var normal = computed != null ? computed[i] : n![i];
                    normals.Add(GltfAxes.Point(SafeNormal(normal)));
                    uvs.Add(uv != null && uv.Count == count ? uv[i] : Vector2.Zero);
                    colors.Add(col != null && col.Count == count ? new Color(col[i].X, col[i].Y, col[i].Z, col[i].W) : Color.White);
                }
                subMeshes.Add(triangles.ToArray());
                // The file's logical index is used as it is, so materials must hold the file's
                // materials in their own order before DefaultMaterial appends to it.
                subMaterials.Add(primitive.Material != null ? primitive.Material.LogicalIndex : DefaultMaterial());
            }
            if (subMeshes.Count == 0)
                return null;
            return new MeshGeometry(name, positions.ToArray(), normals.ToArray(), anyUv ? uvs.ToArray() : Array.Empty<Vector2>(),
                anyColor ? colors.ToArray() : Array.Empty<Color>(), subMeshes.ToArray(), subMaterials.ToArray());
        }

        /// <summary>
        /// Normals for a primitive that has none: each vertex gets the area-weighted mean of the faces that use
        /// it, so shared vertices shade smoothly and unshared ones (hard edges) flat. In glTF's axes.
        /// </summary>
        static Vector3[] SmoothNormals(IReadOnlyList<Vector3> p, IEnumerable<(int A, int B, int C)> triangles)
        {
            var sum = new Vector3[p.Count];
            foreach (var (a, b, c) in triangles)
            {
                if ((uint)a >= (uint)p.Count || (uint)b >= (uint)p.Count || (uint)c >= (uint)p.Count)
                    continue;
                // The cross product is twice as long as the face's area, so adding it unnormalised
                // does the weighting: a face of area 2 pulls four times as hard as one of area
                // 0.5, and a degenerate face adds nothing.
                var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                sum[a] += face;
                sum[b] += face;
                sum[c] += face;
            }
            for (int i = 0; i < sum.Length; i++)
                sum[i] = SafeNormal(sum[i]);
            return sum;
        }

        static Vector3 SafeNormal(Vector3 v)
        {
            // A vertex that no face uses, or whose faces cancel out, has a sum of about zero, and
            // dividing by that length would give NaN or a meaningless direction. Such vectors, and
            // those of NaN or infinite length, become UnitY.
            float length = v.Length();
            return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.UnitY;
        }
    }
}
