/*
 * Checks what the render module puts into a camera's queue and in which order it is to be drawn.
 * Each test places boxes or billboards at chosen depths in a small scene, runs a frame and reads
 * the queue of the last frame. The queue keeps draws as they were submitted and gives the drawing
 * order as separate lists of indices. The last tests cover resolution, shadows and the scene whose
 * light and fog are used.
 */
using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class CullingAndSortingTests
{
    static List<string> Submitted(Scene3DKit kit)
    {
        var names = new List<string>();
        foreach (var draw in kit.LastFrame.Queue.Meshes)
            names.Add(draw.Mesh.Name + ":" + draw.Depth.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return names;
    }

    [Fact]
    public void Only_what_lies_in_the_view_and_on_a_seen_layer_is_submitted()
    {
        using var kit = new Scene3DKit();
        var ahead = kit.Box("Ahead", new Vector3(0, 0, 10));
        kit.Box("Behind", new Vector3(0, 0, -10));
        kit.Box("Far left", new Vector3(-50, 0, 10));
        kit.Box("Beyond far clip", new Vector3(0, 0, 150));
        // At depth 10 the view ends at a height of about 5.77, so the centre of this box is
        // outside. Culling by centre would lose it.
        kit.Box("Edge", new Vector3(0, 5.9f, 10)); // its box pokes into the top of the view
        kit.Box("Hidden layer", new Vector3(1, 0, 10), layer: 5);
        // Clears bit 5 only, so layer 5 is hidden and the others stay visible.
        kit.Camera.CullingMask = ~(1 << 5);
        kit.Host.RunFrame();

        var queue = kit.LastFrame.Queue;
        Assert.Equal(2, queue.MeshCount);
        Assert.Same(ahead.SharedMaterial, queue.Meshes[0].Material);
        Assert.Equal(new[] { 10f, 10f }, queue.Meshes.ToArray().Select(d => d.Depth).ToArray());

        // All bits set: the box on layer 5 joins the two from before.
        kit.Camera.CullingMask = -1;
        kit.Host.RunFrame();
        Assert.Equal(3, kit.LastFrame.Queue.MeshCount);
        // Two frames have run, yet one render and one present are listed, so the calls are those
        // of the latest frame.
        Assert.Equal(new[] { "render Main Camera 450x975", "present Main Camera" }, kit.Renderer.Calls);
    }

    [Fact]
    public void Opaque_draws_group_by_material_nearest_first_and_blended_ones_go_farthest_first()
    {
        using var kit = new Scene3DKit();
        var red = new Material { Name = "red" };
        var blue = new Material { Name = "blue" };
        var glass = new Material { Name = "glass", Transparent = true };
        var light = new Material(ShaderKind.Additive, "light");
        // The depths are deliberately out of order and the materials interleaved, so neither
        // grouping nor sorting can come from the order of creation. Five draws are opaque; the two
        // glass boxes and the additive one are blended.
        foreach (var (z, m) in new[] { (30f, red), (10f, blue), (20f, red), (5f, glass), (25f, light), (15f, glass), (12f, red), (40f, blue) })
            kit.Box($"{m.Name}{z}", new Vector3(0, 0, z), m);
        kit.Host.RunFrame();

        var queue = kit.LastFrame.Queue;
        // The order holds indices into Meshes, so each has to be looked up there.
        var opaque = queue.OpaqueOrder.ToArray().Select(i => (queue.Meshes[i].Material.Name, queue.Meshes[i].Depth)).ToList();
        Assert.Equal(5, opaque.Count);
        // Each material's draws are together, and nearest first within it.
        var byMaterial = opaque.GroupBy(o => o.Name).ToList();
        Assert.Equal(2, byMaterial.Count);
        // Which material comes first is left open; each group is found by its first draw and
        // checked from there.
        int firstRed = opaque.FindIndex(o => o.Name == "red");
        Assert.Equal(new[] { 12f, 20f, 30f }, opaque.Skip(firstRed).Take(3).Select(o => o.Depth));
        int firstBlue = opaque.FindIndex(o => o.Name == "blue");
        Assert.Equal(new[] { 10f, 40f }, opaque.Skip(firstBlue).Take(2).Select(o => o.Depth));

        var blended = queue.BlendedOrder.ToArray().Select(i => queue.Meshes[i].Depth).ToArray();
        // Blended draws are sorted by depth alone, across materials: the additive box at 25 comes
        // before both glass ones.
        Assert.Equal(new[] { 25f, 15f, 5f }, blended);
    }

    /// <summary>
    /// Draws three billboards for as long as it is enabled, by adding itself to its world's list of
    /// renderables and removing itself when disabled.
    /// </summary>
    sealed class Sparks : Korvalind.Engine.Core.Behaviour, IRenderable3D
    {
        public readonly Material Material = new(ShaderKind.Additive) { SpriteName = "spark" };

        public void Submit(RenderQueue queue, Camera3DView view)
        {
            // Neither ascending nor descending, so a sorted result must come from the queue.
            foreach (float z in new[] { 3f, 9f, 6f })
                queue.AddBillboard(new Vector3(0, 0, z), Vector2.One, 0, Color.White, Material);
        }

        protected override void OnEnable() => Renderables3D.Of(GameObject.World).Add(this);

        protected override void OnDisable() => Renderables3D.Of(GameObject.World).Remove(this);
    }

    [Fact]
    public void Billboards_are_ordered_farthest_first_and_the_queue_is_emptied_each_frame()
    {
        using var kit = new Scene3DKit();
        var sparks = new Korvalind.Engine.Core.GameObject("Sparks").AddComponent<Sparks>();
        kit.Host.RunFrame();
        var queue = kit.LastFrame.Queue;
        Assert.Equal(new[] { 9f, 6f, 3f }, queue.BillboardOrder.ToArray().Select(i => queue.Billboards[i].Depth));

        // Disabling takes the sparks off the list, so billboards left in the next frame would be
        // leftovers from this one.
        sparks.Enabled = false;
        kit.Host.RunFrame();
        Assert.Equal(0, kit.LastFrame.Queue.BillboardCount);
        Assert.Equal(0, kit.LastFrame.Queue.BillboardOrder.Length);
    }

    [Fact]
    public void The_3D_pass_draws_at_the_render_resolution_and_shadows_follow_the_switch()
    {
        using var kit = new Scene3DKit();
        kit.World.RenderResolution = new ScreenInfo(225, 487);
        var module = kit.World.GetModule<SceneRenderModule>();
        // Switched on the module between frames; the next frame has to pick up the new value.
        module.ShadowsEnabled = false;
        kit.Host.RunFrame();
        Assert.Equal("render Main Camera 225x487", kit.Renderer.Calls[0]);
        Assert.False(kit.LastFrame.Shadows);
        module.ShadowsEnabled = true;
        kit.Host.RunFrame();
        Assert.True(kit.LastFrame.Shadows);
    }

    [Fact]
    public void A_camera_kept_across_scene_loads_draws_with_the_active_scene_s_light_and_fog()
    {
        using var kit = new Scene3DKit();
        // Takes the camera out of the first scene, so its settings cannot simply come from the
        // scene it was made in.
        Korvalind.Engine.Core.GameObject.DontDestroyOnLoad(kit.Camera.GameObject);
        var first = kit.World.ActiveScene;
        // This light stays enabled in the first scene. If the frame took it by mistake, its colour
        // would be red.
        var oldLight = new Korvalind.Engine.Core.GameObject("Old light").AddComponent<Light>();
        oldLight.Color = Color.Red;
        var battle = kit.World.CreateScene("Battle");
        // Has to come before the new light is created, because new objects go into the active
        // scene.
        kit.World.ActiveScene = battle;
        battle.RenderSettings.FogEnabled = true;
        var light = new Korvalind.Engine.Core.GameObject("Sun").AddComponent<Light>();
        light.Color = new Color(1, 0.9f, 0.8f);
        light.Intensity = 2;
        light.Transform.Rotation = Korvalind.Engine.Core.MathUtil.LookRotation(-Vector3.UnitY);
        kit.Host.RunFrame();

        var frame = kit.LastFrame;
        Assert.Same(battle.RenderSettings, frame.Settings);
        // Colour times intensity: (1, 0.9, 0.8) x 2.
        Assert.Equal(new Color(2, 1.8f, 1.6f), frame.LightColor);
        Assert.Equal(-1, frame.LightDirection.Y, 0.001f);
        Assert.NotSame(first.RenderSettings, frame.Settings);
    }
}
