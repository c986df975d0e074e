/*
 * Holds the generated 3D models and animator controllers to what the game expects of them. The
 * first tests rebuild everything through ModelBuild and compare it with the files and the ResNames
 * constants; the rest load files through ModelFiles and inspect nodes, extras, clips and measured
 * bounds. Theories run once per model, role or weapon. Many lookups are checks in themselves,
 * since Clip, Node and Controller fail the test when the name is missing. Positions are in the
 * model's axes, with y up and roles facing +z.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Models;
using Korvalind.Tools.ContentBuilder.Models.Library;
using SharpGLTF.Schema2;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.content;

public class ModelContentTests
{
    [Fact]
    public void Building_the_models_twice_gives_the_committed_bytes()
    {
        ModelBuild.Output a = ModelBuild.Make(), b = ModelBuild.Make();
        // The keys are compared in sequence, so the builder must also yield its models in the same
        // order each time.
        Assert.Equal(a.Models.Keys, b.Models.Keys);
        foreach (var (name, bytes) in a.Models)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(b.Models[name]), name + " differs between two builds");
            // Any change to the builder that alters even one byte fails here until the .glb files
            // are regenerated.
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ModelFiles.Models, name + ".glb"))), name + ": the committed model is not what the builder makes");
        }
        Assert.Equal(a.Animators, b.Animators);
        foreach (var (name, json) in a.Animators)
            Assert.Equal(json, File.ReadAllText(Path.Combine(ModelFiles.Animators, name + ".json")));
        // Comparing with the folder listing also catches a .glb that is present but that the
        // builder does not make. Both sides are sorted ordinally, as the comparison depends on
        // order.
        Assert.Equal(a.Models.Keys.Order(StringComparer.Ordinal), ModelFiles.ModelNames());
        Assert.Equal(a.Catalogue, b.Catalogue);
        // The constants and the built names must match in both directions: a constant without a
        // model fails, and so does a model without a constant.
        Assert.Equal(CatalogueNames(typeof(ResNames.Models)), a.Models.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(CatalogueNames(typeof(ResNames.Animators)), a.Animators.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// IsLiteral keeps const fields only, so static readonly ones are passed over. The values are
    /// read, not the field names: Girl1 contributes "girl1". Each constant must be a string for the
    /// cast to succeed.
    /// </summary>
    static IEnumerable<string> CatalogueNames(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_name_in_the_resource_catalogue_is_a_file_in_content()
    {
        // Looks only at the files on disk and runs no build, so a missing file is reported by
        // name.
        foreach (string name in CatalogueNames(typeof(ResNames.Models)))
            Assert.True(File.Exists(Path.Combine(ModelFiles.Models, name + ".glb")), "missing model " + name);
        foreach (string name in CatalogueNames(typeof(ResNames.Animators)))
            Assert.True(File.Exists(Path.Combine(ModelFiles.Animators, name + ".json")), "missing animator " + name);
        Assert.Equal("girl1", ResNames.Models.Girl1);
        Assert.Equal("hezi_mx_01", ResNames.Models.HeziMx01);
        Assert.Equal("AcBattle", ResNames.Animators.AcBattle);
    }

    /// <summary>
    /// One theory case per .glb in the folder, so a new model is covered as soon as its file is
    /// there.
    /// </summary>
    public static TheoryData<string> Names() => new(ModelFiles.ModelNames());

    [Theory]
    [MemberData(nameof(Names))]
    public void A_model_parses_back_and_its_animators_find_their_clips(string name)
    {
        ModelRoot m = ModelFiles.Load(name);
        // The game's object for the file is the root: the scene's nodes are its children, none named as the file.
        Assert.NotEmpty(m.DefaultScene.VisualChildren);
        Assert.DoesNotContain(m.DefaultScene.VisualChildren, n => n.Name == name);
        var animated = new List<string>();
        // A controller can be named in the extras of the scene or of a single node; both places
        // are gathered before the controllers are checked.
        if (m.DefaultScene.Extras is JsonObject scene && scene["animator"] is JsonNode a) animated.Add(a.GetValue<string>());
        foreach (Node n in m.LogicalNodes)
            if (ModelFiles.ExtrasOf(n)?["animator"] is JsonNode na) animated.Add(na.GetValue<string>());
        foreach (string controller in animated)
        {
            JsonObject c = ModelFiles.Controller(controller);
            foreach (JsonNode? layer in c["layers"]!.AsArray())
            {
                string[] states = layer!["states"]!.AsArray().Select(s => s!["name"]!.GetValue<string>()).ToArray();
                // Names are resolved within one layer: the default state and both ends of a
                // transition must be among that layer's own states.
                Assert.Contains(layer["defaultState"]!.GetValue<string>(), states);
                // A state may have no clip. When it names one, the call to Clip is the check, as
                // it throws if the model lacks that animation.
                foreach (JsonNode? s in layer["states"]!.AsArray())
                    if (s!["clip"] is JsonNode clip) m.Clip(clip.GetValue<string>());
                foreach (JsonNode? t in layer["transitions"]!.AsArray())
                {
                    // "Any" is accepted as a source without being a state; a target must be a real
                    // state.
                    Assert.True(t!["from"]!.GetValue<string>() == "Any" || states.Contains(t["from"]!.GetValue<string>()), controller);
                    Assert.Contains(t["to"]!.GetValue<string>(), states);
                }
            }
        }
        foreach (Animation clip in m.LogicalAnimations)
            Assert.InRange(clip.Duration, 0.1f, 4);
        foreach (Node n in m.LogicalNodes)
            if (ModelFiles.ExtrasOf(n)?["particles"] is JsonObject p)
            {
                // A looping emitter may have any duration. A one-shot passes at 1.5 and fails at
                // 1.6.
                Assert.True(p["loop"]!.GetValue<bool>() || p["duration"]!.GetValue<float>() <= 1.5f, name + ": a one-shot effect that runs long");
                Assert.NotNull(p["shape"]?["type"]);
                Assert.StartsWith("#", p["startColor"]!.GetValue<string>());
            }
    }

    [Fact]
    public void The_pool_and_battle_templates_are_all_there()
    {
        string[] battle =
        [
            "tx_huanwuqi_01", "tx_chongnen_01", "tx_daoguang_01", "JN_baohuzhao", "tik321", "StartBattleButton", "TX_changjing_jieduan",
            "biantiao_dh_01", "biantiao_dh_02", "biantiao_dh_03", "bian_shuangji_tx_01", "bian_shuangji_tx_02", "bian_shuangji_tx_03",
            "lianxu_tx_01", "lianxu_tx_02", "lianxu_tx_03", "guidao_01",
        ];
        var names = ModelFiles.ModelNames().ToHashSet();
        // Pins the number of pool templates, so adding or removing one has to be acknowledged
        // here.
        Assert.Equal(24, ModelLibrary.PoolTemplates.Length);
        // Joins the pool templates, the battle names above, the role names and the weapons w0 to
        // w12, then requires a model file for each.
        foreach (string n in ModelLibrary.PoolTemplates.Concat(battle).Concat(RoleLook.All.Select(r => r.Name)).Concat(Enumerable.Range(0, 13).Select(i => "w" + i)))
            Assert.Contains(n, names);
        // The returned object is not needed: Controller asserts that the file exists and throws if
        // it does not parse as a JSON object.
        foreach (string c in new[] { "AcBattle", "AcDance", "AcDanceGirl", "AcDanceBoy", "AcResult", "AcWeapon" })
            ModelFiles.Controller(c);
    }

    [Fact]
    public void Effects_that_go_back_to_their_pool_when_their_particles_stop_have_particles_that_stop()
    {
        foreach (string name in new[] { "hezi_kai_tx_01", "chijinbi_tx_01", "zhangai_01_bao_01", "zhangai_04_kai", "zhangai_03_kai", "zhangai_05_kai", "zhangai_02_kai" })
        {
            // OfType drops the nodes that have no emitter. The NotEmpty check is needed because
            // Assert.All passes on an empty list.
            var emitters = ModelFiles.Load(name).LogicalNodes.Select(n => ModelFiles.ExtrasOf(n)?["particles"]).OfType<JsonObject>().ToList();
            Assert.NotEmpty(emitters);
            Assert.All(emitters, e => Assert.False(e["loop"]!.GetValue<bool>(), name));
        }
    }

    [Fact]
    public void Obstacles_have_the_parts_the_game_looks_up()
    {
        ModelRoot thorns = ModelFiles.Load("thorns");
        for (int i = 0; i < 3; i++)
        {
            // The index ties the parts together: row i is the node zhangai_i at the top of the
            // scene, stands at LaneX[i], and is driven by layer i, whose first state plays the
            // clip "Rise" + i.
            Node row = thorns.Node("zhangai_" + i);
            Assert.Null(row.VisualParent);
            Assert.Equal(Obstacles.LaneX[i], row.LocalTransform.Translation.X, 3);
            Assert.Equal("Rise" + i, ModelFiles.Controller("thorns")["layers"]![i]!["states"]![0]!["clip"]!.GetValue<string>());
            // Single demands exactly one child marked as a baffle, and that child is the one whose
            // height is sampled.
            Node spikes = row.VisualChildren.Single(c => ModelFiles.ExtrasOf(c)?["baffle"] != null);
            Animation rise = thorns.Clip("Rise" + i);
            // Height is read at two moments of the clip: at 0.75 s the spikes must be at or within
            // 0.01 of ground level, and by 2.5 s more than 0.5 below it.
            Assert.True(ModelFiles.Position(spikes, rise, 0.75f).Y >= -0.01f, "the spikes stand when their row is judged");
            Assert.True(ModelFiles.Position(spikes, rise, 2.5f).Y < -0.5f, "the spikes are down most of the cycle");
        }
        ModelRoot laser = ModelFiles.Load("zhangai_05");
        Node gap = laser.Node("zhangai_cz_05_tx");
        Assert.Null(gap.VisualParent);
        Assert.All(ModelFiles.Load("hezi_kai_tx_01").DefaultScene.VisualChildren.Where(n => n.Name.StartsWith("hezi", StringComparison.Ordinal)), half => Assert.NotNull(half.Mesh));
        // Together with the line above: top-level nodes named hezi* must each carry a mesh, and
        // exactly two top-level nodes have one.
        Assert.Equal(2, ModelFiles.Load("hezi_kai_tx_01").DefaultScene.VisualChildren.Count(n => n.Mesh != null));
        Assert.True(gap.VisualChildren.Count(c => ModelFiles.ExtrasOf(c)?["baffle"] != null) >= 2);
        ModelRoot hammer = ModelFiles.Load("zhangai_03");
        Animation swing = hammer.Clip("Swing");
        // The swing lasts two seconds, so the sample times 0.5 and 1.5 used below lie half a cycle
        // apart.
        Assert.Equal(2, swing.Duration, 3);
        Node left = hammer.Node("zhangai_03_zuo"), right = hammer.Node("zhangai_03_you");
        (Vector3 Min, Vector3 Max) Arm(Node arm, float t) => ModelFiles.Bounds(hammer, swing, t, n => n == arm);
        // Arm measures only the mesh on the arm node itself, posed at t seconds. The left arm
        // comes in from negative x, so its greatest x shows how far it reaches; for the right arm
        // it is the smallest x.
        Assert.True(Arm(left, 0.5f).Max.X > -0.3f, "the left hammer reaches the middle lane half a second into its swing");
        Assert.True(Arm(right, 1.5f).Min.X < 0.3f, "the right hammer reaches the middle lane after a second and a half");
        Assert.True(Arm(left, 1.5f).Max.X < -1.5f && Arm(right, 0.5f).Min.X > 1.5f, "the other hammer is swung out of the track");
        // A cut hides the arm whose rotation has the larger z (the mirror into the game's axes keeps z): the one in the track.
        float Z(Node arm, float t) => arm.GetLocalTransform(swing, t).Rotation.Z;
        // Rotation.Z is a quaternion component, not an angle: a turn of 60 degrees about z gives
        // sin(30°) = 0.5. Each arm must have the larger value at the moment it is in the track.
        Assert.True(Z(left, 0.5f) > Z(right, 0.5f));
        Assert.True(Z(right, 1.5f) > Z(left, 1.5f));
    }

    public static TheoryData<string> Roles() => new(RoleLook.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Roles))]
    public void A_role_stands_about_1_7_tall_holds_its_weapon_and_has_every_clip(string name)
    {
        ModelRoot m = ModelFiles.Load(name);
        var (min, max) = ModelFiles.Bounds(m);
        // Measured in the rest pose over all meshes, the weapon's included if it has one; the
        // lowest point must also be within 0.05 of the ground.
        Assert.InRange(max.Y - min.Y, 1.6f, 1.9f);
        Assert.InRange(min.Y, -0.05f, 0.05f);
        // Single fails the test if no node, or more than one, is marked as the right hand; the
        // weapon and head lookups below work the same way.
        Node hand = m.LogicalNodes.Single(n => ModelFiles.ExtrasOf(n)?["attach"]?.GetValue<string>() == "RightHand");
        Assert.True(hand.WorldMatrix.Translation.X < 0, "the right hand is on the role's right (−x when facing +z)");
        // The clip list below proves only that the model has XuanZhuan; this checks that some
        // layer of AcBattle has a state of that name.
        Assert.Contains(ModelFiles.Controller("AcBattle")["layers"]!.AsArray(), l => l!["states"]!.AsArray().Any(s => s!["name"]!.GetValue<string>() == "XuanZhuan"));
        Node weapon = hand.VisualChildren.Single(n => ModelFiles.ExtrasOf(n)?["attach"]?.GetValue<string>() == "Weapon");
        Assert.NotEmpty(weapon.VisualChildren);
        Node head = m.LogicalNodes.Single(n => ModelFiles.ExtrasOf(n)?["attach"]?.GetValue<string>() == "Head");
        Node[] hair = m.LogicalNodes.Where(n => ModelFiles.ExtrasOf(n)?["hair"] != null).ToArray();
        Assert.NotEmpty(hair);
        // Each hair node must hang directly from the head node, so that it inherits the head's
        // movement, and must have children of its own.
        Assert.All(hair, h => Assert.Same(head, h.VisualParent));
        Assert.All(hair, h => Assert.NotEmpty(h.VisualChildren));
        foreach (string clip in new[] { "GirlStand", "BoyStand", "GirlDance", "BoyDance", "Ready", "Run", "Fall", "Attack1", "Attack2", "Attack3", "StartSlash", "Recharge", "Back", "Jump", "XuanZhuan" })
            m.Clip(clip);
        // The name's prefix decides the expected controller: a name starting with "girl" needs
        // AcDanceGirl, any other role AcDanceBoy.
        Assert.Equal(name.StartsWith("girl", StringComparison.Ordinal) ? "AcDanceGirl" : "AcDanceBoy", ((JsonObject)m.DefaultScene.Extras)["animator"]!.GetValue<string>());
    }

    [Fact]
    public void The_stage_wave_never_reaches_the_towers_beside_the_track()
    {
        ModelRoot m = ModelFiles.Load("TX_changjing_jieduan");
        foreach (string name in new[] { "Jieduan1", "Jieduan2", "Jieduan3" })
        {
            Animation clip = m.Clip(name);
            // The bounds are sampled every 0.02 s because the widest moment may fall anywhere in
            // the clip; a one-second clip gets about fifty samples.
            for (float t = 0; t <= clip.Duration; t += 0.02f)
            {
                var (min, max) = ModelFiles.Bounds(m, clip, t);
                // A minimum above the maximum is what Bounds returns when it measured no vertex,
                // so there is no width to judge at this moment.
                if (min.X > max.X)
                    continue;
                // Takes the farther side from the centre line: a span of -3 to 2 counts as 3. That
                // reach must stay more than 0.5 inside Scenery.InnerX.
                Assert.True(MathF.Max(-min.X, max.X) < Scenery.InnerX - 0.5f, $"{name} at {t:0.00} s spans x {min.X:0.00} to {max.X:0.00}");
            }
        }
    }

    [Fact]
    public void The_run_moves_the_feet_the_fall_lies_down_and_the_attacks_swing_wide()
    {
        ModelRoot m = ModelFiles.Load("girl1");
        Animation run = m.Clip("Run"), fall = m.Clip("Fall");
        Node footL = m.Node("Foot_L"), footR = m.Node("Foot_R");
        // Straight-line distance between the left foot's places at the start and a quarter of a
        // second in, not the length of its path.
        float stride = Vector3.Distance(ModelFiles.Position(footL, run, 0), ModelFiles.Position(footL, run, 0.25f));
        Assert.True(stride > 0.4f, "stride " + stride);
        Assert.True(ModelFiles.Position(footR, run, 0).Z - ModelFiles.Position(footL, run, 0).Z > 0.4f, "one foot ahead of the other");
        Node head = m.Node("Head");
        // Forward is +z, so a head more than 0.05 ahead of the hips means a lean.
        Assert.True(ModelFiles.Position(head, run, 0.1f).Z > ModelFiles.Position(m.Node("Hips"), run, 0.1f).Z + 0.05f, "the run leans forward");
        // Sampled at the clip's very end, the pose in which the fall finishes.
        Assert.True(ModelFiles.Position(head, fall, fall.Duration).Y < 0.45f, "after the fall the head is near the ground");
        Node grip = m.Node("WeaponHand");
        foreach (string attack in new[] { "Attack1", "Attack2", "Attack3" })
        {
            Animation a = m.Clip(attack);
            // Measures how far the grip gets within the first 0.15 s, so a swing that starts
            // slowly fails even if it is wide later.
            float reach = Vector3.Distance(ModelFiles.Position(grip, a, 0), ModelFiles.Position(grip, a, 0.15f));
            Assert.True(reach > 0.5f, attack + " moves the hand " + reach);
            // An attack clip may not animate any node with "Leg" in its name; the match is
            // case-sensitive.
            Assert.DoesNotContain(a.Channels, c => c.TargetNode.Name.Contains("Leg", StringComparison.Ordinal));
        }
    }

    public static TheoryData<int> WeaponIds() => new(Enumerable.Range(0, 13));

    [Theory]
    [MemberData(nameof(WeaponIds))]
    public void A_weapon_is_long_sword_sized_with_one_glowing_accent(int id)
    {
        ModelRoot m = ModelFiles.Load("w" + id);
        var (min, max) = ModelFiles.Bounds(m);
        // Length is measured along y. The lowest point must lie between 0.1 and 0.5 below the
        // origin, so the origin falls within the weapon: one from -0.3 to 0.9 is 1.2 long and
        // passes.
        Assert.InRange(max.Y - min.Y, 0.95f, 1.45f);
        Assert.InRange(min.Y, -0.5f, -0.1f);
        Material glow = m.LogicalMaterials.Single(x => x.Name == "WeaponGlow");
        // W is cleared so that only the colour counts: black with full alpha, (0, 0, 0, 1),
        // becomes zero and fails.
        Assert.NotEqual(Vector4.Zero, glow.FindChannel("Emissive")!.Value.Color with { W = 0 });
        // The glow material must be used by some primitive, not merely be declared in the file.
        Assert.Contains(m.LogicalMeshes.SelectMany(x => x.Primitives), p => p.Material == glow);
        Assert.Equal(0.5f, m.Clip("XuanZhuan").Duration, 3);
    }

    [Theory]
    [InlineData("jianzhu01")]
    [InlineData("jianzhu02")]
    [InlineData("jianzhu03")]
    public void A_scenery_block_is_120_long_on_both_sides_of_the_track(string name)
    {
        ModelRoot m = ModelFiles.Load(name);
        var (min, max) = ModelFiles.Bounds(m);
        // The block runs from about z = 0 back to about z = -120, so its origin is at the end with
        // the larger z.
        Assert.InRange(min.Z, -121, -115);
        Assert.InRange(max.Z, -1, 0.5f);
        Assert.True(min.X < -10 && max.X > 10);
        foreach (Node side in m.LogicalNodes.Where(n => n.Mesh != null))
        {
            // The whole block spans both sides, so each mesh is measured alone: it must lie
            // entirely beyond 2.5 on one side, and one that crosses the centre fails.
            var (smin, smax) = ModelFiles.Bounds(m, null, 0, n => n == side);
            Assert.True(smin.X > 2.5f || smax.X < -2.5f, "a tower stands on the track");
        }
        // At least one material whose name starts with "Win" must emit light; X is the red
        // component of its emissive colour.
        Assert.Contains(m.LogicalMaterials, x => x.Name.StartsWith("Win", StringComparison.Ordinal) && x.FindChannel("Emissive")!.Value.Color.X > 0);
    }
}
