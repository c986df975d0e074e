using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Shows a mesh at its object's transform with one material per sub-mesh. <see cref="SharedMaterials"/>
/// are shared with every copy of the same model; <see cref="Material"/> gives this renderer its own copy of
/// the first one on first use (so changing its colour changes only this object).
/// </summary>
public sealed class MeshRenderer : Behaviour, IRenderable3D
{
    Material[] sharedMaterials = Array.Empty<Material>();
    bool ownsFirst;

    public Mesh? Mesh { get; set; }

    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? Array.Empty<Material>();
            ownsFirst = false;
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own first material (copied from the shared one the first time it is asked for).</summary>
    public Material Material
    {
        get
        {
            if (sharedMaterials.Length == 0)
            {
                sharedMaterials = new[] { new Material() };
                ownsFirst = true;
            }
            else if (!ownsFirst)
            {
                sharedMaterials = (Material[])sharedMaterials.Clone();
                sharedMaterials[0] = new Material(sharedMaterials[0]);
                ownsFirst = true;
            }
            return sharedMaterials[0];
        }
        set
        {
            if (sharedMaterials.Length == 0)
                sharedMaterials = new[] { value };
            else
            {
                sharedMaterials = (Material[])sharedMaterials.Clone();
                sharedMaterials[0] = value;
            }
            ownsFirst = true;
        }
    }

    /// <summary>Casts the character shadow when the quality tier allows shadows.</summary>
    public bool CastShadows { get; set; }

    public void Submit(RenderQueue queue, Camera3DView view)
    {
        if (Mesh == null || sharedMaterials.Length == 0)
            return;
        var world = Transform.LocalToWorld;
        // Scaled to nothing (a slashed button, a count-down between its numbers): no area to draw.
        if (NormalMatrix.Collapses(world) || !view.IsVisible(Mesh.Bounds.Transformed(world)))
            return;
        for (int i = 0; i < Mesh.SubMeshes.Count; i++)
        {
            var material = sharedMaterials[Math.Min(i, sharedMaterials.Length - 1)];
            queue.AddMesh(Mesh, i, material, world, CastShadows);
        }
    }

    protected override void OnEnable() => Renderables3D.Of(GameObject.World).Add(this);

    protected override void OnDisable() => Renderables3D.Of(GameObject.World).Remove(this);
}
