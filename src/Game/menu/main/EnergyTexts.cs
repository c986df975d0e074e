using System.Globalization;

namespace Yim.Korvalind;

/// <summary>
/// The energy counter's texts: "{energy}<size=22>/{max}</size>" and the count-down "00:mm:ss" (minutes not
/// capped at 59, so 75 minutes show as 00:75:00). The count-downs of one recovery time are made once, so the
/// counter ticking every second makes no new text.
/// </summary>
public sealed class EnergyTexts
{
    /// <summary>Longer count-downs than this are formatted when shown rather than kept.</summary>
    public const int MaxKeptSeconds = 2 * 3600;

    readonly string[] countdowns;

    public EnergyTexts(int recoverSeconds)
    {
        countdowns = new string[Math.Clamp(recoverSeconds, 0, MaxKeptSeconds) + 1];
        for (int r = 0; r < countdowns.Length; r++)
            countdowns[r] = FormatCountdown(r);
    }

    public static string FormatCountdown(long seconds)
    {
        long m = seconds / 60, s = seconds - 60 * m;
        return string.Format(CultureInfo.InvariantCulture, "00:{0:D2}:{1:D2}", m, s);
    }

    public static string FormatEnergy(int energy, int max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}<size=22>/{1}</size>", energy, max);

    public string Countdown(long seconds) =>
        seconds >= 0 && seconds < countdowns.Length ? countdowns[seconds] : FormatCountdown(seconds);
}
