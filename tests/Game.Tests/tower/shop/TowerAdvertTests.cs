/*
 * Brings a returning player back to the menu and checks when the entry pop-up chain shows the
 * tower's advert and what follows it. ReturnToMenu writes the player's data, restarts the game and
 * waits for the chain's first pop-up. From there the tests leave the advert in its two ways:
 * closing it asks the chain for the next pop-up, while going to the tower does not.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>The tower's advert as the menu's entry pop-up chain brings it to a returning player.</summary>
public sealed class TowerAdvertTests : IDisposable
{
    const string Advert = "UITowerShowPanel/Frame/";

    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>A player of the level who has claimed every sign-in day and owns the two offered items, back in the menu.</summary>
    void ReturnToMenu(int level, int towerCoin = 250, bool challengeDue = false)
    {
        // The first boot only gives access to the data. It is saved before the restart, so the
        // menu comes up for the player described here.
        game.BootAndLoad();
        var data = game.Data;
        data.Level = level;
        data.SignInDay = 7;
        data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        data.RoleDic[PopUIManager.OfferedRole] = true;
        data.TowerCoin = towerCoin;
        // Zero makes the challenge due; the current time marks it as not due, which keeps its
        // pop-up out of the way.
        data.ChallengeTime = challengeDue ? 0 : TimeUtils.UtcNow;
        data.SaveData();
        game.Restart();
        // Waits out the chain's delay and the menu's opening burst, plus 0.3 seconds of margin. A
        // shorter wait would look before the chain has acted.
        Host.RunSeconds(UIMainPanel.PopUpChainDelay + UIMainPanel.MainPanelBurst.TotalSeconds + 0.3f);
    }

    /// <summary>
    /// Levels 5 and 6 sit on either side of the threshold.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    public void The_chain_brings_the_advert_from_level_six_on(int level, bool shown)
    {
        ReturnToMenu(level);
        Assert.Equal(shown, game.Panels.IsOpen<UITowerShowPanel>());
        Assert.Equal(shown, PopUIManager.State.TowerUIFlag);
        if (!shown)
            return;
        var panel = game.Panels.GetPanel<UITowerShowPanel>()!;
        Assert.Equal(PanelLevel.PopUI, panel.Level);
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal("250", Host.GetText(Advert + "PrizeLayout/TowerCoinText"));
        Assert.Equal("/600", Host.GetText(Advert + "PrizeLayout/NeedTowerCoinText"));
        Assert.Equal("Exchange 600 tower coins for a character and weapon set", Host.GetText(Advert + "PrizeLayout/TipText"));
        Assert.Contains(game.AnalyticsLines(), l => l.Contains("YimShowView_UITowerShowPanel"));
    }

    [Fact]
    public void Closing_the_advert_asks_the_chain_which_brings_the_next_pop_up_and_never_the_advert_again_this_run()
    {
        // With a challenge due, the chain has a pop-up to bring after the advert, so its being
        // asked is visible.
        ReturnToMenu(Constants.FuncLv_Challenge, challengeDue: true);
        Assert.True(game.Panels.IsOpen<UITowerShowPanel>());
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
        GameCommon.CameraHdr = true;
        Host.Click(Advert + "CloseBtn");
        Assert.False(game.Panels.IsOpen<UITowerShowPanel>());
        Assert.True(game.Panels.IsOpen<UIChallengePanel>());
        Host.Click("UIChallengePanel/Frame/CloseBtn");
        Host.RunSeconds(0.5f);
        // Asks the chain once more by hand: the advert must stay away although its conditions
        // still hold.
        PopUIManager.CheckPopUI();
        Assert.False(game.Panels.IsOpen<UITowerShowPanel>());
        Assert.True(Camera.Main!.AllowHdr);
    }

    [Fact]
    public void The_advert_takes_the_player_to_the_tower_without_asking_the_chain()
    {
        ReturnToMenu(Constants.FuncLv_Challenge, challengeDue: true);
        Host.Click(Advert + "GoTowerBtn");
        Assert.False(game.Panels.IsOpen<UITowerShowPanel>());
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.TowerScene && !SceneTransitions.InTransition, 60 * 15));
        // The extra second gives a wrongly asked chain time to open the challenge before its
        // absence is checked.
        Host.RunSeconds(1);
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
    }
}
