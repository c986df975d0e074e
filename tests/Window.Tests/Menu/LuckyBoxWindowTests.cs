/*
 * Plays one continuous run through a RewardRunPlayer, where each step needs the panel or scene the
 * step before it left open. The money is followed as a running sum: the starting coins, then what
 * the song won, then what the box offered. That sum is compared with the live data, the box's
 * counter, the menu's counter and finally the save.
 */
using System.Globalization;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The lucky box played in the real window from the menu: a song started from the list, played to its end,
/// the result left without its ad, the box's ad watched and closed, and its coins paid into the counter.
/// </summary>
[SideBySide]
public class LuckyBoxWindowTests
{
    const int StartCoins = 300;

    [DisplayFact]
    public void A_song_from_the_list_ends_in_the_lucky_box_whose_ad_pays_double_coins_into_the_counter_and_the_save()
    {
        // True means the run has already been made, so going on would play it a second time here.
        if (WindowChild.RanThisTest(this))
            return;
        using var player = new RewardRunPlayer(now => RewardRunPlayer.Fields(
            ("UserInfoRoleId", 1), ("UserInfoWeaponId", 1), ("UserInfoEnergy", 10), ("UserInfoEnergyTime", now),
            ("UserInfoCoin", StartCoins), ("UserInfoLevel", 2), ("UserInfoSignInDay", 7), ("UserInfoSignInTime", now)), "chart_101")
        { ShotPrefix = "luckybox-" };
        var panels = player.Panels;
        // The last result of this run was left without its ad: this one may offer the box.
        GameCommon.HasShowReusltAd = false;
        player.RunFrames(60);
        player.Shot("luckybox-1-menu");

        player.Click(UIMainPanel.NAME, "Content/0/SongCell/Content/PlayBtn");
        player.PlayBattleToItsEnd((_, frame) =>
        {
            if (frame == 240)
                player.Shot("luckybox-2-battle");
        });

        Assert.True(player.RunUntil(() => panels.IsOpen<UIResultPanel>(), 240), "no result");
        player.RunFrames(200);
        player.Shot("luckybox-3-result");
        Assert.Empty(player.Cut(UIResultPanel.NAME));
        var result = panels.OpenPanels.OfType<UIResultPanel>().Single();
        // The winnings are read off the label rather than fixed, so "+120" becomes 120 and the
        // later sums build on it.
        int won = int.Parse(result.CoinText.Value.Replace("+", "").Trim(), CultureInfo.InvariantCulture);
        Assert.True(won >= 100, "a won song pays at least its star coins: " + result.CoinText.Value);

        player.Click(UIResultPanel.NAME, "BackBtn");
        Assert.True(panels.IsOpen<UILuckyBoxPanel>(), "the result went home instead of offering the box");
        // The winnings are already in the data when the box opens, before its ad is touched.
        Assert.Equal(StartCoins + won, player.Data.Coin);
        // The box offers twice the configured result reward: a ResultAdCoin of 50 would have to
        // show as "+100".
        int offered = 2 * MainContainer.Container.Resolve<IConfigService>().ResultAdCoin;
        player.RunFrames(150);
        player.Shot("luckybox-4-box");
        Assert.Contains("+" + offered, player.Texts(UILuckyBoxPanel.NAME));
        Assert.Empty(player.Cut(UILuckyBoxPanel.NAME));

        player.Click(UILuckyBoxPanel.NAME, "AdBtn");
        Assert.True(panels.IsOpen<UIDesktopAdPanel>(), "the box's ad did not show");
        player.RunFrames(45);
        player.Shot("luckybox-5-ad");
        player.Click(nameof(UIDesktopAdPanel), "CloseBtn");
        Assert.True(GameCommon.HasShowReusltAd, "a box paid by ad keeps the next box away");
        player.RunFrames(40);
        player.Shot("luckybox-6-coin-burst");
        // With 120 won and 100 offered, the data must hold 300 + 120 + 100 = 520.
        Assert.Equal(StartCoins + won + offered, player.Data.Coin);
        string balance = (StartCoins + won + offered).ToString(CultureInfo.InvariantCulture);
        // The label rolls up to the balance, so it is polled for up to 90 frames instead of being
        // read once.
        Assert.True(player.RunUntil(() => player.Text(UILuckyBoxPanel.NAME, "CoinText") == balance, 90),
            "the box's counter did not roll to the balance: " + player.Text(UILuckyBoxPanel.NAME, "CoinText"));

        // Nothing is clicked after the ad closes: the box has to lead back to the menu by itself.
        Assert.True(player.RunUntil(() => player.ActiveScene == Constants.MainScene && panels.IsOpen<UIMainPanel>(), 600), "not back in the menu");
        player.RunFrames(90);
        player.Shot("luckybox-7-menu");
        var menu = panels.OpenPanels.OfType<UIMainPanel>().Single();
        Assert.Equal(balance, menu.CoinText.Value);
        // This check comes last because it quits the game to read the save.
        Assert.Equal(StartCoins + won + offered, player.SavedCoinsAfterQuit());
    }
}
