/*
 * Exercises Role on a hand-built model: menu poses, hair force, weapon visibility and turning by
 * drag. MakeRole assembles the parts Role works with, an animator, a Weapon and a marked right
 * hand, and runs one frame before returning them. Tests that change weapons also call Init on the
 * manager, because the weapon models come from its pools.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Events;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.scene;

public class RoleTests : IDisposable
{
    /// <summary>
    /// The controller starts in Idle, so a test that finds a stand or dance state knows that Role
    /// switched to it.
    /// </summary>
    const string Poses = """
    { "name": "menu", "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
        {"name": "Idle", "loop": true}, {"name": "GirlStand", "loop": true}, {"name": "BoyStand", "loop": true},
        {"name": "GirlDance", "loop": true}, {"name": "BoyDance", "loop": true} ] } ] }
    """;

    readonly PoolFixture f = new();

    public void Dispose() => f.Dispose();

    (Role role, Weapon weapon, Animator animator) MakeRole(int roleId)
    {
        var model = new GameObject(f.Host.World, Constants.RoleResName(roleId), new Transform());
        var hand = new GameObject(f.Host.World, "hand_r", new Transform());
        hand.Transform.SetParent(model.Transform, false);
        // The hand is identified by its attach point and not by its object name, which here is
        // hand_r while the weapon test expects the point RightHand.
        hand.AddComponent<AttachPoint>().PointName = RoleModel.RightHandPoint;
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Poses);
        var weapon = model.AddComponent<Weapon>();
        var role = model.AddComponent<Role>();
        role.SetRoleId(roleId);
        f.Host.RunFrame();
        return (role, weapon, animator);
    }

    /// <summary>
    /// Ids 9 and 4 are girls, 10 and 5 boys, so the choice cannot rest on odd or even ids.
    /// </summary>
    [Theory]
    [InlineData(9, "GirlStand", "GirlDance")]
    [InlineData(10, "BoyStand", "BoyDance")]
    [InlineData(4, "GirlStand", "GirlDance")]
    [InlineData(5, "BoyStand", "BoyDance")]
    public void Poses_follow_whether_the_role_is_a_girl_or_a_boy(int roleId, string stand, string dance)
    {
        var (role, _, animator) = MakeRole(roleId);
        role.DoStandNow(0.25f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(stand, info.Name);
        // No frame runs in between, so the start offset of 0.25 is read back before the animation
        // advances.
        Assert.Equal(0.25f, info.NormalizedTime, 3);
        role.DoDanceNow();
        Assert.Equal(dance, animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_model_back_from_a_run_stands_in_the_menu_with_its_hair_still_and_the_force_turns_with_the_model()
    {
        var (role, _, _) = MakeRole(1);
        var physics = role.GameObject.AddComponent<HairPhysics>();
        var hair = role.GameObject.AddComponent<RoleHair>();
        // Puts the hair into its running state first; without that, the later check could pass
        // with DoStandNow doing nothing.
        hair.SetRunHair();
        Assert.Equal(hair.runForce, physics.Force);
        role.DoStandNow(0f);
        Assert.Equal(hair.standForce, hair.CurrentForce);
        role.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        f.Host.RunFrame();
        // Half a turn about the vertical negates X and Z but keeps Y, so comparing with the
        // negated preset works only while standForce has no vertical part. The frame before it is
        // what brings the turned force to the physics.
        Assert.True(Vector3.Distance(-hair.standForce, physics.Force) < 1e-4f, $"{physics.Force}");
    }

    [Fact]
    public void Dancing_hides_the_weapon_and_standing_shows_it_again()
    {
        var (role, weapon, _) = MakeRole(1);
        f.Manager.Init();
        role.ChangeWeapon(6, showEff: false);
        Assert.Equal("RightHand", weapon.hand!.GetComponent<AttachPoint>()!.PointName);
        role.DoDanceNow();
        Assert.False(weapon.playerWeapon!.ActiveSelf);
        role.DoStandNow(0);
        Assert.True(weapon.playerWeapon!.ActiveSelf);
    }

    [Fact]
    public void A_ten_pixel_drag_turns_the_model_six_degrees_about_the_vertical()
    {
        var (role, _, _) = MakeRole(2);
        var camera = new GameObject(f.Host.World, "Camera", new Transform { LocalPosition = new Vector3(0, 1, -5) });
        camera.AddComponent<Camera>();
        var data = new PointerEventData();
        SetScreen(data, new Vector2(200, 400));
        role.OnBeginDrag(data);
        SetScreen(data, new Vector2(210, 400));
        role.OnDrag(data);
        var forward = Vector3.Transform(Vector3.UnitZ, role.Transform.Rotation);
        // Yaw of the turned forward axis, 0 when it points along +Z. Ten pixels give 6 degrees, or
        // 0.6 per pixel; the absolute value leaves the direction of the turn open.
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(6f, MathF.Abs(degrees), 3);
        Assert.Equal(0f, forward.Y, 4);
        SetScreen(data, new Vector2(210, 480)); // vertical movement turns nothing
        // X is still 210, so the angle must stay at 6 degrees; adding the whole distance since the
        // drag began once more would give 12.
        role.OnDrag(data);
        var again = Vector3.Transform(Vector3.UnitZ, role.Transform.Rotation);
        Assert.Equal(degrees, MathF.Atan2(again.X, again.Z) * 180f / MathF.PI, 3);
    }

    /// <summary>
    /// Reflection also reaches a setter that is not public. The property itself must be public,
    /// since GetProperty returns null otherwise and the call would throw.
    /// </summary>
    static void SetScreen(PointerEventData data, Vector2 pixels) =>
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.ScreenPosition))!.SetValue(data, pixels);
}
