using System.Numerics;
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

    public int MeshCount { get; private set; }

    public int BillboardCount { get; private set; }

    /// <summary>The camera's position, for the depth of each draw.</summary>
    public Vector3 CameraPosition { get; set; }

    public Vector3 CameraForward { get; set; } = Vector3.UnitZ;

    public Span<MeshDraw> Meshes => meshes.AsSpan(0, MeshCount);

    public Span<BillboardDraw> Billboards => billboards.AsSpan(0, BillboardCount);

    public void Clear()
    {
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
