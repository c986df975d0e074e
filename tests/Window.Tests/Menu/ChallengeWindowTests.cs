using System.Globalization;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The daily challenge played in the real window from the menu: the entry chain's pop-up, the song with its
/// bank filling as notes are cut, the challenge result, the chest's coins paid into the counter, and the menu's
/// strip marking today's challenge as won.
/// </summary>
[SideBySide]
public class ChallengeWindowTests
{
    const int StartCoins = 500;

    /// <summary>Days from today to the next day whose song of the day is the first row of the list.</summary>
    static int DaysToTheFirstSong()
    {
        long days = (DateTimeOffset.UtcNow.ToUnixTimeSeconds() - Constants.ChallengeFirstTime) / 86400;
        return (int)((7 - days % 7) % 7);
    }

    [DisplayFact]
    public void The_entry_pop_up_starts_the_challenge_whose_bank_the_chest_pays_and_the_strip_marks_it_won()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // Level 7, the calendar done and the items of the ad offers owned: the chain brings the tower's
        // advert, then the challenge.
        using var player = new RewardRunPlayer(now => RewardRunPlayer.Fields(
            ("UserInfoRoleId", 1), ("UserInfoWeaponId", 1), ("UserInfoEnergy", 10), ("UserInfoEnergyTime", now),
            ("UserInfoCoin", StartCoins), ("UserInfoLevel", 7), ("UserInfoSignInDay", 7), ("UserInfoSignInTime", now),
            ("UserInfoRoleDic", "{\"1\":true,\"6\":true}"), ("UserInfoWeaponDic", "{\"1\":true,\"2\":true}")),
            "chart_105", DaysToTheFirstSong())
        { ShotPrefix = "challenge-" };
        var panels = player.Panels;
        var config = MainContainer.Container.Resolve<IConfigService>();
        Assert.Equal("105", UIMainPanel.SongOfTheDay(config.ChallengeSongList, TimeUtils.UtcNow));

        player.CloseEntryPopUpsUntil<UIChallengePanel>();
        player.RunFrames(40);
        player.Shot("challenge-1-pop-up");
        Assert.Empty(player.Cut(UIChallengePanel.NAME));
        Assert.Equal(SongNames.Local(config.SongLibraryDic["105"].name), player.Text(UIChallengePanel.NAME, "SongNameText"));
        Assert.Equal(((int)(config.ChallengeAdMultiple * config.ChallengeCoin)).ToString(CultureInfo.InvariantCulture), player.Text(UIChallengePanel.NAME, "CoinText"));

        player.Click(UIChallengePanel.NAME, "DoBtn");
        var bank = new List<int>();
        player.PlayBattleToItsEnd((battle, frame) =>
        {
            if (frame % 30 != 0)
                return;
            var display = panels.OpenPanels.OfType<UIBattlePanel>().Single();
            bank.Add(int.Parse(display.CoinNowText.Value, CultureInfo.InvariantCulture));
            if (bank.Count == 12)
                player.Shot("challenge-2-bank");
        });
        Assert.True(bank.Count > 4 && bank[^1] > bank[1], "the bank did not fill while notes were cut: " + string.Join(" ", bank));
        Assert.Equal(bank.OrderBy(b => b), bank);

        Assert.True(player.RunUntil(() => panels.IsOpen<UIChallengeResultPanel>(), 240), "no challenge result");
        int banked = GameController.Instance!.BattleData.ChallengeCoinCount;
        Assert.True(banked >= bank[^1], $"the result's bank {banked} is below the battle's {bank[^1]}");
        player.RunFrames(200);
        player.Shot("challenge-3-result");
        Assert.Empty(player.Cut(UIChallengeResultPanel.NAME));
        Assert.Equal(banked.ToString(CultureInfo.InvariantCulture), player.Text(UIChallengeResultPanel.NAME, "CoinNowText"));
        Assert.True(player.Data.ChallengeState, "the challenge played to its end is won");

        player.Click(UIChallengeResultPanel.NAME, "BackBtn");
        Assert.True(panels.IsOpen<UIChallengeBoxPanel>(), "the won challenge did not open its chest");
        player.RunFrames(150);
        player.Shot("challenge-4-chest");
        Assert.Empty(player.Cut(UIChallengeBoxPanel.NAME));
        Assert.Equal(banked.ToString(CultureInfo.InvariantCulture), player.Text(UIChallengeBoxPanel.NAME, "CoinNowText"));

        player.Click(UIChallengeBoxPanel.NAME, "BackBtn");
        Assert.Equal(StartCoins + banked, player.Data.Coin);
        player.RunFrames(40);
        player.Shot("challenge-5-coin-burst");

        Assert.True(player.RunUntil(() => player.ActiveScene == Constants.MainScene && panels.IsOpen<UIMainPanel>(), 600), "not back in the menu");
        var menu = panels.OpenPanels.OfType<UIMainPanel>().Single();
        player.RunFrames(30);
        player.Shot("challenge-6-menu-strip-won");
        Assert.True(menu.ChallengeWinImg.GameObject.ActiveInHierarchy, "the strip does not mark today's challenge as won");
        Assert.Equal((StartCoins + banked).ToString(CultureInfo.InvariantCulture), menu.CoinText.Value);
        // The strip leaves the song page once the player has seen it; the chain does not offer the challenge again.
        Assert.True(player.RunUntil(() => !menu.ChallengeLayout.GameObject.ActiveInHierarchy, 240), "the won challenge's strip stays on the song page");
        player.RunFrames(30);
        player.Shot("challenge-7-menu-after");
        Assert.False(panels.IsOpen<UIChallengePanel>());
        Assert.Equal(StartCoins + banked, player.SavedCoinsAfterQuit());
    }
}
