/*
 * Turns the text entries of the value table into typed settings each time one is read. A getter
 * passes its key and default to GetInt, GetFloat or GetArray, which look the text up in
 * valueConfig and answer the default when the entry is missing or does not parse. No parsed value
 * is cached, so a newly assigned table counts from the next read. Unparsable text is also logged
 * through ReportBadEntry; a missing entry is not.
 */
using System.Globalization;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class ConfigService
{
    /// <summary>
    /// The default arrays are shared, so GetArray hands out clones; otherwise one caller's change
    /// would alter the default for later reads. Parsed arrays keep the table's own length, which
    /// need not be five.
    /// </summary>
    static readonly float[] DefaultWinCoinMultiple = { 1f, 1f, 1f, 1f, 1f };
    static readonly int[] DefaultSort = { 1 };
    static readonly int[] DefaultSignInReward = { 100, 0, 100, 100, 100, 100, 0 };

    Dictionary<string, string> valueConfig = new();
    readonly HashSet<string> reportedBadEntries = new();

    /// <summary>The value table: entry name to text. Each getter parses its entry and falls back to its default.</summary>
    public Dictionary<string, string> ValueConfig
    {
        // This is the live dictionary: an entry edited in place counts at the next read, but only
        // the setter makes a key's warning possible again.
        get => valueConfig;
        set
        {
            valueConfig = value ?? new Dictionary<string, string>();
            reportedBadEntries.Clear();
        }
    }

    public int OriginalCoin => GetInt(ValueConfigKey.OriginalCoin, 0);
    public int MaxEnergy => GetInt(ValueConfigKey.MaxEnerge, 10);
    public int AddCoinByWatchAd => GetInt(ValueConfigKey.AddCoinByWatchAd, 100);
    public int WinCoin => GetInt(ValueConfigKey.WinCoin, 0);
    public float[] WinCoinMultiple => GetArray(ValueConfigKey.WinCoinMultiple, DefaultWinCoinMultiple);
    public int WinCoinEx => GetInt(ValueConfigKey.WinCoinEx, 0);
    public int ResultAdCoin => GetInt(ValueConfigKey.ResultAdCoin, 0);
    public int EnergeRecoverTime => GetInt(ValueConfigKey.EnergeRecoverTime, 0);
    public int AddEnergeByWatchAd => GetInt(ValueConfigKey.AddEnergeByWatchAd, 0);
    public int[] RoleSort => GetArray(ValueConfigKey.RoleSort, DefaultSort);
    public int[] WeaponSort => GetArray(ValueConfigKey.WeaponSort, DefaultSort);
    public int[] SignInReward => GetArray(ValueConfigKey.SignInReward, DefaultSignInReward);
    /// <summary>
    /// Clone copies only the array, not the row objects in it, so the default row is built anew per
    /// read rather than kept in a static field. It has regDay 0 and interval 0.
    /// </summary>
    public ResultInterAdConfigModel[] PlayResultInterInterval =>
        GetArray(ValueConfigKey.PlayResultInterInterval, new[] { new ResultInterAdConfigModel() });
    public int RechargeWeaponCount => GetInt(ValueConfigKey.RechargeWeaponCount, 0);
    public int DailyChallegeLevel => GetInt(ValueConfigKey.DailyChallegeLevel, 0);
    public int ChallengeCoin => GetInt(ValueConfigKey.ChallengeCoin, 0);
    public float ChallengeAdMultiple => GetFloat(ValueConfigKey.ChallengeAdMultiple, 1f);

    int GetInt(string key, int fallback)
    {
        if (!valueConfig.TryGetValue(key, out var text))
            return fallback;
        // No range is checked: " 20 " gives 20 and "-5" gives -5, while "20.0" or a number too big
        // for int gives the default.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        ReportBadEntry(key, text, "an integer");
        return fallback;
    }

    float GetFloat(string key, float fallback)
    {
        if (!valueConfig.TryGetValue(key, out var text))
            return fallback;
        // The invariant culture reads "1.5" alike on every device. IsFinite is needed because
        // "NaN" parses successfully, and would then spread through later arithmetic.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        ReportBadEntry(key, text, "a number");
        return fallback;
    }

    /// <summary>The parsed array, or a fresh copy of the default (callers may keep or change what they get).</summary>
    T[] GetArray<T>(string key, T[] fallback)
    {
        if (!valueConfig.TryGetValue(key, out var text))
            return (T[])fallback.Clone();
        if (JsonUtils.TryArrayFromJson<T>(text, out var items))
            return items;
        ReportBadEntry(key, text, "an array of " + typeof(T).Name);
        return (T[])fallback.Clone();
    }

    // Getters run often (the energy tick reads one every second); one line per bad entry per table is enough.
    void ReportBadEntry(string key, string? text, string expected)
    {
        if (reportedBadEntries.Add(key))
            Log.Warning($"ConfigService value \"{key}\" = \"{text}\" is not {expected}, using the default");
    }
}
