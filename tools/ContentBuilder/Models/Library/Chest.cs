/*
 * Builds the chest and the swirl of light above it as two separate model assets, and for each an
 * animator controller that plays its clips. Model lays out nodes and meshes first, then writes
 * clips that address those nodes by name; Animator names the same clips through the shared string
 * constants, which are the link between the two. Payout writes both pay-out clips and HalfRound
 * supplies the lid's cross-section. Clips that run on into another state end in the pose that
 * state starts from, so a changed end key needs the same change in the following clip.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Gltf.AnimatorSpec;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The reward chest of the lucky box, the challenge chest and the tower's top: a wooden chest with gold bands
/// and a lid on a hinge at the back, with a light inside that shows when it opens; and the swirl of light
/// and sparks that rises from it.
/// </summary>
public static class Chest
{
    /// <summary>
    /// Names the asset and its controller alike: Model passes it to WithAnimator and Animator gives
    /// it to its spec, so both must keep using the same value.
    /// </summary>
    public const string Name = "baoxiang_jiangli";
    /// <summary>
    /// This and the state constants below serve both as clip name in Model and as state name in
    /// Animator, so a changed value moves both together.
    /// </summary>
    public const string Arrive = "baoxiang_jiangli_dh_01";
    public const string Open = "baoxiang_jiangli_dh_02";
    public const string PayDouble = "baoxiang_jiangli_dh_03";
    public const string Pay = "baoxiang_jiangli_dh_04";
    public const string Idle = "Idle";
    public const string OpenIdle = "OpenIdle";
    public const string Swirl = "baoxiang_tx_03";

    /// <summary>
    /// Sizes along x, z and y, then the lid's rise above the body. Many offsets derive from these,
    /// but the gold bands' x of 0.58 does not and has to be set by hand if Width changes.
    /// </summary>
    const float Width = 1.7f, Depth = 1.1f, BodyHeight = 0.95f, LidHeight = 0.45f;
    /// <summary>
    /// A negative turn about x lifts the lid's front edge (+z) up and back over the hinge; -108
    /// degrees leaves it leaning 18 degrees past upright. Three clips hold this value, so they join
    /// without a jerk.
    /// </summary>
    static readonly Quaternion LidOpen = Rot.X(-108);

    public static ModelAsset Model()
    {
        var a = new ModelAsset(Name).WithAnimator(Name);
        a.Add(Materials.Body("Wood")).Add(Materials.Metal("Gold")).Add(Materials.Glow("Inside", Hex("#FFD76A"), 2.2f))
            .Add(Materials.Light("Beam", Hex("#FFE9A0")));
        ModelNode chest = a.Root.Child("baoxiang");
        ModelNode body = chest.Child("baoxiang_xiang");
        MeshBuilder m = body.Mesh;
        m.Gradient(0, BodyHeight, 0.6f);
        // Boxes take a centre and a full size, so a centre at half the height puts the underside
        // at y = 0.
        m.Paint(Hex("#8A4B23"), "Wood").BevelBox(new Vector3(0, BodyHeight / 2, 0), new Vector3(Width, BodyHeight, Depth), 0.06f);
        m.Paint(Hex("#5E2E12"), "Wood").Box(new Vector3(0, BodyHeight - 0.02f, 0), new Vector3(Width - 0.16f, 0.04f, Depth - 0.16f));
        m.Paint(Gold, "Gold");
        // The bands are 0.04 deeper and 0.02 taller than the body, so they stand 0.02 proud at
        // front and back and 0.01 at top and bottom instead of sharing its faces.
        foreach (float x in new[] { -0.58f, 0.58f })
            m.Box(new Vector3(x, BodyHeight / 2, 0), new Vector3(0.16f, BodyHeight + 0.02f, Depth + 0.04f));
        m.Box(new Vector3(0, 0.06f, 0), new Vector3(Width + 0.04f, 0.12f, Depth + 0.04f));
        m.Paint(DeepGold, "Gold").BevelBox(new Vector3(0, BodyHeight - 0.12f, Depth / 2 + 0.03f), new Vector3(0.3f, 0.34f, 0.08f), 0.03f);
        // The plate's front lies at z = 0.62 and this dark inlay reaches 0.635, so it shows 0.015
        // in front of the gold.
        m.Paint(Hex("#3A1B08"), "Wood").Box(new Vector3(0, BodyHeight - 0.16f, Depth / 2 + 0.075f), new Vector3(0.07f, 0.12f, 0.02f));

        ModelNode glow = chest.Child("baoxiang_guang", new Vector3(0, BodyHeight - 0.05f, 0));
        glow.Mesh.Paint(White, "Inside").Box(Vector3.Zero, new Vector3(Width - 0.2f, 0.06f, Depth - 0.2f));
        Effects.Star(glow.Child("baoxiang_guangmang").Mesh, "Beam", 1.3f, 0.22f, 8);
        // The star is built facing +z; this turns it to face up. The index relies on the star node
        // being the first child added to the glow.
        glow.Children[0].Rotation = Rot.X(-90);
        // Zero scale hides the slab and, as its child, the star until the Open clip enlarges them.
        glow.Scale = Vector3.Zero;

        // The node's origin is the hinge, at the top of the body's back edge. Lid geometry is
        // therefore shifted forward by Depth / 2, so that turning the node swings the lid about
        // its back edge instead of its middle.
        ModelNode lid = chest.Child("baoxiang_gai", new Vector3(0, BodyHeight, -Depth / 2));
        MeshBuilder l = lid.Mesh;
        l.Gradient(0, LidHeight, 0.75f);
        l.Paint(Hex("#9A5629"), "Wood");
        // The quarter turn lays the extrusion along x and the profile's width along z, so the half
        // round spans the chest from front to back.
        using (l.At(new Vector3(0, 0, Depth / 2), Rot.Y(90)))
            l.Extrude(HalfRound(Depth / 2, LidHeight), -Width / 2, Width / 2);
        l.Paint(Gold, "Gold");
        // Same x and 0.16 width as the body's bands, so the gold lines run on over the closed lid;
        // the profile is 0.025 larger to stand out from the wood.
        foreach (float x in new[] { -0.58f, 0.58f })
            using (l.At(new Vector3(0, 0, Depth / 2), Rot.Y(90)))
                l.Extrude(HalfRound(Depth / 2 + 0.025f, LidHeight + 0.025f), x - 0.08f, x + 0.08f);
        l.Box(new Vector3(0, 0.02f, Depth / 2), new Vector3(Width + 0.04f, 0.06f, Depth + 0.04f));

        Vector3 up = new(0, 0.45f, 0);
        // Drops from 0.9 (up * 2), squashes on landing at 0.35 s, bounces to about 0.11 and rests
        // at 0.65 s. The glow is keyed at zero throughout, so no light shows while the chest
        // arrives.
        a.Clip(Arrive)
            .Move(chest.Name, (0, up * 2), (0.35f, Vector3.Zero), (0.5f, up * 0.25f), (0.65f, Vector3.Zero))
            .Resize(chest.Name, (0, new Vector3(0.2f)), (0.35f, new Vector3(1.12f, 0.88f, 1.12f)), (0.5f, new Vector3(0.96f, 1.05f, 0.96f)), (0.7f, Vector3.One))
            .Rotate(chest.Name, (0, Rot.Y(-40)), (0.5f, Rot.Y(6)), (0.7f, Quaternion.Identity))
            .Resize(glow.Name, (0, Vector3.Zero), (0.7f, Vector3.Zero));
        // First and last keys are equal, so the 1.6 s loop closes without a jump.
        a.Clip(Idle)
            .Resize(chest.Name, (0, Vector3.One), (0.8f, new Vector3(1.03f, 0.97f, 1.03f)), (1.6f, Vector3.One))
            .Rotate(chest.Name, (0, Quaternion.Identity), (0.4f, Rot.Z(2)), (1.2f, Rot.Z(-2)), (1.6f, Quaternion.Identity))
            .Rotate(lid.Name, (0, Quaternion.Identity), (1.6f, Quaternion.Identity));
        // Rattles for 0.4 s while the lid presses down 8 degrees, then throws the lid 10 degrees
        // beyond LidOpen before it settles. The glow starts to grow at 0.45 s, just after the lid
        // begins to move, and ends at full size as OpenIdle expects.
        a.Clip(Open)
            .Rotate(chest.Name, (0, Quaternion.Identity), (0.08f, Rot.Z(6)), (0.16f, Rot.Z(-6)), (0.24f, Rot.Z(6)), (0.32f, Rot.Z(-6)), (0.4f, Quaternion.Identity), (0.9f, Quaternion.Identity))
            .Rotate(lid.Name, (0, Quaternion.Identity), (0.4f, Rot.X(8)), (0.62f, Rot.X(-118)), (0.8f, LidOpen), (0.9f, LidOpen))
            .Resize(glow.Name, (0, Vector3.Zero), (0.45f, Vector3.Zero), (0.65f, new Vector3(1.25f)), (0.9f, Vector3.One))
            .Move(chest.Name, (0, Vector3.Zero), (0.42f, Vector3.Zero), (0.55f, up * 0.3f), (0.75f, Vector3.Zero));
        a.Clip(OpenIdle)
            .Rotate(lid.Name, (0, LidOpen), (1.2f, LidOpen))
            .Resize(glow.Name, (0, Vector3.One), (0.6f, new Vector3(1.12f)), (1.2f, Vector3.One))
            .Rotate(glow.Name, (0, Quaternion.Identity), (1.2f, Rot.Y(30)));
        Payout(a.Clip(Pay), chest.Name, lid.Name, glow.Name, 1.3f, 1);
        Payout(a.Clip(PayDouble), chest.Name, lid.Name, glow.Name, 1.7f, 2);
        return a;
    }

    /// <summary>The lid stays open while the light flares (twice for the doubled pay-out) and the chest hops.</summary>
    static void Payout(ModelClip clip, string chest, string lid, string glow, float flare, int hops)
    {
        // Each hop fills one 0.5 s slot: the flare peaks at 0.15 s and fades by the slot's end,
        // while the chest is down again at 0.35 s. For two hops the glow keys fall at 0, 0.15,
        // 0.5, 0.65 and 1, in rising order because both offsets stay within the slot.
        float step = 0.5f;
        var glowKeys = new List<(float, Vector3)> { (0, Vector3.One) };
        var hopKeys = new List<(float, Vector3)> { (0, Vector3.Zero) };
        for (int i = 0; i < hops; i++)
        {
            float t = i * step;
            glowKeys.Add((t + 0.15f, new Vector3(flare)));
            glowKeys.Add((t + step, Vector3.One));
            hopKeys.Add((t + 0.15f, new Vector3(0, 0.22f, 0)));
            hopKeys.Add((t + 0.35f, Vector3.Zero));
        }
        // The lid is keyed to the end of the last slot, 0.5 s for one hop and 1 s for two, so it
        // stays open for the whole clip.
        clip.Resize(glow, glowKeys.ToArray()).Move(chest, hopKeys.ToArray())
            .Rotate(lid, (0, LidOpen), (hops * step, LidOpen));
    }

    /// <summary>A flattened half round standing on its straight edge: the lid's profile.</summary>
    static Vector2[] HalfRound(float halfWidth, float height, int steps = 12)
    {
        // Runs from (halfWidth, 0) over the top (0, height) at the middle step to (-halfWidth, 0).
        // That takes steps + 1 points; the straight base is the edge from the last point back to
        // the first.
        var p = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            p[i] = new Vector2(halfWidth * MathF.Cos(a), height * MathF.Sin(a));
        }
        return p;
    }

    /// <summary>
    /// Arrive runs into Idle by itself, and Idle waits for "Click" to open. No transition leads
    /// into Pay or PayDouble, so they have to be started by state name; both fall back to OpenIdle.
    /// </summary>
    public static AnimatorSpec Animator()
    {
        var c = new AnimatorSpec(Name).Bool("Click");
        Layer l = c.AddLayer("Base", Arrive);
        l.State(Arrive, Arrive, false).State(Idle, Idle, true).State(Open, Open, false).State(OpenIdle, OpenIdle, true)
            .State(Pay, Pay, false).State(PayDouble, PayDouble, false);
        l.ExitTransition(Arrive, Idle, 0.1f, 0.98f);
        l.Transition(Idle, Open, 0.05f, If("Click"));
        l.ExitTransition(Open, OpenIdle, 0.05f, 0.98f);
        l.ExitTransition(Pay, OpenIdle, 0.1f, 0.98f);
        l.ExitTransition(PayDouble, OpenIdle, 0.1f, 0.98f);
        return c;
    }

    /// <summary>The swirl over an open chest: a slowly turning fan of rays and a steady fountain of sparks.</summary>
    public static ModelAsset SwirlEffect()
    {
        var a = new ModelAsset(Swirl).WithAnimator(Swirl);
        a.Add(Materials.Light("Rays", Hex("#FFD76A80")));
        ModelNode rays = a.Root.Child("tx_guangxian", new Vector3(0, 1.1f, -0.2f));
        Effects.Star(rays.Mesh, "Rays", 2.2f, 0.35f, 10);
        // At 40 sparks a second living at most 1.2 s, about 48 are alive at once, within the limit
        // of 64. Local space makes them follow the turning rays node, their parent.
        rays.Child("tx_lizi").With("particles", new Emitter
        {
            Duration = 1f, Loop = true, MaxParticles = 64, Rate = 40, Lifetime = (0.6f, 1.2f), Speed = (1.2f, 2.6f), Size = (0.05f, 0.14f),
            Gravity = -1.5f, Shape = Emitter.Cone(30, 0.4f), StartColor = Hex("#FFF2C0"), ColorOverLife = [White, Gold, Hex("#FF9A0000")],
            SizeOverLife = [1, 0.7f, 0], Texture = "spark", WorldSpace = false,
        }.ToJson());
        // The pulse takes 2 s and runs twice within the 4 s turn, so both tracks end together and
        // the loop closes.
        a.Clip(Swirl)
            .Rotate(rays.Name, Rot.Turn(Vector3.UnitZ, 4f))
            .Resize(rays.Name, (0, new Vector3(0.9f)), (1f, new Vector3(1.1f)), (2f, new Vector3(0.9f)), (3f, new Vector3(1.1f)), (4f, new Vector3(0.9f)));
        return a;
    }

    /// <summary>
    /// The single looping state shares its name with the clip and the asset, so the swirl plays as
    /// soon as it is shown.
    /// </summary>
    public static AnimatorSpec SwirlAnimator()
    {
        var c = new AnimatorSpec(Swirl);
        c.AddLayer("Base", Swirl).State(Swirl, Swirl, true);
        return c;
    }
}
