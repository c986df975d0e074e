namespace Yim.Korvalind.SceneViews;

/// <summary>Which pool an object belongs to: a battle-object kind, a role id or a weapon id.</summary>
public readonly record struct PoolKey(PoolKind Kind, int Id)
{
    public static PoolKey Of(GameObjType type) => new(PoolKind.Object, (int)type);

    public static PoolKey Role(int roleId) => new(PoolKind.Role, roleId);

    public static PoolKey Weapon(int weaponId) => new(PoolKind.Weapon, weaponId);

    public override string ToString() => Kind switch
    {
        PoolKind.Object => ((GameObjType)Id).ToString(),
        PoolKind.Role => "role " + Id,
        _ => "weapon " + Id,
    };
}

public enum PoolKind
{
    Object,
    Role,
    Weapon,
}
