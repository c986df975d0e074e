using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The screens the player-data rules open. The toast opens through <see cref="GameUIKit"/> with the term's
/// translation; the unlock reveal is only logged until its panel exists.
/// </summary>
public sealed class GamePlayerDataScreens : IPlayerDataScreens
{
    public void ShowRoleUnlocked(int roleId) => Log.Info($"GamePlayerDataScreens role {roleId} unlocked (the reveal panel is not built yet)");

    public void ShowWeaponUnlocked(int weaponId) => Log.Info($"GamePlayerDataScreens weapon {weaponId} unlocked (the reveal panel is not built yet)");

    public void ShowToastTerm(string term) => GameToast.ShowTerm(term);
}
