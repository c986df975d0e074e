using Korvalind.Engine.Core;
using Korvalind.Engine.Models;

namespace Yim.Korvalind;

/// <summary>Names shared by every role model: its attach points and whether it is a girl or a boy.</summary>
public static class RoleModel
{
    public const string RightHandPoint = "RightHand";
    public const string WeaponPoint = "Weapon";

    /// <summary>The bone that holds the weapon; the model's root when it has none.</summary>
    public static Transform RightHand(GameObject model) => AttachPoints.Find(model, RightHandPoint) ?? model.Transform;

    /// <summary>A role is a girl when its model's name contains "girl".</summary>
    public static bool IsGirl(int roleId) => Constants.RoleResName(roleId).Contains("girl", StringComparison.Ordinal);
}
