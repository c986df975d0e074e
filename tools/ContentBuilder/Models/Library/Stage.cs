/*
 * Builds the fixed pieces of a battle scene as separate models: a start button that can be cut in
 * two, a count-down, the track and the far skyline. Each public builder makes a ModelAsset, adds
 * its materials, hangs meshes on named child nodes and returns it; the button and the count-down
 * also get clips. Meshes refer to materials by name and clips to nodes by name, so a renamed one
 * must be changed in both places. The models face +z and the track runs towards -z.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The battle stage: start button, count-down, track and the far skyline.</summary>
public static class Stage
{
    /// <summary>
    /// Builds new JSON on each call, which matters because a JsonNode can have only one parent: one
    /// result can't be put under two nodes. The centre is relative to the node that gets the
    /// collider.
    /// </summary>
    public static JsonObject BoxCollider(Vector3 center, Vector3 size) => new()
    {
        ["type"] = "box", ["center"] = new JsonArray(center.X, center.Y, center.Z), ["size"] = new JsonArray(size.X, size.Y, size.Z),
    };

    /// <summary>A hexagonal play button that faces the camera; slashed, it falls apart in two halves.</summary>
    public static ModelAsset StartButton()
    {
        var a = new ModelAsset("StartBattleButton").WithAnimator("StartBattleButton");
        a.Add(Materials.Body()).Add(Materials.Glow("Play", Hex("#3DDC84"), 1.6f)).Add(Materials.Light("Halo", Hex("#3DDC84"))).Add(Materials.Light("Flash", White));
        // The collider is 2 by 2, larger than the plate (about 1.39 wide and 1.6 high), so a slash
        // that just misses the edge still meets it.
        ModelNode button = a.Root.Child("play_00_mx", new Vector3(0, 1, 0)).With("collider", BoxCollider(Vector3.Zero, new Vector3(2, 2, 0.8f)));
        for (int side = -1; side <= 1; side += 2)
        {
            ModelNode half = button.Child(side < 0 ? "play_zuo" : "play_you");
            MeshBuilder m = half.Mesh;
            // The three extrusions stack along z without overlapping: the dark plate ends at 0.1,
            // the light one at 0.14 and the play sign at 0.2. The sign's two pieces meet on x = 0
            // between y = -0.17 and 0.17.
            m.Gradient(-0.8f, 0.8f, 0.7f);
            Vector2[] hex = HalfHexagon(0.8f, side);
            m.Paint(Hex("#2A1B4D"), "Body").Extrude(hex, -0.14f, 0.1f);
            m.Paint(Hex("#E6DDFF"), "Body").Extrude(HalfHexagon(0.66f, side), 0.1f, 0.14f);
            Vector2[] tri = side < 0 ? [new(-0.22f, -0.3f), new(0, -0.17f), new(0, 0.17f), new(-0.22f, 0.3f)] : [new(0, -0.17f), new(0.32f, 0), new(0, 0.17f)];
            m.Paint(White, "Play").Extrude(tri, 0.14f, 0.2f);
        }
        ModelNode halo = button.Child("play_guang");
        Effects.Ring(halo.Mesh, "Halo", 0.95f, 0.08f, 6);
        ModelNode flash = button.Child("play_kai_lz");
        // Hidden at rest by a zero scale. Idle holds it there and only Cut opens it.
        flash.Scale = Vector3.Zero;
        Effects.Star(flash.Mesh, "Flash", 1.6f, 0.2f, 8);
        // The last keys equal the first ones, so the clip can repeat each 1.2 seconds without a
        // jump. The button's keys include its resting height of 1.
        a.Clip("Idle")
            .Move(button.Name, (0, new Vector3(0, 1, 0)), (0.6f, new Vector3(0, 1.08f, 0)), (1.2f, new Vector3(0, 1, 0)))
            .Resize(halo.Name, (0, Vector3.One), (0.6f, new Vector3(1.12f)), (1.2f, Vector3.One))
            .Resize(flash.Name, (0, Vector3.Zero), (1.2f, Vector3.Zero));
        // The halves fly apart in opposite directions, stay full size until 0.45 and are gone at
        // 0.6. The flash peaks at 0.08 and has vanished by 0.35; the extra zero keys hold it and
        // the halo hidden to the clip's end.
        a.Clip("Cut")
            .Move("play_zuo", (0, Vector3.Zero), (0.6f, new Vector3(-1.4f, 0.9f, -0.5f)))
            .Move("play_you", (0, Vector3.Zero), (0.6f, new Vector3(1.4f, -0.9f, -0.5f)))
            .Rotate("play_zuo", (0, Quaternion.Identity), (0.6f, Rot.Euler(20, 30, 60)))
            .Rotate("play_you", (0, Quaternion.Identity), (0.6f, Rot.Euler(-20, -30, 60)))
            .Resize("play_zuo", (0, Vector3.One), (0.45f, Vector3.One), (0.6f, Vector3.Zero))
            .Resize("play_you", (0, Vector3.One), (0.45f, Vector3.One), (0.6f, Vector3.Zero))
            .Resize(halo.Name, (0, new Vector3(1.2f)), (0.25f, Vector3.Zero), (0.6f, Vector3.Zero))
            .Resize(flash.Name, (0, new Vector3(0.3f)), (0.08f, new Vector3(1.3f)), (0.35f, Vector3.Zero), (0.6f, Vector3.Zero));
        return a;
    }

    /// <summary>The left (−1) or right (+1) half of a hexagon standing on a point edge, cut along x = 0.</summary>
    static Vector2[] HalfHexagon(float r, int side)
    {
        var p = new List<Vector2>();
        for (int i = 0; i <= 3; i++)
        {
            // Steps 60 degrees from the top down the chosen side: the right half visits 90, 30,
            // -30 and -90 degrees, the left 90, 150, 210 and 270.
            float a = MathF.PI / 2 + side * -MathF.PI / 3 * i;
            p.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        // The cosine of a rounded quarter turn isn't exactly 0, so both end points are set by hand
        // to make the two halves meet on x = 0.
        p[0] = new Vector2(0, r);
        p[3] = new Vector2(0, -r);
        // The right half was walked clockwise and the left one counter-clockwise; reversing gives
        // both outlines the same winding for Extrude.
        if (side > 0) p.Reverse();
        return p.ToArray();
    }

    /// <summary>The count-down: glowing digits 3, 2, 1, one a second.</summary>
    public static ModelAsset CountDown()
    {
        var a = new ModelAsset("tik321").WithAnimator("tik321");
        a.Add(Materials.Glow("Digit", Hex("#FFE9A0"), 1.6f)).Add(new ModelMaterial("DigitBack", Hex("#2A1B4D")) { Roughness = 0.6f });
        ModelClip clip = a.Clip("CountDown");
        for (int d = 3; d >= 1; d--)
        {
            ModelNode n = a.Root.Child("tik_" + d, new Vector3(0, 2.2f, 0));
            if (d == 1) NumeralOne(n.Mesh);
            else SegmentDigit(n.Mesh, d);
            // The second at which this digit appears: 0 for 3, 1 for 2 and 2 for 1.
            float t0 = 3 - d;
            var keys = new List<(float, Vector3)> { (0, Vector3.Zero) };
            // A later digit needs a second zero key, or it would grow slowly from time 0. For
            // digit 2 the keys are zero at 1, 0.3 at 1.01, 1.25 at 1.15, full size from 1.3 to 1.8
            // and zero from 1.98.
            if (t0 > 0) keys.Add((t0, Vector3.Zero));
            keys.Add((t0 + 0.01f, new Vector3(0.3f)));
            keys.Add((t0 + 0.15f, new Vector3(1.25f)));
            keys.Add((t0 + 0.3f, Vector3.One));
            keys.Add((t0 + 0.8f, Vector3.One));
            keys.Add((t0 + 0.98f, Vector3.Zero));
            keys.Add((3, Vector3.Zero));
            clip.Resize(n.Name, keys.ToArray());
            clip.Rotate(n.Name, (0, Quaternion.Identity), (t0, Rot.Y(-25)), (t0 + 0.3f, Quaternion.Identity), (3, Quaternion.Identity));
        }
        return a;
    }

    /// <summary>A bold seven-segment digit, 1.2 tall, centred, facing +z, on a dark backing.</summary>
    static void SegmentDigit(MeshBuilder m, int digit)
    {
        // segments a (top), b (upper right), c (lower right), d (bottom), e (lower left), f (upper left), g (middle)
        string lit = digit switch { 1 => "bc", 2 => "abged", 3 => "abgcd", _ => "" };
        // The bars are centred on the lines of a 0.72 by 1.2 frame, so half their thickness lies
        // outside it: the digit measures 0.92 by 1.4 overall.
        const float w = 0.72f, h = 1.2f, t = 0.2f;
        (char, Vector3, Vector3)[] seg =
        [
            ('a', new(0, h / 2, 0), new(w, t, t)), ('d', new(0, -h / 2, 0), new(w, t, t)), ('g', new(0, 0, 0), new(w, t, t)),
            ('b', new(w / 2, h / 4, 0), new(t, h / 2 + t, t)), ('c', new(w / 2, -h / 4, 0), new(t, h / 2 + t, t)),
            ('e', new(-w / 2, -h / 4, 0), new(t, h / 2 + t, t)), ('f', new(-w / 2, h / 4, 0), new(t, h / 2 + t, t)),
        ];
        if (digit == 1) seg = seg.Select(s => (s.Item1, s.Item2 - new Vector3(w / 2, 0, 0), s.Item3)).ToArray();
        m.Gradient(-h / 2, h / 2, 0.8f);
        foreach (var (id, c, s) in seg)
        {
            // A digit with no entry in the switch has an empty list and draws nothing.
            if (!lit.Contains(id)) continue;
            m.Paint(White, "Digit").BevelBox(c, s, 0.05f);
            // The backing is 0.05 wider on each side and its front lies 0.08 behind the lit bar's,
            // which leaves a dark rim around the glow.
            m.Paint(White, "DigitBack").Box(c - new Vector3(0, 0, 0.08f), s + new Vector3(0.1f, 0.1f, 0));
        }
    }

    /// <summary>
    /// A bold numeral one, as tall as the other digits: the stem with its flag to the upper left and a foot, so
    /// it never reads as a bare bar (an "I").
    /// </summary>
    static void NumeralOne(MeshBuilder m)
    {
        const float h = 1.2f, t = 0.2f, stemX = 0.08f, stemW = 0.26f;
        m.Gradient(-h / 2, h / 2, 0.8f);
        // Draws one bar and its backing in a frame turned about z, so the rim stays even on the
        // slanted flag too.
        void Part(Vector3 c, Vector3 s, float turn)
        {
            using (m.At(c, Rot.Z(turn)))
            {
                m.Paint(White, "Digit").BevelBox(Vector3.Zero, s, 0.05f);
                m.Paint(White, "DigitBack").Box(new Vector3(0, 0, -0.08f), s + new Vector3(0.1f, 0.1f, 0));
            }
        }
        // The stem is h + t = 1.4 high, the same as the outer height of the segment digits.
        Part(new Vector3(stemX, 0, 0), new Vector3(stemW, h + t, t), 0);
        Part(new Vector3(stemX, -h / 2, 0), new Vector3(0.66f, t, t), 0);
        // The flag: from the stem's top down to the left, at 40 degrees.
        Part(new Vector3(stemX - 0.27f, h / 2 - 0.14f, 0), new Vector3(0.46f, t, t), 40);
    }

    /// <summary>
    /// The full length, of which 12 units lie behind the origin and 288 ahead.
    /// </summary>
    public const float TrackLength = 300;

    /// <summary>The track: three dark lanes with faint lines, and raised edges whose glow the game colours per section.</summary>
    public static ModelAsset Track()
    {
        var a = new ModelAsset("guidao_01");
        a.Add(new ModelMaterial("Track", Palette.Track) { Metallic = 0.3f, Roughness = 0.25f }).Add(Materials.Glow("LaneLine", Hex("#3A3160"), 0.8f))
            .Add(Materials.Glow("TrackEdge", Blue, 2));
        // Gives far = -288, a length of 300 and a middle at z = -138, which every box of the track
        // shares.
        const float near = 12, far = -TrackLength + near;
        float len = near - far, mid = (near + far) / 2;
        ModelNode road = a.Root.Child("guidao_lu");
        // The top of this slab is at y = 0, the running surface. The darker slab below is 0.4
        // wider on each side and 0.35 lower, so it shows as a ledge.
        road.Mesh.Paint(White, "Track").Box(new Vector3(0, -0.25f, mid), new Vector3(3.6f, 0.5f, len));
        road.Mesh.Paint(Hex("#0E0C16"), "Track").Box(new Vector3(0, -0.6f, mid), new Vector3(4.4f, 0.5f, len));
        road.Mesh.Paint(White, "LaneLine");
        // Lines at 0.6 on both sides split the 3.6 width into three lanes of 1.2. They rise 0.004
        // above the road so that they don't flicker against it.
        foreach (float x in new[] { -0.6f, 0.6f })
            road.Mesh.Box(new Vector3(x, 0.002f, mid), new Vector3(0.04f, 0.004f, len));
        ModelNode edge = a.Root.Child("guidao_bian");
        edge.Mesh.Paint(White, "TrackEdge");
        foreach (int s in new[] { -1, 1 })
        {
            edge.Mesh.Box(new Vector3(s * 1.85f, 0.06f, mid), new Vector3(0.12f, 0.12f, len));
            edge.Mesh.Box(new Vector3(s * 2.2f, -0.36f, mid), new Vector3(0.04f, 0.04f, len));
        }
        return a;
    }

    /// <summary>A far backdrop: the dark ground, a ring of distant tower silhouettes with a few lights, and a moon.</summary>
    public static ModelAsset Skyline()
    {
        var a = new ModelAsset("Skyline");
        a.Add(new ModelMaterial("Silhouette", White) { Roughness = 1 })
            .Add(Materials.Glow("FarLights", Hex("#FF7FE0"), 1.2f) with { DoubleSided = true })
            .Add(Materials.Glow("FarLightsCyan", Hex("#7FE9FF"), 1.2f) with { DoubleSided = true }).Add(Materials.Light("Moon", Hex("#FFE9F4")));
        var rng = new Rng(77);
        ModelNode ground = a.Root.Child("beijing_di");
        ground.Mesh.Paint(Hex("#120E22"), "Silhouette").Box(new Vector3(0, -1.2f, -180), new Vector3(400, 0.2f, 440));
        ModelNode far = a.Root.Child("beijing_lou");
        MeshBuilder m = far.Mesh;
        const int towers = 44;
        for (int i = 0; i < towers; i++)
        {
            // Spreads the towers over an arc of 75.6 degrees to each side of straight ahead, about
            // 3.5 degrees apart, with a small random shift so that the spacing looks uneven.
            float ang = MathF.PI * (-0.42f + 0.84f * i / (towers - 1f)) + rng.F(-0.01f, 0.01f);
            float dist = rng.F(300, 360);
            Vector3 at = new(MathF.Sin(ang) * dist, -1, -MathF.Cos(ang) * dist);
            float w = rng.F(14, 34), h = rng.F(30, 110);
            // The ramp has the same range for all towers, so shading depends on height above the
            // ground and not on a tower's own size.
            m.Gradient(-1, 110, 0.5f).Paint(Mix(Hex("#1A1433"), Hex("#2C1F55"), rng.F(0, 1)), "Silhouette");
            // Turns each tower's +z side back towards the origin, which is why lights are needed
            // on that face alone; they sit 0.05 in front of it.
            using (m.At(at, Rot.Y(-ang * 180 / MathF.PI)))
            {
                m.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, 8));
                if (rng.Chance(0.4)) m.Cone(new Vector3(0, h, 0), w * 0.35f, h * 0.25f, 4, 45);
                m.Paint(White, rng.Chance(0.5) ? "FarLights" : "FarLightsCyan");
                int lights = rng.Int(2, 6);
                for (int k = 0; k < lights; k++)
                    m.Panel(new Vector3(rng.F(-w / 3, w / 3), rng.F(h * 0.2f, h * 0.95f), 4.05f), Vector3.UnitZ, rng.F(1.5f, 4), 0.8f);
            }
        }
        ModelNode moon = a.Root.Child("beijing_yue", new Vector3(-70, 150, -330));
        moon.Mesh.Paint(White, "Moon").Cylinder(Vector3.Zero, 16, 0.1f, 20);
        // The disc is built lying flat with its axis up; a quarter turn about x makes its round
        // face look along z, towards the track.
        moon.Rotation = Rot.X(90);
        return a;
    }
}
