/*
 * Applies the game rules that change the player's state: energy regeneration, role and weapon
 * unlocks, song purchases and the seven-day sign-in. A rule checks its conditions first and
 * returns without changes if they fail; otherwise it changes state through the properties, which
 * publish events and mark the state dirty, and calls SaveData to buffer the result. Writing to the
 * store is left to FlushIfDirty. Sign-in can hand over to UnlockRole, which then saves and opens
 * its reveal by itself.
 */
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

public sealed partial class DataService
{
    const string AlreadySignedInTerm = "alreadysigninreward";
    /// <summary>
    /// Last claimable day; once SignInDay reaches it, SignInReward pays nothing more.
    /// </summary>
    const int SignInDays = 7;

    /// <summary>
    /// Keeps Update, which runs again and again, from repeating the same configuration warning.
    /// </summary>
    bool reportedNoRecovery;

    /// <summary>
    /// Energy regeneration, run every 60 frames: whole intervals of <c>EnergeRecoverTime</c> since
    /// <see cref="EnergyTime"/> each give one point, up to the maximum; the rest of the interval is dropped.
    /// </summary>
    public void Update()
    {
        if (!loaded)
            return;
        var config = ConfigService;
        int max = config.MaxEnergy;
        if (Energy >= max)
            return;
        int recoverTime = config.EnergeRecoverTime;
        // Also protects the division by recoverTime below from a zero.
        if (recoverTime <= 0)
        {
            if (!reportedNoRecovery)
                Log.Warning($"DataService.Update EnergeRecoverTime = {recoverTime} is not a positive number of seconds; energy does not regenerate");
            reportedNoRecovery = true;
            return;
        }
        long now = TimeUtils.UtcNow;
        long elapsed = now - EnergyTime;
        // A clock set back makes elapsed negative, which ends here too, so energy is never taken
        // away.
        if (elapsed < recoverTime)
            return;
        // With an interval of 300, 950 elapsed and Energy 3 of 5, 950 / 300 gives 3, limited to
        // the 2 points missing. That limit also keeps the cast to int in range.
        long gained = Math.Min(elapsed / recoverTime, (long)max - Energy);
        Energy = SaturatingMath.Add(Energy, (int)gained);
        EnergyTime = now;
        SaveData();
    }

    /// <summary>
    /// Unlocks and equips a role. An entry stored as false counts as not owned, and an owned role
    /// returns before any charge or event. The price is not compared with Coin here, so the caller
    /// decides whether the player can pay; Coin stops at 0.
    /// </summary>
    public void UnlockRole(int roleId, int price)
    {
        if (RoleDic.TryGetValue(roleId, out bool owned) && owned)
            return;
        RoleDic[roleId] = true;
        RoleId = roleId;
        Publish(new UnlockRoleEvent(roleId));
        // A free unlock skips the Coin setter, which would publish a change even for an equal
        // balance.
        if (price > 0)
            Coin = SaturatingMath.Subtract(Coin, price);
        SaveData();
        ScreensOrLog.ShowRoleUnlocked(roleId);
        Publish(new ReportLogEvent(AnalyticsKey.YimGotNewRole));
    }

    /// <summary>
    /// Follows UnlockRole, except that the only event naming the weapon is the one the WeaponId
    /// setter publishes.
    /// </summary>
    public void UnlockWeapon(int weaponId, int price)
    {
        if (WeaponDic.TryGetValue(weaponId, out bool owned) && owned)
            return;
        WeaponDic[weaponId] = true;
        WeaponId = weaponId;
        if (price > 0)
            Coin = SaturatingMath.Subtract(Coin, price);
        SaveData();
        ScreensOrLog.ShowWeaponUnlocked(weaponId);
        Publish(new ReportLogEvent(AnalyticsKey.YimGotNewWeapon));
    }

