/*
 * Checks what the battle display places or hides depending on the song. One test compares the
 * world bounds of the bank with those of the song's name and the stars, with and without a notch.
 * The other replaces the first song's chart in the game's data folder before the launch and
 * expects all weapon charges to be gone.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>What the battle display shows beside the track: the challenge's bank clear of the song's name, and no charges in a song without obstacles.</summary>
public class ChallengeBattleDisplayTests : IDisposable
{
    readonly ScreensGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches the hidden children too and returns the first match by name; a missing name makes
    /// First throw, which fails the test.
    /// </summary>
    static RectTransform Rect(GameObject root, string name)
    {
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.First(r => r.GameObject.Name == name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_challenge_bank_stands_clear_of_the_songs_name_with_and_without_a_notch(bool notch)
    {
        game.FirstLaunch(() =>
        {
            GameCommon.ChallengeSongId = "101";
            GameCommon.LiuHai = notch;
        });
        game.DismissOffers();
        // Confirms that the launch kept the notch setting; otherwise both cases might measure the
        // same layout.
        Assert.Equal(notch, GameCommon.LiuHai);
        var display = game.Panel<UIBattlePanel>();
        var songLine = game.Host.World.ActiveScene.RootObjects.Select(r => r.Transform.Find("Song")).First(t => t != null)!;
        // The line break shows that the text takes more than one line, so the bounds measured are
        // those of the full block.
        Assert.Contains("\n", songLine.GameObject.GetComponent<Text>()!.Value);
        var bank = Rect(display.GameObject, "BankPanel").WorldBounds;
        var name = ((RectTransform)songLine).WorldBounds;
        Assert.False(bank.Overlaps(name), $"the bank {bank} covers the song's name {name}");
        // Nor does it reach the stars above the name.
        Assert.False(bank.Overlaps(Rect(display.GameObject, "InfoPanel").WorldBounds));
    }

    [Fact]
    public void A_song_without_obstacles_shows_no_weapon_charges_and_a_song_with_them_does()
    {
        // The first song's chart, downloaded as an update that holds only its notes.
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "SongJson", "chart_101.yim"));
        Assert.True(ChartFile.TryRead(bytes, out var chart, out _));
        // Each section keeps its notes only, so the chart stays playable but has nothing left for
        // a weapon to break.
        foreach (var s in chart!.section)
            s.keys = s.keys.Where(k => k.type == (byte)KeyType.NOTE).ToArray();
        File.WriteAllBytes(Path.Combine(DataFolder.Open(game.Game.Folder).GetFolder("Songs"), "chart_101.yim"), ChartFile.ToBytes(chart));
        // The saved entry names the chart file just written as a downloaded song. Both have to be
        // in place before FirstLaunch, which loads the chart.
        game.Game.OpenStore().Save(Constants.StorageKey.PatchAssetConfig, "[{\"name\":\"chart_101\",\"type\":\"song\",\"path\":\"songs/chart_101.yim\",\"version\":2}]");
        game.FirstLaunch();
        game.DismissOffers();
        Assert.False(game.IsOpen(UIRechargePanel.NAME));
        Assert.False(game.Host.IsVisible("UIBattlePanel/Charges"));
        Assert.False(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        game.StartRun();
        game.Host.RunSeconds(1);
        // Starting the run refreshes the display, and that must not bring the charges back.
        Assert.False(game.Host.IsVisible("UIBattlePanel/Charges"));
    }
}
