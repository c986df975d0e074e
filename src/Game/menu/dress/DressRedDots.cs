namespace Yim.Korvalind;

/// <summary>
/// The red dots of the dress cards, decided for every row the lists show, drawn or not, so the tab and dress
/// button counts never depend on which cells happen to be on screen. A card's dot is on while the item is not
/// owned, is sold for coins, the balance pays its price, and the player has not tapped it while it was on in
/// this run. The flags live in the player data for the run and are never saved.
/// </summary>
public static class DressRedDots
{
    /// <summary>Decides the dot of one role row, creating its entry; true when it is on.</summary>
    public static bool DecideRole(IDataService data, RoleConfigModel row) =>
        Decide(data.RoleRedDot, data.RoleDic, row.id, row.type, row.value, data.Coin);

    /// <summary>Decides the dot of one weapon row, creating its entry; true when it is on.</summary>
    public static bool DecideWeapon(IDataService data, WeaponConfigModel row) =>
        Decide(data.WeaponRedDot, data.WeaponDic, row.id, row.type, row.value, data.Coin);

    /// <summary>Decides the dots of every role and weapon the lists show.</summary>
    public static void DecideAll(IDataService data, IConfigService config)
    {
        var roleSort = config.RoleSort;
        int roles = DressRows.Shown(roleSort, DressRows.MaxRoles);
        for (int i = 0; i < roles; i++)
            if (DressRows.RowOf(config.RoleList, roleSort[i]) is { } role)
                DecideRole(data, role);
        var weaponSort = config.WeaponSort;
        int weapons = DressRows.Shown(weaponSort, DressRows.MaxWeapons);
        for (int i = 0; i < weapons; i++)
            if (DressRows.RowOf(config.WeaponList, weaponSort[i]) is { } weapon)
                DecideWeapon(data, weapon);
    }

    /// <summary>The player tapped a card: a dot that is on goes off for the rest of the run.</summary>
    public static void Confirm(Dictionary<int, HotDotModel> dots, int id)
    {
        if (dots.TryGetValue(id, out var dot) && dot.NowIsSigned)
        {
            dot.NowIsSigned = false;
            dot.HasBeenConfirmed = true;
        }
    }

    static bool Decide(Dictionary<int, HotDotModel> dots, Dictionary<int, bool> owned, int id, int type, string value, int coins)
    {
        if (!dots.TryGetValue(id, out var dot))
            dots[id] = dot = new HotDotModel();
        bool on = !(owned.TryGetValue(id, out bool has) && has)
            && !dot.HasBeenConfirmed
            && type == Constants.DressItemTypeBuy
            && coins >= DressRows.PriceOf(value, id);
        dot.NowIsSigned = on;
        return on;
    }
}
