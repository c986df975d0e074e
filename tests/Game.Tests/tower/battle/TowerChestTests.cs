/*
 * Claims the chest over the real tower scene and follows the effects through time. Enter starts a
 * run at level four, the chest is opened as a pop-up, and its claim button appears after about two
 * seconds. The claim pays into the data and ends the run at once, while the flying coins, the
 * counters, the closing panel and the scene's camera catch up later. The second test makes the
 * claim while the scene's own cleared sequence is still pending, which the finish must replace.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower.battle;

/// <summary>The chest at the top of the tower, claimed once the run has won its fourth floor.</summary>
public class TowerChestTests : IDisposable
{
    readonly TowerBattleGame game = new();

    public void Dispose() => game.Dispose();

    const string Chest = "UITowerLuckyBoxPanel";

    /// <summary>
    /// A run with four floors won and known balances, so the payout can be read as a difference.
    /// CameraHdr is on so that the test can see the chest take the camera's HDR away and give it
    /// back.
    /// </summary>
    static void ChestDue(IDataService data)
    {
        data.TowerBeginState = true;
        data.TowerLevel = 4;
        data.TowerMaxLevel = 4;
        data.Coin = 500;
        data.TowerCoin = 20;
        data.SaveData();
        GameCommon.CameraHdr = true;
    }

    UITowerLuckyBoxPanel OpenFromTheFloorButton() => GameUIKit.OpenPanel<UITowerLuckyBoxPanel>(PanelLevel.PopUI, null);

    [Fact]
    public void The_claim_at_level_four_pays_the_top_reward_once_ends_the_run_and_closes_with_the_cameras_hdr_back()
    {
        game.Enter(ChestDue);
        var pools = GameObjManager.Instance;
        // Counted before the chest opens; the later checks compare with these numbers and do not
        // depend on the pools' sizes.
        int coinsPooled = pools.PoolCount(GameObjType.FlyCoin), towerCoinsPooled = pools.PoolCount(GameObjType.FlyTowerCoin);
        var chest = OpenFromTheFloorButton();
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal("+1000", game.Text(Chest + "/RewardCoin/Text"));
        Assert.Equal("+150", game.Text(Chest + "/RewardTowerCoin/Text"));
        Assert.Equal("500", game.Text(Chest + "/CoinCounter/CoinText"));
        Assert.Equal("20", game.Text(Chest + "/TowerCoinCounter/TowerCoinText"));
        Assert.Equal("Claim", chest.AdText.Value);
        Assert.False(chest.CoinImage.GameObject.ActiveSelf);
        Assert.False(chest.TowerCoinImage.GameObject.ActiveSelf);
        Assert.False(chest.AdBtn.GameObject.ActiveSelf);
        // The claim button is still hidden at 1.9 seconds and shown at 2.1, which brackets its
        // delay.
        game.Host.RunSeconds(1.9f);
        Assert.False(chest.AdBtn.GameObject.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(chest.AdBtn.GameObject.ActiveSelf);
        // A chest with no way out: the claim is its only button, and it shows no ad.
        Assert.False(game.Host.Widget<Korvalind.Engine.UI.Button>(Chest + "/BackBtn").GameObject.ActiveSelf);
        Assert.False(chest.AdBtn.Transform.Find("Row/VideoIcon")!.GameObject.ActiveSelf);

        game.Click(Chest + "/AdBtn");
        // The first click hides the button, so the second press is invoked directly on it. It must
        // pay nothing: 500 + 1000 stays 1500 and 20 + 150 stays 170.
        chest.AdBtn.OnClick.Invoke();
        Assert.Equal(1500, game.Data.Coin);
        Assert.Equal(170, game.Data.TowerCoin);
        Assert.Equal(TowerRunState.Idle, TowerRun.StateOf(game.Data));
        Assert.Equal(0, game.Data.TowerLevel);
        Assert.Equal(0, game.Data.TowerMaxLevel);
        Assert.False(chest.AdBtn.GameObject.ActiveSelf);
        Assert.False(chest.TitleImage.GameObject.ActiveSelf);
        Assert.True(chest.CoinImage.GameObject.ActiveSelf && chest.TowerCoinImage.GameObject.ActiveSelf);
        Assert.True(chest.Chest.Animator!.GetBool(RewardChest.ClickFlag));
        // The claim takes 15 coins and 3 tower coins out of the pools; 1.5 seconds later they must
        // all be back.
        Assert.Equal(coinsPooled - 15, pools.PoolCount(GameObjType.FlyCoin));
        Assert.Equal(towerCoinsPooled - 3, pools.PoolCount(GameObjType.FlyTowerCoin));
        // The data already holds 1500 here, but the counter on screen keeps the old amount until
        // the coins have flown.
        Assert.Equal("500", game.Text(Chest + "/CoinCounter/CoinText"));

        game.Host.RunSeconds(1.5f);
        Assert.Equal("1500", game.Text(Chest + "/CoinCounter/CoinText"));
        Assert.Equal("170", game.Text(Chest + "/TowerCoinCounter/TowerCoinText"));
        Assert.Equal(coinsPooled, pools.PoolCount(GameObjType.FlyCoin));
        Assert.Equal(towerCoinsPooled, pools.PoolCount(GameObjType.FlyTowerCoin));
        Assert.True(game.IsOpen(UITowerLuckyBoxPanel.NAME));
        // The panel is open 1.5 seconds after the claim and closed by 2.1.
        game.Host.RunSeconds(0.6f);
        Assert.False(game.IsOpen(UITowerLuckyBoxPanel.NAME));
        Assert.True(Camera.Main!.AllowHdr);
        Assert.Equal(1500, game.Data.Coin);

        // The scene's finish: the camera backs away 3.5 s after the claim.
        game.Host.RunSeconds(3.5f);
        // The clock now stands 5.6 seconds after the claim (1.5 + 0.6 + 3.5), and the camera is
        // compared to two decimals.
        Assert.Equal(TowerScene.FinishCameraZ, game.Scene.CameraZ, 2);
    }

    [Fact]
    public void A_claim_while_the_fourth_floors_cleared_sequence_still_plays_leaves_no_stale_star_or_camera_move()
    {
        game.Enter(data =>
        {
            ChestDue(data);
            // Set before the tower loads, because the scene takes this note on entry and starts
            // the cleared sequence from it.
            GameCommon.TowerBattleSuccess = true;
        });
        Assert.True(game.Scene.HasPendingSequence);
        OpenFromTheFloorButton();
        // Just long enough for the claim button to show, and well before the sequence's climb.
        game.Host.RunSeconds(2.1f);
        game.Click(Chest + "/AdBtn");
        Assert.Equal(1500, game.Data.Coin);
        // The cleared sequence would have climbed to the chest at 6.2 s: the finish has taken its place.
        game.Host.RunSeconds(7f);
        // Some 9.1 seconds have passed since the chest opened, beyond the 6.2 at which the old
        // sequence would have moved the camera.
        Assert.Equal(TowerScene.FinishCameraZ, game.Scene.CameraZ, 2);
        Assert.False(game.Scene.HasPendingSequence);
        // One digit for each of the four stars, so a failure shows which one kept its flag.
        Assert.Equal("0000", string.Concat(Enumerable.Range(0, 4).Select(i => game.Scene.xings[i]!.GetBool(TowerScene.Arrive) ? '1' : '0')));
        Assert.Equal("0000", string.Concat(Enumerable.Range(0, 4).Select(i => game.Scene.xings[i]!.GetBool(TowerScene.Successed) ? '1' : '0')));
        Assert.False(game.IsOpen(UITowerLuckyBoxPanel.NAME));

        // The chest opened again finds a new chest: nothing claimed, its claim hidden until it offers it.
        var again = OpenFromTheFloorButton();
        Assert.False(again.Claimed);
        Assert.False(again.AdBtn.GameObject.ActiveSelf);
        Assert.True(again.TitleImage.GameObject.ActiveSelf);
        Assert.False(again.CoinImage.GameObject.ActiveSelf);
    }
}
