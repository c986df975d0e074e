using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Yim.Korvalind;

namespace Yim.Korvalind.SceneViews;

/// <summary>
/// The pools of battle objects, role models and weapon models of one game. Every copy is made once and
/// reused: users take one with a Pop call and give it back with the matching Push call. Pools are first
/// in, first out and never shrink. A pool holds each copy at most once and never a destroyed one; a copy
/// given back under another pool than its own is refused.
/// </summary>
public sealed partial class GameObjManager : PersistentSingleton<GameObjManager>
{
    readonly ObjectTemplate?[] templates = new ObjectTemplate?[PoolTable.Entries.Count + 1];
    readonly Dictionary<GameObjType, List<GameObject>> _poolDic = new();
    readonly Dictionary<int, List<GameObject>> _roleDic = new();
    readonly Dictionary<int, List<GameObject>> _weaponDic = new();
    ResLoader? mResLoader;

    /// <summary>True when the current game has no manager (asking does not make one).</summary>
    public static bool IsNull() => !HasInstance;

    ResLoader Loader => mResLoader ??= ResLoader.Allocate(GameObject);

    /// <summary>Fills every kind's pool with its start-up copies (in steps on a world with <see cref="PoolFillInSteps"/>).</summary>
    protected override void OnSingletonInit()
    {
        QueueKindFills();
        FillNowUnlessInSteps();
    }

    /// <summary>Fills the weapon pools and then the role pools with one model each (in steps, as above).</summary>
    public void Init()
    {
        Log.Info("GameObjManager.Init");
        QueueModelFills();
        FillNowUnlessInSteps();
    }

    void FillKind(PoolTable.Entry entry)
    {
        var template = Loader.Load<ObjectTemplate>(entry.Template);
        templates[(int)entry.Type] = template;
        if (template == null)
            return;
        var pool = new List<GameObject>(entry.StartCopies);
        for (int i = 0; i < entry.StartCopies; i++)
            if (MakeCopy(template, PoolKey.Of(entry.Type)) is { } copy)
                AddToPool(pool, copy);
        _poolDic[entry.Type] = pool;
    }

    void FillWeapon(int id)
    {
        if (MakeModel(PoolTable.WeaponResName(id), PoolKey.Weapon(id)) is { } model)
            AddToPool(_weaponDic[id] = new List<GameObject>(), model);
    }

    void FillRole(int id)
    {
        if (MakeModel(Constants.RoleResName(id), PoolKey.Role(id)) is { } model)
            AddToPool(_roleDic[id] = new List<GameObject>(), model);
    }

    /// <summary>A copy of the kind, inactive and still under the manager; a new one when the pool is empty.</summary>
    public GameObject? PopGameObject(GameObjType gotype)
    {
        FinishFill();
        if (!_poolDic.TryGetValue(gotype, out var pool))
        {
            Log.Error($"GameObjManager.PopGameObject no pool for {gotype}");
            return null;
        }
        return TakeFirst(pool) ?? MakeCopy(templates[(int)gotype]!, PoolKey.Of(gotype));
    }

    public void PushGameObject(GameObject obj, GameObjType gotype)
    {
        FinishFill();
        if (!_poolDic.TryGetValue(gotype, out var pool))
        {
            Log.Error($"GameObjManager.PushGameObject no pool for {gotype}");
            return;
        }
        GiveBackTo(pool, obj, PoolKey.Of(gotype));
    }

    public GameObject? PopRoleObject(int roleId)
    {
        FinishFill();
        var pool = PoolOf(_roleDic, roleId);
        return TakeFirst(pool) ?? MakeModel(Constants.RoleResName(roleId), PoolKey.Role(roleId));
    }

    public void PushRoleObject(GameObject obj, int roleId) => GiveBackTo(PoolOf(Filled()._roleDic, roleId), obj, PoolKey.Role(roleId));

