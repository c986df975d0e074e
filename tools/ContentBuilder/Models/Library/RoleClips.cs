/*
 * Writes a role's animation clips into a ModelAsset as rotation keys per bone, with hip positions
 * for the full-body clips. AddAll is the entry point: it builds the standing poses itself, then
 * passes the ready pose on so that battle clips can start and end in it. New poses are derived
 * from earlier ones with With, At and Mirror, and because the earlier ones are used again
 * afterwards, those calls must leave them unchanged. Timed poses go through Full or Upper to
 * Write, which turns them into one track per bone. Angles are degrees about X, Y and Z, and a
 * negative X swings a hanging limb forward.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using Korvalind.Tools.ContentBuilder.Models.Geometry;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The clips every role shares: stands, dances, battle poses, run, attacks, fall; plus the weapon hand's spin.</summary>
public static class RoleClips
{
    const float H = RoleRig.HipsHeight;
    /// <summary>
    /// The X angle of the weapon hand through the whole run, shared by both run poses and set again
    /// after mirroring.
    /// </summary>
    const float Blade = 62;

    /// <summary>
    /// These strings repeat the literals passed to Full and Upper, and nothing checks that they
    /// agree, so add or rename in both places. The XuanZhuan clip from AddWeaponSpin is not listed.
    /// </summary>
    public static readonly string[] Names =
    [
        "Stand", "GirlStand", "BoyStand", "GirlDance", "BoyDance", "Ready", "Run", "Fall",
        "Attack1", "Attack2", "Attack3", "StartSlash", "Recharge", "Back", "Jump", "Victory",
    ];

    public static void AddAll(ModelAsset a)
    {
        // Of takes either a hip height, as here, or a full hip position. The clip only tips chest
        // and head back by 3 degrees and returns to its first pose, so it can repeat without a
        // jump.
        RolePose stand = RolePose.Of(H, ("UpperArm_L", 0, 0, 8), ("UpperArm_R", -10, 0, -8), ("LowerArm_L", -10, 0, 0),
            ("LowerArm_R", -40, 0, 0), ("Hand_R", 20, 0, 0), ("UpperLeg_L", 0, 0, 3), ("UpperLeg_R", 0, 0, -3));
        Full(a, "Stand", (0, stand), (1, stand.With(("Chest", -3, 0, 0), ("Head", -3, 0, 0))), (2, stand));

        // The hips roll by 4 and the spine by -4, which cancels out and keeps the trunk upright
        // over the tilted pelvis. If you change one, change the other.
        RolePose girl = RolePose.Of(new Vector3(0.02f, H - 0.01f, 0), ("Hips", 0, 0, 4), ("Spine", 0, 0, -4), ("Chest", 0, 5, -2), ("Head", 0, 10, 7),
            ("UpperLeg_L", 0, 0, -3), ("UpperLeg_R", -10, 0, -6), ("LowerLeg_R", 16, 0, 0), ("Foot_R", -6, 0, 0),
            ("UpperArm_L", -12, 0, 14), ("LowerArm_L", -30, 0, 0), ("Hand_L", 0, 0, 15),
            ("UpperArm_R", -28, 0, -24), ("LowerArm_R", -122, 0, 0), ("Hand_R", -20, 0, 0));
        Full(a, "GirlStand", (0, girl), (1, girl.With(("Head", 0, 4, 3), ("Chest", -2, 5, -1)).At(new Vector3(0.015f, H - 0.015f, 0))), (2, girl));

        // The thighs spread by 11 degrees and the feet turn back by the same 11, so the soles stay
        // level in the wide stance.
        RolePose boy = RolePose.Of(H - 0.025f, ("Chest", -5, -5, 0), ("Head", -3, -5, 0),
            ("UpperLeg_L", 0, 0, 11), ("UpperLeg_R", 0, 0, -11), ("Foot_L", 0, 0, -11), ("Foot_R", 0, 0, 11),
            ("UpperArm_L", 12, 0, 38), ("LowerArm_L", -80, 0, 0), ("Hand_L", 0, 0, -20),
            ("UpperArm_R", -22, 0, -14), ("LowerArm_R", -30, 0, 0), ("Hand_R", 66, 0, 0));
        Full(a, "BoyStand", (0, boy), (1, boy.With(("Chest", -8, -5, 0)).At(new Vector3(0, H - 0.035f, 0))), (2, boy));

        // Spine and chest turn by -10 and -15 while the head turns back by 22, so the face looks
        // almost straight ahead. About X each leg adds up to zero (left -25 + 35 - 10, right 15 +
        // 30 - 45), which keeps the feet flat; keep these sums when editing. StartSlash, Recharge,
        // Back and Jump start and end in this pose.
        RolePose ready = RolePose.Of(H - 0.06f, ("Spine", 10, -10, 0), ("Chest", 5, -15, 0), ("Head", -10, 22, 0),
            ("UpperLeg_L", -25, 0, 10), ("LowerLeg_L", 35, 0, 0), ("Foot_L", -10, 0, -8),
            ("UpperLeg_R", 15, 0, -10), ("LowerLeg_R", 30, 0, 0), ("Foot_R", -45, 0, 8),
            ("UpperArm_R", -45, 0, -20), ("LowerArm_R", -50, 0, 0), ("Hand_R", 20, 0, 0),
            ("UpperArm_L", -40, 0, 25), ("LowerArm_L", -90, 0, 0));
        Full(a, "Ready", (0, ready), (0.5f, ready.At(new Vector3(0, H - 0.08f, 0)).With(("Chest", 7, -15, 0))), (1, ready));

        Run(a);
        Fall(a, ready);
        Attacks(a);
        StartSlash(a, ready);
        Recharge(a, ready);
        Back(a, ready);
        Jump(a, ready);
        Dances(a);
        AddWeaponSpin(a);
    }

    /// <summary>
    /// The right leg reaches forward (-50) while the left trails with a bent knee. The arms do the
    /// opposite, left forward at -55 and right back at 40.
    /// </summary>
    static RolePose RunContact() => RolePose.Of(H - 0.04f, ("Hips", 6, 8, 0), ("Spine", 12, -6, 0), ("Chest", 8, -8, 0), ("Head", -14, 6, 0),
        ("UpperLeg_R", -50, 0, 0), ("LowerLeg_R", 25, 0, 0), ("Foot_R", 12, 0, 0),
        ("UpperLeg_L", 35, 0, 0), ("LowerLeg_L", 85, 0, 0), ("Foot_L", 20, 0, 0),
        ("UpperArm_L", -55, 0, 10), ("LowerArm_L", -75, 0, 0),
        ("UpperArm_R", 40, 0, -12), ("LowerArm_R", -40, 0, 0), ("Hand_R", Blade, 0, 0));

    /// <summary>
    /// The moment between two steps, with the hips at H + 0.04 against H - 0.04 in RunContact,
    /// giving a bob of 0.08 per step. Fall starts from this pose and the attacks end in it, so an
    /// edit here changes those clips too.
    /// </summary>
    static RolePose RunPass() => RolePose.Of(H + 0.04f, ("Hips", 6, 0, 0), ("Spine", 14, 0, 0), ("Chest", 8, 0, 0), ("Head", -14, 0, 0),
        ("UpperLeg_R", -4, 0, 0), ("LowerLeg_R", 14, 0, 0), ("Foot_R", 0, 0, 0),
        ("UpperLeg_L", -30, 0, 0), ("LowerLeg_L", 110, 0, 0), ("Foot_L", 25, 0, 0),
        ("UpperArm_L", -12, 0, 10), ("LowerArm_L", -70, 0, 0),
        ("UpperArm_R", 5, 0, -12), ("LowerArm_R", -55, 0, 0), ("Hand_R", Blade, 0, 0));

    /// <summary>The run: a forward lean, legs reaching and kicking up behind, arms swinging against the legs, a bob per step.</summary>
    static void Run(ModelAsset a)
    {
        RolePose contact = RunContact(), pass = RunPass();
        // Mirroring swaps left and right, which would carry the weapon hand's angle over to the
        // left hand. The With puts Blade back on Hand_R and clears Hand_L, so the weapon stays
        // still in the grip through both steps.
        RolePose contact2 = contact.Mirror().With(("Hand_R", Blade, 0, 0), ("Hand_L", 0, 0, 0));
        RolePose pass2 = pass.Mirror().With(("Hand_R", Blade, 0, 0), ("Hand_L", 0, 0, 0));
        // One step takes 0.25: contact, pass, then the mirrored pair. The last key repeats the
        // first so the cycle closes.
        Full(a, "Run", (0, contact), (0.125f, pass), (0.25f, contact2), (0.375f, pass2), (0.5f, contact));
    }

    /// <summary>The fall: thrown back by the hit, arms flung up, down on the back, a bounce, lying dazed.</summary>
    static void Fall(ModelAsset a, RolePose ready)
    {
        RolePose hit = RolePose.Of(H, ("Hips", -15, 0, 0), ("Spine", -15, 0, 0), ("Chest", -10, 0, 0), ("Head", -20, 0, 0),
            ("UpperArm_L", -150, 0, 30), ("UpperArm_R", -150, 0, -30), ("LowerArm_L", -20, 0, 0), ("LowerArm_R", -20, 0, 0), ("Hand_R", 60, 0, 0),
            ("UpperLeg_L", -30, 0, 0), ("LowerLeg_L", 20, 0, 0), ("UpperLeg_R", 10, 0, 0), ("LowerLeg_R", 30, 0, 0));
        // From here on the hip heights are absolute numbers and not offsets from H, so a change to
        // HipsHeight does not carry over to the lying poses.
        RolePose falling = RolePose.Of(new Vector3(0, 0.55f, -0.15f), ("Hips", -55, 0, 10), ("Spine", -10, 0, 0), ("Head", -15, 0, 0),
            ("UpperArm_L", -60, 0, 100), ("UpperArm_R", -60, 0, -100), ("LowerArm_L", -30, 0, 0), ("LowerArm_R", -30, 0, 0), ("Hand_R", 60, 0, 0),
            ("UpperLeg_L", -40, 0, 5), ("LowerLeg_L", 30, 0, 0), ("UpperLeg_R", -20, 0, -5), ("LowerLeg_R", 50, 0, 0));
        // A hip angle of -85 lays the body nearly flat on its back, with the hips at 0.2 and 0.35
        // behind the start.
        RolePose down = RolePose.Of(new Vector3(0, 0.2f, -0.35f), ("Hips", -85, 0, 5), ("Spine", -3, 0, 0), ("Head", -12, 0, 0),
            ("UpperArm_L", -10, 0, 85), ("UpperArm_R", -10, 0, -85), ("LowerArm_L", -15, 0, 0), ("LowerArm_R", -15, 0, 0), ("Hand_R", 60, 0, 0),
            ("UpperLeg_L", -30, 0, 8), ("LowerLeg_L", 70, 0, 0), ("Foot_L", 10, 0, 0), ("UpperLeg_R", 5, 0, -8), ("LowerLeg_R", 10, 0, 0));
        // Lifts the hips by 0.08 and eases their tilt from -85 to -78, keeping z at -0.35 so that
        // the body does not slide.
        RolePose bounce = down.At(new Vector3(0, 0.28f, -0.35f)).With(("Hips", -78, 0, 3), ("Head", -25, 0, 0), ("UpperLeg_R", -10, 0, -8));
        RolePose dazed = down.With(("Head", -8, 18, 6));
        // Starts in the passing pose of the run, so the hit takes over from running, and ends
        // lying down without a return to standing.
        Full(a, "Fall", (0, RunPass()), (0.12f, hit), (0.35f, falling), (0.55f, down), (0.7f, bounce), (0.88f, down), (1.2f, dazed));
    }

    static void Attacks(ModelAsset a)
    {
        // The last key of all three attacks, which brings the upper body back into the run.
        RolePose arms = RunPass();
        // The H is only there because Of needs a hip value; Upper writes no hip position, so it
        // has no effect on the attacks.
        RolePose From(params (string, float, float, float)[] b) => RolePose.Of(H, b);
        // A sideways sweep. Spine and chest together turn from -60 to 60 and the arm's Y angle
        // goes from -85 to 65, while the head turns the other way to keep looking ahead. The cut
        // is over at 0.15 and the remaining 0.2 is recovery.
        Upper(a, "Attack1",
            (0, From(("Spine", 5, -25, 0), ("Chest", 0, -35, 0), ("Head", 0, 30, 0), ("UpperArm_R", -85, -85, 0), ("LowerArm_R", -15, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", -60, 0, 30), ("LowerArm_L", -60, 0, 0))),
            (0.07f, From(("Spine", 8, 0, 0), ("Chest", 5, 0, 0), ("Head", -5, 0, 0), ("UpperArm_R", -85, 0, 0), ("LowerArm_R", -5, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", -20, 0, 40), ("LowerArm_L", -60, 0, 0))),
            (0.15f, From(("Spine", 8, 25, 0), ("Chest", 5, 35, 0), ("Head", -5, -30, 0), ("UpperArm_R", -85, 65, 0), ("LowerArm_R", -10, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", 20, 0, 45), ("LowerArm_L", -40, 0, 0))),
            (0.35f, arms));
        // The sweep in the other direction: the trunk turns from 60 to -60 and the arm from 75 to
        // -95.
        Upper(a, "Attack2",
            (0, From(("Spine", 5, 20, 0), ("Chest", 0, 40, 0), ("Head", 0, -30, 0), ("UpperArm_R", -80, 75, 0), ("LowerArm_R", -40, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", 10, 0, 40), ("LowerArm_L", -50, 0, 0))),
            (0.07f, From(("Spine", 8, 0, 0), ("Chest", 5, 0, 0), ("Head", -5, 0, 0), ("UpperArm_R", -90, 0, -10), ("LowerArm_R", -5, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", -30, 0, 35), ("LowerArm_L", -60, 0, 0))),
            (0.15f, From(("Spine", 8, -25, 0), ("Chest", 5, -35, 0), ("Head", -5, 30, 0), ("UpperArm_R", -80, -95, 0), ("LowerArm_R", -5, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", -60, 0, 20), ("LowerArm_L", -70, 0, 0))),
            (0.35f, arms));
        // An overhead chop. The arm drops from -170 to -60 by 0.1 as spine and chest go from -23
        // to 40 together. The key at 0.2 is almost the same pose, which holds the blow before the
        // recovery.
        Upper(a, "Attack3",
            (0, From(("Spine", -8, 0, 0), ("Chest", -15, -10, 0), ("Head", -10, 0, 0), ("UpperArm_R", -170, 0, -10), ("LowerArm_R", -30, 0, 0), ("Hand_R", 60, 0, 0),
                ("UpperArm_L", -150, 0, 10), ("LowerArm_L", -30, 0, 0))),
            (0.1f, From(("Spine", 15, 0, 0), ("Chest", 25, 0, 0), ("Head", -15, 0, 0), ("UpperArm_R", -60, 0, -5), ("LowerArm_R", -5, 0, 0), ("Hand_R", 90, 0, 0),
                ("UpperArm_L", -50, 0, 20), ("LowerArm_L", -40, 0, 0))),
            (0.2f, From(("Spine", 16, 0, 0), ("Chest", 26, 0, 0), ("Head", -15, 0, 0), ("UpperArm_R", -55, 0, -5), ("LowerArm_R", -5, 0, 0), ("Hand_R", 92, 0, 0),
                ("UpperArm_L", -45, 0, 25), ("LowerArm_L", -40, 0, 0))),
            (0.45f, arms));
    }

    /// <summary>The start slash: crouch, leap into a full turn with the blade held out, land low, rise ready.</summary>
    static void StartSlash(ModelAsset a, RolePose ready)
    {
        RolePose wind = RolePose.Of(H - 0.14f, ("Spine", 15, -25, 0), ("Chest", 5, -35, 0), ("Head", 0, 30, 0),
            ("UpperLeg_L", -45, 0, 12), ("LowerLeg_L", 70, 0, 0), ("Foot_L", -25, 0, 0), ("UpperLeg_R", 10, 0, -12), ("LowerLeg_R", 60, 0, 0), ("Foot_R", -60, 0, 0),
            ("UpperArm_R", -85, -80, 0), ("LowerArm_R", -10, 0, 0), ("Hand_R", 90, 0, 0), ("UpperArm_L", -40, 0, 40), ("LowerArm_L", -70, 0, 0));
        // The arms hold one position relative to the trunk, so turning the hips alone is what
        // carries the blade round.
        RolePose air(float turn, float y) => RolePose.Of(new Vector3(0, y, 0), ("Hips", 0, turn, 0), ("Spine", 5, 0, 0),
            ("UpperLeg_L", -70, 0, 8), ("LowerLeg_L", 100, 0, 0), ("UpperLeg_R", -40, 0, -8), ("LowerLeg_R", 90, 0, 0),
            ("UpperArm_R", -90, -10, 0), ("LowerArm_R", -5, 0, 0), ("Hand_R", 90, 0, 0), ("UpperArm_L", -20, 0, 70), ("LowerArm_L", -30, 0, 0));
        RolePose land = RolePose.Of(H - 0.18f, ("Spine", 20, 0, 0), ("Chest", 12, 0, 0), ("Head", -25, 0, 0),
            ("UpperLeg_L", -65, 0, 15), ("LowerLeg_L", 85, 0, 0), ("Foot_L", -20, 0, 0), ("UpperLeg_R", 40, 0, -15), ("LowerLeg_R", 70, 0, 0), ("Foot_R", -70, 0, 0),
            ("UpperArm_R", -70, 20, -30), ("LowerArm_R", -5, 0, 0), ("Hand_R", 115, 0, 0), ("UpperArm_L", 20, 0, 60), ("LowerArm_L", -20, 0, 0));
        // The turn is keyed in steps of 90 degrees because interpolation between rotations takes
        // the short way: a direct key from 0 to -360 would show no turn at all. At -360 the body
        // faces as it began, so land and ready follow on without turning back. The height peaks at
        // H + 0.42 in the middle.
        Full(a, "StartSlash", (0, ready), (0.15f, wind), (0.3f, air(-90, H + 0.3f)), (0.42f, air(-180, H + 0.42f)), (0.54f, air(-270, H + 0.3f)),
            (0.66f, air(-360, H)), (0.8f, land), (1, ready));
    }

    /// <summary>Recharge: the weapon thrust up high, the free fist pumped, a power stance.</summary>
    static void Recharge(ModelAsset a, RolePose ready)
    {
        RolePose up = RolePose.Of(H - 0.03f, ("Spine", -6, 0, 0), ("Chest", -12, 0, 0), ("Head", -22, 0, 0),
            ("UpperLeg_L", 0, 0, 13), ("UpperLeg_R", 0, 0, -13), ("Foot_L", 0, 0, -13), ("Foot_R", 0, 0, 13),
            ("UpperArm_R", -172, 0, -6), ("LowerArm_R", -8, 0, 0), ("Hand_R", 88, 0, 0),
            ("UpperArm_L", -20, 0, 40), ("LowerArm_L", -115, 0, 0));
        // Between 0.25 and 0.75 the pose is held, and only the chest rolls 3 degrees to each side,
        // which reads as a shake of effort.
        Full(a, "Recharge", (0, ready), (0.25f, up), (0.45f, up.With(("Chest", -12, 0, 3))), (0.6f, up.With(("Chest", -12, 0, -3))), (0.75f, up), (1, ready));
    }

    /// <summary>Back: a hop backwards with the arms thrown forward, landing ready.</summary>
    static void Back(ModelAsset a, RolePose ready)
    {
        RolePose hop = RolePose.Of(new Vector3(0, H + 0.12f, -0.25f), ("Hips", -10, 0, 0), ("Spine", -8, 0, 0), ("Head", 5, 0, 0),
            ("UpperLeg_L", -40, 0, 5), ("LowerLeg_L", 60, 0, 0), ("UpperLeg_R", -25, 0, -5), ("LowerLeg_R", 50, 0, 0),
            ("UpperArm_L", -70, 0, 15), ("UpperArm_R", -70, 0, -15), ("LowerArm_L", -20, 0, 0), ("LowerArm_R", -20, 0, 0), ("Hand_R", 60, 0, 0));
        // The ready pose with the hips lower and 0.3 further back. The final key returns to
        // ready's own hip position, so the clip does not end displaced.
        RolePose land = ready.At(new Vector3(0, H - 0.12f, -0.3f));
        Full(a, "Back", (0, ready), (0.2f, hop), (0.45f, land), (0.8f, ready));
    }

    static void Jump(ModelAsset a, RolePose ready)
    {
        // The hips rise only from ready's H - 0.06 to H. The clip tucks the legs but holds no jump
        // height of its own.
        RolePose tuck = RolePose.Of(H, ("Spine", 10, 0, 0), ("Head", -10, 0, 0),
            ("UpperLeg_L", -85, 0, 8), ("LowerLeg_L", 115, 0, 0), ("UpperLeg_R", -70, 0, -8), ("LowerLeg_R", 120, 0, 0),
            ("UpperArm_L", -150, 0, 30), ("UpperArm_R", -120, 0, -30), ("LowerArm_L", -20, 0, 0), ("LowerArm_R", -30, 0, 0), ("Hand_R", 70, 0, 0));
        Full(a, "Jump", (0, ready), (0.1f, tuck), (0.3f, tuck.With(("UpperLeg_L", -40, 0, 8), ("LowerLeg_L", 50, 0, 0))), (0.5f, ready));
    }

    static void Dances(ModelAsset a)
    {
        RolePose g0 = RolePose.Of(new Vector3(0.04f, H - 0.02f, 0), ("Hips", 0, 0, -6), ("Spine", 0, 0, 4), ("Head", 0, 0, 8),
            ("UpperArm_L", -165, 0, 20), ("LowerArm_L", -25, 0, 0), ("Hand_L", 0, 0, 20),
            ("UpperArm_R", 0, 0, -35), ("LowerArm_R", -95, 0, 0),
            ("UpperLeg_L", -12, 0, 6), ("LowerLeg_L", 22, 0, 0), ("UpperLeg_R", 0, 0, -4));
        // Replaces only Y, so the sideways sway of the pose passed in survives the dip.
        RolePose dip(RolePose p) => p.At(p.Hips with { Y = H - 0.07f }).With(("LowerLeg_L", 30, 0, 0), ("LowerLeg_R", 25, 0, 0));
        RolePose g1 = g0.Mirror();
        RolePose g2 = RolePose.Of(H, ("Hips", 0, 20, 0), ("Spine", 0, 0, 5), ("Head", -8, -10, 0),
            ("UpperArm_L", -150, 0, 35), ("UpperArm_R", -150, 0, -35), ("LowerArm_L", -35, 0, 0), ("LowerArm_R", -35, 0, 0),
            ("UpperLeg_L", -6, 0, 4), ("UpperLeg_R", 0, 0, -4));
        RolePose g3 = g2.Mirror();
        // A main pose falls on each 0.5 with its dipped version halfway to the next, and the last
        // key returns to g0 to close the loop.
        Full(a, "GirlDance", (0, g0), (0.25f, dip(g0)), (0.5f, g1), (0.75f, dip(g1)), (1, g2), (1.25f, dip(g2)), (1.5f, g3), (1.75f, dip(g3)), (2, g0));

        RolePose b0 = RolePose.Of(H - 0.08f, ("Spine", 15, 0, 0), ("Chest", 6, 10, 0), ("Head", 15, 0, 0),
            ("UpperArm_L", -60, 0, 30), ("LowerArm_L", -100, 0, 0), ("UpperArm_R", -20, 0, -30), ("LowerArm_R", -100, 0, 0),
            ("UpperLeg_L", -30, 0, 10), ("LowerLeg_L", 50, 0, 0), ("Foot_L", -20, 0, 0), ("UpperLeg_R", -25, 0, -10), ("LowerLeg_R", 45, 0, 0), ("Foot_R", -20, 0, 0));
        // The reverse of the girl's dip: the hips go from H - 0.08 to H - 0.01 between the main
        // poses. The legs are overwritten too, so the wide right leg of b1 (-25) comes in to -10
        // on the way up.
        RolePose up(RolePose p) => p.At(p.Hips with { Y = H - 0.01f }).With(("Spine", 2, 0, 0), ("Head", -5, 0, 0), ("LowerLeg_L", 10, 0, 0), ("LowerLeg_R", 10, 0, 0),
            ("UpperLeg_L", -5, 0, 10), ("UpperLeg_R", -5, 0, -10), ("Foot_L", 0, 0, 0), ("Foot_R", 0, 0, 0));
        RolePose b1 = b0.At(new Vector3(-0.07f, H - 0.08f, 0)).With(("UpperArm_L", -20, 0, 30), ("UpperArm_R", -60, 0, -30), ("UpperLeg_R", -10, 0, -25), ("Chest", 6, -10, 0));
        RolePose b2 = b0.Mirror();
        RolePose b3 = b1.Mirror();
        Full(a, "BoyDance", (0, b0), (0.25f, up(b0)), (0.5f, b1), (0.75f, up(b1)), (1, b2), (1.25f, up(b2)), (1.5f, b3), (1.75f, up(b3)), (2, b0));

        // Each leg adds up to zero about X (-30 + 55 - 25), so both feet are flat on the ground
        // before and after the leap.
        RolePose crouch = RolePose.Of(H - 0.1f, ("Spine", 10, 0, 0), ("UpperLeg_L", -30, 0, 8), ("LowerLeg_L", 55, 0, 0), ("Foot_L", -25, 0, 0),
            ("UpperLeg_R", -30, 0, -8), ("LowerLeg_R", 55, 0, 0), ("Foot_R", -25, 0, 0),
            ("UpperArm_L", -20, 0, 20), ("UpperArm_R", -20, 0, -20), ("LowerArm_L", -60, 0, 0), ("LowerArm_R", -60, 0, 0), ("Hand_R", 40, 0, 0));
        RolePose cheer = RolePose.Of(H + 0.15f, ("Chest", -10, 0, 0), ("Head", -15, 0, 0), ("UpperLeg_L", 10, 0, 5), ("LowerLeg_L", 30, 0, 0),
            ("UpperLeg_R", -20, 0, -5), ("LowerLeg_R", 60, 0, 0),
            ("UpperArm_R", -170, 0, -10), ("LowerArm_R", -5, 0, 0), ("Hand_R", 85, 0, 0), ("UpperArm_L", -160, 0, 30), ("LowerArm_L", -20, 0, 0));
        // The leap to H + 0.15 peaks at 0.3, then the hips land at H - 0.06 and sink slowly to H -
        // 0.1 by 1.2.
        Full(a, "Victory", (0, crouch), (0.3f, cheer), (0.6f, crouch.At(new Vector3(0, H - 0.06f, 0))), (1.2f, crouch));
    }

    /// <summary>The weapon hand's own clip: two quick turns of the weapon about the hand.</summary>
    static void AddWeaponSpin(ModelAsset a)
    {
        var keys = new List<(float, Quaternion)>();
        // Seventeen keys spread two turns over 0.5, 45 degrees apart; i = 4 gives -180 at 0.125.
        // Steps have to stay below 180 degrees, or interpolation would take the short way and turn
        // the weapon backwards.
        for (int i = 0; i <= 16; i++) keys.Add((0.5f * i / 16, Rot.X(-720f * i / 16)));
        a.Clip("XuanZhuan").Rotate(RoleRig.WeaponHand, keys.ToArray());
    }

    static void Full(ModelAsset a, string name, params (float Time, RolePose Pose)[] keys) => Write(a, name, RoleRig.Bones, true, keys);

    /// <summary>
    /// Leaves bones outside RoleRig.UpperBody, and the hip position, without keys in the clip.
    /// </summary>
    static void Upper(ModelAsset a, string name, params (float Time, RolePose Pose)[] keys) => Write(a, name, RoleRig.UpperBody, false, keys);

    /// <summary>
    /// The bone list decides what is written, not the poses: a bone that a pose names but the list
    /// lacks is dropped, and a listed bone gets a key at every time even where the pose does not
    /// name it. Keys are passed on in the order given, so callers list them by rising time.
    /// </summary>
    static void Write(ModelAsset a, string name, string[] bones, bool hips, (float Time, RolePose Pose)[] keys)
    {
        ModelClip clip = a.Clip(name);
        foreach (string b in bones)
            clip.Rotate(b, keys.Select(k => (k.Time, k.Pose.Rotation(b))).ToArray());
        // The hips are the one bone whose position is animated; the others only rotate.
        if (hips) clip.Move("Hips", keys.Select(k => (k.Time, k.Pose.Hips)).ToArray());
    }
}