    /// <summary>Buys a main-list song for its coin price; false when it is bought already, unknown, or the coins are short.</summary>
    public bool BuySong(string songId)
    {
        if (string.IsNullOrEmpty(songId))
        {
            Log.Warning("DataService.BuySong without a song id");
            return false;
        }
        SongRecordDic.TryGetValue(songId, out var record);
        if (record is { is_bought: true })
            return false;
        if (!ConfigService.MainSongListDic.TryGetValue(songId, out var entry))
        {
            Log.Warning($"DataService.BuySong song {songId} is not in the main song list");
            return false;
        }
        int price = entry.price;
        // A negative price would pass the coin check and add coins in the subtraction.
        if (price < 0)
        {
            Log.Warning($"DataService.BuySong song {songId} has a negative price {price}");
            return false;
        }
        if (Coin < price)
            return false;
        Coin -= price;
        StoreBoughtRecord(songId, record);
        SaveData();
        return true;
    }

    /// <summary>Unlocks a song after its ad was watched: its record (kept or new) is marked bought; no coins change.</summary>
    public void AdSong(string songId)
    {
        if (string.IsNullOrEmpty(songId))
        {
            Log.Warning("DataService.AdSong without a song id");
            return;
        }
        // Unlike BuySong, this does not look the song up in the main list, so an id outside it
        // gets a record as well.
        SongRecordDic.TryGetValue(songId, out var record);
        if (record is { is_bought: true })
            return;
        StoreBoughtRecord(songId, record);
        SaveData();
    }

    /// <summary>
    /// Puts a new record object in the dictionary, so a reference fetched earlier no longer points
    /// to the stored one. Writing through the indexer bypasses the SongRecordDic setter, hence the
    /// explicit dirty flag.
    /// </summary>
    void StoreBoughtRecord(string songId, SongRecordData? existing)
    {
        var bought = existing != null ? new SongRecordData(existing) : new SongRecordData(songId);
        bought.is_bought = true;
        SongRecordDic[songId] = bought;
        dirty = true;
    }

    /// <summary>
    /// Claims today's sign-in reward: the next day's coins (doubled after the ad), or on day 2 role 2 and
    /// on day 7 role 3. A second claim on one day only shows the toast.
    /// </summary>
    public void SignInReward(bool isDouble)
    {
        long now = TimeUtils.UtcNow;
        if (SignInCalendar.HasSignedToday(SignInTime, now))
        {
            ScreensOrLog.ShowToastTerm(AlreadySignedInTerm);
            return;
        }
        if (SignInDay >= SignInDays)
        {
            Log.Warning($"DataService.SignInReward all {SignInDays} days are claimed already");
            return;
        }
        // The day counts claims, not calendar days: after day 3 the next claim is day 4, however
        // long the gap. Day and time are set before the reward, so the save inside UnlockRole
        // already includes the claim.
        SignInDay += 1;
        SignInTime = now;
        int reward = RewardOfDay(SignInDay);
        // Coins come first; the role days are reached only when the table gives no coins. A reward
        // of 100, doubled, takes 50 coins to 250 and publishes both balances.
        if (reward > 0)
        {
            int ori = Coin;
            Coin = SaturatingMath.Add(ori, isDouble ? SaturatingMath.Multiply(reward, 2) : reward);
            Publish(new FlyCoinEvent(ori, Coin));
        }
        else if (SignInDay == 7)
            UnlockRole(3, 0);
        else if (SignInDay == 2)
            UnlockRole(2, 0);
        SaveData();
        Publish(new SignInEvent());
    }

    /// <summary>
    /// Days start at 1 and table entries at 0, so day 7 reads entry 6. A day beyond the table
    /// returns 0, which still lets the caller go on to the role rewards.
    /// </summary>
    int RewardOfDay(int day)
    {
        var rewards = ConfigService.SignInReward;
        if (day >= 1 && day <= rewards.Length)
            return SignInCalendar.RewardOf(rewards, day - 1);
        Log.Warning($"DataService.SignInReward the reward table has no day {day} (length {rewards.Length}), no coins");
        return 0;
    }

    public int GetNumOfRedDot_Role() => CountLit(RoleRedDot);

    public int GetNumOfRedDot_Weapon() => CountLit(WeaponRedDot);

    /// <summary>
    /// Counts by NowIsSigned alone; the pattern also passes over null entries.
    /// </summary>
    static int CountLit(Dictionary<int, HotDotModel> dots)
    {
        int count = 0;
        foreach (var dot in dots.Values)
            if (dot is { NowIsSigned: true })
                count++;
        return count;
    }
}
