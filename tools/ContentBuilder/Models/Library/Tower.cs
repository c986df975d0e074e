/*
 * Builds the models of the tower scene in code, together with the state machines that drive two of
 * them. Models() yields the assets and Animators() the specs; star and stair find their spec
 * because one constant serves as both model name and animator name. A builder registers its
 * materials, paints shapes into node meshes under those material names, then writes clips that
 * address nodes by name. The mesh builder keeps the current paint from shape to shape, so the
 * order of the Paint calls matters. Clip names must match the ones the animator states refer to.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Gltf.AnimatorSpec;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The tower: its spire far behind the climb, the glowing floor platforms, the stars above them and the stairs
/// between them. The game places every piece; a stair climbs 0.6 over 3.3 away from the camera (glTF −z).
/// </summary>
public static class Tower
{
    public const string Spire = "pata_ta_mx_01";
    public const string Platform = "pata_pingtai_mx_01";
    /// <summary>
    /// Star and Stair name a model and its animator alike; WithAnimator and AnimatorSpec both take
    /// the constant, so the link holds when the text changes.
    /// </summary>
    public const string Star = "pata_xing_dh_01";
    public const string Stair = "pata_louti_dh_01";
    public const float StairRise = 0.6f, StairLength = 3.3f;
    /// <summary>
    /// StairModel's "Success" timing limits this count. With six steps the last strip settles at
    /// 0.08 + 5 * 0.1 + 0.24 = 0.82 s, before the closing key at 0.9 s; a seventh would settle at
    /// 0.92 s and put its keys out of order.
    /// </summary>
    const int StairSteps = 6;

    static readonly Vector4 TowerViolet = Hex("#9B5CFF");
    static readonly Vector4 StarDim = Hex("#5B4F7A");

    /// <summary>
    /// An iterator, so a model is built when the caller reaches it, and enumerating the result
    /// again builds new ones.
    /// </summary>
    public static IEnumerable<ModelAsset> Models()
    {
        yield return SpireModel();
        yield return PlatformModel();
        yield return StarModel();
        yield return StairModel();
    }

    public static IEnumerable<AnimatorSpec> Animators()
    {
        yield return StarAnimator();
        yield return StairAnimator();
    }

    /// <summary>A tall tapering tower of dark stone with rows of lit windows and a glowing crown.</summary>
    static ModelAsset SpireModel()
    {
        var a = new ModelAsset(Spire);
        a.Add(Materials.Body()).Add(Materials.Glow("Windows", Hex("#FFB8F0"), 1.3f)).Add(Materials.Glow("Crown", Gold, 1.8f));
        // The draws run by tier, row and column from a fixed seed; an extra draw or another tier
        // size changes which of the later windows are lit.
        var rng = new Rng(4401);
        MeshBuilder m = a.Root.Child("ta_shen").Mesh;
        m.Gradient(0, 36, 0.45f).Paint(Hex("#2C2152"), "Body");
        // Tier widths from the ground up. The heights follow from the index as 8, 7, 6 and 5, so
        // the cone starts at y = 26.
        float[] widths = [9, 7.5f, 6, 4.5f];
        float y = 0;
        for (int tier = 0; tier < widths.Length; tier++)
        {
            float h = 8 - tier;
            m.BevelBox(new Vector3(0, y + h / 2, 0), new Vector3(widths[tier], h, widths[tier]), 0.3f);
            // A ledge 0.4 wider than the tier on all sides, centred on the joint so that it covers
            // the step to the narrower tier above.
            m.Paint(Hex("#3A2C6B"), "Body").Box(new Vector3(0, y + h, 0), new Vector3(widths[tier] + 0.8f, 0.4f, widths[tier] + 0.8f));
            m.Paint(White, "Windows");
            // The cast binds before the division, so this is integer division: heights 8, 7, 6 and
            // 5 give 4, 3, 3 and 2 rows.
            int rows = (int)h / 2;
            // Windows go on the +z face alone, 0.02 in front of the wall so that the two surfaces
            // don't coincide. In the lowest tier the top row is centred at 7.2 and reaches 7.7,
            // just under the ledge that begins at 7.8.
            for (int r = 0; r < rows; r++)
                for (int c = -1; c <= 1; c++)
                    if (rng.Chance(0.75))
                        m.Panel(new Vector3(c * widths[tier] * 0.28f, y + 1.2f + r * 2, widths[tier] / 2 + 0.02f), Vector3.UnitZ, 0.7f, 1.0f);
            // Puts the dark stone back after the windows; the next tier, and the cone after the
            // last one, are drawn with whatever paint is current.
            m.Paint(Hex("#2C2152"), "Body");
            y += h;
        }
        m.Cone(new Vector3(0, y, 0), 2.6f, 7, 4, 45);
        ModelNode crown = a.Root.Child("ta_ding", new Vector3(0, y + 7.4f, 0));
        Effects.Star(crown.Mesh, "Crown", 1.3f, 0.55f, 5);
        a.Clip("Idle").Rotate(crown.Name, (0, Quaternion.Identity), (2, Rot.Y(180)), (4, Rot.Y(360)));
        return a;
    }

    /// <summary>A floor: a round dark platform with a violet glowing rim and a lit centre mark.</summary>
    static ModelAsset PlatformModel()
    {
        var a = new ModelAsset(Platform);
        a.Add(Materials.Body()).Add(Materials.Glow("Rim", TowerViolet, 1.5f)).Add(Materials.Glow("Mark", Lilac, 0.6f));
        MeshBuilder m = a.Root.Child("pingtai").Mesh;
        m.Gradient(-0.6f, 0, 0.6f).Paint(Hex("#241B45"), "Body").Cylinder(new Vector3(0, -0.6f, 0), 2.2f, 0.6f, 16, 1.8f);
        // This disc spans y = -0.02 to 0.02 and overlaps the body, which ends at 0. The centre
        // mark's ring is centred on its upper face.
        m.Paint(Hex("#2F245A"), "Body").Cylinder(new Vector3(0, -0.02f, 0), 2.25f, 0.04f, 16);
        m.Paint(White, "Rim").Torus(new Vector3(0, 0, 0), 2.25f, 0.07f, 32, 6);
        m.Paint(White, "Mark").Torus(new Vector3(0, 0.02f, 0), 0.9f, 0.03f, 24, 4);
        return a;
    }

    /// <summary>
    /// A floor's star: dim and slowly turning ("Dim"), bobbing in a halo while the run stands at its floor
    /// ("Arrive"), bursting into gold when the floor is won ("Success") and glowing gold after ("Lit").
    /// </summary>
    static ModelAsset StarModel()
    {
        var a = new ModelAsset(Star).WithAnimator(Star);
        a.Add(Materials.Body("Dim")).Add(Materials.Glow("Lit", Gold, 2f)).Add(Materials.Light("Halo", Hex("#C9A8FF"))).Add(Materials.Light("Burst", Hex("#FFE9A0")));
        // The parent carries turning and bobbing, while its four children carry the looks. Clips
        // switch looks by scaling children to zero or back, since all four are present at all
        // times.
        ModelNode star = a.Root.Child("xing", new Vector3(0, 1.3f, 0));
        ModelNode dim = star.Child("xing_an");
        dim.Mesh.Paint(StarDim, "Dim");
        StarShape(dim.Mesh);
        ModelNode lit = star.Child("xing_liang");
        lit.Mesh.Paint(White, "Lit");
        StarShape(lit.Mesh);
        ModelNode halo = star.Child("xing_quan");
        Effects.Ring(halo.Mesh, "Halo", 0.85f, 0.06f, 32);
        ModelNode burst = star.Child("xing_bao");
        Effects.Star(burst.Mesh, "Burst", 1.4f, 0.15f, 12);
        // Move keys are positions, not offsets, so "up" must repeat the 1.3 height given to the
        // "xing" node above.
        Vector3 up = new(0, 1.3f, 0), high = new(0, 1.5f, 0);
        Vector3 zero = Vector3.Zero, one = Vector3.One;
        // All four clips key the turn, the height and the scale of all four children. Keep it so
        // when adding a child, or a look from the previous state could stay visible.
        a.Clip("Dim")
            .Rotate(star.Name, (0, Quaternion.Identity), (2, Rot.Y(180)), (4, Rot.Y(360)))
            .Move(star.Name, (0, up), (4, up))
            .Resize(dim.Name, (0, one), (4, one)).Resize(lit.Name, (0, zero), (4, zero))
            .Resize(halo.Name, (0, zero), (4, zero)).Resize(burst.Name, (0, zero), (4, zero));
        a.Clip("Arrive")
            .Rotate(star.Name, (0, Quaternion.Identity), (0.75f, Rot.Y(180)), (1.5f, Rot.Y(360)))
            .Move(star.Name, (0, up), (0.75f, high), (1.5f, up))
            .Resize(dim.Name, (0, new Vector3(1.15f)), (0.75f, new Vector3(1.3f)), (1.5f, new Vector3(1.15f))).Resize(lit.Name, (0, zero), (1.5f, zero))
            .Resize(halo.Name, (0, new Vector3(1f)), (0.75f, new Vector3(1.35f)), (1.5f, new Vector3(1f))).Resize(burst.Name, (0, zero), (1.5f, zero));
        // The dim star is gone at 0.15 s, just as the gold one reaches 0.6, overshoots to 1.6 and
        // settles at 1. The last keys equal the first keys of "Lit", so the hand-over doesn't
        // jump.
        a.Clip("Success")
            .Rotate(star.Name, (0, Quaternion.Identity), (0.8f, Rot.Y(360)))
            .Move(star.Name, (0, up), (0.3f, high), (0.8f, up))
            .Resize(dim.Name, (0, one), (0.15f, zero), (0.8f, zero))
            .Resize(lit.Name, (0, zero), (0.15f, new Vector3(0.6f)), (0.35f, new Vector3(1.6f)), (0.8f, one))
            .Resize(halo.Name, (0, one), (0.2f, zero), (0.8f, zero))
            .Resize(burst.Name, (0, zero), (0.15f, new Vector3(0.5f)), (0.4f, new Vector3(2.4f)), (0.8f, zero));
        a.Clip("Lit")
            .Rotate(star.Name, (0, Quaternion.Identity), (2, Rot.Y(180)), (4, Rot.Y(360)))
            .Move(star.Name, (0, up), (4, up))
            .Resize(dim.Name, (0, zero), (4, zero)).Resize(lit.Name, (0, one), (2, new Vector3(1.08f)), (4, one))
            .Resize(halo.Name, (0, zero), (4, zero)).Resize(burst.Name, (0, zero), (4, zero));
        return a;
    }

    /// <summary>A five-pointed star 1.2 across and 0.25 thick, facing the camera.</summary>
    static void StarShape(MeshBuilder m)
    {
        var outline = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.6f : 0.26f;
            // Starts at the top and goes clockwise in steps of 36 degrees, with outer tips at even
            // indices and inner notches at odd ones. Index 0 gives (0, 0.6), index 1 about (0.153,
            // 0.210).
            float ang = MathF.PI / 2 - i * MathF.PI / 5;
            outline[i] = new Vector2(r * MathF.Cos(ang), r * MathF.Sin(ang));
        }
        m.Extrude(outline, -0.12f, 0.12f);
    }

    /// <summary>
    /// The stair from one floor to the next: dark steps climbing away from the camera, whose glowing edges light
    /// up step by step when the floor is won ("Success") and stay lit ("Lit").
    /// </summary>
    static ModelAsset StairModel()
    {
        var a = new ModelAsset(Stair).WithAnimator(Stair);
        a.Add(Materials.Body()).Add(Materials.Glow("Edge", Gold, 1.6f));
        ModelNode body = a.Root.Child("louti");
        body.Mesh.Gradient(-0.4f, StairRise, 0.6f).Paint(Hex("#2A2050"), "Body");
        // Gives steps 0.55 deep and 0.1 high; the last one ends at exactly StairRise and
        // StairLength, where the next floor joins.
        float depth = StairLength / StairSteps, rise = StairRise / StairSteps;
        var lights = new ModelNode[StairSteps];
        for (int s = 0; s < StairSteps; s++)
        {
            float top = rise * (s + 1);
            // Each step is a solid block from y = -0.4 up to its top, so no gap shows below. For
            // step 0 the centre is -0.15 and the height 0.5, which spans -0.4 to 0.1.
            body.Mesh.Box(new Vector3(0, (top - 0.4f) / 2, -depth * (s + 0.5f)), new Vector3(1.6f, top + 0.4f, depth));
            // A node of its own per strip lets the clips scale it around its own centre, at the
            // step's front edge.
            lights[s] = a.Root.Child("louti_guang_" + s, new Vector3(0, top + 0.01f, -depth * s - 0.04f));
            lights[s].Mesh.Paint(White, "Edge").Box(Vector3.Zero, new Vector3(1.6f, 0.04f, 0.08f));
        }
        // Unlit strips shrink along x to 1.6 * 0.0001 = 0.00016, too thin to see, while the scale
        // stays above zero.
        Vector3 off = new(0.0001f, 1, 1), on = Vector3.One;
        var dim = a.Clip("Dim");
        var success = a.Clip("Success");
        var lit = a.Clip("Lit");
        for (int s = 0; s < StairSteps; s++)
        {
            float t = 0.08f + s * 0.1f;
            dim.Resize(lights[s].Name, (0, off), (1, off));
            success.Resize(lights[s].Name, (0, off), (t, off), (t + 0.12f, new Vector3(1.25f, 2, 2)), (t + 0.24f, on), (0.9f, on));
            lit.Resize(lights[s].Name, (0, on), (1, on));
        }
        return a;
    }

    /// <summary>"Successed" and "Arrive" hold a star's look; the trigger "Success" plays the burst, after which it glows.</summary>
    static AnimatorSpec StarAnimator()
    {
        var c = new AnimatorSpec(Star).Bool("Successed").Bool("Arrive").Trigger("Success");
        // "Successed" outranks "Arrive": the transitions to "Arrive" and "Dim" require it to be
        // false, so no two of these conditions hold at once. The caller should have it set by the
        // time the burst ends, or "Lit" falls back to "Arrive" or "Dim".
        c.AddLayer("Base", "Dim").State("Dim", "Dim", true).State("Arrive", "Arrive", true).State("Success", "Success", false).State("Lit", "Lit", true)
            .Transition("Any", "Success", 0, On("Success"))
            .ExitTransition("Success", "Lit", 0.1f, 0.95f)
            .Transition("Dim", "Lit", 0.2f, If("Successed"))
            .Transition("Arrive", "Lit", 0.2f, If("Successed"))
            .Transition("Dim", "Arrive", 0.2f, If("Arrive"), IfNot("Successed"))
            .Transition("Lit", "Arrive", 0.2f, If("Arrive"), IfNot("Successed"))
            .Transition("Arrive", "Dim", 0.2f, IfNot("Arrive"), IfNot("Successed"))
            .Transition("Lit", "Dim", 0.2f, IfNot("Arrive"), IfNot("Successed"));
        return c;
    }

    /// <summary>"Successed" holds a stair lit; the trigger "Success" lights it step by step.</summary>
    static AnimatorSpec StairAnimator()
    {
        var c = new AnimatorSpec(Stair).Bool("Successed").Trigger("Success");
        // As with the star, "Lit" holds only while "Successed" is true; a trigger without it ends
        // in a fade back to "Dim".
        c.AddLayer("Base", "Dim").State("Dim", "Dim", true).State("Success", "Success", false).State("Lit", "Lit", true)
            .Transition("Any", "Success", 0, On("Success"))
            .ExitTransition("Success", "Lit", 0.1f, 0.95f)
            .Transition("Dim", "Lit", 0.2f, If("Successed"))
            .Transition("Lit", "Dim", 0.2f, IfNot("Successed"));
        return c;
    }
}
