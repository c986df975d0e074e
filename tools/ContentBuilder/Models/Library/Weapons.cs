/*
 * Builds weapons from primitive shapes, chosen by a numeric id. Model makes a complete asset: it
 * adds the materials, creates a spinning node with a mesh node below it, has Build fill the mesh
 * and adds the spin clip. Build sets the shared gradient and passes the mesh to one method per
 * weapon. Those methods draw in order and rely on the builder's current paint and on transforms
 * that last for a using block. The id ties together Kinds, Accent and the switch in Build, which
 * have to be kept in step by hand.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The thirteen weapons, each its own object about 1.1 long, held at the origin with its business end up +y,
/// painted with vertex colours on "Body" and "Metal" and one glowing accent on "WeaponGlow".
/// </summary>
public static class Weapons
{
    /// <summary>
    /// Must equal the length of Kinds; nothing here derives one from the other.
    /// </summary>
    public const int Count = 13;

    /// <summary>
    /// The position in this list is the weapon id, so the order must follow the cases in Build and
    /// the colours in Accent.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "katana", "broadsword", "baseball bat", "war hammer", "axe", "electric guitar", "microphone stand",
        "glowing staff", "trident", "scythe", "light blade", "oar", "giant lollipop",
    ];

    /// <summary>
    /// Id 12 has no case of its own and takes the default, as does any id out of range; Build does
    /// the same, so such an id gives a complete lollipop.
    /// </summary>
    public static Vector4 Accent(int id) => id switch
    {
        0 => Hex("#6FF2FF"), 1 => Hex("#FF3A5A"), 2 => Hex("#7CFF6B"), 3 => Hex("#FF9F1A"), 4 => Hex("#FF3DD0"),
        5 => Hex("#FF5FD8"), 6 => Hex("#3CF0FF"), 7 => Hex("#B07CFF"), 8 => Hex("#3DFFD0"), 9 => Hex("#C040FF"),
        10 => Hex("#5CFF7A"), 11 => Hex("#FFE14D"), _ => Hex("#FF6FB5"),
    };

    /// <summary>
    /// The shapes refer to these materials by name, so a model whose mesh is filled by Build needs
    /// all three.
    /// </summary>
    public static IEnumerable<ModelMaterial> MaterialsFor(int id) =>
        [Materials.Body(), Materials.Metal(), Materials.Glow("WeaponGlow", Accent(id), 2.2f)];

    public static ModelAsset Model(int id)
    {
        string name = "w" + id;
        var a = new ModelAsset(name).WithAnimator("AcWeapon");
        foreach (ModelMaterial m in MaterialsFor(id)) a.Add(m);
        // The outer node is what the clip turns, and the inner one holds the mesh, so the spin
        // leaves the mesh node's own transform alone.
        ModelNode spin = a.Root.Child(name + "_xuanzhuan");
        ModelNode mesh = spin.Child(name + "_mx");
        Build(id, mesh.Mesh);
        // Two full turns backwards about x in half a second, as 17 keys. Neighbouring keys are 45
        // degrees and 0.03125 s apart; rotations are interpolated the short way round, so keys
        // more than half a turn apart would lose the spin.
        a.Clip("XuanZhuan").Rotate(spin.Name, Enumerable.Range(0, 17).Select(i => (0.5f * i / 16, Rot.X(-720f * i / 16))).ToArray());
        return a;
    }

    /// <summary>
    /// Appends to the given mesh and sets the gradient for the whole weapon; the weapon methods
    /// don't set it again.
    /// </summary>
    public static void Build(int id, MeshBuilder m)
    {
        m.Gradient(-0.2f, 1, 0.7f);
        switch (id)
        {
            case 0: Katana(m); break;
            case 1: Broadsword(m); break;
            case 2: Bat(m); break;
            case 3: WarHammer(m); break;
            case 4: Axe(m); break;
            case 5: Guitar(m); break;
            case 6: MicStand(m); break;
            case 7: Staff(m); break;
            case 8: Trident(m); break;
            case 9: Scythe(m); break;
            case 10: LightBlade(m); break;
            case 11: Oar(m); break;
            default: Lollipop(m); break;
        }
    }

    /// <summary>
    /// Wraps bands around a hexagonal handle. They are 12 percent wider than it and turned by 30
    /// degrees, so their corners sit over its flat sides. The limit of to - 0.02 keeps the last
    /// band, 0.018 high, below the end: from -0.2 to 0.12 gives six bands, the last from 0.08 to
    /// 0.098. It leaves the wrap colour as current paint, so callers paint again before the next
    /// shape.
    /// </summary>
    static void Grip(MeshBuilder m, float from, float to, float r, Vector4 color, Vector4 wrap)
    {
        m.Paint(color, "Body").Cylinder(new Vector3(0, from, 0), r, to - from, 6);
        m.Paint(wrap, "Body");
        for (float y = from + 0.03f; y < to - 0.02f; y += 0.05f)
            m.Cylinder(new Vector3(0, y, 0), r * 1.12f, 0.018f, 6, null, 30);
    }

    static void Katana(MeshBuilder m)
    {
        Grip(m, -0.2f, 0.1f, 0.024f, Hex("#1B1530"), Hex("#C04A9A"));
        m.Paint(Gold, "Metal").Cylinder(new Vector3(0, -0.225f, 0), 0.028f, 0.03f, 8);
        using (m.At(new Vector3(0, 0.1f, 0), Rot.X(90)))
            m.Paint(Hex("#2A2440"), "Metal").Cylinder(new Vector3(0, -0.012f, 0), 0.065f, 0.024f, 8, null, 22.5f);
        // a gently curved single-edged blade in a few straight pieces
        const int pieces = 6;
        Vector3 p = new(0, 0.12f, 0);
        for (int i = 0; i < pieces; i++)
        {
            float t = (i + 1f) / pieces;
            // The end of this piece on a parabola: y grows evenly from 0.12 to 0.98 while z falls
            // with the square of t to -0.07, so the blade bends more towards the tip.
            Vector3 q = new(0, 0.12f + 0.86f * t, -0.07f * t * t);
            // The width shrinks from about 0.0335 in the first piece to 0.0153 in the last.
            float w = 0.034f * (1 - 0.55f * t * t);
            Vector3 d = Vector3.Normalize(q - p);
            // Local y now runs along the piece. The outlines below therefore give thickness and
            // length, and the extrusion range gives the blade's width, with the glowing edge
            // joined on where the steel ends at 0.6 w.
            using (m.At(p, Shapes.FromUp(d)))
            {
                float len = Vector3.Distance(p, q);
                m.Paint(Hex("#E6EAF5"), "Metal").Extrude([new(-0.006f, 0), new(0.006f, 0), new(0.006f, len), new(-0.006f, len)], -w * 0.4f, w * 0.6f);
                m.Paint(White, "WeaponGlow").Extrude([new(-0.002f, 0), new(0.002f, 0), new(0.002f, len), new(-0.002f, len)], w * 0.6f, w * 0.85f);
            }
            // The next piece starts where this one ends. After the loop p is the blade's end,
            // where the tip cone is set.
            p = q;
        }
        using (m.At(p, Shapes.FromUp(new Vector3(0, 0.6f, -0.8f))))
            m.Paint(Hex("#E6EAF5"), "Metal").Cone(Vector3.Zero, 0.018f, 0.07f, 4, 45);
    }

    static void Broadsword(MeshBuilder m)
    {
        Grip(m, -0.18f, 0.08f, 0.028f, Hex("#3A2418"), Hex("#6A4428"));
        m.Paint(White, "WeaponGlow").Sphere(new Vector3(0, -0.22f, 0), 0.045f, 0);
        m.Paint(Gold, "Metal").BevelBox(new Vector3(0, 0.1f, 0), new Vector3(0.32f, 0.05f, 0.07f), 0.015f);
        m.Paint(Gold, "Metal").Box(new Vector3(0.17f, 0.12f, 0), new Vector3(0.04f, 0.08f, 0.05f));
        m.Paint(Gold, "Metal").Box(new Vector3(-0.17f, 0.12f, 0), new Vector3(0.04f, 0.08f, 0.05f));
        Vector2[] blade = [new(-0.07f, 0.12f), new(0.07f, 0.12f), new(0.065f, 0.86f), new(0, 1.0f), new(-0.065f, 0.86f)];
        m.Paint(Hex("#D8DEEA"), "Metal").Extrude(blade, -0.012f, 0.012f);
        // A rib 0.03 thick against the blade's 0.024, so it stands out by 0.003 on both faces.
        m.Paint(Hex("#8890A8"), "Metal").Box(new Vector3(0, 0.5f, 0), new Vector3(0.02f, 0.7f, 0.03f));
    }

    static void Bat(MeshBuilder m)
    {
        // The points are pairs of radius and height, from the knob upwards; the last radius of 0
        // closes the top.
        m.Paint(Hex("#E8C89A"), "Body").Lathe([
            new(0.045f, -0.26f), new(0.045f, -0.24f), new(0.024f, -0.22f), new(0.022f, 0.1f), new(0.035f, 0.35f),
            new(0.055f, 0.65f), new(0.062f, 0.85f), new(0.058f, 0.9f), new(0.0f, 0.91f)], 8);
        m.Paint(Hex("#2A2440"), "Body").Cylinder(new Vector3(0, -0.2f, 0), 0.027f, 0.22f, 8);
        // A band must be wider than the wood at its height to be seen. Here the wood grows from
        // about 0.048 to 0.051 within the band, whose radius is 0.053; the second band needs 0.056
        // higher up.
        m.Paint(White, "WeaponGlow").Cylinder(new Vector3(0, 0.55f, 0), 0.053f, 0.04f, 8);
        m.Paint(White, "WeaponGlow").Cylinder(new Vector3(0, 0.62f, 0), 0.056f, 0.02f, 8);
        // nails for a street-fight look
        m.Paint(Steel, "Metal");
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f, y = 0.72f + (i % 2) * 0.08f;
            // The right-hand rotation acts first: it lays the nail flat, then the turn about y
            // moves it round the bat in steps of 60 degrees. Nails start 0.055 from the axis, just
            // inside the wood, so no gap shows.
            using (m.At(new Vector3(0, y, 0), Rot.Y(a) * Rot.X(90)))
                m.Cone(new Vector3(0, 0.055f, 0), 0.01f, 0.06f, 4);
        }
    }

    static void WarHammer(MeshBuilder m)
    {
        m.Paint(Hex("#4A3A30"), "Body").Cylinder(new Vector3(0, -0.22f, 0), 0.026f, 1.0f, 6);
        Grip(m, -0.2f, 0.12f, 0.029f, Hex("#2A1B4D"), Hex("#6A4428"));
        m.Paint(Hex("#5A5F74"), "Metal").BevelBox(new Vector3(0, 0.86f, 0), new Vector3(0.36f, 0.2f, 0.2f), 0.03f);
        m.Paint(Hex("#7C8298"), "Metal").BevelBox(new Vector3(0.2f, 0.86f, 0), new Vector3(0.06f, 0.24f, 0.24f), 0.015f);
        // The turn about z points the cone along -x, away from the striking plate, with its base
        // on the head's left face at x = -0.18.
        using (m.At(new Vector3(-0.18f, 0.86f, 0), Rot.Z(90)))
            m.Paint(Hex("#7C8298"), "Metal").Cone(Vector3.Zero, 0.07f, 0.16f, 4, 45);
        m.Paint(Hex("#7C8298"), "Metal").Cone(new Vector3(0, 0.96f, 0), 0.05f, 0.12f, 4, 45);
        // Slightly deeper than the head, 0.205 against 0.2, so the strip shows on the front and
        // back.
        m.Paint(White, "WeaponGlow").Box(new Vector3(0.02f, 0.86f, 0), new Vector3(0.26f, 0.05f, 0.205f));
    }

    static void Axe(MeshBuilder m)
    {
        m.Paint(Hex("#5A3E2A"), "Body").Cylinder(new Vector3(0, -0.22f, 0), 0.025f, 1.15f, 6);
        Grip(m, -0.2f, 0.08f, 0.028f, Hex("#1B1530"), Hex("#8A3A2A"));
        Vector2[] head = [new(0.02f, 0.7f), new(0.12f, 0.64f), new(0.3f, 0.56f), new(0.33f, 0.75f), new(0.32f, 0.95f), new(0.12f, 0.88f), new(0.02f, 0.86f)];
        m.Paint(Hex("#C8CEDC"), "Metal").Extrude(head, -0.02f, 0.02f);
        // Shares the points (0.3, 0.56), (0.33, 0.75) and (0.32, 0.95) with the head's cutting
        // side; move them in both outlines, or a gap opens between steel and glow.
        Vector2[] edge = [new(0.3f, 0.56f), new(0.345f, 0.56f), new(0.36f, 0.75f), new(0.345f, 0.97f), new(0.32f, 0.95f), new(0.33f, 0.75f)];
        m.Paint(White, "WeaponGlow").Extrude(edge, -0.008f, 0.008f);
        m.Paint(Hex("#7C8298"), "Metal").Extrude([new(-0.02f, 0.72f), new(-0.12f, 0.76f), new(-0.02f, 0.84f)], -0.015f, 0.015f);
        // Covers the shaft and the inner ends of the head and the back spike, which start at x =
        // 0.02 and -0.02.
        m.Paint(Hex("#3A3650"), "Metal").BevelBox(new Vector3(0, 0.78f, 0), new Vector3(0.07f, 0.2f, 0.06f), 0.01f);
    }

    static void Guitar(MeshBuilder m)
    {
        // swung by the neck: the grip is on the neck, the body at the far end
        m.Paint(Hex("#3A2418"), "Body").Box(new Vector3(0, 0.16f, 0), new Vector3(0.06f, 0.64f, 0.03f));
        m.Paint(Hex("#1B1530"), "Body").Extrude([new(-0.035f, -0.16f), new(0.035f, -0.16f), new(0.055f, -0.32f), new(-0.02f, -0.34f)], -0.018f, 0.018f);
        m.Paint(Steel, "Metal");
        for (int k = 0; k < 3; k++) m.Cylinder(new Vector3(0.05f, -0.2f - 0.045f * k, 0), 0.008f, 0.03f, 4);
        for (float y = -0.1f; y < 0.46f; y += 0.07f) m.Box(new Vector3(0, y, 0.016f), new Vector3(0.062f, 0.006f, 0.004f));
        Vector2[] body =
        [
            new(0.05f, 0.47f), new(0.13f, 0.44f), new(0.18f, 0.49f), new(0.19f, 0.57f), new(0.15f, 0.65f), new(0.17f, 0.7f),
            new(0.22f, 0.76f), new(0.23f, 0.84f), new(0.19f, 0.92f), new(0.1f, 0.97f), new(0, 0.98f), new(-0.1f, 0.97f),
            new(-0.19f, 0.92f), new(-0.23f, 0.84f), new(-0.22f, 0.76f), new(-0.17f, 0.7f), new(-0.15f, 0.65f), new(-0.17f, 0.58f),
            new(-0.2f, 0.5f), new(-0.16f, 0.44f), new(-0.05f, 0.47f),
        ];
        m.Paint(Hex("#FF3DBE"), "Body").Extrude(body, -0.045f, 0.045f);
        // The pick guard is the body's outline scaled down, shifted by 0.04 in x and squeezed in
        // y, so it follows changes to the body. The point (0.23, 0.84) becomes about (0.183,
        // 0.74). It lies on the front face, from z = 0.045 to 0.05.
        m.Paint(White, "Body").Extrude(body.Select(p => new Vector2(p.X * 0.62f + 0.04f, 0.5f + (p.Y - 0.44f) * 0.6f)).ToArray(), 0.045f, 0.05f);
        m.Paint(White, "WeaponGlow");
        m.Box(new Vector3(0, 0.62f, 0.052f), new Vector3(0.11f, 0.035f, 0.01f));
        m.Box(new Vector3(0, 0.74f, 0.052f), new Vector3(0.11f, 0.035f, 0.01f));
        for (int k = -1; k <= 1; k++) m.Box(new Vector3(k * 0.015f, 0.34f, 0.022f), new Vector3(0.003f, 1.0f, 0.003f));
        m.Paint(Steel, "Metal").Box(new Vector3(0, 0.85f, 0.052f), new Vector3(0.09f, 0.03f, 0.012f));
    }

    static void MicStand(MeshBuilder m)
    {
        m.Paint(Hex("#2A2738"), "Metal").Cylinder(new Vector3(0, -0.28f, 0), 0.016f, 0.92f, 6);
        m.Paint(Steel, "Metal").Cylinder(new Vector3(0, 0.3f, 0), 0.022f, 0.04f, 6);
        Grip(m, -0.15f, 0.12f, 0.022f, Hex("#1B1530"), Hex("#3A3650"));
        for (int i = 0; i < 3; i++)
            using (m.At(new Vector3(0, -0.28f, 0), Rot.Y(i * 120) * Rot.X(115)))
                m.Paint(Hex("#2A2738"), "Metal").Cylinder(Vector3.Zero, 0.012f, 0.16f, 4);
        // Heights in this block are measured along the tilted arm, not along the stand, so the
        // microphone's parts stay in line when the angle changes.
        using (m.At(new Vector3(0, 0.63f, 0), Rot.X(-35)))
        {
            m.Paint(Hex("#2A2738"), "Metal").Cylinder(Vector3.Zero, 0.012f, 0.14f, 4);
            m.Paint(Hex("#1B1530"), "Body").Cylinder(new Vector3(0, 0.1f, 0), 0.035f, 0.12f, 8, 0.05f);
            m.Paint(White, "WeaponGlow").Cylinder(new Vector3(0, 0.22f, 0), 0.056f, 0.025f, 8);
            m.Paint(Hex("#C8CEDC"), "Metal").Sphere(new Vector3(0, 0.3f, 0), 0.08f, 1);
        }
    }

    static void Staff(MeshBuilder m)
    {
        m.Paint(Hex("#4B2E7A"), "Body").Lathe([new(0.02f, -0.24f), new(0.026f, -0.1f), new(0.024f, 0.5f), new(0.03f, 0.8f), new(0.02f, 0.82f)], 6);
        // The negative height makes the cone point down from the staff's lower end.
        m.Paint(Gold, "Metal").Cone(new Vector3(0, -0.24f, 0), 0.02f, -0.05f, 6);
        m.Paint(Gold, "Metal");
        foreach (float y in new[] { 0.15f, 0.78f }) m.Torus(new Vector3(0, y, 0), 0.03f, 0.012f, 8, 4);
        for (int i = 0; i < 3; i++)
            using (m.At(new Vector3(0, 0.8f, 0), Rot.Y(i * 120) * Rot.Z(28)))
                m.Paint(Gold, "Metal").Cylinder(Vector3.Zero, 0.014f, 0.2f, 4, 0.006f);
        m.Paint(White, "WeaponGlow").Sphere(new Vector3(0, 0.93f, 0), 0.085f, 1);
        // The ring's radius of 0.12 clears the orb's 0.085, so it circles the orb without touching
        // it.
        using (m.At(new Vector3(0, 0.93f, 0), Rot.X(70)))
            m.Paint(Gold, "Metal").Torus(Vector3.Zero, 0.12f, 0.01f, 12, 3);
    }

    static void Trident(MeshBuilder m)
    {
        m.Paint(Hex("#1E5A6A"), "Body").Cylinder(new Vector3(0, -0.3f, 0), 0.022f, 0.95f, 6);
        Grip(m, -0.15f, 0.12f, 0.026f, Hex("#12303A"), Hex("#E8C060"));
        m.Paint(Gold, "Metal").BevelBox(new Vector3(0, 0.68f, 0), new Vector3(0.26f, 0.05f, 0.05f), 0.012f);
        foreach (int s in new[] { -1, 0, 1 })
        {
            // The middle prong is longer. Its barb runs from 0.99 to 1.11, the outer ones from
            // 0.91 to 1.03.
            float x = s * 0.11f, h = s == 0 ? 0.34f : 0.26f;
            m.Paint(Gold, "Metal").Cylinder(new Vector3(x, 0.68f, 0), 0.016f, h, 5);
            Vector2[] barb = [new(x - 0.035f, 0.68f + h - 0.03f), new(x + 0.035f, 0.68f + h - 0.03f), new(x, 0.68f + h + 0.09f)];
            // Uses the gold still set for the prong; the barb starts 0.03 below the prong's end,
            // so the two overlap.
            m.Extrude(barb, -0.012f, 0.012f);
        }
        m.Paint(White, "WeaponGlow").Sphere(new Vector3(0, 0.66f, 0.03f), 0.038f, 0);
        m.Paint(White, "WeaponGlow").Sphere(new Vector3(0, 0.66f, -0.03f), 0.038f, 0);
    }

    static void Scythe(MeshBuilder m)
    {
        m.Paint(Hex("#2A2440"), "Body").Lathe([new(0.022f, -0.3f), new(0.025f, 0.2f), new(0.022f, 0.85f), new(0.028f, 0.9f), new(0, 0.95f)], 6);
        Grip(m, -0.1f, 0.1f, 0.027f, Hex("#1B1530"), Hex("#7A2040"));
        // A quadratic curve from a to b, pulled towards c; note that c is the second argument. At
        // t = 0.5 the outer edge below passes through about (0.345, 0.895).
        static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * t * (1 - t) * c + t * t * b;
        Vector2 tip = new(0.56f, 0.58f);
        const int n = 8;
        // The cast keeps the division in floating point; with integers t would be 0 for all points
        // but the last.
        var outer = Enumerable.Range(0, n + 1).Select(i => Bezier(new(0.02f, 0.96f), new(0.4f, 1.02f), tip, i / (float)n)).ToArray();
        var inner = Enumerable.Range(0, n + 1).Select(i => Bezier(new(0.02f, 0.82f), new(0.32f, 0.86f), tip, i / (float)n)).ToArray();
        // Runs out along the outer edge and back along the inner one. Both end at the tip, so
        // Skip(1) drops the second copy, which leaves 17 points.
        Vector2[] blade = outer.Concat(inner.Reverse().Skip(1)).ToArray();
        m.Paint(Hex("#C8CEDC"), "Metal").Extrude(blade, -0.012f, 0.012f);
        // Leaves out the tip and lowers the other inner points by 0.004. The way back is 0.022
        // higher, which gives a band of 16 points along the cutting edge. It is thicker than the
        // blade, 0.016 against 0.012 to each side, and so shows on both faces.
        var edge = inner.Take(n).Select(p => p + new Vector2(0, -0.004f)).ToArray();
        Vector2[] glow = edge.Concat(edge.Reverse().Select(p => p + new Vector2(0, 0.022f))).ToArray();
        m.Paint(White, "WeaponGlow").Extrude(glow, -0.016f, 0.016f);
        m.Paint(Hex("#3A3650"), "Metal").BevelBox(new Vector3(0.02f, 0.88f, 0), new Vector3(0.08f, 0.12f, 0.06f), 0.01f);
    }

    static void LightBlade(MeshBuilder m)
    {
        m.Paint(Hex("#9AA0B4"), "Metal").Cylinder(new Vector3(0, -0.18f, 0), 0.03f, 0.3f, 8);
        m.Paint(Hex("#2A2738"), "Metal");
        // Five ridges from y = -0.12 to 0.04, 0.004 wider in radius than the handle they sit on.
        for (float y = -0.12f; y < 0.05f; y += 0.04f) m.Cylinder(new Vector3(0, y, 0), 0.034f, 0.015f, 8);
        m.Paint(Hex("#C8CEDC"), "Metal").Cylinder(new Vector3(0, 0.1f, 0), 0.036f, 0.04f, 8, 0.03f);
        m.Paint(Red, "Body").Box(new Vector3(0, 0.0f, 0.032f), new Vector3(0.015f, 0.03f, 0.01f));
        m.Paint(White, "WeaponGlow").Capsule(new Vector3(0, 0.56f, 0), 0.026f, 0.9f, 8, 2);
    }

    static void Oar(MeshBuilder m)
    {
        m.Paint(Hex("#C8945A"), "Body").Cylinder(new Vector3(0, -0.3f, 0), 0.024f, 0.85f, 6);
        m.Paint(Hex("#C8945A"), "Body").Cylinder(new Vector3(0, -0.34f, 0), 0.034f, 0.05f, 6);
        // Starts at y = 0.52, below the shaft's end at 0.55, so that the two overlap.
        Vector2[] blade = [new(-0.03f, 0.52f), new(0.03f, 0.52f), new(0.1f, 0.62f), new(0.11f, 0.9f), new(0.07f, 0.98f), new(0, 1.0f), new(-0.07f, 0.98f), new(-0.11f, 0.9f), new(-0.1f, 0.62f)];
        m.Paint(Hex("#3D8CFF"), "Body").Extrude(blade, -0.014f, 0.014f);
        // The stripes pass right through the blade and are visible because they are thicker: 0.017
        // and 0.016 to each side against 0.014.
        m.Paint(White, "WeaponGlow").Extrude([new(-0.1f, 0.78f), new(0.1f, 0.78f), new(0.1f, 0.82f), new(-0.1f, 0.82f)], -0.017f, 0.017f);
        m.Paint(White, "Body").Extrude([new(-0.1f, 0.68f), new(0.1f, 0.68f), new(0.1f, 0.7f), new(-0.1f, 0.7f)], -0.016f, 0.016f);
    }

    static void Lollipop(MeshBuilder m)
    {
        m.Paint(White, "Body").Cylinder(new Vector3(0, -0.25f, 0), 0.022f, 0.85f, 6);
        m.Paint(Hex("#FF6FB5"), "Body").Cylinder(new Vector3(0, -0.05f, 0), 0.025f, 0.03f, 6);
        // The turn lays the cylinders' axis along z, so the flat side of the sweet faces the
        // camera and heights in this block are depths.
        using (m.At(new Vector3(0, 0.78f, 0), Rot.X(90)))
        {
            Vector4[] swirl = [Hex("#FF4FA0"), Hex("#FFF0F6"), Hex("#7FE9FF"), Hex("#FFF0F6"), Hex("#FFE14D")];
            for (int i = 0; i < swirl.Length; i++)
            {
                // Smaller discs are thicker, so each stands out 0.006 on both sides of the one
                // around it and its colour shows. The radii go from 0.27 to 0.07; a sixth colour
                // would get 0.02 and vanish inside the glowing centre.
                float r = 0.27f - i * 0.05f, h = 0.07f + 0.012f * i;
                m.Paint(swirl[i], "Body").Cylinder(new Vector3(0, -h / 2, 0), r, h, 16, r, i * 11);
            }
            m.Paint(White, "WeaponGlow").Cylinder(new Vector3(0, -0.07f, 0), 0.045f, 0.14f, 8);
        }
        m.Paint(Hex("#FF6FB5"), "Body");
        using (m.At(new Vector3(0, 0.58f, 0), Rot.Z(90)))
            m.Torus(Vector3.Zero, 0.04f, 0.012f, 8, 3);
    }
}
