/*
 * Plays the first song from boot to its end and follows the coins from the result panel to the
 * menu's counter. Unlike tests that set the battle's figures by hand, stars and coins here come
 * from the run itself, so the expected reward is worked out with WinCoinRule from the battle's own
 * data. The steps depend on each other: the offers are closed before the battle starts, the ad is
 * watched before leaving, and the balance is read only in the main scene.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame.flow;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The first song played to its end with the game's own screens, to the result, its ad and home.</summary>
public class ResultScreensFlowTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    HeadlessHost Host => flow.Host;

    [Fact]
    public void A_won_first_song_shows_its_result_the_ad_adds_its_bonus_and_the_menu_counts_the_coins()
    {
        var game = flow.Game;
        game.BootAndLoad();
        DesktopAdHelper.Current.AdSeconds = 0f;
        var panels = game.Panels;
        Assert.True(panels.IsOpen("UIBattlePanel"));
        foreach (var popUp in new[] { "UIGuidePanel", "UIRechargePanel" })
            panels.ClosePanel(popUp);
        int coinsBefore = game.Data.Coin;
        flow.StartBattle();
        // A charge count this large is there to carry the run to the end of the song. The limit
        // below is 12000 frames, or 200 s at 60 frames a second.
        flow.Battle.RechargeCount = 100000;
        Assert.True(Host.RunUntil(() => panels.IsOpen<UIResultPanel>(), 60 * 200));
        Assert.False(panels.IsOpen("UIBattlePanel"));

        var result = panels.GetPanel<UIResultPanel>()!;
        var data = result.Data.BattleData!;
        Assert.Equal(1f, data.TimePercent);
        Assert.True(data.Stars >= 1);
        int win = result.EarnCoin;
        Assert.Equal(WinCoinRule.WinCoins(game.Config, data.Stars, data.HitCoinPercent), win);
        // The ad button belongs to the bottom part, which appears only after the last earned star.
        Host.RunFrames(ResultShow.BottomFrame(data.Stars) + 2);
        Assert.Equal(data.Stars, result.Widgets.StarImgs.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal("+ " + win, result.CoinText.Value);

        Host.Click("UIResultPanel/BottomAnimator/AdBtn");
        Assert.True(Host.RunUntil(() => result.ShowResultAd, 60));
        Host.RunFrames(3);
        // The bonus joins the panel's amount here; the balance is compared only after leaving.
        Assert.Equal("+ " + (win + 100), result.CoinText.Value);
        Host.Click("UIResultPanel/BottomAnimator/BackBtn");
        // Waits for the load scene to be gone as well, so the checks don't run in the middle of
        // the change of scene.
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 600));
        Assert.Equal(coinsBefore + win + 100, game.Data.Coin);
        // The main panel takes the coins the result paid and rolls its counter up to the balance.
        Assert.Equal(0, GameCommon.FlyCoin);
        // Gives the rolling counter time to reach the balance before its text is compared.
        Host.RunSeconds(2f);
        Assert.Equal(game.Data.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.GetText(Korvalind.Game.Tests.Menu.MenuPaths.Coin));
        Assert.True(GameCommon.HasShowReusltAd);
    }
}
