/*
 * Checks the components a role model has when it leaves the pool, and that RoleHair passes its
 * presets on to HairPhysics.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.scene;

public class RoleModelSetupTests : IDisposable
{
    readonly PoolFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_pooled_role_model_carries_its_weapon_menu_and_hair_components()
    {
        f.Manager.Init();
        // The fixture's template is a bare root with one child, so the components found below were
        // added on the way through the manager.
        var model = f.Manager.PopRoleObject(9)!;
        Assert.NotNull(model.GetComponent<Weapon>());
        Assert.Equal(9, model.GetComponent<Role>()!.RoleId);
        Assert.NotNull(model.GetComponent<RoleHair>());
    }

    [Fact]
    public void The_hair_presets_set_the_force_of_the_hair_physics()
    {
        var model = new GameObject(f.Host.World, "girl1", new Transform());
        var physics = model.AddComponent<HairPhysics>();
        var hair = model.AddComponent<RoleHair>();
        // Three different axes, so a preset applied in place of another shows up.
        hair.standForce = new Vector3(0, 0, 1);
        hair.readyForce = new Vector3(0, 1, 0);
        hair.runForce = new Vector3(1, 0, 0);
        f.Host.RunFrame();
        // The test never assigns hairBone; RoleHair has to find the physics on its own model.
        Assert.Same(physics, hair.hairBone);
        hair.SetRunHair();
        Assert.Equal(hair.runForce, physics.Force);
        hair.SetReadyHair();
        Assert.Equal(hair.readyForce, physics.Force);
        hair.SetStandHair();
        Assert.Equal(hair.standForce, physics.Force);
    }
}
