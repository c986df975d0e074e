/*
 * Builds the battle's light effects as ModelAssets, one per call and with no state kept between
 * calls. Each method names an animator controller like the asset itself, adds the light materials,
 * hangs meshes and particle emitters (as a "particles" extra) on child nodes, and then keys those
 * nodes in clips. Material names in the mesh calls and node names in the clips must match what the
 * method added, or GlbWriter throws. Parts are hidden by scaling them to zero, and key values are
 * full local transforms, so a moving node's keys must repeat its resting offset.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// Light effects of the battle: hit lights, slash trails, the start slash, weapon change and charge, the hit
/// streaks along the track edges, the stage wave and the revival shield. Effects that sit on the character use
/// its space (forward is +z); effects placed at the scene's origin put "ahead along the track" at −z, which the
/// loader's mirror turns into the world's +z.
/// </summary>
public static class BattleEffects
{
    /// <summary>The three section groups: blue (first and later sections), magenta, orange.</summary>
    public static readonly Vector4[] GroupColors = [Hex("#2F6BFF"), Hex("#FF2BD6"), Hex("#FF9F1A")];

    /// <summary>
    /// Builds a flash from three shapes on separate nodes, so that the clip can scale each at its
    /// own pace, plus a burst of sparks. The name serves as both asset and controller name.
    /// </summary>
    public static ModelAsset HitLight(string name, Vector4 color)
    {
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(Materials.Light("Light", color)).Add(Materials.Light("Core", Mix(color, White, 0.7f)));
        ModelNode star = a.Root.Child("beiji_guang");
        Effects.Star(star.Mesh, "Light", 1.1f, 0.16f, 8);
        ModelNode core = a.Root.Child("beiji_xin");
        Effects.Star(core.Mesh, "Core", 0.5f, 0.2f, 4);
        ModelNode ring = a.Root.Child("beiji_huan");
        Effects.Ring(ring.Mesh, "Light", 0.7f, 0.08f, 24);
        a.Root.Child("beiji_lizi").With("particles", Effects.Sparks(Mix(color, White, 0.3f), 18, 6).ToJson());
        // Star and core peak within 0.06 s and are gone by 0.3 s and 0.2 s, while the ring goes on
        // swelling until 0.35 s and vanishes at 0.4 s. The repeated zero at 1 s keeps the shapes
        // hidden and makes the clip 1 s long; without it the clip would end at 0.4 s.
        a.Clip("Explode")
            .Resize(star.Name, (0, new Vector3(0.2f)), (0.06f, new Vector3(1.3f)), (0.3f, Vector3.Zero), (1, Vector3.Zero))
            .Rotate(star.Name, (0, Quaternion.Identity), (0.3f, Rot.Z(30)))
            .Resize(core.Name, (0, new Vector3(0.4f)), (0.05f, new Vector3(1.4f)), (0.2f, Vector3.Zero), (1, Vector3.Zero))
            .Resize(ring.Name, (0, new Vector3(0.3f)), (0.35f, new Vector3(2.2f)), (0.4f, Vector3.Zero), (1, Vector3.Zero));
        return a;
    }

    /// <summary>A slash trail in front of the character: a crescent of light that sweeps, flies ahead and shrinks away.</summary>
    public static ModelAsset SlashTrail(string name, int kind)
    {
        // Kinds 1 and 2 are flat slashes that sweep about the y axis in opposite directions; any
        // other kind gives the upright slash about the x axis.
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(Materials.Light("Trail", Hex("#7FE9FF"))).Add(Materials.Light("Edge", Hex("#F4FDFF")));
        (Vector3 at, Quaternion plane, float from, float to, Vector3 sweepAxis, float sweep) = kind switch
        {
            1 => (new Vector3(0, 1.05f, 0.3f), Rot.Z(-12) * Rot.X(90), 10f, 170f, Vector3.UnitY, -70f),
            2 => (new Vector3(0, 1.1f, 0.3f), Rot.Z(24) * Rot.X(90), 10f, 170f, Vector3.UnitY, 70f),
            _ => (new Vector3(0, 1.2f, 0.2f), Rot.Y(-90), -70f, 110f, Vector3.UnitX, 70f),
        };
        // Two nodes split the work: the pivot takes the animated turn, scale and flight, and the
        // blade below it keeps the fixed tilt of the slash plane. On a single node the rotation
        // keys would overwrite that tilt.
        ModelNode pivot = a.Root.Child("daoguang", at);
        ModelNode blade = pivot.Child("daoguang_mx", Vector3.Zero, plane);
        Effects.Crescent(blade.Mesh, "Trail", 1.15f, 0.42f, from, to);
        // The bright edge stops 10 short of the trail at both ends, so its tips lie inside: 20 to
        // 160 for kinds 1 and 2, −60 to 100 for the upright one.
        Effects.Crescent(blade.Mesh, "Edge", 1.42f, 0.1f, from + 10, to - 10);
        // A child of the pivot, so the emitter's node takes part in the sweep and the flight.
        pivot.Child("daoguang_lizi", new Vector3(0, 0, 1)).With("particles", new Emitter
        {
            Duration = 0.2f, MaxParticles = 20, Bursts = [(0.05f, 14)], Lifetime = (0.2f, 0.45f), Speed = (2, 5), Size = (0.04f, 0.1f),
            Shape = Emitter.Sphere(0.6f), StartColor = Hex("#BFF6FF"), ColorOverLife = [White, Hex("#7FE9FFFF"), Hex("#2050FF00")],
            SizeOverLife = [1, 0], Texture = "spark",
        }.ToJson());
        // The turn is quick at first and then slows: with a sweep of 70 it goes from −70 to 14 in
        // 0.1 s, then only on to 28 by 0.35 s. The move keys start from "at" because they replace
        // the pivot's position; for kind 1 z runs from 0.3 to 2.5 in 0.4 s, the moment the scale
        // reaches zero.
        a.Clip("Slash")
            .Rotate(pivot.Name, (0, Rot.Axis(sweepAxis, -sweep)), (0.1f, Rot.Axis(sweepAxis, sweep * 0.2f)), (0.35f, Rot.Axis(sweepAxis, sweep * 0.4f)))
            .Resize(pivot.Name, (0, new Vector3(0.5f)), (0.08f, new Vector3(1.1f)), (0.25f, new Vector3(1.2f)), (0.4f, Vector3.Zero), (2, Vector3.Zero))
            .Move(pivot.Name, (0, at), (0.4f, at + new Vector3(0, 0, 2.2f)));
        return a;
    }

    /// <summary>The start slash: a big cross of two crescents over the start button, ahead of the character.</summary>
    public static ModelAsset StartSlash()
    {
        var a = new ModelAsset("tx_daoguang_01").WithAnimator("tx_daoguang_01");
        a.Add(Materials.Light("Trail", Hex("#8FEFFF"))).Add(Materials.Light("Edge", White));
        // This effect is placed at the scene's origin, so the negative z puts it ahead along the
        // track, unlike the slash trails, which fly toward +z.
        ModelNode root = a.Root.Child("daoguang", new Vector3(0, 1.3f, -2.6f));
        for (int i = 0; i < 2; i++)
        {
            // The arcs are turned by 35 and by −35 + 180 = 145. The half turn makes the second one
            // open to the other side, so the two cross instead of lying nearly on each other.
            ModelNode arc = root.Child("daoguang_" + i, Vector3.Zero, Rot.Z(i == 0 ? 35 : -35 + 180));
            Effects.Crescent(arc.Mesh, "Trail", 1.5f, 0.5f, -70, 70);
            Effects.Crescent(arc.Mesh, "Edge", 1.8f, 0.12f, -60, 60);
        }
        root.Child("daoguang_lizi").With("particles", Effects.Sparks(Hex("#CFF8FF"), 40, 8, 0.2f).ToJson());
        // The second arc follows the first: it reaches full size at 0.25 s instead of 0.1 s and is
        // flat at 0.6 s instead of 0.5 s. Both fade by losing their height (y to 0) while they
        // stretch to 1.2 in x. The node names are written out here and must match those made in
        // the loop.
        a.Clip("Slash")
            .Resize("daoguang_0", (0, new Vector3(0.2f, 1, 1)), (0.1f, Vector3.One), (0.5f, new Vector3(1.2f, 0, 1)), (1, new Vector3(0)))
            .Resize("daoguang_1", (0, new Vector3(0)), (0.15f, new Vector3(0.2f, 1, 1)), (0.25f, Vector3.One), (0.6f, new Vector3(1.2f, 0, 1)), (1, new Vector3(0)));
        return a;
    }

    /// <summary>The weapon change: a star flash, a ring and a spray of sparkles at the hand.</summary>
    public static ModelAsset WeaponChange()
    {
        var a = new ModelAsset("tx_huanwuqi_01").WithAnimator("tx_huanwuqi_01");
        a.Add(Materials.Light("Light", Hex("#FFE36B"))).Add(Materials.Light("Ring", Hex("#7FE9FF")));
        ModelNode star = a.Root.Child("huanwuqi_guang");
        Effects.Star(star.Mesh, "Light", 0.7f, 0.1f, 6);
        ModelNode ring = a.Root.Child("huanwuqi_huan");
        // The tilt goes into the mesh's vertices and ends with the using block; the node's own
        // rotation stays at identity, and the clip needs to scale it only.
        using (ring.Mesh.At(Vector3.Zero, Rot.X(90))) Effects.Ring(ring.Mesh, "Ring", 0.5f, 0.06f, 24);
        a.Root.Child("huanwuqi_lizi").With("particles", new Emitter
        {
            Duration = 0.5f, MaxParticles = 40, Rate = 40, Bursts = [(0, 16)], Lifetime = (0.3f, 0.7f), Speed = (0.5f, 2.5f), Size = (0.04f, 0.1f),
            Gravity = 1.5f, Shape = Emitter.Sphere(0.4f), StartColor = Hex("#FFF1A0"), ColorOverLife = [White, Hex("#FFE36BFF"), Hex("#7FE9FF00")],
            SizeOverLife = [1, 0.8f, 0], Texture = "spark",
        }.ToJson());
        // The star is gone at 0.45 s and the ring, which grows from 0.1 to 2, at 0.55 s; the zero
        // keys at 1 s hold both hidden to the clip's end.
        a.Clip("Explode")
            .Resize(star.Name, (0, new Vector3(0.2f)), (0.1f, new Vector3(1.4f)), (0.45f, Vector3.Zero), (1, Vector3.Zero))
            .Rotate(star.Name, (0, Quaternion.Identity), (0.45f, Rot.Z(90)))
            .Resize(ring.Name, (0, new Vector3(0.1f)), (0.5f, new Vector3(2)), (0.55f, Vector3.Zero), (1, Vector3.Zero));
        return a;
    }

    /// <summary>The weapon charge: a pulsing aura at the hand, a turning ring and rising sparks, until it is removed.</summary>
    public static ModelAsset Charge()
    {
        var a = new ModelAsset("tx_chongnen_01").WithAnimator("tx_chongnen_01");
        a.Add(Materials.Light("Aura", Hex("#2A8CFF50"))).Add(Materials.Light("Ring", Hex("#7FE9FF")));
        ModelNode aura = a.Root.Child("chongnen_guang");
        aura.Mesh.Paint(White, "Aura").Sphere(Vector3.Zero, 0.28f, 1);
        ModelNode ring = a.Root.Child("chongnen_huan");
        // The tilt of 80 is in the mesh while the clip turns the node about y, so the slant
        // travels round with the ring.
        using (ring.Mesh.At(Vector3.Zero, Rot.X(80))) Effects.Ring(ring.Mesh, "Ring", 0.38f, 0.05f, 20, 0, 300, 1);
        a.Root.Child("chongnen_lizi").With("particles", new Emitter
        {
            Loop = true, Duration = 1, MaxParticles = 40, Rate = 26, Lifetime = (0.4f, 0.8f), Speed = (0.4f, 1.2f), Size = (0.04f, 0.09f),
            Gravity = 2.5f, Shape = Emitter.Sphere(0.3f), StartColor = Hex("#9FF3FF"), ColorOverLife = [White, Hex("#3CF0FFFF"), Hex("#2050FF00")],
            SizeOverLife = [0.5f, 1, 0], Texture = "spark",
        }.ToJson());
        // Made to repeat: the aura's scale is 0.9 at both 0 and 0.6 s, so there is no jump at the
        // seam. The ring's turn is given the same 0.6 s; change both together.
        a.Clip("Idle")
            .Resize(aura.Name, (0, new Vector3(0.9f)), (0.3f, new Vector3(1.15f)), (0.6f, new Vector3(0.9f)))
            .Rotate(ring.Name, Rot.Turn(Vector3.UnitY, 0.6f));
        return a;
    }

    /// <summary>Hit streaks that run along both track edges; <paramref name="kind"/> 1 one note, 2 several notes, 3 the end of a quick chain.</summary>
    public static ModelAsset EdgeHit(string name, int kind, Vector4 color)
    {
        // Builds the same streak on both edges and adds to it by kind: kind 2 and up get an upper
        // bar and sparks, and kind 3 also a ring, two pillars and a central burst. All moving
        // parts share the one "Play" clip.
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(Materials.Light("Streak", color)).Add(Materials.Light("Hot", Mix(color, White, 0.6f)));
        ModelClip clip = a.Clip("Play");
        float length = kind == 1 ? 10 : 16;
        foreach (int side in new[] { -1, 1 })
        {
            ModelNode streak = a.Root.Child(side < 0 ? "bian_zuo" : "bian_you", new Vector3(side * 1.86f, 0, 0));
            MeshBuilder m = streak.Mesh;
            // Centred at half its length, so the bar begins at the node's origin and runs ahead to
            // −length; scaling the node in z thus stretches it forward from the near end.
            m.Paint(White, "Streak").Box(new Vector3(0, 0.22f, -length / 2), new Vector3(0.1f, 0.36f, length));
            // The hot core covers the nearest 30 percent: for length 10 it is centred at −1.5 and
            // 3 long, from 0 to −3.
            m.Paint(White, "Hot").Box(new Vector3(0, 0.12f, -length * 0.15f), new Vector3(0.05f, 0.08f, length * 0.3f));
            // Multiplying by side moves the extra bar outward on either edge. For length 16 it
            // runs from 0 to −12.8.
            if (kind >= 2) m.Paint(White, "Streak").Box(new Vector3(side * 0.12f, 0.6f, -length * 0.4f), new Vector3(0.05f, 0.1f, length * 0.8f));
            // The x offset is repeated in each move key, or the streak would jump to the middle of
            // the track. It covers 45 units in 0.6 s, and its height reaches 0 at that same
            // moment, so it is never seen standing still at the far end.
            clip.Move(streak.Name, (0, new Vector3(side * 1.86f, 0, 0)), (0.6f, new Vector3(side * 1.86f, 0, -45)))
                .Resize(streak.Name, (0, new Vector3(1, 0.2f, 0.3f)), (0.1f, Vector3.One), (0.45f, new Vector3(1, 0.8f, 1.2f)), (0.6f, new Vector3(1, 0, 1)), (2, new Vector3(1, 0, 1)));
            // The emitter hangs on the root, not on the streak, so the sparks' source stays near
            // the start while the streak runs off.
            if (kind >= 2)
                a.Root.Child(streak.Name + "_lizi", new Vector3(side * 1.86f, 0.3f, -3)).With("particles", new Emitter
                {
                    Duration = 0.3f, MaxParticles = 30, Bursts = [(0, kind == 3 ? 26 : 14)], Lifetime = (0.3f, 0.6f), Speed = (1, 3), Size = (0.06f, 0.14f),
                    Gravity = 3, Shape = Emitter.Box(0.1f, 0.2f, 6), StartColor = Mix(color, White, 0.4f),
                    ColorOverLife = [White, color, color with { W = 0 }], SizeOverLife = [1, 0], Texture = "spark",
                }.ToJson());
        }
        if (kind == 3)
        {
            ModelNode wave = a.Root.Child("lianxu_huan", new Vector3(0, 0.05f, 0));
            // Lays the ring flat on the track by turning the mesh, which leaves the node free for
            // plain uniform scaling in the clip.
            using (wave.Mesh.At(Vector3.Zero, Rot.X(-90))) Effects.Ring(wave.Mesh, "Streak", 1.6f, 0.22f, 32);
            clip.Resize(wave.Name, (0, new Vector3(0.3f)), (0.5f, new Vector3(2.4f)), (0.7f, Vector3.Zero), (2, Vector3.Zero));
            foreach (int side in new[] { -1, 1 })
            {
                ModelNode pillar = a.Root.Child(side < 0 ? "lianxu_zhu_zuo" : "lianxu_zhu_you", new Vector3(side * 1.86f, 0, -4));
                pillar.Mesh.Paint(White, "Hot").Cylinder(Vector3.Zero, 0.16f, 3.5f, 6, 0.02f);
                // The pillar shoots up from zero height to 1.2 in 0.15 s, then thins to a fifth of
                // its width before it vanishes at 0.7 s, together with the ring.
                clip.Resize(pillar.Name, (0, new Vector3(1, 0, 1)), (0.15f, new Vector3(1, 1.2f, 1)), (0.6f, new Vector3(0.2f, 0.6f, 0.2f)), (0.7f, Vector3.Zero), (2, Vector3.Zero));
            }
            a.Root.Child("lianxu_lizi", new Vector3(0, 0.2f, -1)).With("particles", new Emitter
            {
                Duration = 0.4f, MaxParticles = 60, Bursts = [(0, 40)], Lifetime = (0.5f, 1), Speed = (3, 7), Size = (0.08f, 0.18f),
                Gravity = -5, Shape = Emitter.Cone(30, 1.2f), StartColor = Mix(color, White, 0.3f),
                ColorOverLife = [White, color, color with { W = 0 }], SizeOverLife = [1, 0.6f, 0], Texture = "spark",
            }.ToJson());
        }
        return a;
    }

    /// <summary>How far the stage wave swells at most.</summary>
    public const float WaveLargestScale = 1.3f;

    /// <summary>
    /// The stage wave's outer ring: at its largest it keeps clear of the towers beside the track (which begin
    /// <see cref="Scenery.InnerX"/> from the middle), with room to spare.
    /// </summary>
    public const float WaveOuterRadius = (Scenery.InnerX - 0.8f) / WaveLargestScale - 0.06f;

    /// <summary>The stage wave: a ring gate of light that rushes down the track; triggers "jieduan1" to "jieduan3" pick its colour.</summary>
    public static ModelAsset StageWave()
    {
        // Builds three gates that differ in colour only, each with its own node, material and
        // clip, so a clip can show one and hide the other two.
        var a = new ModelAsset("TX_changjing_jieduan").WithAnimator("TX_changjing_jieduan");
        // Wave 1 is magenta, wave 2 orange and wave 3 blue: the order is shifted by one against
        // GroupColors, so an index here is not an index there.
        Vector4[] colors = [GroupColors[1], GroupColors[2], GroupColors[0]];
        string[] names = ["jieduan_1", "jieduan_2", "jieduan_3"];
        for (int i = 0; i < 3; i++)
        {
            a.Add(Materials.Light("Wave" + (i + 1), colors[i]));
            ModelNode n = a.Root.Child(names[i], new Vector3(0, 0, -40), null);
            // Zero scale at rest keeps the gate out of sight even when no clip is playing.
            n.Scale = Vector3.Zero;
            using (n.Mesh.At(new Vector3(0, 0.5f, 0)))
            {
                // At the largest swell the outer radius comes to (InnerX − 0.8) − 0.06 × 1.3, that
                // is InnerX − 0.878. This holds only while the clips below take their peak from
                // WaveLargestScale, so change the constant and not the key.
                Effects.Ring(n.Mesh, "Wave" + (i + 1), WaveOuterRadius - 0.55f, 0.35f, 36);
                Effects.Ring(n.Mesh, "Wave" + (i + 1), WaveOuterRadius, 0.12f, 36);
            }
            // Turned flat, the box becomes a strip on the ground: 3.6 wide, 0.5 along the track
            // and 0.01 high, lifted by 0.03 to keep it off the track's surface.
            using (n.Mesh.At(new Vector3(0, 0.03f, 0), Rot.X(-90)))
                n.Mesh.Box(new Vector3(0, 0, 0), new Vector3(3.6f, 0.5f, 0.01f));
        }
        ModelClip idle = a.Clip("Idle");
        foreach (string n in names) idle.Resize(n, (0, Vector3.Zero), (1, Vector3.Zero));
        for (int i = 0; i < 3; i++)
        {
            ModelClip c = a.Clip("Jieduan" + (i + 1));
            for (int j = 0; j < 3; j++)
            {
                // The other two gates are keyed to zero rather than left out, so that a clip which
                // starts while another wave is running hides that one.
                if (j != i) { c.Resize(names[j], (0, Vector3.Zero), (1.6f, Vector3.Zero)); continue; }
                // The gate goes from −60 to 4 in 1.3 s, about 49 units a second, and so passes the
                // origin after some 1.22 s. It swells on the way and shrinks to nothing only
                // behind that point, over the last 0.3 s.
                c.Resize(names[j], (0, new Vector3(0.4f)), (0.2f, Vector3.One), (1.3f, new Vector3(WaveLargestScale)), (1.6f, Vector3.Zero))
                    .Move(names[j], (0, new Vector3(0, 0, -60)), (1.3f, new Vector3(0, 0, 4)), (1.6f, new Vector3(0, 0, 8)));
            }
        }
        return a;
    }

    /// <summary>The revival shield around the character: a light bubble with turning bands; "Fade" swells it away.</summary>
    public static ModelAsset Shield()
    {
        var a = new ModelAsset("JN_baohuzhao").WithAnimator("JN_baohuzhao");
        a.Add(Materials.Light("Bubble", Hex("#2E7CFF30"))).Add(Materials.Light("Band", Hex("#7FE9FF")));
        ModelNode bubble = a.Root.Child("baohuzhao", new Vector3(0, 0.9f, 0));
        bubble.Mesh.Paint(White, "Bubble").Ellipsoid(Vector3.Zero, new Vector3(0.95f, 1.1f, 0.95f), 2);
        // As a child of the bubble, the bands share its pulse and its fade; the clips need to key
        // their turn only.
        ModelNode bands = bubble.Child("baohuzhao_huan");
        // Full rings look the same after half a turn, so steps of 60 (0, 60, 120) space three of
        // them evenly. The stretch by 1.16 fits them to the ellipsoid: 0.97 × 1.16 is about 1.125
        // against its 1.1, and 0.97 against 0.95 at the sides, so they lie just outside the
        // bubble.
        for (int i = 0; i < 3; i++)
            using (bands.Mesh.At(Vector3.Zero, Rot.Y(60 * i), new Vector3(1, 1.16f, 1)))
                Effects.Ring(bands.Mesh, "Band", 0.97f, 0.035f, 28);
        // The bubble ends at 1.5 s with the scale it began with, so the clip can repeat without a
        // jump; the bands' turn gets the same 1.5 s.
        a.Clip("Idle")
            .Resize(bubble.Name, (0, Vector3.One), (0.75f, new Vector3(1.04f, 1.03f, 1.04f)), (1.5f, Vector3.One))
            .Rotate(bands.Name, Rot.Turn(Vector3.UnitY, 1.5f, null, 6));
        // Starts from scale one, the pose "Idle" begins and ends with, swells to 1.25 and is gone
        // at 0.6 s.
        a.Clip("Fade")
            .Resize(bubble.Name, (0, Vector3.One), (0.25f, new Vector3(1.25f)), (0.6f, Vector3.Zero))
            .Rotate(bands.Name, (0, Quaternion.Identity), (0.6f, Rot.Y(180)));
        return a;
    }
}
