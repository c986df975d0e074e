/*
 * Builds a role's hair on its head node in two ways: still shapes are drawn into the head's own
 * mesh, while swinging locks become chains of child nodes. Build lays a shared shell and fringe
 * for the styles that use them, then switches on the style to add its shapes and calls Chain for
 * its locks. Positions are local to the head, which faces +z, so negative z is the back of the
 * head. The mesh builder keeps the last paint that was set, so the order of drawing calls decides
 * the colour and material of a shape.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// Hair: a fixed part on the head and one or two swinging chains (nodes with "hair" extras on the first link),
/// in the style of the role.
/// </summary>
public static class RoleHair
{
    public static void Build(RoleLook l, ModelNode head)
    {
        // For a HeadSize of 1.06 this gives 1.06 * 1.08 = 1.1448. Head shapes and the chains'
        // anchor points are multiplied by it, but link lengths and widths are passed to Chain as
        // plain units, so a lock keeps its size on a larger head.
        float k = l.HeadSize * RoleRig.HeadScale;
        MeshBuilder m = head.Mesh;
        m.Material = "Hair";
        m.Color = l.HairColor;
        Vector3 c = new(0, 0.155f * k, 0.01f);
        // These three styles draw their own shell in the switch and have no fringe, so the shared
        // one would lie inside or poke through theirs.
        if (l.Hair is not (HairStyle.Afro or HairStyle.Cap or HairStyle.Mohawk))
        {
            m.Ellipsoid(c + new Vector3(0, 0.035f, -0.022f) * k, new Vector3(0.168f, 0.158f, 0.168f) * k, 1);
            Bangs(m, l, c, k);
        }
        switch (l.Hair)
        {
            case HairStyle.Ponytail:
                m.Paint(l.Main, "Body").Torus(new Vector3(0, 0.29f * k, -0.15f * k), 0.03f, 0.014f, 8, 4);
                Chain(head, l, "Hair", new Vector3(0, 0.29f * k, -0.17f * k), 5, 0.12f, new Vector2(0.055f, 0.05f), 0.09f, 0.2f);
                break;
            case HairStyle.TwinTails:
                // The role's left is +x, so s = 1 is the L side. The two name stems keep the link
                // nodes distinct: HairL1 to HairL4 and HairR1 to HairR4.
                foreach (int s in new[] { 1, -1 })
                {
                    Vector3 at = new(s * 0.15f * k, 0.26f * k, -0.06f * k);
                    m.Paint(l.Trim, "Body").Sphere(at, 0.035f, 0);
                    Chain(head, l, s > 0 ? "HairL" : "HairR", at + new Vector3(s * 0.02f, 0, 0), 4, 0.12f, new Vector2(0.05f, 0.045f), 0.08f, 0.2f);
                }
                break;
            case HairStyle.Bob:
                m.Paint(l.HairColor, "Hair").Ellipsoid(c + new Vector3(0, -0.02f, -0.04f) * k, new Vector3(0.19f, 0.17f, 0.16f) * k, 1);
                foreach (int s in new[] { -1, 1 })
                    m.BevelBox(new Vector3(s * 0.15f, 0.09f, 0.05f) * k, new Vector3(0.06f, 0.16f, 0.14f) * k, 0.025f);
                Chain(head, l, "Hair", new Vector3(0, 0.06f * k, -0.17f * k), 2, 0.07f, new Vector2(0.11f, 0.03f), 0.2f, 0.3f);
                break;
            case HairStyle.Long:
                // There is no Paint here: the side panels take the hair colour and material that
                // Bangs left on the builder, so a differently painted shape put before them would
                // recolour them.
                foreach (int s in new[] { -1, 1 })
                    m.BevelBox(new Vector3(s * 0.155f, 0.02f, 0.02f) * k, new Vector3(0.05f, 0.3f, 0.09f) * k, 0.02f);
                Chain(head, l, "Hair", new Vector3(0, 0.2f * k, -0.16f * k), 5, 0.11f, new Vector2(0.15f, 0.04f), 0.1f, 0.25f);
                break;
            case HairStyle.Buns:
                foreach (int s in new[] { 1, -1 })
                {
                    Vector3 at = new(s * 0.11f * k, 0.31f * k, -0.04f * k);
                    m.Paint(l.HairColor, "Hair").Sphere(at, 0.065f * k, 1);
                    m.Paint(l.Trim, "Body").Torus(at + new Vector3(0, -0.04f, 0), 0.05f, 0.012f, 8, 3);
                    Chain(head, l, s > 0 ? "HairL" : "HairR", at + new Vector3(s * 0.03f, -0.03f, -0.04f), 3, 0.09f, new Vector2(0.03f, 0.008f), 0.07f, 0.2f, l.Trim, "Body");
                }
                break;
            case HairStyle.Spiky:
                var rng = new Rng(31);
                for (int i = 0; i < 9; i++)
                {
                    // Nine spikes fan from -70 to 70 degrees across the head, 17.5 degrees apart.
                    // The random part of the direction's z stays below 0.35, so each spike leans
                    // backwards.
                    float a = -70 + 140 * i / 8f;
                    Vector3 dir = Vector3.Normalize(new Vector3(MathF.Sin(a * MathF.PI / 180) * 0.9f, 1.1f, -0.35f + rng.F(-0.2f, 0.3f)));
                    using (m.At(c + new Vector3(0, 0.08f, -0.02f) * k + dir * 0.1f, Shapes.FromUp(dir)))
                        m.Paint(l.HairColor, "Hair").Cone(Vector3.Zero, 0.06f * k, rng.F(0.1f, 0.15f) * k, 4, 45);
                }
                Chain(head, l, "Hair", new Vector3(0, 0.16f * k, -0.17f * k), 2, 0.09f, new Vector2(0.05f, 0.03f), 0.35f, 0.3f, null, null, true);
                break;
            case HairStyle.Short:
                m.Paint(l.HairColor, "Hair").BevelBox(c + new Vector3(0.03f, 0.15f, 0.08f) * k, new Vector3(0.14f, 0.06f, 0.1f) * k, 0.025f);
                Chain(head, l, "Hair", new Vector3(0.05f * k, 0.28f * k, 0.13f * k), 2, 0.06f, new Vector2(0.025f, 0.015f), 0.35f, 0.3f);
                break;
            case HairStyle.Mohawk:
                m.Paint(Scale(l.HairColor, 0.35f), "Hair").Ellipsoid(c + new Vector3(0, 0.03f, -0.015f) * k, new Vector3(0.16f, 0.155f, 0.165f) * k, 1);
                for (int i = 0; i < 6; i++)
                {
                    // The six fins follow the skull from front to back: z goes from 0.1 to -0.2
                    // while y falls from 0.31 to 0.31 - 0.012 * 25 * 0.4 = 0.19. The tilt grows
                    // from -15 to -55 degrees and the fins get shorter to match.
                    float z = 0.1f - 0.06f * i, y = 0.31f - 0.012f * i * i * 0.4f;
                    using (m.At(new Vector3(0, y * k, z * k), Rot.X(-15 - 8 * i)))
                        m.Paint(l.HairColor, "Hair").Extrude([new(-0.01f, -0.06f), new(0.01f, -0.06f), new(0.004f, 0.13f - 0.01f * i), new(-0.004f, 0.13f - 0.01f * i)], -0.025f, 0.025f);
                }
                Chain(head, l, "Hair", new Vector3(0, 0.22f * k, -0.17f * k), 3, 0.09f, new Vector2(0.02f, 0.04f), 0.15f, 0.25f);
                break;
            case HairStyle.Cap:
                m.Paint(Scale(l.HairColor, 1), "Hair").Ellipsoid(c + new Vector3(0, 0.0f, -0.02f) * k, new Vector3(0.165f, 0.15f, 0.165f) * k, 1);
                m.Paint(l.Trim, "Body").Ellipsoid(c + new Vector3(0, 0.06f, -0.01f) * k, new Vector3(0.172f, 0.135f, 0.172f) * k, 1);
                // The peak sits at negative z, so the cap is worn backwards; the chain below is a
                // lock at the front, at positive z.
                m.Paint(Scale(l.Trim, 0.8f), "Body").Box(c + new Vector3(0, 0.04f, -0.2f) * k, new Vector3(0.2f, 0.02f, 0.14f) * k);
                m.Paint(White, "Body").Sphere(c + new Vector3(0, 0.195f, 0) * k, 0.02f, 0);
                Chain(head, l, "Hair", new Vector3(0, 0.2f * k, 0.16f * k), 2, 0.06f, new Vector2(0.04f, 0.02f), 0.3f, 0.3f);
                break;
            case HairStyle.Afro:
            {
                Vector3 ac = c + new Vector3(0, 0.08f, -0.085f) * k;
                m.Paint(l.HairColor, "Hair").Sphere(ac, 0.22f * k, 1);
                var r = new Rng(57);
                for (int i = 0; i < 12; i++)
                {
                    // Twelve puffs, 30 degrees apart, break up the outline of the big sphere. The
                    // doubled angle in y makes the ring rise and dip twice on its way round; the
                    // puffs reuse the paint set for the sphere.
                    float a = MathF.Tau * i / 12;
                    Vector3 at = ac + new Vector3(MathF.Cos(a) * 0.2f, 0.02f + MathF.Sin(a * 2) * 0.06f, MathF.Sin(a) * 0.16f - 0.04f) * k;
                    m.Sphere(at, r.F(0.06f, 0.09f) * k, 0);
                }
                Chain(head, l, "Hair", ac + new Vector3(0, -0.08f, -0.2f) * k, 2, 0.06f, new Vector2(0.05f, 0.04f), 0.35f, 0.3f);
                break;
            }
        }
    }

    /// <summary>
    /// Draws the fringe as a row of downward cones along the brow. The caller passes c already
    /// multiplied by k, so only the added offsets are scaled here.
    /// </summary>
    static void Bangs(MeshBuilder m, RoleLook l, Vector3 c, float k)
    {
        int n = l.Hair == HairStyle.Bob ? 6 : l.Girl ? 5 : 4;
        for (int i = 0; i < n; i++)
        {
            // Spreads the cones evenly from -0.11 to 0.11 times k; with five of them the step is
            // 0.055. Dividing by n - 1 puts one at each end and needs n to be at least 2.
            float x = (-0.11f + 0.22f * i / (n - 1)) * k;
            float drop = l.Hair == HairStyle.Bob ? 0.09f : 0.06f + 0.02f * (i % 2);
            Vector3 top = new(x, c.Y + 0.14f * k, c.Z + 0.1f * k);
            // A cone grows along its local up axis, so about 200 degrees round x points it down.
            // The z turn fans the row: x already includes k, so at k = 1.08 the outer cones turn
            // by about 9.5 degrees.
            using (m.At(top, Rot.X(200) * Rot.Z(x * 80)))
                m.Paint(l.HairColor, "Hair").Cone(Vector3.Zero, 0.045f * k, drop * 1.3f * k, 4, 45);
        }
    }

    /// <summary>A hair chain of <paramref name="links"/> nodes hanging from <paramref name="at"/>; the first gets the hair settings.</summary>
    static void Chain(ModelNode head, RoleLook l, string name, Vector3 at, int links, float length, Vector2 width,
        float stiffness, float damping, Vector4? color = null, string? material = null, bool spikes = false)
    {
        ModelNode parent = head;
        Vector3 offset = at;
        for (int i = 0; i < links; i++)
        {
            // The first link is placed at the anchor on the head; each later one is a child of the
            // link before it, one length further down, so turning a link carries all those below
            // it.
            ModelNode link = parent.Child(name + (i + 1), offset);
            if (i == 0) link.With("hair", RoleRig.HairSettings(stiffness, damping));
            // Narrows the links evenly from full width to 0.55 of it: five links get 1, 0.8875,
            // 0.775, 0.6625 and 0.55. The Max keeps a chain of one link from dividing zero by
            // zero.
            float taper = 1 - 0.45f * i / MathF.Max(1, links - 1);
            MeshBuilder m = link.Mesh;
            m.Paint(color ?? l.HairColor, material ?? "Hair").Gradient(-length, 0, 0.85f);
            // Both shapes are drawn longer than the link so that neighbours overlap at the joints.
            // A spike uses only width.X; the ellipsoid adds 0.01 to its depth so that thin ribbons
            // keep some body.
            if (spikes)
                using (m.At(Vector3.Zero, Rot.X(180 - 30)))
                    m.Cone(Vector3.Zero, width.X * taper, length * 1.3f, 4, 45);
            else
                m.Ellipsoid(new Vector3(0, -length * 0.5f, 0), new Vector3(width.X * taper, length * 0.62f, width.Y * taper + 0.01f), 0);
            parent = link;
            offset = new Vector3(0, -length, 0);
        }
    }
}
