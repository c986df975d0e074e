using System.Globalization;

namespace Yim.Korvalind.Tower;

/// <summary>The tower map's counters and labels as the player reads them.</summary>
public static class TowerMapTexts
{
    /// <summary>The tickets a day's refill gives; the ticket counter shows them as its maximum.</summary>
    public const int DailyTickets = 3;

    /// <summary>"2<size=22> /3</size>".</summary>
    public static string Tickets(int tickets) =>
        string.Create(CultureInfo.InvariantCulture, $"{tickets}<size=22> /{DailyTickets}</size>");

    /// <summary>"40<size=34> /900</size>": the balance over three climbs' worth of tower coins.</summary>
    public static string TowerCoins(int towerCoins, int maxPerDay) =>
        string.Create(CultureInfo.InvariantCulture, $"{towerCoins}<size=34> /{maxPerDay}</size>");

    /// <summary>A reward as the lists show it: "+150".</summary>
    public static string Reward(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The time left until the next local midnight, "hh:mm:ss", from the local time of day; empty while the
    /// player holds a day's tickets or more (nothing refills them before the next day's first start anyway).
    /// </summary>
    public static string UntilMidnight(int tickets, TimeSpan localTimeOfDay)
    {
        if (tickets >= DailyTickets)
            return "";
        int s = 86400 - (localTimeOfDay.Hours * 3600 + localTimeOfDay.Minutes * 60 + localTimeOfDay.Seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600:D2}:{s / 60 % 60:D2}:{s % 60:D2}");
    }

    /// <summary>Three times every entry of the tower-coin rewards: what three climbs a day can pay at most.</summary>
    public static int MaxTowerCoinPerDay(IReadOnlyList<int> rewardTowerCoinList)
    {
        long sum = 0;
        foreach (int entry in rewardTowerCoinList)
            sum += 3L * entry;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
