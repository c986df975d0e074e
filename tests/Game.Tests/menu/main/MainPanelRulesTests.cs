/*
 * Checks the main menu's countdown text, energy text and daily song choice by calling them
 * directly with fixed numbers, so no game is booted.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

public class MainPanelRulesTests
{
    /// <summary>
    /// Minutes don't carry into hours: 4500 seconds is 75 minutes and reads 00:75:00, not 01:15:00.
    /// </summary>
    [Theory]
    [InlineData(61, "00:01:01")]
    [InlineData(4500, "00:75:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(9000, "00:150:00")]
    public void The_energy_count_down_shows_minutes_past_fifty_nine(long seconds, string text) =>
        Assert.Equal(text, new EnergyTexts(300).Countdown(seconds));

    [Fact]
    public void The_kept_count_downs_are_the_same_texts_every_time()
    {
        var texts = new EnergyTexts(300);
        Assert.Same(texts.Countdown(120), texts.Countdown(120));
        Assert.Equal("7<size=22>/10</size>", EnergyTexts.FormatEnergy(7, 10));
    }

    [Fact]
    public void The_song_of_the_day_changes_at_16_utc_and_an_empty_list_has_none()
    {
        ChallengeSongModel[] rows = [new() { song_id = "a" }, new() { song_id = "b" }, new() { song_id = "c" }];
        long first = Constants.ChallengeFirstTime;
        Assert.Equal("a", UIMainPanel.SongOfTheDay(rows, first - 5 * 86400));
        // Second 86399 is the last of the first day, and one more moves to row b. Day 3 wraps
        // round three rows to a, but a time before the start gives the first row without wrapping
        // backwards.
        Assert.Equal("a", UIMainPanel.SongOfTheDay(rows, first + 86399));
        Assert.Equal("b", UIMainPanel.SongOfTheDay(rows, first + 86400));
        Assert.Equal("a", UIMainPanel.SongOfTheDay(rows, first + 3 * 86400));
        Assert.Null(UIMainPanel.SongOfTheDay([], first + 86400));
    }
}
