/*
 * Plays the normal result screen on a battle whose figures are set by hand. A test calls
 * game.Finish to settle the result and OpenResult to get its panel, then runs the reveal long
 * enough for the bottom buttons to appear before clicking. Coins are first shown on the panel and
 * reach the balance when it is left, which is also when the choice between home and the lucky box
 * is made. That choice depends on whether this result's ad or the previous one was watched,
 * carried between results in GameCommon.HasShowReusltAd.
 */
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The normal result screen, played: its reveal, its coins and the result ad, and where leaving it goes.</summary>
public class ResultPanelTests : IDisposable
{
    const string Back = "UIResultPanel/BottomAnimator/BackBtn";
    const string Ad = "UIResultPanel/BottomAnimator/AdBtn";
    readonly ResultScreensGame game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    [Fact]
    public void A_win_reveals_its_stars_one_by_one_then_the_bottom_and_goes_home_with_its_coins()
    {
        // Six of ten notes is 60 %, which reaches the thresholds 20, 40 and 60 % and so earns
        // three stars.
        var data = game.Finish(1f, hitNotes: 6, hitCoins: 5);
        var panel = game.OpenResult(data);
        var w = panel.Widgets;
        Assert.Equal(3, data.Stars);
        Assert.Equal("+ 175", Host.GetText("UIResultPanel/BottomAnimator/CoinPanel/Text"));
        Assert.Equal("+100", panel.AdCoinText.Value);
        Assert.Equal("100%", w.ProgressText.Value);
        Assert.Equal("321", w.CurScoreText.Value);
        Assert.Equal("321", w.HisScoreText.Value);
        Assert.True(w.TopAnimator.ActiveSelf);
        Assert.False(w.MidAnimator.ActiveSelf);

        // Holds the first frame at which each star was seen, with 0 for never. The loop runs for
        // the length of a five-star reveal, 170 frames, so a fourth or fifth star lighting by
        // mistake would be caught.
        var litAt = new int[5];
        int bottomAt = 0;
        for (int frame = 1; frame <= ResultShow.BottomFrame(5); frame++)
        {
            Host.RunFrame();
            for (int i = 0; i < 5; i++)
                if (w.StarImgs[i].GameObject.ActiveSelf && litAt[i] == 0)
                    litAt[i] = frame;
            if (w.BottomAnimator.ActiveSelf && bottomAt == 0)
                bottomAt = frame;
        }
        // Each earned star 20 frames after the last, its sprite 30 frames after its effect; the bottom after the third.
        Assert.InRange(litAt[0], ResultShow.StarFrame(0) + 29, ResultShow.StarFrame(0) + 31);
        // Gaps between stars are exact, because the one-frame tolerance allowed above shifts all
        // of them alike.
        Assert.Equal([20, 20], new[] { litAt[1] - litAt[0], litAt[2] - litAt[1] });
        Assert.Equal([0, 0], litAt[3..]);
        Assert.Equal(ResultShow.BottomFrame(3) - ResultShow.StarFrame(0) - 30, bottomAt - litAt[0]);
        Assert.False(w.StarImgs[3].GameObject.ActiveSelf);
        Assert.True(w.BottomAnimator.ActiveSelf);

        // Read just before the click, since the reveal itself credits nothing.
        int coins = game.Data.Coin;
        Host.Click(Back);
        Assert.Equal(coins + 175, game.Data.Coin);
        Assert.Equal(175, GameCommon.FlyCoin);
        // Leaving without the ad leaves this flag false, so another result without its ad would
        // lead to the lucky box.
        Assert.False(GameCommon.HasShowReusltAd);
        Assert.Equal(1, game.BackHomes);
        Assert.False(game.Panels.IsOpen<UILuckyBoxPanel>());
    }

