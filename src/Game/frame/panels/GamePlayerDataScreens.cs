namespace Yim.Korvalind;

/// <summary>
/// The screens the player-data rules open: the reveal of an unlocked role (front level) or weapon (toast
/// level), one at a time, and the toast with a term's translation, both through <see cref="GameUIKit"/>.
/// </summary>
public sealed class GamePlayerDataScreens : IPlayerDataScreens
{
    public void ShowRoleUnlocked(int roleId) => UnlockReveals.Current.ShowRole(roleId);

    public void ShowWeaponUnlocked(int weaponId) => UnlockReveals.Current.ShowWeapon(weaponId);

    public void ShowToastTerm(string term) => GameToast.ShowTerm(term);
}
