using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>
/// A contact sheet of built-in models: a camera looking along +z at a grid of cells in the x/y plane, one
/// model per cell, scaled to fit it and held in a chosen pose, under the battle's night light.
/// </summary>
sealed class ModelSheet
{
    readonly World world;
    readonly int columns;
    readonly float cell;
    readonly List<MeshRenderer> renderers = [];

    public ModelSheet(World world, int columns, int rows, float cell = 2f, float fieldOfView = 20)
    {
        this.world = world;
        this.columns = columns;
        this.cell = cell;
        var settings = world.ActiveScene.RenderSettings;
        settings.AmbientColor = new Color(0.3f, 0.28f, 0.36f);
        settings.RimStrength = 0.12f;

        float width = columns * cell, height = rows * cell;
        float distance = MathF.Max(width * 9 / 16f, height) / 2 / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2) * 1.04f;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -distance);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = distance * 4;

        var lightObject = new GameObject("Light");
        lightObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -0.8f, 0.6f));
        var light = lightObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.88f);
        light.Intensity = 0.85f;
        Rows = rows;
    }

    public int Rows { get; }

    /// <summary>The centre of cell <paramref name="index"/> (row by row from the top left).</summary>
    public Vector3 CellCentre(int index)
    {
        int c = index % columns, r = index / columns;
        return new Vector3((c - (columns - 1) / 2f) * cell, ((Rows - 1) / 2f - r) * cell, 0);
    }

    /// <summary>Puts the model in its cell, its largest side scaled to <paramref name="fill"/> of the cell; null when it does not load.</summary>
    public GameObject Place(string name, int index, float fill = 0.85f, float yaw = 0, float pitch = 0, float? size = null)
    {
        var asset = ModelLibrary.Of(world).Load(name);
        Assert.True(asset != null, "model " + name + " does not load");
        var root = asset!.Instantiate();
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0);
        renderers.Clear();
        root.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        Bounds b = renderers[0].Mesh!.Bounds.Transformed(renderers[0].Transform.LocalToWorld);
        foreach (var r in renderers)
        {
            var rb = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
            b = new Bounds(Vector3.Min(b.Min, rb.Min), Vector3.Max(b.Max, rb.Max));
        }
        float measured = size ?? MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
        float scale = cell * fill / MathF.Max(measured, 0.01f);
        root.Transform.LocalScale = new Vector3(scale);
        root.Transform.Position = CellCentre(index) - (size == null ? b.Center : Vector3.Zero) * scale;
        return root;
    }

    /// <summary>Holds the model's animator on <paramref name="state"/> at a normalised time (speed 0).</summary>
    public static void Hold(GameObject root, string? state, float normalizedTime, string? controller = null, int layer = 0)
    {
        var animator = root.GetComponent<Animator>();
        Assert.True(animator != null, root.Name + " has no animator");
        if (controller != null)
            animator!.Controller = AnimatorController.Load(root.World, controller);
        state ??= animator!.GetCurrentStateInfo(layer).Name;
        Assert.True(animator!.HasState(layer, state), root.Name + " has no state " + state);
        animator.Play(state, layer, normalizedTime);
        animator.Speed = 0;
    }
}
