using System.Runtime.InteropServices;
using Korvalind.Engine.Rendering3D;
using RL = Raylib_cs.Raylib;
using RaylibMesh = Raylib_cs.Mesh;
using EngineMesh = Korvalind.Engine.Rendering3D.Mesh;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>One sub-mesh on the GPU: its own vertex array (indexed while it fits 16-bit indices).</summary>
struct GpuSubMesh
{
    public RaylibMesh Mesh;
    public bool Indexed;
    public int Count;
}

/// <summary>
/// The GPU copies of meshes: uploaded on first draw and again when <see cref="EngineMesh.Version"/> moves, and
/// kept as long as the mesh itself: freed once it is released or no longer held by anything (its asset gone).
/// </summary>
sealed class GpuMeshes
{
    /// <summary>How often (in frames) the copies of released and forgotten meshes are looked for.</summary>
    const int SweepFrames = 120;

    sealed class Entry(GpuMeshes owner, EngineMesh mesh)
    {
        public readonly GpuMeshes Owner = owner;
        public readonly WeakReference<EngineMesh> Mesh = new(mesh);
        public int Version = -1;
        public GpuSubMesh[] Parts = Array.Empty<GpuSubMesh>();
    }

    // Each mesh keeps its record in its backend handle; the list, holding the meshes weakly, finds the copies of meshes that are gone.
    readonly List<Entry> entries = new(256);
    readonly Dictionary<int, int> remap = new();
    int frame;

    /// <summary>Meshes with a record here (uploaded, or empty).</summary>
    public int Count => entries.Count;

    /// <summary>Meshes uploaded so far (again after a change counts again).</summary>
    public int Uploads { get; private set; }

    public void NextFrame()
    {
        frame++;
        if (frame % SweepFrames == 0)
            FreeGone();
    }

    /// <summary>Frees the copies of meshes released or collected since the last look.</summary>
    public void FreeGone()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Mesh.TryGetTarget(out var mesh) && !mesh.IsReleased)
                continue;
            Free(entry);
            if (mesh != null && ReferenceEquals(mesh.BackendHandle, entry))
                mesh.BackendHandle = null;
            entries[i] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
    }

    /// <summary>The uploaded sub-mesh; false when it has no triangles.</summary>
    public bool TryGet(EngineMesh mesh, int subMesh, out GpuSubMesh part)
    {
        if (mesh.IsReleased)
        {
            part = default;
            return false;
        }
        if (mesh.BackendHandle is not Entry entry || !ReferenceEquals(entry.Owner, this))
        {
            entry = new Entry(this, mesh);
            mesh.BackendHandle = entry;
            entries.Add(entry);
        }
        if (entry.Version != mesh.Version)
        {
            var spare = entry.Parts;
            Free(entry);
            entry.Parts = Upload(mesh, spare);
            entry.Version = mesh.Version;
            Uploads++;
        }
        if ((uint)subMesh >= (uint)entry.Parts.Length || entry.Parts[subMesh].Count == 0)
        {
            part = default;
            return false;
        }
        part = entry.Parts[subMesh];
        return true;
    }

    GpuSubMesh[] Upload(EngineMesh mesh, GpuSubMesh[] spare)
    {
        var parts = spare.Length == mesh.SubMeshes.Count ? spare : new GpuSubMesh[mesh.SubMeshes.Count];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = UploadPart(mesh, mesh.SubMeshes[i]);
        return parts;
    }

    /// <summary>
    /// Copies the vertices one sub-mesh uses into raylib's arrays (renumbered from 0), with white colours,
    /// zero normals or zero texture coordinates where the mesh has none, and uploads them.
    /// </summary>
    unsafe GpuSubMesh UploadPart(EngineMesh mesh, int[] triangles)
    {
        if (triangles.Length < 3)
            return default;
        // One scratch table for every upload: a mesh drawn again after a pause is uploaded without garbage.
        remap.Clear();
        foreach (int index in triangles)
            remap.TryAdd(index, remap.Count);
        bool indexed = remap.Count <= ushort.MaxValue;
        int vertexCount = indexed ? remap.Count : triangles.Length;
        var gpu = new RaylibMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)NativeMemory.Alloc((nuint)(vertexCount * 4)),
        };
        if (indexed)
        {
            gpu.Indices = (ushort*)NativeMemory.Alloc((nuint)(triangles.Length * sizeof(ushort)));
            foreach (var (source, target) in remap)
                CopyVertex(mesh, source, target, ref gpu);
            for (int i = 0; i < triangles.Length; i++)
                gpu.Indices[i] = (ushort)remap[triangles[i]];
        }
        else
        {
            for (int i = 0; i < triangles.Length; i++)
                CopyVertex(mesh, triangles[i], i, ref gpu);
        }
        RL.UploadMesh(ref gpu, false);
        // The GPU holds the data now: free our copies so raylib's unload frees only its buffers.
        NativeMemory.Free(gpu.Vertices);
        NativeMemory.Free(gpu.Normals);
        NativeMemory.Free(gpu.TexCoords);
        NativeMemory.Free(gpu.Colors);
        NativeMemory.Free(gpu.Indices);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
        gpu.Indices = null;
        return new GpuSubMesh { Mesh = gpu, Indexed = indexed, Count = indexed ? triangles.Length : vertexCount };
    }

    static unsafe void CopyVertex(EngineMesh mesh, int source, int target, ref RaylibMesh gpu)
    {
        var p = mesh.Vertices[source];
        gpu.Vertices[target * 3] = p.X;
        gpu.Vertices[target * 3 + 1] = p.Y;
        gpu.Vertices[target * 3 + 2] = p.Z;
        var n = mesh.Normals.Length > source ? mesh.Normals[source] : System.Numerics.Vector3.Zero;
        gpu.Normals[target * 3] = n.X;
        gpu.Normals[target * 3 + 1] = n.Y;
        gpu.Normals[target * 3 + 2] = n.Z;
        var uv = mesh.UV.Length > source ? mesh.UV[source] : System.Numerics.Vector2.Zero;
        gpu.TexCoords[target * 2] = uv.X;
        gpu.TexCoords[target * 2 + 1] = uv.Y;
        var c = mesh.Colors.Length > source ? mesh.Colors[source] : Rendering.Color.White;
        gpu.Colors[target * 4] = c.R8;
        gpu.Colors[target * 4 + 1] = c.G8;
        gpu.Colors[target * 4 + 2] = c.B8;
        gpu.Colors[target * 4 + 3] = c.A8;
    }

    /// <summary>Frees the GPU buffers; the parts array stays for the next upload (cleared).</summary>
    static void Free(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.Count > 0)
                RL.UnloadMesh(part.Mesh);
        Array.Clear(entry.Parts);
    }

    public void UnloadAll()
    {
        foreach (var entry in entries)
        {
            Free(entry);
            if (entry.Mesh.TryGetTarget(out var mesh) && ReferenceEquals(mesh.BackendHandle, entry))
                mesh.BackendHandle = null;
        }
        entries.Clear();
    }
}
