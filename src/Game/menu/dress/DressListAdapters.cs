namespace Yim.Korvalind;

/// <summary>The role list: the first 10 ids of the role sort, two cards a row.</summary>
public sealed class DressRoleListAdapter : ListViewAdapter
{
    static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    public override int GetCount() => DressRows.RowCount(DressRows.Shown(Config.RoleSort, DressRows.MaxRoles));

    public override int GetCellPrefabIndex(int index) => 0;

    public override void FillItemData(ListViewCell item, int cellindex)
    {
        var (left, right) = DressRows.CardsOf(Config.RoleSort, DressRows.MaxRoles, Config.RoleList, cellindex);
        // An empty card is passed as null.
        item.FillData([left!, right!]);
    }
}

/// <summary>The weapon list: the first 13 ids of the weapon sort, two cards a row.</summary>
public sealed class DressWeaponListAdapter : ListViewAdapter
{
    static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    public override int GetCount() => DressRows.RowCount(DressRows.Shown(Config.WeaponSort, DressRows.MaxWeapons));

    public override int GetCellPrefabIndex(int index) => 0;

    public override void FillItemData(ListViewCell item, int cellindex)
    {
        var (left, right) = DressRows.CardsOf(Config.WeaponSort, DressRows.MaxWeapons, Config.WeaponList, cellindex);
        // An empty card is passed as null.
        item.FillData([left!, right!]);
    }
}
