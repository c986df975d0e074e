using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

public class ResultRulesTests
{
    static readonly float[] Shipped = [1f, 1.2f, 1.5f, 2f, 3f];

    [Theory]
    // stars, coins collected, multipliers: the win coins with WinCoin 100 and WinCoinEx 50
    [InlineData(3, 0.5f, "shipped", 175)]
    [InlineData(0, 0.5f, "shipped", 25)]
    [InlineData(5, 1f, "shipped", 350)]
    [InlineData(1, 0f, "shipped", 100)]
    [InlineData(6, 0f, "shipped", 300)]   // more stars than multipliers: the last one
    [InlineData(4, 0f, "short", 200)]     // a table of two: clamped to its last
    [InlineData(2, 0.1f, "empty", 105)]   // an empty table counts as 1.0
    public void Win_coins_follow_the_stars_multiplier_and_the_coins_collected(int stars, float hitCoins, string table, int expected)
    {
        float[] multiples = table switch { "short" => [1.5f, 2f], "empty" => [], _ => Shipped };
        Assert.Equal(expected, ResultCoins.WinCoins(stars, hitCoins, 100, multiples, 50));
    }

    [Theory]
    [InlineData("2020-11-18T15:59:59Z", 7, 0)]
    [InlineData("2020-11-18T16:00:00Z", 7, 1)]
    [InlineData("2020-11-01T00:00:00Z", 7, 0)]
    [InlineData("2020-11-24T16:00:00Z", 7, 0)]   // day 7 of a list of 7: the first row again
    [InlineData("2020-11-25T16:00:00Z", 7, 1)]
    [InlineData("2031-03-03T09:00:00Z", 1, 0)]
    [InlineData("2031-03-03T09:00:00Z", 0, -1)]  // an empty list: no song at all
    public void The_song_of_the_day_changes_at_16_utc_and_runs_through_the_list(string utc, int rows, int index)
    {
        long now = DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        Assert.Equal(index, SongOfTheDay.Index(now, rows));
    }

    [Fact]
    public void The_reveal_shows_the_bottom_after_the_last_earned_stars_effect()
    {
        Assert.Equal(70, ResultShow.BottomFrame(0));
        Assert.Equal(170, ResultShow.BottomFrame(5));
        Assert.Equal(130, ResultShow.StarFrame(4));
        Assert.Equal(160, ResultShow.StarFrame(4) + ResultShow.StarSpriteDelayFrames);
    }
}
