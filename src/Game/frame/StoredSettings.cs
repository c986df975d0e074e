using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// Copies the stored settings into <see cref="GameCommon"/> at start-up. Each key is read only when the
/// save store holds it; otherwise its default is taken. (The notch flag comes from the device query.)
/// </summary>
public static class StoredSettings
{
    public static void ApplyTo(IStorageService storage)
    {
        GameCommon.Vibrate = Read(storage, StorageKey.Vibrate, Constants.Vibrate);
        GameCommon.Mp3Delay = Read(storage, StorageKey.Mp3Delay, Constants.Mp3Delay);
        GameCommon.Quality = Read(storage, StorageKey.GameQuality, 3);
        GameCommon.KeyTypeGuideLastFlag = Read(storage, StorageKey.KeyTypeGuideFlag, 0);
        GameCommon.FirstRechargeGuide = Read(storage, StorageKey.RechargeGuide, false);
        GameCommon.NotificationAuth = Read(storage, StorageKey.NotificationAuth, false);
        GameCommon.GiveScore = Read(storage, StorageKey.GiveScore, false);
        GameCommon.LastPlaySongId = Read<string>(storage, StorageKey.LastPlaySongId, "") ?? "";
        GameCommon.YimStartAppTimes = Read(storage, StorageKey.YimStartAppTimes, 0);
        GameCommon.YimFirstOpen = Read(storage, StorageKey.YimFirstOpen, false);
    }

    static T? Read<T>(IStorageService storage, string key, T fallback) =>
        storage.KeyExists(key) ? storage.Load<T>(key) : fallback;
}
