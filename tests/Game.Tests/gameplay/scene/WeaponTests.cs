/*
 * Follows a Weapon through its switches: the built-in model is destroyed, pooled models replace
 * one another in the hand, and the effects come and go. The constructor fills the weapon pools
 * with Init, builds a role with a hand and a posed built-in weapon, and assigns playerWeapon
 * before the first frame. SwitchWeapon takes the hand as an argument, so the tests need no attach
 * point.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.scene;

public class WeaponTests : IDisposable
{
    readonly PoolFixture f = new();
    readonly Weapon weapon;
    readonly Transform hand;
    readonly GameObject builtIn;

    public WeaponTests()
    {
        f.Manager.Init();
        var role = new GameObject(f.Host.World, "girl1", new Transform());
        hand = new GameObject(f.Host.World, "RightHand", new Transform()).Transform;
        hand.SetParent(role.Transform, false);
        hand.LocalPosition = new Vector3(0.4f, 1.1f, 0);
        builtIn = new GameObject(f.Host.World, "BuiltInWeapon", new Transform());
        builtIn.Transform.SetParent(hand, false);
        // A non-zero offset on top of the hand's own makes a lost pose, or one applied in the
        // wrong space, visible in the position checks.
        builtIn.Transform.LocalPosition = new Vector3(0, 0.1f, 0.05f);
        builtIn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        weapon = role.AddComponent<Weapon>();
        weapon.playerWeapon = builtIn;
        f.Host.RunFrame();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_first_switch_destroys_the_built_in_weapon_and_takes_its_pose()
    {
        weapon.SwitchWeapon(3, hand, showEff: false);
        // Destruction is completed by a frame, so IsDestroyed is checked only after this one.
        f.Host.RunFrame();
        Assert.True(builtIn.IsDestroyed);
        var model = weapon.playerWeapon!;
        Assert.Equal("w2", model.Name);
        Assert.Same(hand, model.Transform.Parent);
        Assert.True(model.ActiveSelf);
        Assert.Equal(new Vector3(0, 0.1f, 0.05f), model.Transform.LocalPosition);
        Assert.Equal(3, weapon.lastWeaponId);
        // Guards against the local pose being right under a wrong parent: the hand at (0.4, 1.1,
        // 0) plus the offset gives (0.4, 1.2, 0.05) in the world.
        var expected = hand.TransformPoint(new Vector3(0, 0.1f, 0.05f));
        Assert.True(Vector3.Distance(expected, model.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Switching_gives_the_previous_model_back_to_its_own_pool()
    {
        weapon.SwitchWeapon(3, hand, false);
        var three = weapon.playerWeapon!;
        weapon.SwitchWeapon(5, hand, false);
        // Init put one model in this pool and the first switch took it, so a count of 1 means it
        // came back, and without a frame being run.
        Assert.Equal(1, f.Manager.WeaponPoolCount(3));
        Assert.False(three.ActiveSelf);
        Assert.Same(f.Manager.Transform, three.Transform.Parent);
        Assert.Equal("w4", weapon.playerWeapon!.Name);
    }

    [Fact]
    public void A_switch_with_its_effect_shows_the_change_effect_for_a_second()
    {
        weapon.SwitchWeapon(2, hand, showEff: true);
        var effect = hand.Children.Select(c => c.GameObject).Single(g => g.Name == Weapon.ChangeEffectName);
        // The two runs straddle the one-second lifetime: alive at 0.9 s, gone by 1.1 s.
        f.Host.RunSeconds(0.9f);
        Assert.True(effect.IsAlive);
        f.Host.RunSeconds(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void The_charge_effect_shows_once_and_goes_when_the_weapon_is_switched_off()
    {
        weapon.SwitchWeapon(2, hand, false);
        weapon.ShowEnergy(true);
        weapon.ShowEnergy(true);
        Assert.Single(hand.Children, c => c.GameObject.Name == Weapon.EnergyEffectName);
        // Keeps its own reference, so the destroyed object can still be examined after the weapon
        // has been disabled.
        var effect = weapon.energyEffObj!;
        weapon.Enabled = false;
        f.Host.RunFrame();
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Change_layer_moves_the_model_and_its_active_children()
    {
        weapon.SwitchWeapon(4, hand, false);
        var model = weapon.playerWeapon!;
        // The child comes from the fixture's template and is active; what happens to inactive
        // children is not covered here.
        var child = model.Transform.GetChild(0).GameObject;
        weapon.ChangeLayer(9);
        Assert.Equal(9, model.Layer);
        Assert.Equal(9, child.Layer);
    }
}
