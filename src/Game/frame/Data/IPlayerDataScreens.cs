using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The screens that the player-data rules open. The launcher supplies the implementation that goes
/// through <c>GameUIKit</c>: the unlock reveal at level <c>Forward</c> for a role and <c>Toast</c> for a
/// weapon, and the toast with a term's translation.
/// </summary>
public interface IPlayerDataScreens
{
    /// <summary>Open <c>UIUnlockDressPanel</c> with <c>roleId</c> set.</summary>
    void ShowRoleUnlocked(int roleId);

    /// <summary>Open <c>UIUnlockDressPanel</c> with <c>weaponId</c> set.</summary>
    void ShowWeaponUnlocked(int weaponId);

    /// <summary>Open the toast with the translation of a localisation term.</summary>
    void ShowToastTerm(string term);
}

/// <summary>Used until the launcher provides the real screens: it logs what would have opened.</summary>
public sealed class LogOnlyPlayerDataScreens : IPlayerDataScreens
{
    public static readonly LogOnlyPlayerDataScreens Instance = new();

    public void ShowRoleUnlocked(int roleId) => Log.Info($"PlayerDataScreens (none connected): role {roleId} unlocked");

    public void ShowWeaponUnlocked(int weaponId) => Log.Info($"PlayerDataScreens (none connected): weapon {weaponId} unlocked");

    public void ShowToastTerm(string term) => Log.Info($"PlayerDataScreens (none connected): toast {term}");
}
