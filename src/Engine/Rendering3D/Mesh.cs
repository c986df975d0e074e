using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours, split into sub-meshes (one material
/// each). Built once (by a model loader or in code) and shared by every renderer that shows it; the backend
/// uploads it on first draw and again after <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates, origin top-left of the texture (glTF's convention); empty when none.</summary>
    public Vector2[] UV { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Vertex colours, multiplied into the material colour; empty means white.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    /// <summary>Triangle indices of each sub-mesh, counter-clockwise seen from the front.</summary>
    public IReadOnlyList<int[]> SubMeshes => subMeshes;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change, so backends know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's record of its GPU copy; null until the backend draws the mesh.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True once <see cref="Release"/> was called: backends free their copies and draw it no more.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Says the mesh will not be drawn again (its asset is unloaded); backends free their GPU copies.</summary>
    public void Release() => IsReleased = true;

    readonly List<int[]> subMeshes = new();

    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[]? uv, Color[]? colors, params int[][] triangleLists)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        if (normals.Length != vertices.Length)
            throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (uv != null && uv.Length != 0 && uv.Length != vertices.Length)
            throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(uv));
        if (colors != null && colors.Length != 0 && colors.Length != vertices.Length)
            throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        foreach (var list in triangleLists)
        {
            if (list.Length % 3 != 0)
                throw new ArgumentException("Triangle lists hold three indices a triangle.", nameof(triangleLists));
            foreach (int i in list)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(triangleLists));
        }
        Vertices = vertices;
        Normals = normals;
        UV = uv ?? Array.Empty<Vector2>();
        Colors = colors ?? Array.Empty<Color>();
        subMeshes.Clear();
        subMeshes.AddRange(triangleLists);
        Bounds = Bounds.Around(vertices);
        Version++;
    }
}
