using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

public class ResultRulesTests
{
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

    [Theory]
    // Results in a row from the start of a run, "A" with its ad watched, "B" a lucky box paid by ad before the next:
    // where each one's leaving goes.
    [InlineData("- - -", "home box box")]
    [InlineData("- A - - -", "home home home box box")]
    [InlineData("- - B - -", "home box home box")]
    public void The_lucky_box_never_follows_a_result_right_after_a_watched_ad(string results, string expected)
    {
        using var host = new Korvalind.Engine.Hosting.HeadlessHost();
        var seen = new List<string>();
        var steps = results.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "B")
            {
                GameCommon.HasShowReusltAd = true;
                continue;
            }
            seen.Add(ResultLeaveRule.GoesStraightHome(steps[i] == "A") ? "home" : "box");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
