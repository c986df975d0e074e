namespace Yim.Korvalind;

/// <summary>A dress list: the first <see cref="Limit"/> ids of a sort, two cards a row, an empty card passed as null.</summary>
public abstract class DressListAdapter<TRow> : ListViewAdapter where TRow : class
{
    protected static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    /// <summary>The ids in the order the list shows them.</summary>
    protected abstract int[] Sort { get; }

    /// <summary>How many of the sort's ids the list shows at the most.</summary>
    protected abstract int Limit { get; }

    /// <summary>The table the cards' rows come from.</summary>
    protected abstract IReadOnlyList<TRow> Table { get; }

    public override int GetCount() => DressRows.RowCount(DressRows.Shown(Sort, Limit));

    public override int GetCellPrefabIndex(int index) => 0;

    public override void FillItemData(ListViewCell item, int cellindex)
    {
        var (left, right) = DressRows.CardsOf(Sort, Limit, Table, cellindex);
        // An empty card is passed as null.
        item.FillData([left!, right!]);
    }
}

/// <summary>The role list: the first 10 ids of the role sort, two cards a row.</summary>
public sealed class DressRoleListAdapter : DressListAdapter<RoleConfigModel>
{
    protected override int[] Sort => Config.RoleSort;

    protected override int Limit => DressRows.MaxRoles;

    protected override IReadOnlyList<RoleConfigModel> Table => Config.RoleList;
}

/// <summary>The weapon list: the first 13 ids of the weapon sort, two cards a row.</summary>
public sealed class DressWeaponListAdapter : DressListAdapter<WeaponConfigModel>
{
    protected override int[] Sort => Config.WeaponSort;

    protected override int Limit => DressRows.MaxWeapons;

    protected override IReadOnlyList<WeaponConfigModel> Table => Config.WeaponList;
}
