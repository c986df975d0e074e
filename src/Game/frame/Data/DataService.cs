using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Yim.Korvalind;

/// <summary>
/// The player's persistent state: coins, energy, level, roles and weapons, sign-in, daily challenge,
/// tower run, song records and the red dots of the dress pages. Every change marks the state dirty;
/// <see cref="FlushIfDirty"/> writes it at the end of the frame, so nothing depends on a pause or quit
/// arriving before the process ends.
/// </summary>
public sealed partial class DataService : IDataService
{
    IStorageService? storageService;
    IConfigService? configService;
    EventBus? bus;

    bool loaded;
    bool dirty;
    bool flushFailing;

    int _energy;
    long _energyTime;
    int _coin;
    int _roleId;
    int _weaponId;
    int _towerTicket;
    int _towerCoin;
    long registerTime;
    int level;
    long signInTime;
    int signInDay;
    int battleCount;
    long challengeTime;
    bool challengeState;
    string towerSong = "";
    int towerLevel;
    int towerMaxLevel;
    int towerExchangeState;
    long towerTicketTime;
    bool towerBeginState;
    bool towerNeedContinue;
    Dictionary<int, bool> roleDic = new();
    Dictionary<int, bool> weaponDic = new();
    Dictionary<string, SongRecordData> songRecordDic = new();
    Dictionary<int, HotDotModel> roleRedDot = new();
    Dictionary<int, HotDotModel> weaponRedDot = new();

    /// <summary>Made by the container; it injects <see cref="StorageService"/> and <see cref="ConfigService"/>.</summary>
    public DataService() => Log.Info("DataService init");

    public DataService(IStorageService storage, IConfigService config) : this()
    {
        storageService = storage;
        configService = config;
    }

    public IStorageService StorageService
    {
        get => storageService ?? throw new InvalidOperationException("DataService.StorageService has not been injected");
        set => storageService = value;
    }

    public IConfigService ConfigService
    {
        get => configService ?? throw new InvalidOperationException("DataService.ConfigService has not been injected");
        set => configService = value;
    }

    /// <summary>Where the value-change events go: the current world's event bus unless another is set.</summary>
    public EventBus? Bus
    {
        get => bus ?? (World.HasCurrent ? EventBus.Current : null);
        set => bus = value;
    }

    /// <summary>
    /// The unlock reveals and toasts the rules open. The container injects the launcher's implementation
    /// when one is registered; until then they are only logged.
    /// </summary>
    public IPlayerDataScreens? Screens { get; set; }

    IPlayerDataScreens ScreensOrLog => Screens ?? LogOnlyPlayerDataScreens.Instance;

    void Publish<T>(T record) where T : class
    {
        var target = Bus;
        if (target != null)
            target.Publish(record);
        else
            Log.Trace($"DataService {typeof(T).Name} not delivered: no event bus");
    }

    // ---- clamped setters with value-change events ----

    public int Energy
    {
        get => _energy;
        set => SetBalance(ref _energy, value, static (ori, now) => new RefreshUserInfoEnergy(ori, now));
    }

    public int Coin
    {
        get => _coin;
        set => SetBalance(ref _coin, value, static (ori, now) => new RefreshUserInfoCoin(ori, now));
    }

    public int TowerTicket
    {
        get => _towerTicket;
        set => SetBalance(ref _towerTicket, value, static (ori, now) => new RefreshUserInfoTowerTicket(ori, now));
    }

    public int TowerCoin
    {
        get => _towerCoin;
        set => SetBalance(ref _towerCoin, value, static (ori, now) => new RefreshUserInfoTowerCoin(ori, now));
    }

    /// <summary>Balances stop at 0 (not at a maximum) and publish their change even when the value stays.</summary>
    void SetBalance<T>(ref int field, int value, Func<int, int, T> change) where T : class
    {
        int ori = field;
        field = Math.Max(0, value);
        dirty = true;
        Publish(change(ori, field));
    }

    // ---- equip setters ----

    public int RoleId
    {
        get => _roleId;
        set
        {
            _roleId = value;
            dirty = true;
            Publish(new UseRoleEvent(_roleId));
        }
    }

    public int WeaponId
    {
        get => _weaponId;
        set
        {
            _weaponId = value;
            dirty = true;
            Publish(new UseWeaponEvent(_weaponId));
        }
    }

    // ---- plain state ----

    public long EnergyTime { get => _energyTime; set => Set(ref _energyTime, value); }
    public long RegisterTime { get => registerTime; set => Set(ref registerTime, value); }
    public int Level { get => level; set => Set(ref level, value); }
    public long SignInTime { get => signInTime; set => Set(ref signInTime, value); }
    public int SignInDay { get => signInDay; set => Set(ref signInDay, value); }
    public int BattleCount { get => battleCount; set => Set(ref battleCount, value); }
    public long ChallengeTime { get => challengeTime; set => Set(ref challengeTime, value); }
    public bool ChallengeState { get => challengeState; set => Set(ref challengeState, value); }
    public string TowerSong { get => towerSong; set => Set(ref towerSong, value ?? ""); }
    public int TowerLevel { get => towerLevel; set => Set(ref towerLevel, value); }
    public int TowerMaxLevel { get => towerMaxLevel; set => Set(ref towerMaxLevel, value); }
    public long TowerTicketTime { get => towerTicketTime; set => Set(ref towerTicketTime, value); }
    public int TowerExchangeState { get => towerExchangeState; set => Set(ref towerExchangeState, value); }
    public bool TowerBeginState { get => towerBeginState; set => Set(ref towerBeginState, value); }
    public bool TowerNeedContinue { get => towerNeedContinue; set => Set(ref towerNeedContinue, value); }
    public Dictionary<int, bool> RoleDic { get => roleDic; set => Set(ref roleDic, value ?? new()); }
    public Dictionary<int, bool> WeaponDic { get => weaponDic; set => Set(ref weaponDic, value ?? new()); }
    public Dictionary<string, SongRecordData> SongRecordDic { get => songRecordDic; set => Set(ref songRecordDic, value ?? new()); }

    // The red dots are never stored, so changing them does not make the state dirty.
    public Dictionary<int, HotDotModel> RoleRedDot { get => roleRedDot; set => roleRedDot = value ?? new(); }
    public Dictionary<int, HotDotModel> WeaponRedDot { get => weaponRedDot; set => weaponRedDot = value ?? new(); }

    void Set<T>(ref T field, T value)
    {
        field = value;
        dirty = true;
    }

    // ---- writing ----

    public bool IsDirty => dirty;

    public bool FlushIfDirty()
    {
        if (!loaded || !dirty)
            return false;
        try
        {
            SaveData();
            StorageService.SaveData();
            dirty = false;
            if (flushFailing)
                Log.Info("DataService.FlushIfDirty writes again");
            flushFailing = false;
            return true;
        }
        catch (Exception e)
        {
            // The state stays dirty and the next frame tries again; one line per run of failures (the
            // save store reports its own failures itself).
            if (!flushFailing && e is not SaveStoreException)
                Log.Exception(e, "DataService.FlushIfDirty could not write the player data");
            flushFailing = true;
            return false;
        }
    }
}
