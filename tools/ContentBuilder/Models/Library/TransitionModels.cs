/*
 * Builds one stage in two colourings and the animator they share. Look registers the materials,
 * adds floor, skyline, platform, rings, streaks, role holder and camera mount, then passes the
 * ring table to Enter, Idle and Leave, which fill the three clips. The clips find nodes by name,
 * so a renamed node must be renamed there too. Poses are handed from clip to clip: Enter ends
 * where Idle starts, and Leave starts from the same resting pose.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The scene-change looks: a small neon stage with a hexagonal platform, hexagon rings, a skyline and speed
/// streaks, the role holder "renwu" with its placeholder "boy1", and the camera mount "guodu_camera". The
/// role slides in ("guodu_dh_01"), the stage idles ("guodu_xunhuan") and the role dashes off past the
/// camera ("guodu_dh_02"). One look for the way into a battle (hot magenta and orange), one for the way
/// back to the menu or the tower (cool cyan and violet).
/// </summary>
public static class TransitionModels
{
    /// <summary>
    /// Names the animator for both looks. The same text is also the first look's asset name and the
    /// entering clip and state, which are written out separately.
    /// </summary>
    public const string Controller = "guodu_dh_01";
    /// <summary>
    /// Enter also uses this to match its streak speed to the loop.
    /// </summary>
    const float LoopSeconds = 2f;
    /// <summary>
    /// The distance after which the streak pattern repeats. Streaks lays its copies out by it and
    /// all three clips move by fractions of it.
    /// </summary>
    const float StreakPeriod = 28f;

    /// <summary>
    /// The colours that differ between the looks. Rim also feeds the floor grid and the halo, so
    /// changing it shifts those too.
    /// </summary>
    sealed record Accents(Vector4 Rim, Vector4 Ring1, Vector4 Ring2, Vector4 Ring3, Vector4 Streak);

    static readonly Accents Battle = new(Magenta, Hex("#FF3DBE"), Orange, Hex("#FFE15A"), Hex("#FF7FE0"));
    static readonly Accents Menu = new(Cyan, Hex("#3CF0FF"), Violet, Hex("#4D7CFF"), Hex("#7FE9FF"));

    public static IEnumerable<ModelAsset> All()
    {
        yield return Look("guodu_dh_01", Battle);
        yield return Look("guodu_dh_01_main", Menu);
    }

    /// <summary>The look's animator: enter once, idle in a loop, leave once when asked by name.</summary>
    public static AnimatorSpec Animator()
    {
        var c = new AnimatorSpec(Controller);
        // Nothing leads to "guodu_dh_02" by transition; it has to be played by name, and no
        // transition leaves it, so it is the end state.
        c.AddLayer("Base", "guodu_dh_01")
            .State("guodu_dh_01", "guodu_dh_01", false)
            .State("guodu_xunhuan", "guodu_xunhuan", true)
            .State("guodu_dh_02", "guodu_dh_02", false)
            .ExitTransition("guodu_dh_01", "guodu_xunhuan", 0.1f, 0.98f);
        return c;
    }

    static ModelAsset Look(string name, Accents accents)
    {
        var a = new ModelAsset(name).WithAnimator(Controller);
        a.Add(Materials.Body()).Add(new ModelMaterial("Floor", White) { Roughness = 0.3f, Metallic = 0.3f })
            .Add(Neon("Rim", accents.Rim, 1.2f)).Add(Neon("Ring1", accents.Ring1, 1.1f))
            .Add(Neon("Ring2", accents.Ring2, 1f)).Add(Neon("Ring3", accents.Ring3, 0.9f))
            .Add(Materials.Glow("Grid", Scale(Mix(accents.Rim, Hex("#3A1F6B"), 0.6f), 0.7f), 0.45f))
            .Add(Materials.Glow("WinWarm", Scale(Hex("#FFD9A0"), 0.8f), 0.7f)).Add(Materials.Glow("WinCool", Scale(Hex("#7FE9FF"), 0.8f), 0.7f))
            .Add(Materials.Light("Streak", Scale(accents.Streak, 0.7f))).Add(Materials.Light("Halo", Scale(accents.Rim, 0.22f)));

        Floor(a.Root.Child("dimian"));
        Skyline(a.Root.Child("beijing", new Vector3(0, 0, -16)), accents);
        ModelNode stage = a.Root.Child("wutai");
        Platform(stage);
        // Effects.Ring draws a ring standing upright, as the rings behind the role show; the turn
        // of -90 about x lays it flat. The clips key its scale alone, so this placement holds.
        ModelNode rim = stage.Child("wutai_guang", new Vector3(0, 0.02f, 0), Rot.X(-90));
        Effects.Ring(rim.Mesh, "Rim", 1.18f, 0.07f, 6);
        Effects.Ring(rim.Mesh, "Halo", 1.32f, 0.2f, 6);

        (string Node, float Radius, float Z, string Material)[] rings =
            [("guanghuan_01", 1.05f, -1.2f, "Ring1"), ("guanghuan_02", 1.5f, -2.6f, "Ring2"), ("guanghuan_03", 2.0f, -4.2f, "Ring3")];
        // The table gives node names, sizes and depths once, and the clips take the names from it.
        // Their loops use the index for delay and turning direction, so the order of the entries
        // matters too.
        foreach (var (node, radius, z, material) in rings)
        {
            ModelNode ring = a.Root.Child(node, new Vector3(0, 1.05f, z));
            Effects.Ring(ring.Mesh, material, radius, 0.06f, 6);
        }

        ModelNode streaks = a.Root.Child("sudu");
        Streaks(streaks.Mesh);

        ModelNode holder = a.Root.Child("renwu");
        // The clips animate the holder, so the child's own turn of -16 degrees is added to
        // whatever the holder does.
        holder.Child("boy1", Vector3.Zero, Rot.Y(-16));
        // This position is the camera's resting pose and is repeated as a literal in all three
        // clips; change them together. The tilt isn't animated.
        a.Root.Child("guodu_camera", new Vector3(0, 1.25f, 5.6f), Rot.X(-6));

        Enter(a.Clip("guodu_dh_01"), rings);
        Idle(a.Clip("guodu_xunhuan"), rings);
        Leave(a.Clip("guodu_dh_02"), rings);
        return a;
    }

    /// <summary>A glowing flat shape, seen from either side.</summary>
    static ModelMaterial Neon(string name, Vector4 color, float strength) => Materials.Glow(name, color, strength) with { DoubleSided = true };

    static void Floor(ModelNode floor)
    {
        MeshBuilder m = floor.Mesh;
        // The slab's upper face is at y = -0.15, where the platform's base starts. The grid bars
        // span -0.15 to -0.14 and so lie on it.
        m.Paint(Hex("#0B0914"), "Floor").Box(new Vector3(0, -0.2f, -6), new Vector3(34, 0.1f, 34));
        m.Paint(White, "Grid");
        for (int i = -8; i <= 8; i++)
        {
            m.Box(new Vector3(i * 1.6f, -0.145f, -6), new Vector3(0.025f, 0.01f, 34));
            m.Box(new Vector3(0, -0.145f, -6 + i * 1.6f), new Vector3(34, 0.01f, 0.025f));
        }
    }

    static void Platform(ModelNode stage)
    {
        MeshBuilder m = stage.Mesh;
        m.Gradient(-0.15f, 0.05f, 0.6f);
        // Both hexagons are turned by 30 degrees; the upper one is a thin plate from y = 0 to
        // 0.02, level with the glowing rim.
        m.Paint(Hex("#1E1338"), "Body").Cylinder(new Vector3(0, -0.15f, 0), 1.2f, 0.15f, 6, 1.12f, 30);
        m.Paint(Hex("#2C1D52"), "Body").Cylinder(new Vector3(0, 0, 0), 0.95f, 0.02f, 6, 0.95f, 30);
    }

    /// <summary>A row of towers behind the stage, dark bodies with rows of lit windows and a roof light each.</summary>
    static void Skyline(ModelNode skyline, Accents accents)
    {
        var rng = new Rng(7300);
        MeshBuilder m = skyline.Mesh;
        float x = -15;
        int k = 0;
        // Towers are set from left to right until x reaches 15, so their number depends on the
        // draws and the last may stand past that edge.
        while (x < 15)
        {
            // The windows below take a varying number of draws from the same generator, so a
            // change to one tower alters all that follow it.
            float w = rng.F(1.6f, 3.2f), h = rng.F(4, 11), d = rng.F(1.5f, 3f), z = rng.F(-2.5f, 1.5f);
            var center = new Vector3(x + w / 2, h / 2 - 0.2f, z);
            m.Gradient(-0.2f, h, 0.45f);
            m.Paint(Mix(Hex("#120E22"), Hex("#0E1628"), rng.F(0, 1)), "Body").Box(center, new Vector3(w, h, d));
            // Replaces the body's gradient, which would otherwise stay in force for the windows
            // and the roof light.
            m.Gradient(0, 1, 1);
            m.Paint(White, k % 2 == 0 ? "WinWarm" : "WinCool");
            // The limits keep windows off the corners and the roof. A tower 1.6 wide and 4 high
            // has slots at x 0.35 and 0.9 and y 0.8, 1.7 and 2.6, and a little over half of the
            // slots get lit.
            for (float wy = 0.8f; wy < h - 0.6f; wy += 0.9f)
                for (float wx = 0.35f; wx < w - 0.3f; wx += 0.55f)
                    if (rng.F(0, 1) < 0.55f)
                        m.Box(new Vector3(x + wx, wy, z + d / 2 + 0.01f), new Vector3(0.26f, 0.34f, 0.02f));
            m.Paint(White, k % 3 == 0 ? "Ring2" : "Rim").Box(new Vector3(x + w / 2, h - 0.15f, z + d / 2 + 0.02f), new Vector3(w * 0.9f, 0.08f, 0.04f));
            x += w + rng.F(0.1f, 0.8f);
            k++;
        }
    }

    /// <summary>Thin light bars on both sides, laid out twice over one period so that the looping move is seamless.</summary>
    static void Streaks(MeshBuilder m)
    {
        var rng = new Rng(7301);
        m.Paint(White, "Streak");
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Drawn once per bar, outside the copy loop, so both copies are identical and exactly
            // one period apart. The x range starts at 1.9, which keeps the middle free for the
            // role.
            float x = side * rng.F(1.9f, 3.4f), y = rng.F(0.1f, 2.6f), z = -rng.F(0, StreakPeriod), len = rng.F(1.2f, 3f);
            for (int copy = 0; copy < 2; copy++)
                m.Box(new Vector3(x, y, z - copy * StreakPeriod), new Vector3(0.03f, 0.03f, len));
        }
    }

    static void Enter(ModelClip clip, (string Node, float Radius, float Z, string Material)[] rings)
    {
        // The role overshoots to x = -0.12 before it settles at 0.45 s. All tracks then hold until
        // 1.2 s. The streaks travel 28 * 1.2 / 2 = 16.8, which is 14 per second, the same speed as
        // in the loop.
        clip.Move("renwu", (0, new Vector3(2.8f, 0, 0)), (0.32f, new Vector3(-0.12f, 0, 0)), (0.45f, Vector3.Zero), (1.2f, Vector3.Zero))
            .Rotate("renwu", (0, Rot.Y(-55)), (0.45f, Rot.Y(0)), (1.2f, Rot.Y(0)))
            .Move("guodu_camera", (0, new Vector3(0, 1.5f, 6.6f)), (0.6f, new Vector3(0, 1.25f, 5.6f)), (1.2f, new Vector3(0, 1.25f, 5.6f)))
            .Resize("wutai_guang", (0, new Vector3(0.2f)), (0.3f, new Vector3(1.1f)), (0.45f, Vector3.One), (1.2f, Vector3.One))
            .Move("sudu", (0, Vector3.Zero), (1.2f, new Vector3(0, 0, StreakPeriod * 1.2f / LoopSeconds)));
        for (int i = 0; i < rings.Length; i++)
        {
            // Each ring starts 0.08 s after the one before: they pop to 1.15 at 0.3, 0.38 and 0.46
            // s and settle 0.12 s later.
            float t0 = 0.08f * i, t1 = t0 + 0.3f, t2 = t1 + 0.12f;
            clip.Resize(rings[i].Node, (0, Vector3.Zero), (t0, Vector3.Zero), (t1, new Vector3(1.15f)), (t2, Vector3.One), (1.2f, Vector3.One))
                .Rotate(rings[i].Node, (0, Rot.Z(-40 * (i % 2 == 0 ? 1 : -1))), (t2, Rot.Z(0)), (1.2f, Rot.Z(6 * (i % 2 == 0 ? 1 : -1))));
        }
    }

    /// <summary>The rings turn a sixth of a turn per loop (a hexagon looks the same), the streaks run one period.</summary>
    static void Idle(ModelClip clip, (string Node, float Radius, float Z, string Material)[] rings)
    {
        // The still keys for the role hold it at rest through the loop. The streaks go on from 0.6
        // of a period, where Enter left them, to 1.6; the start and end positions differ by one
        // period and look alike.
        clip.Move("renwu", (0, Vector3.Zero), (LoopSeconds, Vector3.Zero))
            .Rotate("renwu", (0, Rot.Y(0)), (LoopSeconds, Rot.Y(0)))
            .Move("guodu_camera", (0, new Vector3(0, 1.25f, 5.6f)), (LoopSeconds / 2, new Vector3(0.06f, 1.28f, 5.5f)), (LoopSeconds, new Vector3(0, 1.25f, 5.6f)))
            .Resize("wutai_guang", (0, Vector3.One), (LoopSeconds / 2, new Vector3(1.06f)), (LoopSeconds, Vector3.One))
            .Move("sudu", (0, new Vector3(0, 0, StreakPeriod * 0.6f)), (LoopSeconds, new Vector3(0, 0, StreakPeriod * 1.6f)));
        for (int i = 0; i < rings.Length; i++)
        {
            float dir = i % 2 == 0 ? 1 : -1;
            // Goes on from the 6 degrees at which Enter stops and ends at 66, with the same
            // alternating direction. The sign rule has to stay equal in all three clips.
            clip.Resize(rings[i].Node, (0, Vector3.One), (LoopSeconds, Vector3.One))
                .Rotate(rings[i].Node, (0, Rot.Z(6 * dir)), (LoopSeconds / 2, Rot.Z(36 * dir)), (LoopSeconds, Rot.Z(66 * dir)));
        }
    }

    /// <summary>The role crouches and leaps up out of the picture while the rings burst outwards and go, uncovering the next scene.</summary>
    static void Leave(ModelClip clip, (string Node, float Radius, float Z, string Material)[] rings)
    {
        // The role has shrunk to nothing by 0.42 s, so the rest of its path up to y = 9 isn't
        // seen. The streaks cover one period in 0.9 s instead of 2, about 31 per second.
        clip.Move("renwu", (0, Vector3.Zero), (0.12f, new Vector3(0, -0.12f, -0.15f)), (0.4f, new Vector3(0, 4.6f, 0.8f)), (0.9f, new Vector3(0, 9, 1.2f)))
            .Rotate("renwu", (0, Rot.Y(0)), (0.4f, Rot.Y(-25)), (0.9f, Rot.Y(-25)))
            .Resize("renwu", (0, Vector3.One), (0.12f, new Vector3(1.04f, 0.94f, 1.04f)), (0.3f, Vector3.One), (0.42f, Vector3.Zero), (0.9f, Vector3.Zero))
            .Move("guodu_camera", (0, new Vector3(0, 1.25f, 5.6f)), (0.12f, new Vector3(0, 1.2f, 5.8f)), (0.9f, new Vector3(0, 1.25f, 5.6f)))
            .Resize("wutai_guang", (0, Vector3.One), (0.3f, new Vector3(1.6f)), (0.9f, new Vector3(2.4f)))
            .Move("sudu", (0, new Vector3(0, 0, StreakPeriod * 0.6f)), (0.9f, new Vector3(0, 0, StreakPeriod * 1.6f)));
        for (int i = 0; i < rings.Length; i++)
        {
            // The rings dip to 0.9, burst to 3.4 and vanish, each 0.05 s after the one before; the
            // last is gone at 0.56 s.
            float dir = i % 2 == 0 ? 1 : -1, t = 0.1f + 0.05f * i;
            clip.Resize(rings[i].Node, (0, Vector3.One), (t, new Vector3(0.9f)), (t + 0.3f, new Vector3(3.4f)), (t + 0.36f, Vector3.Zero), (0.9f, Vector3.Zero))
                .Rotate(rings[i].Node, (0, Rot.Z(6 * dir)), (0.9f, Rot.Z(90 * dir)));
        }
    }
}
