/*
 * Drives the lucky box panel through clicks and simulated time and checks what the player is paid,
 * when home is requested and how the coin burst is cleaned up. The panel tests go through Open,
 * which waits until the hidden buttons have appeared. From there a test clicks a button or
 * publishes the ad reward directly with game.Reward, advances the host, and compares the balance,
 * the coin pool and BackHomes with values taken before. The last test leaves the panel out and
 * plays the chest and swirl models by themselves.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The lucky box after a result, and the coin burst it pays with.</summary>
public class LuckyBoxTests : IDisposable
{
    const string Back = "UILuckyBoxPanel/BackBtn";
    const string Ad = "UILuckyBoxPanel/AdBtn";
    readonly ResultScreensGame game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UILuckyBoxPanel Open()
    {
        var panel = GameUIKit.OpenPanel<UILuckyBoxPanel>();
        Assert.False(panel.AdBtn.GameObject.ActiveSelf);
        Assert.False(panel.BackBtn.GameObject.ActiveSelf);
        // The buttons stay inactive for ButtonsDelay; the extra 0.05 s steps past that edge, so
        // callers may click either one as soon as this method returns.
        Host.RunSeconds(RewardChest.ButtonsDelay + 0.05f);
        Assert.True(panel.AdBtn.GameObject.ActiveSelf);
        Assert.True(panel.BackBtn.GameObject.ActiveSelf);
        return panel;
    }

    [Fact]
    public void Leaving_the_box_pays_nothing_and_keeps_the_result_ad_flag()
    {
        GameCommon.HasShowReusltAd = false;
        int coins = game.Data.Coin;
        var panel = Open();
        Assert.Equal("+200", Host.GetText("UILuckyBoxPanel/AdBtn/Row/Text"));
        Host.Click(Back);
        Assert.Equal(coins, game.Data.Coin);
        Assert.False(GameCommon.HasShowReusltAd);
        Assert.Equal(1, game.BackHomes);
    }

    [Fact]
    public void A_watched_ad_opens_the_chest_and_the_coins_fly_into_the_counter_before_home()
    {
        GameCommon.HasShowReusltAd = false;
        int coins = game.Data.Coin;
        // Taken before the panel opens, as the baseline for both the coins out in flight and their
        // return.
        int pooled = game.PooledCoins;
        var panel = Open();
        Host.Click(Ad);
        Assert.True(Host.RunUntil(() => panel.Chest.Decided, 60));
        Assert.True(GameCommon.HasShowReusltAd);
        // Both buttons lock as soon as the chest is decided, before any coin is paid, so the
        // player can't leave between the reward and the payment.
        Assert.False(panel.AdBtn.Interactable);
        Assert.False(panel.BackBtn.Interactable);
        Assert.Equal(RewardChest.Open, panel.Chest.Animator!.GetCurrentStateInfo(0).Name);

        Host.RunSeconds(RewardChest.OpenToPayDelay + 0.02f);
        // The balance is credited in one step when the burst starts. The label on screen lags
        // behind it: 0.6 s later it still shows the old amount, and only after the coins land does
        // it read 200 more.
        Assert.Equal(coins + 200, game.Data.Coin);
        Assert.Equal(RewardChest.Pay, panel.Chest.Animator!.GetCurrentStateInfo(0).Name);
        // The burst takes 15 coins from the pool; they must all be back once the counter has
        // rolled up.
        Assert.Equal(pooled - 15, game.PooledCoins);
        var counter = panel.GameObject.Transform.Find("CoinCounter/CoinText")!.GameObject.GetComponent<Korvalind.Engine.UI.Text>()!;
        Host.RunSeconds(0.6f);
        Assert.Equal(coins.ToString(), counter.Value);
        Host.RunSeconds(0.8f);
        Assert.Equal((coins + 200).ToString(), counter.Value);
        Assert.Equal(pooled, game.PooledCoins);
        // Home waits until the coins have landed: not yet requested about 1.42 s after the
        // payment, requested once 0.1 s later.
        Assert.Equal(0, game.BackHomes);
        Host.RunSeconds(0.1f);
        Assert.Equal(1, game.BackHomes);
        Assert.Equal(coins + 200, game.Data.Coin);
    }

    [Fact]
    public void Once_the_reward_has_come_neither_a_second_reward_nor_the_way_out_pays_or_leaves_again()
    {
        int coins = game.Data.Coin;
        var panel = Open();
        // Two rewards arrive with no frame between them. Only the first may count, so the balance
        // ends at 200 more, not 400.
        game.Reward(UILuckyBoxPanel.AdPlacement);
        game.Reward(UILuckyBoxPanel.AdPlacement);
        Assert.False(panel.BackBtn.Interactable);
        Host.RunSeconds(3f);
        Assert.Equal(coins + 200, game.Data.Coin);
        Assert.Equal(1, game.BackHomes);
    }

    [Fact]
    public void Closing_the_panel_mid_flight_brings_every_coin_home_and_ends_the_tweens()
    {
        int pooled = game.PooledCoins;
        var panel = Open();
        game.Reward(UILuckyBoxPanel.AdPlacement);
        // 0.3 s after the payment the burst is still in the air, which the smaller pool count
        // confirms before the panel is closed.
        Host.RunSeconds(RewardChest.OpenToPayDelay + 0.3f);
        Assert.True(game.PooledCoins < pooled);
        PanelManager.Instance.CloseAll();
        Host.RunFrames(3);
        Assert.Equal(pooled, game.PooledCoins);
        // Long enough for the interrupted flight to have finished; a tween that outlived the panel
        // would send the player home here.
        Host.RunSeconds(2f);
        Assert.Equal(0, game.BackHomes);
    }

    [Fact]
    public void The_chest_arrives_idles_and_opens_on_its_Click_flag_and_its_swirl_plays()
    {
        var loader = Korvalind.Engine.Resources.ResLoader.Allocate();
        var chest = loader.Instantiate(RewardChest.ChestModel)!;
        var animator = chest.GetComponent<Korvalind.Engine.Animation.Animator>()!;
        Assert.Equal(RewardChest.Arrive, animator.GetCurrentStateInfo(0).Name);
        Host.RunSeconds(1.2f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        // Idle has no timed way out in this test: the flag is what moves the animator on to the
        // opening state.
        animator.SetBool(RewardChest.ClickFlag, true);
        Host.RunFrames(3);
        Assert.Equal(RewardChest.Open, animator.GetCurrentStateInfo(0).Name);
        Host.RunSeconds(1.2f);
        Assert.Equal("OpenIdle", animator.GetCurrentStateInfo(0).Name);

        var swirl = loader.Instantiate(RewardChest.EffectModel)!;
        Host.RunFrames(2);
        Assert.Equal(RewardChest.EffectModel, swirl.GetComponent<Korvalind.Engine.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.NotNull(swirl.GetComponentInChildren<Korvalind.Engine.Particles.ParticleSystem>());
        loader.Recycle();
    }
}
