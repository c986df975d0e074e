/*
 * Follows the coins that fly from cut notes into the bank of a challenge battle. The display
 * borrows them from the world's UICoinPool, so its CoinsInFlight and the pool's LentCount have to
 * agree, and closing the display must bring the lent count back to zero. StartChallenge takes a
 * test to a running challenge; coins then come from real cuts or from a published event.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The display's challenge bank: coins fly into it from cut notes, and none is left behind when the display closes.</summary>
public class ChallengeBankFlowTests : IDisposable
{
    readonly ScreensGame game = new();

    public void Dispose() => game.Dispose();

    const string Bank = "UIBattlePanel/TopPanel/BankPanel";

    void StartChallenge()
    {
        // The challenge song is set during the launch, because the display decides on showing the
        // bank when the battle opens.
        game.FirstLaunch(() => GameCommon.ChallengeSongId = "101");
        game.DismissOffers();
        game.StartRun();
    }

    [Fact]
    public void A_challenge_battle_shows_the_bank_and_each_paying_note_flies_coins_into_it_while_the_text_shows_the_exact_whole_coins()
    {
        StartChallenge();
        Assert.True(game.Host.IsVisible(Bank));
        Assert.Equal("0", game.Text(Bank + "/CoinNowText"));
        Assert.Equal("/200", game.Text(Bank + "/CoinAllText"));

        var display = game.Panel<UIBattlePanel>();
        var pool = UICoinPool.Of(game.Host.World);
        Assert.True(game.Host.RunUntil(() => display.CoinsInFlight > 0, 60 * 30));
        Assert.Equal(display.CoinsInFlight, pool.LentCount);
        game.Host.RunSeconds(2);
        Assert.Equal(game.Battle.BattleData.ChallengeCoinCount.ToString(), game.Text(Bank + "/CoinNowText"));
        Assert.True(game.Battle.BattleData.ChallengeCoinCount > 0);
    }

    [Fact]
    public void Closing_the_display_with_coins_in_flight_gives_every_coin_back_to_the_pool()
    {
        StartChallenge();
        var display = game.Panel<UIBattlePanel>();
        var pool = UICoinPool.Of(game.Host.World);
        Assert.True(game.Host.RunUntil(() => display.CoinsInFlight > 0, 60 * 30));
        // Free and lent are added up while coins are in the air: with 3 lent and 7 free, all 10
        // must be free after closing, so a destroyed coin shows as well as a kept one.
        int total = pool.FreeCount + pool.LentCount;

        // During a run this click only pauses; the exit button of the pause then closes the
        // display.
        game.Host.Click("UIBattlePanel/TopPanel/BackBtn");
        game.Host.Click("UIPausePanel/Frame/Buttons/ExitBtn");
        game.Host.RunFrames(3);

        Assert.False(game.IsOpen(UIBattlePanel.NAME));
        Assert.Equal(0, pool.LentCount);
        Assert.Equal(total, pool.FreeCount);
        // The coins outlive the display and fly again for the next panel that borrows them.
        var again = pool.Pop(game.Host.World.ActiveScene.RootObjects[0].Transform, 0f);
        Assert.True(again.GameObject.IsAlive);
        pool.Push(again);
    }

    [Fact]
    public void A_note_worth_less_than_a_coin_flies_one_coin()
    {
        StartChallenge();
        var display = game.Panel<UIBattlePanel>();
        game.Host.RunUntil(() => display.CoinsInFlight == 0, 600);
        // The count is read rather than taken as zero, since the wait above may end at its limit
        // with coins still flying.
        int before = display.CoinsInFlight;
        // 0.4 holds no whole coin, yet one must fly. The count is read straight after publishing,
        // so the display has to react within the call.
        EventBus.Current.Publish(new ChallengeCoinEvent { pos = new System.Numerics.Vector3(200, 500, 10), coin = 0.4f });
        Assert.Equal(before + 1, display.CoinsInFlight);
    }
}
