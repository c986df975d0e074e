/*
 * Builds the torso, head, arms and legs of a role by adding painted primitives to mesh builders
 * that the caller supplies, one per bone. Each method works on its own: it sets gradients, then
 * picks colours and extra pieces from the RoleLook, mainly by its Outfit. Nothing is returned and
 * no state is kept, so the builders carry the whole result. Limbs hang down negative Y from their
 * joint and the face and clothing fronts look along positive Z. Details are laid a few thousandths
 * outside the surface they sit on, so that they show.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The rigid body parts of a role, one mesh per bone, shaped and painted by its look.</summary>
public static class RoleBody
{
    static bool Skirted(RoleLook l) => l.Outfit is Outfit.BlouseSkirt or Outfit.Dress or Outfit.Qipao or Outfit.CropJacket;

    /// <summary>
    /// The sh argument feeds only the chest width, cw = 2.05 * sh + 0.02, so 0.15 gives 0.3275.
    /// Pelvis, waistband and belly take their width from bw instead, which adds 12% when Girl is
    /// false. Changing one does not move the other.
    /// </summary>
    public static void Torso(RoleLook l, MeshBuilder hips, MeshBuilder spine, MeshBuilder chest, MeshBuilder neck, float sh)
    {
        float bw = l.Girl ? 1.0f : 1.12f;
        // The neck is left out here, so this method sets no gradient on it.
        foreach (MeshBuilder m in new[] { hips, spine, chest }) m.Gradient(-0.3f, 0.3f, 0.8f);

        // pelvis and what hangs from it
        hips.Paint(l.Second, "Body").BevelBox(new Vector3(0, -0.02f, 0), new Vector3(0.27f * bw, 0.15f, 0.18f), 0.04f);
        // Adds to the pelvis box above, which every outfit gets. There is no default case, so an
        // outfit missing from this list ends up with the bare box.
        switch (l.Outfit)
        {
            case Outfit.CropJacket:
                hips.Paint(l.Second, "Body").Cylinder(new Vector3(0, -0.14f, 0), 0.2f, 0.16f, 10, 0.15f);
                hips.Paint(l.Trim, "Body").Cylinder(new Vector3(0, 0.03f, 0), 0.148f, 0.035f, 10);
                break;
            case Outfit.BlouseSkirt:
                hips.Paint(l.Second, "Body").Cylinder(new Vector3(0, -0.2f, 0), 0.27f, 0.24f, 12, 0.15f, 15);
                // The band starts 0.005 lower than the skirt and its radius is 0.002 larger, which
                // keeps the two surfaces from coinciding. Its last argument, 15, repeats the
                // skirt's so the 12-sided shapes stay lined up.
                hips.Paint(l.Trim, "Body").Cylinder(new Vector3(0, -0.205f, 0), 0.272f, 0.03f, 12, 0.268f, 15);
                break;
            case Outfit.Dress:
                // Each profile point is a radius and a height, running from the hem up to the
                // waist. The trim below follows the first point (0.33 at -0.34) with radius 0.335
                // at -0.35, so a change to the hem has to be made in both calls.
                hips.Paint(l.Main, "Body").Lathe([new(0.33f, -0.34f), new(0.27f, -0.2f), new(0.18f, -0.02f), new(0.15f, 0.06f)], 12);
                hips.Paint(l.Trim, "Body").Cylinder(new Vector3(0, -0.35f, 0), 0.335f, 0.04f, 12, 0.325f);
                break;
            case Outfit.Qipao:
                hips.Paint(l.Main, "Body").Lathe([new(0.2f, -0.32f), new(0.19f, -0.15f), new(0.16f, 0.06f)], 10);
                hips.Paint(l.Trim, "Body").Cylinder(new Vector3(0, -0.325f, 0), 0.205f, 0.035f, 10);
                break;
            case Outfit.Hoodie:
            case Outfit.Jacket:
            case Outfit.SportHoodie:
            case Outfit.Leather:
            case Outfit.TeeShorts:
            case Outfit.Tracksuit:
                hips.Paint(l.Outfit == Outfit.Leather ? Hex("#3A3650") : Scale(l.Second, 0.8f), "Body")
                    .Box(new Vector3(0, 0.04f, 0), new Vector3(0.28f * bw, 0.035f, 0.19f));
                // The waistband is 0.19 deep, so its front lies at 0.095. The buckle is centred at
                // 0.097 and 0.01 deep, spanning 0.092 to 0.102, which sinks its back into the band
                // and leaves the front visible.
                if (l.Outfit == Outfit.Leather) hips.Paint(Steel, "Metal").Box(new Vector3(0, 0.04f, 0.097f), new Vector3(0.05f, 0.04f, 0.01f));
                break;
        }

        // belly
        Vector4 belly = l.Outfit switch { Outfit.CropJacket => l.Skin, Outfit.TeeShorts => l.Main, Outfit.Dress => l.Second, _ => l.Main };
        spine.Paint(belly, "Body").BevelBox(new Vector3(0, 0.08f, 0), new Vector3(0.25f * bw, 0.18f, 0.165f), 0.05f);
        if (l.Outfit == Outfit.Dress) spine.Paint(White, "Body").Box(new Vector3(0, 0.04f, 0.084f), new Vector3(0.06f, 0.05f, 0.01f));
        // The belly's front is at 0.0825 and this panel reaches 0.09. The chest adds a panel by
        // the same colour rule, so the two read as one shirt front only while both rules agree.
        if (l.Outfit is Outfit.Jacket or Outfit.Leather)
            spine.Paint(l.Outfit == Outfit.Jacket ? White : l.Second, "Body").Box(new Vector3(0, 0.09f, 0.075f), new Vector3(0.09f, 0.17f, 0.03f));

        // chest
        float cw = 2.05f * sh + 0.02f, cd = l.Girl ? 0.19f : 0.21f;
        // CropJacket takes Trim here because Main goes on the two side panels added below, leaving
        // this colour as the strip between them.
        Vector4 top = l.Outfit switch { Outfit.CropJacket => l.Trim, _ => l.Main };
        chest.Paint(top, "Body").BevelBox(new Vector3(0, 0.08f, 0), new Vector3(cw, 0.23f, cd), 0.06f);
        switch (l.Outfit)
        {
            case Outfit.CropJacket:
                // Each panel is centred at 0.32 of the chest width and is 0.4 wide, so it covers
                // 0.12 to 0.52. That leaves a middle strip of 0.24 and lets the panel overhang the
                // side by 0.02.
                foreach (int s in new[] { -1, 1 })
                    chest.Paint(l.Main, "Body").BevelBox(new Vector3(s * cw * 0.32f, 0.08f, 0.005f), new Vector3(cw * 0.4f, 0.24f, cd + 0.015f), 0.04f);
                chest.Paint(l.Main, "Body").Torus(new Vector3(0, 0.19f, 0), 0.07f, 0.025f, 10, 4);
                break;
            case Outfit.BlouseSkirt:
                chest.Paint(l.Second, "Body").BevelBox(new Vector3(0, 0.17f, -0.02f), new Vector3(cw * 0.9f, 0.06f, cd * 0.9f), 0.02f);
                chest.Paint(l.Trim, "Body").Ellipsoid(new Vector3(-0.03f, 0.13f, cd / 2 + 0.01f), new Vector3(0.035f, 0.025f, 0.015f), 0);
                chest.Paint(l.Trim, "Body").Ellipsoid(new Vector3(0.03f, 0.13f, cd / 2 + 0.01f), new Vector3(0.035f, 0.025f, 0.015f), 0);
                break;
            case Outfit.Hoodie:
            case Outfit.SportHoodie:
                // Inside the using the origin is the collar's centre and the axes are tilted,
                // hence Vector3.Zero. The scope ends with this one statement, so the pocket and
                // cords that follow are placed in plain chest space.
                using (chest.At(new Vector3(0, 0.19f, -0.04f), Rot.X(-20)))
                    chest.Paint(Scale(l.Main, 0.85f), "Body").Torus(Vector3.Zero, 0.085f, 0.04f, 10, 4);
                chest.Paint(Scale(l.Main, 0.88f), "Body").Box(new Vector3(0, -0.0f, cd / 2), new Vector3(0.16f, 0.07f, 0.02f));
                chest.Paint(l.Trim, "Body").Box(new Vector3(-0.03f, 0.12f, cd / 2 + 0.005f), new Vector3(0.012f, 0.08f, 0.01f));
                chest.Paint(l.Trim, "Body").Box(new Vector3(0.03f, 0.12f, cd / 2 + 0.005f), new Vector3(0.012f, 0.08f, 0.01f));
                if (l.Outfit == Outfit.SportHoodie) chest.Paint(l.Trim, "Body").Box(new Vector3(0, 0.06f, cd / 2 + 0.004f), new Vector3(cw * 0.9f, 0.03f, 0.01f));
                break;
            case Outfit.Dress:
                chest.Paint(l.Second, "Body").Box(new Vector3(0, 0.18f, 0), new Vector3(cw * 0.7f, 0.03f, cd + 0.01f));
                chest.Paint(l.Trim, "Body").Sphere(new Vector3(0, 0.12f, cd / 2 + 0.01f), 0.025f, 0);
                break;
            case Outfit.Qipao:
                chest.Paint(l.Trim, "Body").Cylinder(new Vector3(0, 0.18f, 0), 0.065f, 0.06f, 10);
                using (chest.At(new Vector3(0.03f, 0.1f, cd / 2 + 0.004f), Rot.Z(-40)))
                    chest.Paint(l.Second, "Body").Box(Vector3.Zero, new Vector3(0.02f, 0.14f, 0.01f));
                break;
            case Outfit.Jacket:
            case Outfit.Leather:
                chest.Paint(l.Outfit == Outfit.Jacket ? White : l.Second, "Body").Box(new Vector3(0, 0.08f, cd / 2 - 0.01f), new Vector3(0.09f, 0.22f, 0.03f));
                // Multiplying both the offset and the angle by s makes the second lapel a mirror
                // image of the first.
                foreach (int s in new[] { -1, 1 })
                    using (chest.At(new Vector3(s * 0.06f, 0.17f, cd / 2 - 0.01f), Rot.Z(s * 25)))
                        chest.Paint(Scale(l.Main, 1.15f), "Body").Box(Vector3.Zero, new Vector3(0.05f, 0.1f, 0.035f));
                // Three studs per shoulder, at z -0.04, 0 and 0.04, set 0.02 in from the chest's
                // edge so they follow cw.
                if (l.Outfit == Outfit.Leather)
                    foreach (int s in new[] { -1, 1 })
                        for (int k = 0; k < 3; k++)
                            chest.Paint(l.Trim, "Metal").Cone(new Vector3(s * (cw / 2 - 0.02f), 0.2f, -0.04f + 0.04f * k), 0.012f, 0.03f, 4);
                break;
            case Outfit.TeeShorts:
                // Same idea as the CropJacket panels with other numbers: 0.16 to 0.52 of the width
                // on each side, so a strip 0.32 wide keeps the Main colour.
                foreach (int s in new[] { -1, 1 })
                    chest.Paint(l.Second, "Body").BevelBox(new Vector3(s * cw * 0.34f, 0.07f, 0.005f), new Vector3(cw * 0.36f, 0.25f, cd + 0.02f), 0.04f);
                // The star starts 0.005 behind the chest's front and ends 0.008 before it, so no
                // gap opens behind it.
                chest.Paint(l.Trim, "Body").Extrude(NotesAndCoins.StarOutline(0.04f, 0.018f, 5), cd / 2 - 0.005f, cd / 2 + 0.008f);
                break;
            case Outfit.Tracksuit:
                chest.Paint(l.Trim, "Body").Box(new Vector3(0, 0.08f, cd / 2 + 0.002f), new Vector3(0.012f, 0.22f, 0.01f));
                chest.Paint(Scale(l.Main, 0.8f), "Body").Cylinder(new Vector3(0, 0.17f, 0), 0.07f, 0.05f, 10);
                break;
        }
        neck.Paint(l.Skin, "Body").Cylinder(new Vector3(0, -0.02f, 0), 0.045f, 0.09f, 8);
    }

    public static void Head(RoleLook l, MeshBuilder m)
    {
        // Scales the shapes and nearly all positions. The small depth offsets taken from front are
        // not multiplied by k, so features keep the same inset when the head size changes.
        float k = l.HeadSize * RoleRig.HeadScale;
        Vector3 c = new(0, 0.155f * k, 0.01f);
        m.Gradient(0, 0.35f, 0.88f);
        m.Paint(l.Skin, "Body").Ellipsoid(c, new Vector3(0.155f, 0.168f, 0.158f) * k, 1);
        // The face's foremost point. The 0.158 has to match the Z radius of the skull ellipsoid
        // above, or eyes, brows, nose and mouth will float or sink.
        float front = c.Z + 0.158f * k;
        Vector4 eye = Hex("#1B1530");
        foreach (int s in new[] { -1, 1 })
        {
            Vector3 e = new(s * 0.058f * k, c.Y - 0.005f, front - 0.018f);
            m.Paint(eye, "Body").Ellipsoid(e, new Vector3(0.026f, l.Girl ? 0.036f : 0.03f, 0.016f) * k, 0);
            // The highlight moves by s * -0.008, which is towards the nose on both eyes.
            m.Paint(White, "Body").Sphere(e + new Vector3(s * -0.008f, 0.012f, 0.012f) * k, 0.008f * k, 0);
            // The tilt is multiplied by s so that the brows mirror each other; the Girl flag flips
            // its sign and makes the brow thinner.
            using (m.At(new Vector3(s * 0.06f * k, c.Y + 0.05f * k, front - 0.02f), Rot.Z(s * (l.Girl ? -8 : 10))))
                m.Paint(Scale(l.HairColor, 0.8f), "Body").Box(Vector3.Zero, new Vector3(0.045f, l.Girl ? 0.01f : 0.016f, 0.015f) * k);
            m.Paint(l.Skin, "Body").Ellipsoid(new Vector3(s * 0.155f * k, c.Y, c.Z - 0.01f), new Vector3(0.02f, 0.035f, 0.025f) * k, 0);
            if (l.Girl) m.Paint(Hex("#FF9FB5"), "Body").Ellipsoid(new Vector3(s * 0.085f * k, c.Y - 0.05f * k, front - 0.03f), new Vector3(0.022f, 0.012f, 0.01f) * k, 0);
        }
        m.Paint(Scale(l.Skin, 0.9f), "Body").Ellipsoid(new Vector3(0, c.Y - 0.035f * k, front - 0.004f), new Vector3(0.012f, 0.014f, 0.012f) * k, 0);
        m.Paint(Hex("#B0384A"), "Body").Box(new Vector3(0, c.Y - 0.085f * k, front - 0.018f), new Vector3(l.Girl ? 0.03f : 0.04f, 0.01f, 0.012f) * k);
    }

    /// <summary>
    /// The side argument multiplies x offsets only, so it is expected to be -1 or 1. The sleeve
    /// stripe goes to that side and the small ellipsoid on the hand to the opposite one.
    /// </summary>
    public static void Arm(RoleLook l, MeshBuilder upper, MeshBuilder lower, MeshBuilder hand, int side)
    {
        // Thickens the arm without lengthening it: the tube ends stay at -0.25 and -0.21, so the
        // joints still meet. The hand is scaled as a whole through hs, 1.3 or 1.456.
        float t = l.Girl ? 1 : 1.12f;
        (Vector4 sleeveUp, Vector4 sleeveLow) = l.Outfit switch
        {
            Outfit.Dress or Outfit.BlouseSkirt => (l.Outfit == Outfit.Dress ? l.Skin : l.Main, l.Skin),
            Outfit.Qipao => (l.Main, l.Skin),
            Outfit.TeeShorts => (l.Second, l.Skin),
            Outfit.CropJacket or Outfit.Hoodie or Outfit.Jacket or Outfit.SportHoodie or Outfit.Leather or Outfit.Tracksuit => (l.Main, l.Main),
            _ => (l.Main, l.Skin),
        };
        foreach (MeshBuilder m in new[] { upper, lower, hand }) m.Gradient(-0.25f, 0.05f, 0.85f);
        upper.Paint(sleeveUp, "Body").Sphere(new Vector3(0, -0.01f, 0), 0.062f * t, 0);
        upper.Paint(sleeveUp, "Body").Tube(Vector3.Zero, new Vector3(0, -0.25f, 0), 0.056f * t, 0.048f * t, 7);
        if (l.Outfit == Outfit.BlouseSkirt) upper.Paint(l.Skin, "Body").Tube(new Vector3(0, -0.12f, 0), new Vector3(0, -0.25f, 0), 0.042f, 0.04f, 7);
        lower.Paint(sleeveLow, "Body").Sphere(Vector3.Zero, 0.047f * t, 0);
        lower.Paint(sleeveLow, "Body").Tube(Vector3.Zero, new Vector3(0, -0.21f, 0), 0.047f * t, 0.04f * t, 7);
        if (l.Outfit == Outfit.Tracksuit)
            lower.Paint(l.Trim, "Body").Box(new Vector3(side * 0.043f * t, -0.1f, 0), new Vector3(0.012f, 0.2f, 0.02f));
        // A cuff is added only where cloth covers the forearm, and that is decided by comparing
        // colours, so a Main equal to the skin colour gets none.
        if (sleeveLow != l.Skin)
            lower.Paint(l.Outfit == Outfit.CropJacket ? l.Trim : Scale(sleeveLow, 0.8f), "Body").Cylinder(new Vector3(0, -0.2f, 0), 0.046f * t, 0.035f, 7);
        Vector4 glove = l.Outfit == Outfit.Leather ? Hex("#2A2738") : l.Skin;
        float hs = 1.3f * t;
        hand.Paint(glove, "Body").BevelBox(new Vector3(0, -0.05f, 0.0f) * hs, new Vector3(0.08f, 0.1f, 0.07f) * hs, 0.025f);
        hand.Paint(glove, "Body").Ellipsoid(new Vector3(side * -0.035f, -0.035f, 0.03f) * hs, new Vector3(0.02f, 0.035f, 0.02f) * hs, 0);
    }

    public static void Leg(RoleLook l, MeshBuilder upper, MeshBuilder lower, MeshBuilder foot, int side)
    {
        // Scales girth only, as in Arm; the lengths -0.4 and -0.36 are fixed.
        float t = l.Girl ? 1 : 1.1f;
        (Vector4 thigh, Vector4 shin) = l.Outfit switch
        {
            Outfit.CropJacket => (l.Skin, Hex("#FFFFFF")),
            Outfit.BlouseSkirt => (l.Skin, l.Second),
            Outfit.Dress => (l.Skin, l.Skin),
            Outfit.Qipao => (l.Second, l.Second),
            Outfit.Hoodie => (l.Second, l.Second),
            Outfit.TeeShorts => (l.Second, l.Skin),
            _ => (l.Second, l.Second),
        };
        foreach (MeshBuilder m in new[] { upper, lower, foot }) m.Gradient(-0.4f, 0.05f, 0.8f);
        upper.Paint(thigh, "Body").Tube(new Vector3(0, 0.02f, 0), new Vector3(0, -0.4f, 0), 0.075f * t, 0.058f * t, 8);
        // A looser tube over the thigh, radius 0.085 to 0.075 against 0.075 to 0.058, ending 0.1
        // above the thigh's end so that it forms a hem.
        if (l.Outfit == Outfit.TeeShorts)
            upper.Paint(l.Second, "Body").Tube(new Vector3(0, 0.02f, 0), new Vector3(0, -0.3f, 0), 0.085f * t, 0.075f * t, 8);
        if (l.Outfit == Outfit.Tracksuit)
            upper.Paint(l.Trim, "Body").Box(new Vector3(side * 0.068f * t, -0.2f, 0), new Vector3(0.012f, 0.38f, 0.02f));
        lower.Paint(shin, "Body").Sphere(Vector3.Zero, 0.058f * t, 0);
        lower.Paint(shin, "Body").Tube(Vector3.Zero, new Vector3(0, -0.36f, 0), 0.058f * t, 0.043f * t, 8);
        if (l.Outfit == Outfit.CropJacket) lower.Paint(l.Main, "Body").Cylinder(new Vector3(0, -0.08f, 0), 0.057f, 0.025f, 8);
        // The boot shaft is wider than the shin along its length and runs to -0.37, 0.01 past the
        // shin's end, so no skin or sock shows at the ankle.
        if (l.Outfit is Outfit.BlouseSkirt or Outfit.Leather)
            lower.Paint(l.Shoes, "Body").Tube(new Vector3(0, -0.16f, 0), new Vector3(0, -0.37f, 0), 0.056f * t, 0.05f * t, 8);
        foot.Paint(l.Shoes, "Body").BevelBox(new Vector3(0, -0.025f, 0.035f), new Vector3(0.1f * t, 0.085f, 0.2f), 0.03f);
        // The sole is 0.004 wider (before t) and 0.005 longer than the shoe, and its underside at
        // -0.07 lies just below the shoe's -0.0675, so it shows as a rim all round.
        foot.Paint(l.Outfit == Outfit.Leather ? Hex("#3A3650") : White, "Body").Box(new Vector3(0, -0.06f, 0.035f), new Vector3(0.104f * t, 0.02f, 0.205f));
    }
}
