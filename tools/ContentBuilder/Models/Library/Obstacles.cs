/*
 * Builds the bomb, its explosion, the hammer gate, the thorn rows and the laser gate, plus the
 * debris for each cut obstacle. The intact models are put together node by node with looping or
 * rising clips, and Cuttable marks the nodes that a weapon may remove. The four broken versions
 * all go through Pieces, which differs only by its arguments. Clips find their nodes and Paint
 * finds its materials by name, so these strings must stay equal within a model. LaneX and
 * BeamHeights hold positions that several parts have to agree on.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>Bomb, hammer gate, thorn rows and laser gate, and what is left of each when it is cut.</summary>
public static class Obstacles
{
    /// <summary>Node extras that mark a part the weapon can cut away.</summary>
    public static ModelNode Cuttable(this ModelNode n) => n.With("baffle", true);

    /// <summary>
    /// White base colour, so the dark and light greys given to Paint show unchanged and one
    /// material serves a whole model.
    /// </summary>
    static ModelMaterial Iron() => new("Iron", White) { Metallic = 0.6f, Roughness = 0.45f };

    public static ModelAsset Bomb()
    {
        var a = new ModelAsset("zhangai_04").WithAnimator("zhangai_04");
        a.Add(Iron()).Add(Materials.Glow("Fuse", Hex("#FFB23D"), 2)).Add(Materials.Glow("Pulse", Red, 1.5f));
        // Everything else hangs under this node, so its squash in "Idle" also carries the glow
        // rings and the fuse sparks.
        ModelNode body = a.Root.Child("zhangai_04_mx");
        MeshBuilder m = body.Mesh;
        m.Paint(Hex("#34313F"), "Iron").Gradient(-0.36f, 0.36f, 0.6f);
        m.Sphere(Vector3.Zero, 0.36f, 1);
        m.Paint(Hex("#8C8FA0"), "Iron").Cylinder(new Vector3(0, 0.3f, 0), 0.12f, 0.1f, 8);
        m.Paint(Hex("#C8A060"), "Iron");
        // The fuse is two tubes that share the point (0.03, 0.48, 0.02) and the radius 0.022
        // there, so the bend has no step. It starts at 0.38, inside the cap that ends at 0.4.
        m.Tube(new Vector3(0, 0.38f, 0), new Vector3(0.03f, 0.48f, 0.02f), 0.025f, 0.022f, 5);
        m.Tube(new Vector3(0.03f, 0.48f, 0.02f), new Vector3(0.1f, 0.54f, 0.05f), 0.022f, 0.02f, 5);
        m.Paint(White, "Fuse").Sphere(new Vector3(0.1f, 0.55f, 0.05f), 0.045f, 0);
        ModelNode pulse = body.Child("zhangai_04_guang");
        // The ring's radius equals that of the bomb's sphere, so half of its tube shows above the
        // surface. A second, thinner ring crosses it at a right angle.
        pulse.Mesh.Paint(White, "Pulse").Torus(Vector3.Zero, 0.36f, 0.03f, 16, 4);
        using (pulse.Mesh.At(Vector3.Zero, Rot.X(90)))
            pulse.Mesh.Torus(Vector3.Zero, 0.36f, 0.025f, 16, 4);
        // WorldSpace is off so that the sparks move with the bomb. At 28 a second and at most 0.35
        // s of life about ten are alive, well under the limit of 24.
        body.Child("zhangai_04_huo", new Vector3(0.1f, 0.56f, 0.05f)).With("particles", new Emitter
        {
            Loop = true, Duration = 1, MaxParticles = 24, Rate = 28, Lifetime = (0.15f, 0.35f), Speed = (0.6f, 1.6f), Size = (0.03f, 0.07f),
            Gravity = -2, Shape = Emitter.Cone(35, 0.01f), StartColor = Hex("#FFD27F"), ColorOverLife = [White, Hex("#FF8000FF"), Hex("#FF000000")],
            SizeOverLife = [1, 0.6f, 0], WorldSpace = false, Texture = "spark",
        }.ToJson());
        // Scales of parent and child multiply: at 0.25 s the rings are 1.12 × 1.05 = 1.18 times as
        // wide. Both tracks then rest from 0.5 s to 1 s, which gives one beat a second.
        a.Clip("Idle")
            .Resize("zhangai_04_guang", (0, Vector3.One), (0.25f, new Vector3(1.12f)), (0.5f, Vector3.One), (1, Vector3.One))
            .Resize("zhangai_04_mx", (0, Vector3.One), (0.25f, new Vector3(1.05f, 0.96f, 1.05f)), (0.5f, Vector3.One), (1, Vector3.One));
        return a;
    }

    public static ModelAsset Explosion()
    {
        var a = new ModelAsset("zhangai_01_bao_01").WithAnimator("zhangai_01_bao_01");
        a.Add(Materials.Light("Fire", Hex("#FF5A12"))).Add(Materials.Light("Core", Hex("#FFE9B0"))).Add(Materials.Light("Shock", Hex("#FF9A40")));
        ModelNode fire = a.Root.Child("bao_huo");
        fire.Mesh.Paint(White, "Fire").Sphere(Vector3.Zero, 0.8f, 1);
        Effects.Star(fire.Mesh, "Fire", 1.5f, 0.4f, 7);
        // A second star at a right angle to the first keeps the fire from vanishing when seen
        // edge-on.
        using (fire.Mesh.At(Vector3.Zero, Rot.Y(90))) Effects.Star(fire.Mesh, "Fire", 1.3f, 0.35f, 6);
        ModelNode core = a.Root.Child("bao_xin");
        core.Mesh.Paint(White, "Core").Sphere(Vector3.Zero, 0.5f, 1);
        ModelNode ring = a.Root.Child("bao_huan");
        using (ring.Mesh.At(Vector3.Zero, Rot.X(90)))
            Effects.Ring(ring.Mesh, "Shock", 1, 0.25f, 28);
        a.Root.Child("bao_lizi").With("particles", Effects.Sparks(Hex("#FFC060"), 40, 9).ToJson());
        a.Root.Child("bao_yan").With("particles", Effects.Smoke(Hex("#3A3448C0"), 10).ToJson());
        // The core fades first (0.25 s), then the ring (0.4 s), then the fire (0.5 s). All tracks
        // run to 0.5 s, and the zero keys keep the finished parts hidden until then.
        a.Clip("Explode")
            .Resize("bao_huo", (0, new Vector3(0.2f)), (0.12f, new Vector3(1.3f)), (0.35f, new Vector3(1.5f)), (0.5f, Vector3.Zero))
            .Resize("bao_xin", (0, new Vector3(0.3f)), (0.08f, new Vector3(1.2f)), (0.25f, Vector3.Zero), (0.5f, Vector3.Zero))
            .Resize("bao_huan", (0, new Vector3(0.2f)), (0.3f, new Vector3(2.6f)), (0.4f, Vector3.Zero), (0.5f, Vector3.Zero));
        return a;
    }

    /// <summary>Shards of the cut bomb flung out from its place.</summary>
    public static ModelAsset BrokenBomb() => Pieces("zhangai_04_kai", Hex("#34313F"), Hex("#FFB23D"), 9, 0.13f, 901, Vector3.Zero, 0.9f);

    public static ModelAsset HammerGate()
    {
        var a = new ModelAsset("zhangai_03").WithAnimator("zhangai_03");
        a.Add(Iron()).Add(Materials.Glow("Stripe", Hex("#FF3DBE"), 1.5f)).Add(Materials.Glow("Lamp", Hex("#FFB23D"), 2));
        MeshBuilder frame = a.Root.Child("zhangai_03_jia").Mesh;
        frame.Gradient(0, 4.6f, 0.6f);
        foreach (int side in new[] { -1, 1 })
        {
            frame.Paint(Hex("#3A3650"), "Iron").BevelBox(new Vector3(side * 2.55f, 2.25f, 0), new Vector3(0.3f, 4.5f, 0.4f), 0.05f);
            frame.Paint(Hex("#2A2738"), "Iron").Box(new Vector3(side * 2.55f, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.7f));
            frame.Paint(White, "Lamp").Box(new Vector3(side * 2.55f, 4.62f, 0), new Vector3(0.18f, 0.12f, 0.18f));
        }
        // The crossbeam is 5.4 wide, so it ends at ±2.7, flush with the outer faces of the posts
        // (2.55 + 0.15), and its top meets theirs at 4.5.
        frame.Paint(Hex("#3A3650"), "Iron").BevelBox(new Vector3(0, 4.35f, 0), new Vector3(5.4f, 0.3f, 0.4f), 0.05f);
        frame.Paint(White, "Stripe").Box(new Vector3(0, 4.35f, 0.21f), new Vector3(4.8f, 0.06f, 0.02f));
        foreach (int side in new[] { -1, 1 })
        {
            // The node's origin is the pivot, just below the crossbeam, and the arm's mesh hangs
            // down from it. The swing can therefore be a pure rotation.
            ModelNode arm = a.Root.Child(side < 0 ? "zhangai_03_zuo" : "zhangai_03_you", new Vector3(side * 2.2f, 4.1f, 0)).Cuttable();
            HammerArm(arm.Mesh, side);
        }
        // A cut hides the arm whose rotation has the larger z component: the right arm's keys are written as
        // the opposite quaternions (the same turns), so that the arm swung into the track is always the larger.
        ModelClip swing = a.Clip("Swing");
        // The arms are half a cycle apart. At 0.5 s the left one is in at 32 degrees with z = sin
        // 16° ≈ 0.28, while the right one is raised and its negated key has z ≈ −0.48; at 1.5 s
        // the roles are swapped.
        swing.Rotate("zhangai_03_zuo", SwingKeys(0.5f, 1));
        swing.Rotate("zhangai_03_you", SwingKeys(1.5f, -1).Select(k => (k.Item1, Quaternion.Negate(k.Item2))).ToArray());
        return a;
    }

    /// <summary>An arm hanging from its pivot with a heavy drum head, the face of the head towards the middle.</summary>
    static void HammerArm(MeshBuilder m, int side)
    {
        m.Gradient(-3.6f, 0, 0.65f);
        m.Paint(Hex("#8A8FA6"), "Iron").Cylinder(new Vector3(0, -0.12f, -0.2f), 0.2f, 0.4f, 8);
        using (m.At(new Vector3(0, 0, -0.2f), Rot.X(90)))
            m.Paint(Hex("#8A8FA6"), "Iron").Cylinder(Vector3.Zero, 0.18f, 0.4f, 8);
        m.Paint(Hex("#6E7388"), "Iron").Tube(Vector3.Zero, new Vector3(0, -2.7f, 0), 0.09f, 0.11f, 6);
        // The quarter turn about z lays the drum along x. The rod ends at −2.7 and the drum's top
        // is at −3.05 + 0.46 = −2.59, so the rod reaches into it without a gap.
        using (m.At(new Vector3(0, -3.05f, 0), Rot.Z(90)))
        {
            m.Paint(Hex("#4B4862"), "Iron").Cylinder(new Vector3(0, -0.7f, 0), 0.46f, 1.4f, 10);
            m.Paint(Hex("#8A8FA6"), "Iron").Cylinder(new Vector3(0, -0.78f, 0), 0.4f, 0.08f, 10);
            m.Paint(Hex("#8A8FA6"), "Iron").Cylinder(new Vector3(0, 0.7f, 0), 0.4f, 0.08f, 10);
            // The glowing bands have radius 0.47 over the drum's 0.46, so they lie on top of it
            // instead of inside.
            m.Paint(White, "Stripe").Cylinder(new Vector3(0, -0.35f, 0), 0.47f, 0.1f, 10);
            m.Paint(White, "Stripe").Cylinder(new Vector3(0, 0.25f, 0), 0.47f, 0.1f, 10);
        }
    }

    /// <summary>A 2 s swing: the arm is furthest into the track at <paramref name="inAt"/> and raised outwards half a cycle later.</summary>
    static (float, Quaternion)[] SwingKeys(float inAt, int side)
    {
        // Angles in degrees, positive towards the middle of the track; the side argument mirrors
        // them for the right arm. The swing goes 45 degrees either way around −13.
        const float inDeg = 32, outDeg = -58;
        float mid = (inDeg + outDeg) / 2, amp = (inDeg - outDeg) / 2;
        var keys = new (float, Quaternion)[17];
        // Seventeen keys 0.125 s apart follow the cosine closely. Key 0 and key 16 are one full 2
        // s period apart and give the same angle, so the loop closes. With inAt 0.5 the angle is
        // −13 at 0 s, 32 at 0.5 s and −58 at 1.5 s.
        for (int i = 0; i <= 16; i++)
        {
            float t = 2f * i / 16;
            float deg = mid + amp * MathF.Cos(MathF.PI * (t - inAt));
            keys[i] = (t, Rot.Z(side * deg));
        }
        return keys;
    }

    public static ModelAsset BrokenHammer() => Pieces("zhangai_03_kai", Hex("#4B4862"), Hex("#FF3DBE"), 8, 0.22f, 903, new Vector3(0, 1.3f, 0), 1.2f);

    public static readonly float[] LaneX = [-1.2f, 0, 1.2f];

    public static ModelAsset Thorns()
    {
        var a = new ModelAsset("thorns").WithAnimator("thorns");
        a.Add(Iron()).Add(new ModelMaterial("Spike", White) { Metallic = 0.9f, Roughness = 0.2f }).Add(Materials.Glow("Warn", Red, 1.2f));
        // Each lane gets its own row node and its own clip, "Rise0" to "Rise2", so one row can be
        // raised without the others.
        for (int i = 0; i < 3; i++)
        {
            ModelNode row = a.Root.Child("zhangai_" + i, new Vector3(LaneX[i], 0, 0));
            MeshBuilder b = row.Mesh;
            b.Paint(Hex("#2A2738"), "Iron").Gradient(-0.05f, 0.05f, 0.8f);
            b.Box(new Vector3(0, 0.015f, 0), new Vector3(1.1f, 0.03f, 0.95f));
            b.Paint(Hex("#0A0A10"), "Iron").Box(new Vector3(0, 0.032f, 0), new Vector3(0.95f, 0.01f, 0.8f));
            b.Paint(White, "Warn");
            foreach (int s in new[] { -1, 1 }) b.Box(new Vector3(s * 0.52f, 0.035f, 0), new Vector3(0.04f, 0.02f, 0.9f));
            // The spikes start 0.7 below the plate. The tallest is 0.62, so they are fully hidden,
            // and this rest position equals the first key of the clip.
            ModelNode spikes = row.Child("zhangai_" + i + "_ci", new Vector3(0, -0.7f, 0)).Cuttable();
            MeshBuilder s2 = spikes.Mesh;
            s2.Gradient(0, 0.65f, 0.55f);
            for (int x = 0; x < 3; x++)
                for (int z = 0; z < 2; z++)
                {
                    // Two rows of three, the second shifted by 0.15 to stagger them. The −0.07
                    // centres the whole: x runs from −0.37 to 0.38.
                    Vector3 at = new(-0.3f + 0.3f * x + (z == 1 ? 0.15f : 0) - 0.07f, 0, -0.2f + 0.4f * z);
                    s2.Paint(Hex("#D8DCEA"), "Spike").Cone(at, 0.12f, 0.62f, 6, 15 * x);
                }
            s2.Paint(Hex("#6E7388"), "Iron").Box(new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.05f, 0.75f));
            // Down until 0.3 s, then up with a small overshoot of 0.06 at 0.48 s, standing from
            // 0.56 to 1.1 s and sunk again by 1.35 s. The last key only stretches the pause,
            // making a cycle of 3.5 s.
            a.Clip("Rise" + i).Move(spikes.Name,
                (0, new Vector3(0, -0.7f, 0)), (0.3f, new Vector3(0, -0.7f, 0)), (0.48f, new Vector3(0, 0.06f, 0)), (0.56f, Vector3.Zero),
                (1.1f, Vector3.Zero), (1.35f, new Vector3(0, -0.7f, 0)), (3.5f, new Vector3(0, -0.7f, 0)));
        }
        return a;
    }

    public static ModelAsset BrokenThorns() => Pieces("zhangai_02_kai", Hex("#D8DCEA"), Hex("#FF2A3A"), 8, 0.1f, 902, new Vector3(0, 0.3f, 0), 0.8f);

    public static ModelAsset LaserGate()
    {
        var a = new ModelAsset("zhangai_05").WithAnimator("zhangai_05");
        a.Add(Iron()).Add(Materials.Light("Beam", Hex("#FF2038"))).Add(Materials.Light("BeamHalo", Hex("#801020")))
            .Add(Materials.Glow("Emitter", Red, 2)).Add(Materials.Glow("Gap", Hex("#3DFFB0"), 1.5f));
        // Posts and beams are children of the gap node, so moving this one node shifts the opening
        // and everything around it together.
        ModelNode gap = a.Root.Child("zhangai_cz_05_tx");
        MeshBuilder g = gap.Mesh;
        foreach (int s in new[] { -1, 1 })
        {
            g.Paint(Hex("#3A3650"), "Iron").Gradient(0, 1.6f, 0.6f).BevelBox(new Vector3(s * 0.78f, 0.8f, 0), new Vector3(0.14f, 1.6f, 0.2f), 0.03f);
            g.Paint(White, "Gap").Box(new Vector3(s * 0.7f, 0.8f, 0), new Vector3(0.03f, 1.45f, 0.12f));
        }
        g.Paint(White, "Gap");
        for (int k = 0; k < 3; k++)
        {
            float z = 0.5f - k * 0.45f;
            // The turn by −90 degrees about x lays the arrow flat on the ground with its tip
            // towards −z and its thickness upwards; the 0.005 lifts it off the ground.
            using (g.At(new Vector3(0, 0.005f, z), Rot.X(-90)))
                g.Extrude([new(-0.3f, 0), new(0, 0.18f), new(0.3f, 0), new(0.3f, 0.09f), new(0, 0.27f), new(-0.3f, 0.09f)], 0, 0.01f);
        }
        foreach (int s in new[] { -1, 1 })
        {
            ModelNode post = gap.Child(s < 0 ? "zhangai_05_zhu_zuo" : "zhangai_05_zhu_you", new Vector3(s * 3.8f, 0, 0)).Cuttable();
            post.Mesh.Paint(Hex("#3A3650"), "Iron").Gradient(0, 1.7f, 0.6f).BevelBox(new Vector3(0, 0.85f, 0), new Vector3(0.32f, 1.7f, 0.36f), 0.05f);
            post.Mesh.Paint(Hex("#24222F"), "Iron").Box(new Vector3(0, 0.06f, 0), new Vector3(0.5f, 0.12f, 0.5f));
            foreach (float y in BeamHeights) post.Mesh.Paint(White, "Emitter").Box(new Vector3(-s * 0.16f, y, 0), new Vector3(0.06f, 0.14f, 0.2f));
            // The beam is 2.9 long around ±2.27, so it spans 0.82 to 3.72. Both ends lie inside a
            // post (the gap's ends at 0.85, the outer one starts at 3.64), which hides them.
            ModelNode beam = gap.Child(s < 0 ? "zhangai_05_jiguang_zuo" : "zhangai_05_jiguang_you", new Vector3(s * 2.27f, 0, 0)).Cuttable();
            foreach (float y in BeamHeights)
            {
                beam.Mesh.Paint(White, "Beam").Box(new Vector3(0, y, 0), new Vector3(2.9f, 0.05f, 0.05f));
                beam.Mesh.Paint(White, "BeamHalo").Box(new Vector3(0, y, 0), new Vector3(2.9f, 0.16f, 0.16f));
            }
        }
        // The two sides flicker in opposite phase every 0.2 s. x stays at 1, so the beams keep
        // reaching from post to post.
        a.Clip("Idle")
            .Resize("zhangai_05_jiguang_zuo", (0, Vector3.One), (0.1f, new Vector3(1, 0.75f, 0.75f)), (0.2f, Vector3.One))
            .Resize("zhangai_05_jiguang_you", (0, new Vector3(1, 0.75f, 0.75f)), (0.1f, Vector3.One), (0.2f, new Vector3(1, 0.75f, 0.75f)));
        return a;
    }

    /// <summary>
    /// Used for the emitters on the posts and for the beams, so that each beam leaves from an
    /// emitter. Values have to stay below the post height of 1.7.
    /// </summary>
    static readonly float[] BeamHeights = [0.35f, 0.8f, 1.25f];

    public static ModelAsset BrokenLaser() => Pieces("zhangai_05_kai", Hex("#3A3650"), Hex("#FF2038"), 10, 0.12f, 905, new Vector3(0, 0.8f, 0), 1.4f);

    /// <summary>Broken pieces: dark chunks and glowing bits flung out of a centre, with sparks and a flash.</summary>
    static ModelAsset Pieces(string name, Vector4 body, Vector4 glow, int count, float size, ulong seed, Vector3 center, float spread)
    {
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(Iron()).Add(Materials.Glow("Hot", glow, 2)).Add(Materials.Light("Flash", Mix(glow, White, 0.5f)));
        // A fixed seed gives the same debris on every build. The draws come in sequence, so
        // adding, removing or reordering one changes all the pieces after it.
        var rng = new Rng(seed);
        ModelClip clip = a.Clip("Explode");
        for (int i = 0; i < count; i++)
        {
            // Pieces share the circle evenly with a jitter of up to 0.3 of a slot, so neighbours
            // never swap. With 8 pieces a slot is 45 degrees and the gap between two is at least
            // 18.
            float ang = MathF.Tau * (i + rng.F(-0.3f, 0.3f)) / count;
            Vector3 dir = new(MathF.Cos(ang), rng.F(0.2f, 0.9f), MathF.Sin(ang) * 0.6f);
            // Every third piece glows: of 9 pieces these are 2, 5 and 8.
            bool hot = i % 3 == 2;
            ModelNode s = Effects.Shard(a.Root, name + "_sui" + i, center + dir * 0.15f, size * rng.F(0.7f, 1.3f), hot ? White : body, hot ? "Hot" : "Iron", rng);
            // The fixed 1 in the middle keeps the spin axis from ever being a zero vector.
            Effects.Fling(clip, s, dir * spread * rng.F(3.5f, 6), 0.8f, rng.F(200, 600), new Vector3(rng.F(-1, 1), 1, rng.F(-1, 1)));
        }
        ModelNode flash = a.Root.Child(name + "_guang", center);
        Effects.Star(flash.Mesh, "Flash", 1.1f * spread, 0.25f * spread, 6);
        // The flash is over at 0.25 s; the zero key at 0.8 s keeps it hidden for as long as the
        // 0.8 given to Fling.
        clip.Resize(flash.Name, (0, new Vector3(0.3f)), (0.07f, new Vector3(1.2f)), (0.25f, Vector3.Zero), (0.8f, Vector3.Zero));
        a.Root.Child(name + "_lizi", center).With("particles", Effects.Sparks(Mix(glow, White, 0.4f), 30, 7).ToJson());
        return a;
    }
}
