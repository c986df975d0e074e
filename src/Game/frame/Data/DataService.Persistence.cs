/*
 * Turns the player's state into a stored tree and back. ReadData fetches the saved text, parses it
 * and fills the state section by section (user info, roles, weapons, song records), with first-run
 * values for a section that reads as null. Damaged input is reported to a shared TreeReader, and
 * the stored text is copied to a separate key before anything can be written over it. SaveData
 * goes the other way: BuildTree collects the state and the storage service buffers it until
 * FlushIfDirty writes it out. ReadData must finish first, because saving and flushing do nothing
 * until it sets loaded.
 */
using System.Globalization;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class DataService
{
    /// <summary>
    /// Tickets held after the daily refill and on a first run; the refill sets this number and does
    /// not add to what is left.
    /// </summary>
    const int DailyTowerTickets = 3;

    /// <summary>Reads the stored player data once at start-up, after every configuration table has loaded.</summary>
    public void ReadData()
    {
        // One reader serves all sections, so its problem count covers the whole tree by the time
        // it is checked below.
        var reader = new TreeReader();
        var (tree, storedText) = ReadStoredTree();
        long now = TimeUtils.UtcNow;

        var info = reader.ReadObject(tree, StorageKey.UserInfoData);
        if (info != null)
            ReadUserInfo(info, reader, now);
        else
            SetFirstRunUserInfo(now);

        // The starting roles 1 and 5 apply only when the section reads as null. A section that is
        // present but loses entries to the checks in ReadOwned keeps just the entries that passed.
        var roles = reader.ReadObject(tree, StorageKey.UserInfoRoleDic);
        roleDic = roles != null ? ReadOwned(roles, reader, StorageKey.UserInfoRoleDic) : new() { { 1, true }, { 5, true } };
        var weapons = reader.ReadObject(tree, StorageKey.UserInfoWeaponDic);
        weaponDic = weapons != null ? ReadOwned(weapons, reader, StorageKey.UserInfoWeaponDic) : new() { { 1, true } };

        var records = reader.ReadObject(tree, StorageKey.SongRecordData);
        songRecordDic = records != null ? ReadRecords(records, reader) : FirstRunRecords();

        roleRedDot = new();
        weaponRedDot = new();

        // This has to follow the last section, since each one can add problems. storedText is null
        // for a new player and for text that did not parse; in the latter case ReadStoredTree has
        // already kept a copy, so none is made twice.
        if (reader.Problems > 0 && storedText != null)
            KeepCopyOfStoredTree(storedText, $"{reader.Problems} member(s) could not be read");

        // Set last: if a step above throws, loaded stays false and no flush can replace the stored
        // data with half-read state.
        loaded = true;
        // Write the state as read (first-run values, the ticket refill, repaired members) at the next frame end.
        dirty = true;
    }

    /// <summary>Rebuilds the player-data tree and buffers it; the save store gets it at the next flush.</summary>
    public void SaveData()
    {
        // Before ReadData the fields hold only their defaults, and buffering those would replace
        // the stored player.
        if (!loaded)
        {
            Log.Warning("DataService.SaveData before ReadData is ignored");
            return;
        }
        StorageService.SaveData(StorageKey.GameData, BuildTree());
        // Buffering is not yet writing. The state stays dirty until FlushIfDirty has also called
        // the store's own SaveData and clears the flag.
        dirty = true;
    }

    (Dictionary<string, object?> Tree, string? Text) ReadStoredTree()
    {
        var storage = StorageService;
        // A missing key is the normal new-player case and is not logged, unlike a key that exists
        // but yields no text.
        if (!storage.KeyExists(StorageKey.GameData))
            return (new(), null);
        var text = storage.GetStrDataWithKey(StorageKey.GameData);
        if (text == null)
        {
            Log.Error("DataService.ReadData stored GameData cannot be read, starting with a new player");
            return (new(), null);
        }
        if (MixedJson.TryReadObject(text, out var tree, out var error))
            return (tree, text);
        // The text is copied here and null is returned in its place, which tells ReadData that
        // there is nothing more to keep.
        KeepCopyOfStoredTree(text, "it does not parse: " + error);
        Log.Error("DataService.ReadData starting with a new player");
        return (new(), null);
    }

    /// <summary>A stored tree that cannot be taken whole is never just overwritten: its text is kept under its own key.</summary>
    void KeepCopyOfStoredTree(string text, string reason)
    {
        var storage = StorageService;
        var key = StorageKey.GameData + ".corrupt." + TimeUtils.UtcNow.ToString(CultureInfo.InvariantCulture);
        // Looks for an unused key so that an earlier copy is not replaced. At time 5000 the key
        // ends in ".corrupt.5000"; if that is taken, the next tries end in "-1", "-2" and so on,
        // with the clock read again each time.
        for (int n = 1; storage.KeyExists(key); n++)
            key = StorageKey.GameData + ".corrupt." + TimeUtils.UtcNow.ToString(CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            storage.Save(key, text);
            Log.Error($"DataService.ReadData stored GameData is damaged ({reason}); its text is kept under \"{key}\"");
        }
        catch (Exception e)
        {
            // A failed copy is logged and swallowed, so start-up goes on with whatever could be
            // read.
            Log.Exception(e, $"DataService.ReadData stored GameData is damaged ({reason}) and could not be copied to \"{key}\"");
        }
    }

    /// <summary>
    /// Reads each member under its own key and passes a fallback for it, such as 1 for Level.
    /// Values go through the property setters, so a stored Coin of -5 becomes 0, and balance and
    /// equip events are published while loaded is still false. A new member needs a line here, in
    /// SetFirstRunUserInfo and in BuildTree.
    /// </summary>
    void ReadUserInfo(Dictionary<string, object?> info, TreeReader r, long now)
    {
        var config = ConfigService;
        RegisterTime = r.ReadLong(info, StorageKey.UserInfoRegisterTime, now);
        Energy = r.ReadInt(info, StorageKey.UserInfoEnergy, config.MaxEnergy);
        EnergyTime = r.ReadLong(info, StorageKey.UserInfoEnergyTime, 0);
        Coin = r.ReadInt(info, StorageKey.UserInfoCoin, config.OriginalCoin);
        Level = r.ReadInt(info, StorageKey.UserInfoLevel, 1);
        RoleId = r.ReadInt(info, StorageKey.UserInfoRoleId, 0);
        WeaponId = r.ReadInt(info, StorageKey.UserInfoWeaponId, 1);
        SignInTime = r.ReadLong(info, StorageKey.UserInfoSignInTime, 1);
        SignInDay = r.ReadInt(info, StorageKey.UserInfoSignInDay, 1);
        BattleCount = r.ReadInt(info, StorageKey.UserInfoBattleCount, 0);
        ChallengeTime = r.ReadLong(info, StorageKey.UserInfoChallengeTime, 0);
        ChallengeState = r.ReadBool(info, StorageKey.UserInfoChallengeState, false);
        TowerSong = r.ReadString(info, StorageKey.UserInfoTowerSong, "");
        TowerLevel = r.ReadInt(info, StorageKey.UserInfoTowerLevel, 0);
        TowerMaxLevel = r.ReadInt(info, StorageKey.UserInfoTowerMaxLevel, 0);
        TowerTicket = r.ReadInt(info, StorageKey.UserInfoTowerTicket, 0);
        TowerTicketTime = r.ReadLong(info, StorageKey.UserInfoTowerTicketTime, 0);
        TowerBeginState = r.ReadBool(info, StorageKey.UserInfoTowerBeginState, false);
        TowerNeedContinue = r.ReadBool(info, StorageKey.UserInfoTowerNeedContinue, false);
        // Needs both the ticket count and its time read above. If the last refill was on another
        // day, the count becomes 3 whether 0 or 5 were left; on the same day the stored count
        // stands. The fallback time 0 therefore leads to a refill.
        if (!TimeUtils.IsSameDay(TowerTicketTime, now))
        {
            TowerTicket = DailyTowerTickets;
            TowerTicketTime = now;
        }
        TowerCoin = r.ReadInt(info, StorageKey.UserInfoTowerCoin, 0);
        TowerExchangeState = r.ReadInt(info, StorageKey.UserInfoTowerExchangeState, 0);
    }

    /// <summary>
    /// Gives a player without a user-info section the starting values, through the same publishing
    /// setters as ReadUserInfo. Stamping TowerTicketTime with now keeps a restart on the same day
    /// from refilling the tickets.
    /// </summary>
    void SetFirstRunUserInfo(long now)
    {
        var config = ConfigService;
        RegisterTime = now;
        Energy = config.MaxEnergy;
        EnergyTime = 0;
        Coin = config.OriginalCoin;
        Level = 1;
        RoleId = 0;
        WeaponId = 1;
        SignInTime = 0;
        SignInDay = 0;
        BattleCount = 0;
        TowerSong = FirstTowerSong(config);
        TowerLevel = 0;
        TowerMaxLevel = 0;
        TowerTicket = DailyTowerTickets;
        TowerTicketTime = now;
        TowerCoin = 0;
        TowerExchangeState = 0;
        TowerBeginState = false;
        TowerNeedContinue = false;
    }

    /// <summary>
    /// Takes the first song of the first pool. Both the list and that pool's songs are checked for
    /// being empty before indexing; later pools are not tried.
    /// </summary>
    static string FirstTowerSong(IConfigService config)
    {
        var pools = config.TowerSongList;
        if (pools.Count > 0 && pools[0].songs.Length > 0)
            return pools[0].songs[0];
        Log.Warning("DataService.ReadData the tower song table is empty, no tower song yet");
        return "";
    }

    /// <summary>
    /// Starts the records with one entry, for the first song of the main list, keyed by its id. An
    /// empty list or an empty id gives no entry and a warning.
    /// </summary>
    Dictionary<string, SongRecordData> FirstRunRecords()
    {
        var records = new Dictionary<string, SongRecordData>();
        var mainList = ConfigService.MainSongList;
        if (mainList.Count > 0 && !string.IsNullOrEmpty(mainList[0].song_id))
            records[mainList[0].song_id] = new SongRecordData(mainList[0].song_id);
        else
            Log.Warning("DataService.ReadData the main song list is empty, no first song record");
        return records;
    }

    /// <summary>
    /// Converts string keys back to ids. "5": true becomes 5 → true, while "x": true and "5": 1 are
    /// each reported and skipped without losing the rest. The reports make ReadData keep a copy of
    /// the text.
    /// </summary>
    static Dictionary<int, bool> ReadOwned(Dictionary<string, object?> stored, TreeReader r, string name)
    {
        var owned = new Dictionary<int, bool>();
        foreach (var (key, value) in stored)
        {
            // Only an optional sign and digits are accepted, independent of the device's culture,
            // to match how BuildTree writes the ids.
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                r.Report($"{name} key \"{key}\" is not an id, skipped");
                continue;
            }
            if (value is not bool flag)
            {
                r.Report($"{name} value of {key} is not a boolean, skipped");
                continue;
            }
            // The indexer lets a later duplicate win: "5" and "05" are both id 5, and Add would
            // throw here.
            owned[id] = flag;
        }
        return owned;
    }

    /// <summary>
    /// Builds a record from each value that is an object and reports the others. The same reader
    /// goes into the record's constructor, so problems inside a record can count too.
    /// </summary>
    static Dictionary<string, SongRecordData> ReadRecords(Dictionary<string, object?> stored, TreeReader r)
    {
        var records = new Dictionary<string, SongRecordData>();
        foreach (var (songId, value) in stored)
        {
            if (value is Dictionary<string, object?> recordTree)
                records[songId] = new SongRecordData(recordTree, r);
            else
                r.Report($"song record \"{songId}\" is not an object, skipped");
        }
        return records;
    }

    /// <summary>
    /// Makes a new tree on each call, using the same keys that ReadData looks up; a member left out
    /// here would fall back to its default at the next start.
    /// </summary>
    Dictionary<string, object?> BuildTree()
    {
        var info = new Dictionary<string, object?>
        {
            { StorageKey.UserInfoRegisterTime, RegisterTime },
            { StorageKey.UserInfoCoin, Coin },
            { StorageKey.UserInfoEnergy, Energy },
            { StorageKey.UserInfoEnergyTime, EnergyTime },
            { StorageKey.UserInfoLevel, Level },
            { StorageKey.UserInfoRoleId, RoleId },
            { StorageKey.UserInfoWeaponId, WeaponId },
            { StorageKey.UserInfoSignInTime, SignInTime },
            { StorageKey.UserInfoSignInDay, SignInDay },
            { StorageKey.UserInfoBattleCount, BattleCount },
            { StorageKey.UserInfoChallengeTime, ChallengeTime },
            { StorageKey.UserInfoChallengeState, ChallengeState },
            { StorageKey.UserInfoTowerSong, TowerSong },
            { StorageKey.UserInfoTowerLevel, TowerLevel },
            { StorageKey.UserInfoTowerMaxLevel, TowerMaxLevel },
            { StorageKey.UserInfoTowerTicket, TowerTicket },
            { StorageKey.UserInfoTowerTicketTime, TowerTicketTime },
            { StorageKey.UserInfoTowerCoin, TowerCoin },
            { StorageKey.UserInfoTowerExchangeState, TowerExchangeState },
            { StorageKey.UserInfoTowerBeginState, TowerBeginState },
            { StorageKey.UserInfoTowerNeedContinue, TowerNeedContinue },
        };
        // Ids become string keys in the invariant culture, the form that ReadOwned parses.
        var roles = new Dictionary<string, object?>();
        foreach (var (id, owned) in RoleDic)
            roles[id.ToString(CultureInfo.InvariantCulture)] = owned;
        var weapons = new Dictionary<string, object?>();
        foreach (var (id, owned) in WeaponDic)
            weapons[id.ToString(CultureInfo.InvariantCulture)] = owned;
        var records = new Dictionary<string, object?>();
        foreach (var (songId, record) in SongRecordDic)
            if (record != null)
                records[songId] = record.ToTree();
        return new Dictionary<string, object?>
        {
            { StorageKey.UserInfoData, info },
            { StorageKey.UserInfoRoleDic, roles },
            { StorageKey.UserInfoWeaponDic, weapons },
            { StorageKey.SongRecordData, records },
        };
    }
}
