namespace Yim.Korvalind;

/// <summary>A role: how it is obtained (<c>type</c>, one of the DressItemType constants), its rarity and price.</summary>
public sealed class RoleConfigModel
{
    public int id;
    public int mid;
    public int type;
    public int lv;
    /// <summary>For a bought role its coin price as integer text.</summary>
    public string value = "";
}

/// <summary>A weapon, with the same fields as a role.</summary>
public sealed class WeaponConfigModel
{
    public int id;
    public int mid;
    public int type;
    public int lv;
    public string value = "";
}
