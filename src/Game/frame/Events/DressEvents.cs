namespace Yim.Korvalind;

/// <summary>The role in use is now <see cref="roleId"/> (also sent when it did not change).</summary>
public sealed class UseRoleEvent(int roleId)
{
    public int roleId = roleId;
}

/// <summary>The weapon in use is now <see cref="weaponId"/> (also sent when it did not change).</summary>
public sealed class UseWeaponEvent(int weaponId)
{
    public int weaponId = weaponId;
}

/// <summary>The role <see cref="roleId"/> was unlocked.</summary>
public sealed class UnlockRoleEvent(int roleId)
{
    public int roleId = roleId;
}