    public GameObject? PopWeaponObject(int weaponId)
    {
        FinishFill();
        var pool = PoolOf(_weaponDic, weaponId);
        return TakeFirst(pool) ?? MakeModel(PoolTable.WeaponResName(weaponId), PoolKey.Weapon(weaponId));
    }

    public void PushWeaponObject(GameObject obj, int weaponId) => GiveBackTo(PoolOf(Filled()._weaponDic, weaponId), obj, PoolKey.Weapon(weaponId));

    /// <summary>Objects waiting in a kind's pool (0 when it has none).</summary>
    public int PoolCount(GameObjType type) => Filled()._poolDic.TryGetValue(type, out var p) ? p.Count : 0;

    public int RolePoolCount(int roleId) => Filled()._roleDic.TryGetValue(roleId, out var p) ? p.Count : 0;

    public int WeaponPoolCount(int weaponId) => Filled()._weaponDic.TryGetValue(weaponId, out var p) ? p.Count : 0;

    public bool HasPool(GameObjType type) => Filled()._poolDic.ContainsKey(type);

    /// <summary>Gives a copy back to the pool it came from (a borrower is being destroyed).</summary>
    internal void GiveBack(GameObject obj, PoolKey key)
    {
        FinishFill();
        var pool = key.Kind switch
        {
            PoolKind.Object => _poolDic.GetValueOrDefault((GameObjType)key.Id),
            PoolKind.Role => PoolOf(_roleDic, key.Id),
            _ => PoolOf(_weaponDic, key.Id),
        };
        if (pool != null)
            GiveBackTo(pool, obj, key);
    }

    static List<GameObject> PoolOf(Dictionary<int, List<GameObject>> pools, int id)
    {
        if (!pools.TryGetValue(id, out var pool))
            pools[id] = pool = new List<GameObject>();
        return pool;
    }

    static GameObject? TakeFirst(List<GameObject> pool)
    {
        while (pool.Count > 0)
        {
            var obj = pool[0];
            pool.RemoveAt(0);
            if (!obj.IsAlive)
                continue; // destroyed by someone else while it waited: never hand it out
            if (obj.GetComponent<PooledObject>() is { } mark)
                mark.InPool = false;
            return obj;
        }
        return null;
    }

    void GiveBackTo(List<GameObject> pool, GameObject? obj, PoolKey key)
    {
        if (obj == null || !obj.IsAlive)
        {
            Log.Error($"GameObjManager.Push {key}: the object is destroyed");
            return;
        }
        var mark = obj.GetComponent<PooledObject>();
        if (mark == null || mark.Owner != this || mark.Key != key)
        {
            Log.Error($"GameObjManager.Push {obj.Name}: it belongs to {(mark == null ? "no pool" : mark.Key.ToString())}, not to {key}");
            return;
        }
        if (mark.InPool)
        {
            Log.Error($"GameObjManager.Push {obj.Name}: it is already in the pool of {key}");
            return;
        }
        AddToPool(pool, obj);
    }

    void AddToPool(List<GameObject> pool, GameObject obj)
    {
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.SetActive(false);
        obj.GetComponent<PooledObject>()!.InPool = true;
        pool.Add(obj);
    }

    GameObject? MakeModel(string resName, PoolKey key)
    {
        var template = Loader.Load<ObjectTemplate>(resName);
        var model = template == null ? null : MakeCopy(template, key);
        if (model != null && key.Kind == PoolKind.Role)
            RoleModelSetup.Equip(model, key.Id);
        return model;
    }

    GameObject? MakeCopy(ObjectTemplate template, PoolKey key)
    {
        GameObject copy;
        try
        {
            copy = template.Instantiate(Transform);
        }
        catch (Exception e)
        {
            Log.Exception(e, "GameObjManager copy of " + template.Name);
            return null;
        }
        copy.SetActive(false);
        var mark = copy.GetOrAddComponent<PooledObject>();
        mark.Owner = this;
        mark.Key = key;
        mark.InPool = false;
        return copy;
    }
}
