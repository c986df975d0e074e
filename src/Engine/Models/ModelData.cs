using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Engine.Models;

/// <summary>
/// A model as read from its file, already in our axes: immutable, shared by every world that shows it. The
/// objects, meshes and materials a world sees are made from it (see <see cref="ModelAsset"/>).
/// </summary>
internal sealed class ModelData(string name, ModelNode[] nodes, MeshGeometry[] meshes, MaterialDescription[] materials,
    byte[][] images, AnimationClip[] clips, string? animatorName, string? avatar)
{
    public string Name { get; } = name;

    /// <summary>Nodes in depth-first order, each after its parent.</summary>
    public ModelNode[] Nodes { get; } = nodes;

    public MeshGeometry[] Meshes { get; } = meshes;

    public MaterialDescription[] Materials { get; } = materials;

    /// <summary>Encoded pictures (PNG or JPEG) the materials use.</summary>
    public byte[][] Images { get; } = images;

    public AnimationClip[] Clips { get; } = clips;

    public string? AnimatorName { get; } = animatorName;

    public string? Avatar { get; } = avatar;
}

/// <summary>One node: parent index (−1: the model's root object), local pose, mesh (−1: none) and what its extras add.</summary>
internal sealed record ModelNode(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale, int Mesh)
{
    public ColliderShape? Collider { get; init; }

    public ParticleSettings? Particles { get; init; }

    public HairChainSettings? Hair { get; init; }

    public string? Attach { get; init; }

    public int? Layer { get; init; }
}

internal enum ColliderKind
{
    Box,
    Sphere,
}

internal sealed record ColliderShape(ColliderKind Kind, Vector3 Center, Vector3 Size, float Radius);

/// <summary>The geometry of one mesh: one triangle list (and one material index) per primitive.</summary>
internal sealed record MeshGeometry(string Name, Vector3[] Vertices, Vector3[] Normals, Vector2[] UV, Color[] Colors,
    int[][] SubMeshes, int[] SubMeshMaterials);

/// <summary>A material's settings; <see cref="Texture"/> indexes <see cref="ModelData.Images"/> (−1: none).</summary>
internal sealed record MaterialDescription(string Name, ShaderKind Shader, Color Color, int Texture, Color Emission,
    bool Transparent, bool DoubleSided);