    [Fact]
    public void A_loss_hides_its_coins_and_goes_straight_home_with_nothing()
    {
        var data = game.Finish(0.4f, hitNotes: 4);
        var panel = game.OpenResult(data);
        // Two frames past the moment the bottom part appears; before that the back button can't be
        // clicked.
        Host.RunFrames(ResultShow.BottomFrame(data.Stars) + 2);
        Assert.False(panel.CoinPanel.ActiveSelf);
        Assert.Equal("+ 0", panel.CoinText.Value);
        Assert.Equal("40%", panel.Widgets.ProgressText.Value);
        // The stars of the notes cut show on a loss too.
        Assert.Equal(2, panel.Widgets.StarImgs.Count(s => s.GameObject.ActiveSelf));
        int coins = game.Data.Coin;
        Host.Click(Back);
        Assert.Equal(coins, game.Data.Coin);
        Assert.Equal(1, game.BackHomes);
    }

    [Fact]
    public void The_result_ad_pays_its_bonus_once_also_on_a_loss()
    {
        // Half the song is a loss with no win coins, so the 100 asserted below is the ad bonus
        // alone.
        var data = game.Finish(0.5f, hitNotes: 2);
        var panel = game.OpenResult(data);
        Host.RunFrames(ResultShow.BottomFrame(data.Stars) + 2);
        Host.Click(Ad);
        Assert.True(Host.RunUntil(() => panel.ShowResultAd, 60));
        Assert.False(panel.AdBtn.GameObject.ActiveSelf);
        // The click has already paid. A repeated reward for this panel and one for another
        // placement must both leave EarnCoin at 100.
        game.Reward(UIResultPanel.AdPlacement);
        game.Reward(Constants.AdLuckyRewardAd);
        Assert.Equal(100, panel.EarnCoin);
        Assert.Equal("+ 100", panel.CoinText.Value);
        Host.RunFrames(5);

        int coins = game.Data.Coin;
        Host.Click(Back);
        Assert.Equal(coins + 100, game.Data.Coin);
        Assert.True(GameCommon.HasShowReusltAd);
    }

    [Fact]
    public void A_result_without_its_ad_after_one_without_credits_the_coins_and_offers_the_lucky_box()
    {
        // Stands for a previous result left without its ad; a second one in a row is what brings
        // the lucky box.
        GameCommon.HasShowReusltAd = false;
        var data = game.Finish(1f, hitNotes: 10, hitCoins: 10);
        var panel = game.OpenResult(data);
        Host.RunFrames(ResultShow.BottomFrame(5) + 2);
        int coins = game.Data.Coin;
        Host.Click(Back);
        Assert.Equal(coins + 350, game.Data.Coin);
        // The coins are credited on leaving, but the step home is left to the lucky box that
        // replaces this panel.
        Assert.Equal(0, game.BackHomes);
        Assert.False(game.Panels.IsOpen<UIResultPanel>());
        Assert.True(game.Panels.IsOpen<UILuckyBoxPanel>());
    }

    [Fact]
    public void An_empty_multiplier_table_counts_as_one()
    {
        // The star multiplier falls back to one, so four stars without hit coins earn the plain
        // 100.
        game.Config.ValueConfig[Constants.ValueConfigKey.WinCoinMultiple] = "[]";
        var data = game.Finish(1f, hitNotes: 8);
        Assert.Equal(100, game.OpenResult(data).EarnCoin);
    }

    [Fact]
    public void The_role_poses_on_the_panels_stage_and_goes_with_the_panel()
    {
        var data = game.Finish(1f, hitNotes: 6);
        var panel = game.OpenResult(data);
        var stage = panel.GameObject.GetComponent<PanelStage>()!;
        // Single also proves that just one live object stands on the stage; objects already
        // destroyed are filtered out first.
        var role = stage.Content.Children.Select(c => c.GameObject).Single(o => o.IsAlive);
        Assert.Equal(Constants.RoleResName(game.Data.RoleId), role.Name);
        Assert.Equal(ResultShow.RoleController, role.GetComponent<Korvalind.Engine.Animation.Animator>()!.Controller!.Name);
        Assert.Equal(PanelStage.StageLayer, role.Layer);
        // Waits for the five-star length, which is enough for the three stars earned here.
        Host.RunFrames(ResultShow.BottomFrame(5) + 2);
        Host.Click(Back);
        // The role's end is checked a frame after the panel closes.
        Host.RunFrame();
        Assert.False(role.IsAlive);
    }
}
