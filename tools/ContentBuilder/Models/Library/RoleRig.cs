using System.Numerics;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The shared role skeleton (one node per body part, the same names in every role, so every role plays the
/// same clips) and the body built on it from a <see cref="RoleLook"/>. Faces +z, about 1.7 tall, feet at y = 0;
/// its right hand is on −x.
/// </summary>
public static class RoleRig
{
    public const float HipsHeight = 0.86f;

    /// <summary>Heads are drawn this much larger than a plain proportion, so that faces read at phone size.</summary>
    public const float HeadScale = 1.08f;

    /// <summary>The bones the clips move (the neck stays put: the head turns for it).</summary>
    public static readonly string[] Bones =
    [
        "Hips", "Spine", "Chest", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R",
    ];

    /// <summary>The bones above the hips: attacks play on them only, so the legs keep running underneath.</summary>
    public static readonly string[] UpperBody =
        ["Spine", "Chest", "Head", "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R"];

    public const string WeaponHand = "WeaponHand";
    public const string WeaponNode = "Weapon";

    /// <summary>The built-in weapon's pose in the hand: a pooled weapon put in its place takes this pose.</summary>
    public static readonly Quaternion WeaponGrip = Rot.X(90);

    public static ModelAsset Build(RoleLook look)
    {
        var a = new ModelAsset(look.Name).WithAnimator(look.Girl ? "AcDanceGirl" : "AcDanceBoy");
        a.SceneExtras["avatar"] = look.Girl ? "girl" : "boy";
        a.Add(Materials.Body()).Add(new ModelMaterial("Hair", White) { Roughness = 0.45f, Metallic = 0.1f })
            .Add(Materials.Metal()).Add(Materials.Glow("WeaponGlow", Weapons.Accent(look.Weapon), 2.2f));
        a.Root.Child("Collider").With("collider", Stage.BoxCollider(new Vector3(0, 0.85f, 0), new Vector3(0.8f, 1.75f, 0.6f)));
        float sh = 0.17f * look.Shoulders;

        ModelNode hips = a.Root.Child("Hips", new Vector3(0, HipsHeight, 0));
        ModelNode spine = hips.Child("Spine", new Vector3(0, 0.09f, 0));
        ModelNode chest = spine.Child("Chest", new Vector3(0, 0.17f, 0));
        ModelNode neck = chest.Child("Neck", new Vector3(0, 0.19f, 0));
        ModelNode head = neck.Child("Head", new Vector3(0, 0.05f, 0)).With("attach", "Head");
        var arms = new Dictionary<int, (ModelNode Upper, ModelNode Lower, ModelNode Hand)>();
        foreach (int s in new[] { 1, -1 })
        {
            string side = s > 0 ? "_L" : "_R";
            ModelNode upper = chest.Child("UpperArm" + side, new Vector3(s * sh, 0.15f, -0.01f));
            ModelNode lower = upper.Child("LowerArm" + side, new Vector3(0, -0.24f, 0));
            ModelNode hand = lower.Child("Hand" + side, new Vector3(0, -0.21f, 0));
            arms[s] = (upper, lower, hand);
        }
        var legs = new Dictionary<int, (ModelNode Upper, ModelNode Lower, ModelNode Foot)>();
        foreach (int s in new[] { 1, -1 })
        {
            string side = s > 0 ? "_L" : "_R";
            ModelNode upper = hips.Child("UpperLeg" + side, new Vector3(s * 0.09f, -0.04f, 0));
            ModelNode lower = upper.Child("LowerLeg" + side, new Vector3(0, -0.4f, 0));
            ModelNode foot = lower.Child("Foot" + side, new Vector3(0, -0.35f, 0));
            legs[s] = (upper, lower, foot);
        }
        ModelNode grip = arms[-1].Hand.Child(WeaponHand, new Vector3(0, -0.06f, 0.0f)).With("attach", "RightHand");
        ModelNode weapon = grip.Child(WeaponNode, Vector3.Zero, WeaponGrip).With("attach", "Weapon");
        Weapons.Build(look.Weapon, weapon.Child("Weapon_mx").Mesh);

        RoleBody.Torso(look, hips.Mesh, spine.Mesh, chest.Mesh, neck.Mesh, sh);
        RoleBody.Head(look, head.Mesh);
        RoleHair.Build(look, head);
        foreach (int s in new[] { 1, -1 })
        {
            RoleBody.Arm(look, arms[s].Upper.Mesh, arms[s].Lower.Mesh, arms[s].Hand.Mesh, s);
            RoleBody.Leg(look, legs[s].Upper.Mesh, legs[s].Lower.Mesh, legs[s].Foot.Mesh, s);
        }
        RoleClips.AddAll(a);
        return a;
    }

    public static JsonObject HairSettings(float stiffness, float damping) => new()
    {
        ["stiffness"] = stiffness, ["damping"] = damping, ["gravity"] = new JsonArray(0f, -9.8f, 0f),
    };
}
