using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Engine.Models;

/// <summary>
/// A model as one world uses it: its meshes, materials and textures made once for the world (every copy of the
/// model shares them, as <see cref="MeshRenderer.SharedMaterials"/>), its clips and its animator controller.
/// <see cref="Instantiate"/> builds a fresh object tree each time.
/// </summary>
public sealed class ModelAsset
{
    readonly World world;
    readonly ModelData data;
    readonly Mesh?[] meshes;
    readonly Material[] materials;
    AnimatorController? controller;
    bool controllerLoaded;

    internal ModelAsset(World world, ModelData data)
    {
        this.world = world;
        this.data = data;
        var textures = new Texture2D?[data.Images.Length];
        for (int i = 0; i < textures.Length; i++)
            textures[i] = Texture2D.FromEncodedImage(data.Images[i], $"{data.Name}#{i}");
        materials = new Material[data.Materials.Length];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = MakeMaterial(data.Materials[i], textures);
        meshes = new Mesh?[data.Meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
            meshes[i] = MakeMesh(data.Meshes[i]);
    }

    public string Name => data.Name;

    /// <summary>What was read from the file, shared by every world.</summary>
    internal ModelData Data => data;

    public IReadOnlyList<AnimationClip> Clips => data.Clips;

    /// <summary>The animator controller the model names in its extras; null when it names none.</summary>
    public string? AnimatorName => data.AnimatorName;

    /// <summary>"girl" or "boy" for roles that say so; null otherwise.</summary>
    public string? Avatar => data.Avatar;

    public IReadOnlyList<Material> Materials => materials;

    /// <summary>Builds the model's objects: a root named as the model, with the file's nodes below it.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = new GameObject(world, data.Name, new Transform());
        var objects = new GameObject[data.Nodes.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            var node = data.Nodes[i];
            var go = new GameObject(world, node.Name, new Transform());
            go.Transform.SetParent(node.Parent < 0 ? root.Transform : objects[node.Parent].Transform, worldPositionStays: false);
            go.Transform.LocalPosition = node.Position;
            go.Transform.LocalRotation = node.Rotation;
            go.Transform.LocalScale = node.Scale;
            objects[i] = go;
        }
        for (int i = 0; i < objects.Length; i++)
            Dress(objects[i], data.Nodes[i]);
        AddAnimator(root);
        ModelParts.AddRootParts(root, data);
        if (parent != null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    void Dress(GameObject go, ModelNode node)
    {
        if (node.Layer is int layer)
            go.Layer = layer;
        if (node.Attach != null)
            go.AddComponent(new AttachPoint { PointName = node.Attach });
        if (node.Mesh >= 0 && meshes[node.Mesh] is { } mesh)
        {
            var geometry = data.Meshes[node.Mesh];
            var shared = new Material[geometry.SubMeshMaterials.Length];
            for (int s = 0; s < shared.Length; s++)
                shared[s] = materials[geometry.SubMeshMaterials[s]];
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterials = shared;
        }
        if (node.Collider is { } shape)
        {
            if (shape.Kind == ColliderKind.Box)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Center = shape.Center;
                box.Size = shape.Size;
            }
            else
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Center = shape.Center;
                sphere.Radius = shape.Radius;
            }
        }
        ModelParts.AddNodeParts(go, node);
    }

    void AddAnimator(GameObject root)
    {
        if (data.Clips.Length == 0 && data.AnimatorName == null)
            return;
        var animator = new Animator { ReportMissingClips = false, Clips = data.Clips };
        animator.Controller = Controller();
        root.AddComponent(animator);
    }

    AnimatorController Controller()
    {
        if (!controllerLoaded)
        {
            controllerLoaded = true;
            if (data.AnimatorName != null)
                controller = AnimatorController.Load(world, data.AnimatorName);
            controller ??= AnimatorController.ForClips(data.Clips, data.Name);
            foreach (var (state, clip) in Animator.MissingClips(controller, data.Clips))
                Log.Warning($"Model {data.Name}: animator {controller.Name} state {state} plays the clip {clip}, which the model does not have");
        }
        return controller!;
    }

    static Material MakeMaterial(MaterialDescription d, Texture2D?[] textures) => new(d.Shader, d.Name)
    {
        Color = d.Color,
        MainTexture = d.Texture >= 0 ? textures[d.Texture] : null,
        EmissionColor = d.Emission,
        Transparent = d.Transparent,
        DoubleSided = d.DoubleSided,
    };

    static Mesh MakeMesh(MeshGeometry g)
    {
        // The world gets its own arrays: the parsed ones are shared by every world and must stay as read.
        var mesh = new Mesh(g.Name);
        var subMeshes = new int[g.SubMeshes.Length][];
        for (int i = 0; i < subMeshes.Length; i++)
            subMeshes[i] = (int[])g.SubMeshes[i].Clone();
        mesh.SetData((Vector3[])g.Vertices.Clone(), (Vector3[])g.Normals.Clone(), (Vector2[])g.UV.Clone(), (Color[])g.Colors.Clone(), subMeshes);
        return mesh;
    }

    public override string ToString() => $"{Name} ({data.Nodes.Length} nodes, {data.Clips.Length} clips)";
}
