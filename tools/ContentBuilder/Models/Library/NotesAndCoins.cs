/*
 * Builds the note box, its cut version, three coins and the coin pick-up sparkle as ModelAssets
 * with meshes, materials, particle emitters and keyframe clips. A builder makes the asset, adds
 * materials, hangs named nodes under the root, fills their meshes through the helpers and then
 * writes a clip. Materials and clip targets are matched by plain strings, so a renamed material or
 * node must also be renamed in the painting calls and clip tracks. Note and OpenedBox share
 * BoxSize and WithBoxMaterials, so the halves match the whole box in size and colour.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The note gift box, its opened halves and the coins (track coin, flying coin, tower coin).</summary>
public static class NotesAndCoins
{
    /// <summary>
    /// Edge length of the cube. The ribbon width, the halves and the height of the bow are derived
    /// from it, but the bevels, the bow's own measures and the 0.03 ribbon overhang are fixed
    /// numbers that don't scale along.
    /// </summary>
    public const float BoxSize = 0.86f;

    /// <summary>The box material comes first: the game swaps it for the section's colour; the ribbon stays.</summary>
    static ModelAsset WithBoxMaterials(ModelAsset a) => a
        .Add(new ModelMaterial("NoteBox", Hex("#F4F1FF")) { Roughness = 0.55f })
        .Add(Materials.Glow("NoteRibbon", Hex("#FFD24A"), 0.8f));

    public static ModelAsset Note()
    {
        var a = WithBoxMaterials(new ModelAsset("hezi_mx_01")).WithAnimator("hezi_mx_01");
        ModelNode box = a.Root.Child("hezi");
        FullBox(box.Mesh);
        // The bow is a child of the box, so it follows the box's rocking. Its origin lies on the
        // top face (y = 0.43), so the squash in the clip keeps it seated there instead of lifting
        // it off.
        ModelNode bow = box.Child("hezi_jie", new Vector3(0, BoxSize / 2, 0));
        Bow(bow.Mesh);
        // Both tracks end at 1.2 s on the value they start with, so the clip repeats without a
        // jump. The bow squashes once in the first half and rests in the second.
        a.Clip("Idle")
            .Rotate("hezi", (0, Rot.Y(-8)), (0.6f, Rot.Y(8)), (1.2f, Rot.Y(-8)))
            .Resize("hezi_jie", (0, new Vector3(1)), (0.3f, new Vector3(1.12f, 0.9f, 1.12f)), (0.6f, new Vector3(1)), (1.2f, new Vector3(1)));
        return a;
    }

    /// <summary>A ribboned cube centred on the origin.</summary>
    static void FullBox(MeshBuilder m)
    {
        // With a size of 0.86 the ribbon is 0.172 wide. Its two bands cross on the top and bottom
        // and are 0.03 larger than the cube, so they stand 0.015 proud of each face and don't
        // flicker against it.
        float s = BoxSize, w = s * 0.2f;
        m.Gradient(-s / 2, s / 2, 0.82f);
        m.Paint(White, "NoteBox").BevelBox(Vector3.Zero, new Vector3(s), 0.07f);
        m.Paint(White, "NoteRibbon");
        m.Box(Vector3.Zero, new Vector3(w, s + 0.03f, s + 0.03f));
        m.Box(Vector3.Zero, new Vector3(s + 0.03f, s + 0.03f, w));
    }

    /// <summary>The left (<paramref name="side"/> −1) or right (+1) half of the cube, cut along x = 0.</summary>
    static void HalfBox(MeshBuilder m, int side)
    {
        // The half is modelled around the centre of the whole cube, not around its own middle, so
        // two halves with nodes at the origin close into the full box at the first frame of
        // "Open".
        float s = BoxSize, w = s * 0.2f, half = s / 2;
        m.Gradient(-s / 2, s / 2, 0.82f);
        Vector3 hc = new(side * half / 2, 0, 0);
        m.Paint(White, "NoteBox").BevelBox(hc, new Vector3(half, s, s), 0.06f);
        m.Paint(White, "NoteRibbon");
        // Half of the middle band: 0.086 wide and centred at 0.043, it runs from the cut at x = 0
        // outwards, so the two halves together give the full 0.172.
        m.Box(new Vector3(side * w / 4, 0, 0), new Vector3(w / 2, s + 0.03f, s + 0.03f));
        m.Box(hc, new Vector3(half + 0.02f, s + 0.03f, w));
    }

    static void Bow(MeshBuilder m)
    {
        m.Paint(White, "NoteRibbon").Gradient(0, 0.3f, 0.85f);
        m.Sphere(new Vector3(0, 0.05f, 0), 0.07f, 0);
        // The same loop is placed twice, leaning 60 degrees to either side. The placement from At
        // holds only inside the using block, so the next shape starts from the node's own frame
        // again.
        foreach (int side in new[] { -1, 1 })
            using (m.At(new Vector3(side * 0.12f, 0.09f, 0), Rot.Z(side * 60) * Rot.X(90), new Vector3(1, 1, 0.6f)))
                m.Torus(Vector3.Zero, 0.1f, 0.035f, 10, 4);
        foreach (int side in new[] { -1, 1 })
            using (m.At(new Vector3(side * 0.08f, 0.02f, 0.1f), Rot.X(70) * Rot.Z(side * 25)))
                m.Box(new Vector3(0, 0, 0.05f), new Vector3(0.07f, 0.015f, 0.16f));
    }

    /// <summary>The cut box: two halves flying apart, a flash and sparks; the game colours the halves by section.</summary>
    public static ModelAsset OpenedBox()
    {
        var a = WithBoxMaterials(new ModelAsset("hezi_kai_tx_01")).WithAnimator("hezi_kai_tx_01");
        a.Add(Materials.Light("Flash", Hex("#FFE9B0")));
        ModelNode left = a.Root.Child("hezi_zuo"), right = a.Root.Child("hezi_you");
        HalfBox(left.Mesh, -1);
        HalfBox(right.Mesh, 1);
        ModelNode fx = a.Root.Child("tx");
        ModelNode flash = fx.Child("tx_guang");
        Effects.Star(flash.Mesh, "Flash", 0.9f, 0.18f, 8);
        fx.Child("tx_lizi").With("particles", new Emitter
        {
            Duration = 0.3f, MaxParticles = 40, Bursts = [(0, 28)], Lifetime = (0.35f, 0.7f), Speed = (3, 6.5f), Size = (0.06f, 0.16f),
            Gravity = -6, Shape = Emitter.Sphere(0.3f), StartColor = Hex("#FFF2C0"), ColorOverLife = [White, Hex("#FFC83DFF"), Hex("#FF6A0000")],
            SizeOverLife = [1, 0.8f, 0], Texture = "spark",
        }.ToJson());
        fx.Child("tx_huan").With("particles", new Emitter
        {
            Duration = 0.2f, MaxParticles = 2, Bursts = [(0, 1)], Lifetime = (0.3f, 0.3f), Speed = (0, 0), Size = (1.6f, 1.6f),
            StartColor = Hex("#FFFFFFC0"), ColorOverLife = [White, Hex("#FFFFFF00")], SizeOverLife = [0.4f, 1.6f], Texture = "ring",
        }.ToJson());
        // The halves fly apart at full size until 0.4 s and shrink to nothing by 0.6 s, so they
        // need no fade. The flash peaks at 0.08 s and is gone at 0.3 s; its extra key at 0.6 s
        // holds it at zero to the end.
        a.Clip("Open")
            .Move("hezi_zuo", (0, Vector3.Zero), (0.15f, new Vector3(-0.5f, 0.25f, 0)), (0.6f, new Vector3(-1.3f, -0.3f, -0.3f)))
            .Move("hezi_you", (0, Vector3.Zero), (0.15f, new Vector3(0.5f, 0.25f, 0)), (0.6f, new Vector3(1.3f, -0.3f, -0.3f)))
            .Rotate("hezi_zuo", (0, Quaternion.Identity), (0.6f, Rot.Euler(-30, 20, 70)))
            .Rotate("hezi_you", (0, Quaternion.Identity), (0.6f, Rot.Euler(-30, -20, -70)))
            .Resize("hezi_zuo", (0, Vector3.One), (0.4f, Vector3.One), (0.6f, Vector3.Zero))
            .Resize("hezi_you", (0, Vector3.One), (0.4f, Vector3.One), (0.6f, Vector3.Zero))
            .Resize("tx_guang", (0, new Vector3(0.3f)), (0.08f, new Vector3(1.4f)), (0.3f, Vector3.Zero), (0.6f, Vector3.Zero))
            .Rotate("tx_guang", (0, Quaternion.Identity), (0.3f, Rot.Z(40)));
        return a;
    }

    /// <summary>A gold disc standing in the xy plane (faces the camera), with a rim and a star on both faces.</summary>
    public static void CoinDisc(MeshBuilder m, float radius, Vector4 face, Vector4 rim, Vector4 emblem, bool tower = false)
    {
        // All measures follow from the radius. For radius 1 the disc is 0.22 thick and the rim
        // reaches 0.86 + 0.136, just under 1, so the coin keeps the asked size.
        float t = radius * 0.22f;
        m.Gradient(-radius, radius, 0.78f);
        // The cylinder and the ring are built around the y axis; a quarter turn about x makes the
        // coin stand upright.
        using (m.At(Vector3.Zero, Rot.X(90)))
        {
            m.Paint(face, "Gold").Cylinder(new Vector3(0, -t / 2, 0), radius * 0.86f, t, 16);
            m.Paint(rim, "Gold").Torus(Vector3.Zero, radius * 0.86f, t * 0.62f, 16, 5);
        }
        Vector2[] shape = tower ? TowerOutline(radius * 0.55f) : StarOutline(radius * 0.55f, radius * 0.24f, 5);
        m.Paint(emblem, "Gold");
        // The emblem starts 0.002 inside the face so that no gap shows. For radius 1 it rises to
        // 0.187, above the rim's 0.136.
        m.Extrude(shape, t / 2 - 0.002f, t / 2 + t * 0.35f);
        // The back is a half turn, not a mirror image, so its faces still point outwards and the
        // emblem reads the right way round.
        using (m.At(Vector3.Zero, Rot.Y(180)))
            m.Extrude(shape, t / 2 - 0.002f, t / 2 + t * 0.35f);
    }

    /// <summary>
    /// Goes counter-clockwise from the top, alternating outer and inner radius. Five points give
    /// ten corners 36 degrees apart: the first at 90 degrees on the outer radius, the next at 126
    /// on the inner. Zero points give an empty array.
    /// </summary>
    public static Vector2[] StarOutline(float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points, r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return p;
    }

    static Vector2[] TowerOutline(float s) =>
    [
        new(-0.55f * s, -0.8f * s), new(0.55f * s, -0.8f * s), new(0.4f * s, 0.3f * s), new(0.55f * s, 0.3f * s),
        new(0.55f * s, 0.6f * s), new(0.25f * s, 0.6f * s), new(0, 0.95f * s), new(-0.25f * s, 0.6f * s),
        new(-0.55f * s, 0.6f * s), new(-0.55f * s, 0.3f * s), new(-0.4f * s, 0.3f * s),
    ];

    /// <summary>
    /// CoinDisc paints with the material name "Gold", so that name must be added here. The base is
    /// white because the colours come from the paint, and only the glow differs by coin.
    /// </summary>
    static ModelAsset Coin(string name, float radius, Vector4 face, Vector4 rim, Vector4 emblem, Vector3 glow, string spinState, bool tower)
    {
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(new ModelMaterial("Gold", White) { Metallic = 0.8f, Roughness = 0.3f, Emission = glow });
        ModelNode disc = a.Root.Child(name + "_mx");
        CoinDisc(disc.Mesh, radius, face, rim, emblem, tower);
        a.Clip(spinState).Rotate(disc.Name, Rot.Turn(Vector3.UnitY, 1.2f));
        return a;
    }

    public static ModelAsset TrackCoin() => Coin("coin_dh", 0.32f, Gold, DeepGold, Hex("#FFE9A0"), new Vector3(0.28f, 0.18f, 0.02f), "Spin", false);

    /// <summary>The coin of the screens' coin flights (shown at a scale of about 20 in panel units).</summary>
    public static ModelAsset FlyCoin() => Coin("jinbi_dh_01", 1, Gold, DeepGold, Hex("#FFE9A0"), new Vector3(0.3f, 0.2f, 0.02f), "jinbi_dh_01", false);

    /// <summary>
    /// The tower coin of the tower screens' flights, which show it at a scale of 200 to 300 in panel units: about
    /// the size of the counters' icons when it pops out, shrinking on its way in.
    /// </summary>
    public static ModelAsset TowerCoin() => Coin("TowerCoin_dh", 0.18f, Hex("#A070FF"), Hex("#6A3BD6"), Hex("#E6DDFF"), new Vector3(0.18f, 0.08f, 0.35f), "TowerCoin_dh_01", true);

    /// <summary>The pick-up sparkle of a track coin.</summary>
    public static ModelAsset CoinLight()
    {
        var a = new ModelAsset("chijinbi_tx_01").WithAnimator("chijinbi_tx_01");
        a.Add(Materials.Light("Flash", Hex("#FFD95A")));
        ModelNode star = a.Root.Child("tx_guang");
        Effects.Star(star.Mesh, "Flash", 0.6f, 0.12f, 4);
        a.Root.Child("tx_lizi").With("particles", new Emitter
        {
            Duration = 0.2f, MaxParticles = 24, Bursts = [(0, 16)], Lifetime = (0.3f, 0.6f), Speed = (1.5f, 3.5f), Size = (0.05f, 0.12f),
            Gravity = 2, Shape = Emitter.Sphere(0.15f), StartColor = Hex("#FFE27A"), ColorOverLife = [White, Gold, Hex("#FF9A0000")],
            SizeOverLife = [1, 0.6f, 0], Texture = "spark",
        }.ToJson());
        // The star is gone at 0.35 s, and the zero key at 0.5 s sets the clip's length. Sparks
        // live up to 0.6 s, so the last ones outlast it.
        a.Clip("Explode")
            .Resize("tx_guang", (0, new Vector3(0.2f)), (0.08f, new Vector3(1.3f)), (0.35f, Vector3.Zero), (0.5f, Vector3.Zero))
            .Rotate("tx_guang", (0, Quaternion.Identity), (0.35f, Rot.Z(45)));
        return a;
    }
}
