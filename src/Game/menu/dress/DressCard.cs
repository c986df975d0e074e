namespace Yim.Korvalind;

/// <summary>
/// What the action area needs of a tapped card: role or weapon, its id, unlock type, price (or sign-in day),
/// rarity, whether the player owns it and wears it. An empty card is neither role nor weapon, of type 0.
/// </summary>
public readonly record struct DressCard(bool IsRole, bool IsWeapon, int Id, int Type, int Price, int Lv, bool Owned, bool InUse)
{
    public static DressCard Of(object? data, IDataService player, IConfigService config)
    {
        switch (data)
        {
            case RoleConfigModel role:
            {
                // The table's own row holds the unlock rule, whatever row the card was drawn from.
                var row = config.GetRoleCnf(role.id) ?? role;
                bool owned = player.RoleDic.TryGetValue(role.id, out bool has) && has;
                return new DressCard(true, false, role.id, row.type, DressRows.PriceOf(row.value, role.id), row.lv, owned, owned && player.RoleId == role.id);
            }
            case WeaponConfigModel weapon:
            {
                var row = config.GetWeaponCnf(weapon.id) ?? weapon;
                bool owned = player.WeaponDic.TryGetValue(weapon.id, out bool has) && has;
                return new DressCard(false, true, weapon.id, row.type, DressRows.PriceOf(row.value, weapon.id), row.lv, owned, owned && player.WeaponId == weapon.id);
            }
            default:
                return default;
        }
    }
}
