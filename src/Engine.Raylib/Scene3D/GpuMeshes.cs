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
/// The GPU copies of meshes: uploaded on first draw and again when <see cref="EngineMesh.Version"/> moves;
/// a mesh not drawn for a while is freed (drawn again, it is uploaded again).
/// </summary>
sealed class GpuMeshes
{
    const int UnusedFrames = 600;

    sealed class Entry
    {
        public int Version = -1;
        public GpuSubMesh[] Parts = Array.Empty<GpuSubMesh>();
        public int LastFrame;

        /// <summary>The parts array of the last upload, kept for the next one after a free.</summary>
        public GpuSubMesh[]? Spare;
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> stale = new();
    readonly Dictionary<int, int> remap = new();
    int frame;

    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastFrame > UnusedFrames && entry.Parts.Length > 0)
                stale.Add(mesh);
        // The GPU copy goes; the small record stays, so drawing the mesh again later makes no garbage.
        foreach (var mesh in stale)
            if (entries.TryGetValue(mesh, out var entry))
            {
                Free(entry);
                entry.Version = -1;
            }
        stale.Clear();
    }

    /// <summary>The uploaded sub-mesh; false when it has no triangles.</summary>
    public bool TryGet(EngineMesh mesh, int subMesh, out GpuSubMesh part)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
        }
        entry.LastFrame = frame;
        if (entry.Version != mesh.Version)
        {
            Free(entry);
            entry.Parts = Upload(mesh, entry.Spare);
            entry.Version = mesh.Version;
        }
        if ((uint)subMesh >= (uint)entry.Parts.Length || entry.Parts[subMesh].Count == 0)
        {
            part = default;
            return false;
        }
        part = entry.Parts[subMesh];
        return true;
    }

    GpuSubMesh[] Upload(EngineMesh mesh, GpuSubMesh[]? spare)
    {
        var parts = spare != null && spare.Length == mesh.SubMeshes.Count ? spare : new GpuSubMesh[mesh.SubMeshes.Count];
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

    static void Free(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.Count > 0)
                RL.UnloadMesh(part.Mesh);
        if (entry.Parts.Length > 0)
        {
            Array.Clear(entry.Parts);
            entry.Spare = entry.Parts;
        }
        entry.Parts = Array.Empty<GpuSubMesh>();
    }

    public void UnloadAll()
    {
        foreach (var entry in entries.Values)
            Free(entry);
        entries.Clear();
    }
}
