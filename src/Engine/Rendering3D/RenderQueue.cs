using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>One mesh draw: a sub-mesh with its material at a world transform.</summary>
public struct MeshDraw
{
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;
    public bool CastShadows;

    /// <summary>Distance from the camera along its view direction, for sorting transparent draws.</summary>
    public float Depth;
}

/// <summary>One camera-facing quad (a particle): centre in world space, size in world units, rotation about the view axis.</summary>
public struct BillboardDraw
{
    public Vector3 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public Material Material;
    public float Depth;
}

/// <summary>
/// What one camera draws this frame: mesh draws and billboards, in arrays reused from frame to frame
/// (growing only when a frame needs more), so submitting allocates nothing once warm.
/// </summary>
public sealed class RenderQueue
{
    MeshDraw[] meshes = new MeshDraw[256];
    BillboardDraw[] billboards = new BillboardDraw[256];
    int[] opaqueOrder = new int[256];
    int[] blendedOrder = new int[256];
    int[] billboardOrder = new int[256];
    int opaqueCount, blendedCount, sortedBillboards;

    public int MeshCount { get; private set; }

    public int BillboardCount { get; private set; }

    /// <summary>The camera's position, for the depth of each draw.</summary>
    public Vector3 CameraPosition { get; set; }

    public Vector3 CameraForward { get; set; } = Vector3.UnitZ;

    public Span<MeshDraw> Meshes => meshes.AsSpan(0, MeshCount);

    public Span<BillboardDraw> Billboards => billboards.AsSpan(0, BillboardCount);

    /// <summary>After <see cref="Sort"/>: indices of the opaque mesh draws, grouped by material, nearest first within a material.</summary>
    public ReadOnlySpan<int> OpaqueOrder => opaqueOrder.AsSpan(0, opaqueCount);

    /// <summary>After <see cref="Sort"/>: indices of the transparent and additive mesh draws, farthest first.</summary>
    public ReadOnlySpan<int> BlendedOrder => blendedOrder.AsSpan(0, blendedCount);

    /// <summary>After <see cref="Sort"/>: indices of the billboards, farthest first.</summary>
    public ReadOnlySpan<int> BillboardOrder => billboardOrder.AsSpan(0, sortedBillboards);

    /// <summary>Whether a material is drawn after the opaque surfaces (blended by alpha, or added).</summary>
    public static bool IsBlended(Material material) => material.Transparent || material.Shader == ShaderKind.Additive;

    /// <summary>
    /// Orders the draws: opaque ones by material (fewer state changes), nearest first within one (the depth
    /// test then skips hidden pixels); blended meshes and billboards farthest first, so they layer correctly.
    /// </summary>
    public void Sort()
    {
        EnsureCapacity(ref opaqueOrder, MeshCount);
        EnsureCapacity(ref blendedOrder, MeshCount);
        EnsureCapacity(ref billboardOrder, BillboardCount);
        opaqueCount = blendedCount = 0;
        sortedBillboards = BillboardCount;
        for (int i = 0; i < MeshCount; i++)
        {
            if (IsBlended(meshes[i].Material))
                blendedOrder[blendedCount++] = i;
            else
                opaqueOrder[opaqueCount++] = i;
        }
        for (int i = 0; i < BillboardCount; i++)
            billboardOrder[i] = i;
        IndexSort.Sort(opaqueOrder.AsSpan(0, opaqueCount), new OpaqueComparer(meshes));
        IndexSort.Sort(blendedOrder.AsSpan(0, blendedCount), new FarthestFirst(meshes));
        IndexSort.Sort(billboardOrder.AsSpan(0, BillboardCount), new BillboardFarthestFirst(billboards));
    }

    static void EnsureCapacity(ref int[] array, int count)
    {
        if (array.Length < count)
            array = new int[Math.Max(count, array.Length * 2)];
    }

    readonly struct OpaqueComparer(MeshDraw[] draws) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            ref readonly var x = ref draws[a];
            ref readonly var y = ref draws[b];
            if (!ReferenceEquals(x.Material, y.Material))
            {
                int byShader = ((int)x.Material.Shader).CompareTo((int)y.Material.Shader);
                if (byShader != 0)
                    return byShader;
                int byMaterial = RuntimeHelpers.GetHashCode(x.Material).CompareTo(RuntimeHelpers.GetHashCode(y.Material));
                if (byMaterial != 0)
                    return byMaterial;
            }
            int byDepth = x.Depth.CompareTo(y.Depth);
            return byDepth != 0 ? byDepth : a.CompareTo(b);
        }
    }

    readonly struct FarthestFirst(MeshDraw[] draws) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            int byDepth = draws[b].Depth.CompareTo(draws[a].Depth);
            return byDepth != 0 ? byDepth : a.CompareTo(b);
        }
    }

    readonly struct BillboardFarthestFirst(BillboardDraw[] draws) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            int byDepth = draws[b].Depth.CompareTo(draws[a].Depth);
            return byDepth != 0 ? byDepth : a.CompareTo(b);
        }
    }

    public void Clear()
    {
        opaqueCount = blendedCount = sortedBillboards = 0;
        // Drop references so destroyed meshes and materials are not kept alive by the queue.
        Array.Clear(meshes, 0, MeshCount);
        Array.Clear(billboards, 0, BillboardCount);
        MeshCount = 0;
        BillboardCount = 0;
    }

    public void AddMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 world, bool castShadows = false)
    {
        if (MeshCount == meshes.Length)
            Array.Resize(ref meshes, meshes.Length * 2);
        ref var d = ref meshes[MeshCount++];
        d.Mesh = mesh;
        d.SubMesh = subMesh;
        d.Material = material;
        d.World = world;
        d.CastShadows = castShadows;
        d.Depth = Vector3.Dot(world.Translation - CameraPosition, CameraForward);
    }

    public void AddBillboard(Vector3 position, Vector2 size, float rotation, Color color, Material material)
    {
        if (BillboardCount == billboards.Length)
            Array.Resize(ref billboards, billboards.Length * 2);
        ref var b = ref billboards[BillboardCount++];
        b.Position = position;
        b.Size = size;
        b.Rotation = rotation;
        b.Color = color;
        b.Material = material;
        b.Depth = Vector3.Dot(position - CameraPosition, CameraForward);
    }
}
