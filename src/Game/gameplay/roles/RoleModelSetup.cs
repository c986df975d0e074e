using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;

namespace Yim.Korvalind;

/// <summary>
/// Puts the components every role model carries onto a freshly built model: the weapon in its hand (starting
/// with the model's own built-in weapon), the menu behaviour and the hair presets.
/// </summary>
public static class RoleModelSetup
{
    public static void Equip(GameObject model, int roleId)
    {
        var weapon = model.GetOrAddComponent<Weapon>();
        weapon.hand ??= RoleModel.RightHand(model);
        weapon.playerWeapon ??= AttachPoints.Find(model, RoleModel.WeaponPoint)?.GameObject;
        model.GetOrAddComponent<Role>().SetRoleId(roleId);
        var hair = model.GetOrAddComponent<RoleHair>();
        hair.hairBone ??= model.GetComponentInChildren<HairPhysics>(true);
    }
}
