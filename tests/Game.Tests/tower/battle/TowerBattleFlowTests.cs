using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower.battle;

/// <summary>
/// A tower run played floor by floor through the battle flow's real steps: the won first floor pays and climbs,
/// the lost second floor goes through the revival offer, its confirmation and the result back to the tower,
/// and the next attempt costs a ticket. No energy is spent, though the player has none.
/// </summary>
public class TowerBattleFlowTests : IDisposable
{
    readonly TowerBattleGame game = new();

    public void Dispose() => game.Dispose();

    const string Result = "UITowerResultPanel/BottomAnimator";
    const string Offer = "UITowerRevivalPanel/Frame";
    const string Confirm = "UITowerRevivalConfirmPanel/Frame";

    static readonly string[] EightParams = ["stars", "songId", "percent", "revivalCount", "uuid", "isAdPlaySong", "isTower", "isChallenge"];

    static void FirstFloorOfANewRun(IDataService data)
    {
        data.TowerBeginState = true;
        data.TowerLevel = 0;
        data.TowerMaxLevel = 0;
        data.TowerNeedContinue = false;
        data.TowerTicket = 2;
        // The first floor's song, a short one a steering finger clears.
        data.TowerSong = "101";
        data.Coin = 500;
        data.TowerCoin = 20;
        data.Energy = 0;
        data.EnergyTime = TimeUtils.UtcNow;
        data.SaveData();
        GameCommon.CameraHdr = true;
    }

    [Fact]
    public void A_run_wins_floor_one_loses_floor_two_through_the_revival_offers_and_pays_a_ticket_for_the_next_attempt()
    {
        game.Enter(FirstFloorOfANewRun);
        var data = game.Data;
        bool flagWhenLeaving = false;
        Action<int, object?> recordFlag = (_, _) => flagWhenLeaving = GameCommon.TowerBattleSuccess;
        Korvalind.Engine.Events.MessageCenter.Current.Register((int)GameStepEvent.BackTowerScene, recordFlag);

        // Floor 1: won to the song's end.
        Assert.True(game.BeginFloor());
        Assert.True(GameCommon.IsTowerBattle);
        game.StartRun();
        Assert.Equal(0, data.Energy);
        game.SteerToTheEnd();
        Assert.False(GameCommon.IsTowerBattle);
        Assert.Equal(1, data.TowerLevel);
        Assert.Equal(1, data.TowerMaxLevel);
        Assert.Equal(600, data.Coin);
        Assert.Equal(40, data.TowerCoin);
        Assert.Contains(data.TowerSong, game.Config.TowerSongList[1].songs);
        game.RunUntilResultShown();
        Assert.Equal("+ 100", game.Text(Result + "/CoinPanel/Text"));
        Assert.Equal("+ 20", game.Text(Result + "/TowerCoinPanel/Text"));
        Assert.Equal("Floor 1", game.Text(Result + "/BankImg/FloorText"));
        Assert.Equal("Continue", game.Text(Result + "/BackBtn/Row/Text"));
        Assert.Equal("Victory!", game.Panel<UITowerResultPanel>().Widgets.WordText.Value);
        var battle = game.Panel<UITowerResultPanel>().Data.BattleData!;
        Assert.Equal("/" + battle.TotalNoteCount, game.Panel<UITowerResultPanel>().Widgets.MaxScoreText.Value);

        // Continue, pressed twice: one step back, the win noted before it went.
        var back = game.Panel<UITowerResultPanel>().BackBtn;
        back.OnClick.Invoke();
        back.OnClick.Invoke();
        Assert.True(flagWhenLeaving, "the win was noted after the step back had run");
        Assert.Equal(1, game.Steps(GameStepEvent.BackTowerScene));
        Assert.False(game.IsOpen(UITowerResultPanel.NAME));
        game.RunUntilInTower();
        // The tower took the note: the won floor's cleared sequence is under way.
        Assert.False(GameCommon.TowerBattleSuccess);
        Assert.True(game.Scene.HasPendingSequence);
        Assert.Equal(TowerRunState.AtFloor, TowerRun.StateOf(data));

        // Floor 2: a fall, the offer, its confirmation, the result.
        data.TowerSong = "102";
        Assert.True(game.BeginFloor());
        game.StartRun();
        game.RunToFall();
        var battleCamera = Camera.Main!;
        Assert.False(battleCamera.AllowHdr);
        Assert.Equal("+ 150", game.Text(Offer + "/CoinCounter/Text"));
        Assert.Equal("+ 30", game.Text(Offer + "/TowerCoinCounter/Text"));
        Assert.Equal("Revive and keep climbing!", game.Text(Offer + "/TipText"));
        Assert.Equal("15", game.Text(Offer + "/HeartImg/TimeText"));
        var shown = game.Reported(AnalyticsKey.YimShowRevival).Single().eventValue!;
        Assert.Equal(EightParams, shown.Keys.Take(8));
        Assert.Equal(true, shown["isTower"]);
        Assert.Equal("102", shown["songId"]);

        game.Click(Offer + "/CloseBtn");
        Assert.True(game.IsOpen(UITowerRevivalConfirmPanel.NAME));
        Assert.Equal("+ 150", game.Text(Confirm + "/CoinCounter/Text"));
        Assert.Equal("+ 30", game.Text(Confirm + "/TowerCoinCounter/Text"));
        var confirmShown = game.Reported(AnalyticsKey.YimShowRevival);
        Assert.Equal(2, confirmShown.Count);
        Assert.Equal(EightParams.Select(k => shown[k]), EightParams.Select(k => confirmShown[1].eventValue![k]));

        game.Click(Confirm + "/CloseBtn");
        var refused = game.Reported(AnalyticsKey.YimRefuseRevival).Single().eventValue!;
        Assert.Equal(EightParams, refused.Keys.Take(8));
        Assert.Equal(shown["uuid"], refused["uuid"]);
        Assert.True(game.IsOpen(UITowerResultPanel.NAME));
        // Both pop-ups gone, the camera has its HDR back.
        Assert.True(battleCamera.AllowHdr);
        // The loss is recorded the moment the result shows.
        Assert.True(data.TowerNeedContinue);
        Assert.Equal(TowerRunState.FloorLost, TowerRun.StateOf(data));
        Assert.Equal(1, data.TowerLevel);
        game.RunUntilResultShown();
        Assert.Equal("+ 0", game.Text(Result + "/CoinPanel/Text"));
        Assert.Equal("+ 0", game.Text(Result + "/TowerCoinPanel/Text"));
        Assert.Equal("Floor 2", game.Text(Result + "/BankImg/FloorText"));
        Assert.Equal("Try again", game.Panel<UITowerResultPanel>().Widgets.WordText.Value);
        game.Click(Result + "/BackBtn");
        Assert.False(flagWhenLeaving);
        game.RunUntilInTower();
        Assert.False(game.Scene.HasPendingSequence);
        Assert.Equal(600, data.Coin);
        Assert.Equal(40, data.TowerCoin);

        // The next attempt costs the ticket the lost floor asks; the battle is left before it starts, back to the tower.
        Assert.Equal(2, data.TowerTicket);
        Assert.True(game.BeginFloor());
        Assert.Equal(1, data.TowerTicket);
        Assert.False(data.TowerNeedContinue);
        game.Panel<UIBattlePanel>().BackBtn.OnClick.Invoke();
        game.RunUntilInTower();
        Assert.False(GameCommon.IsTowerBattle);
        Assert.Equal(0, data.Energy);
        Assert.Equal(TowerRunState.AtFloor, TowerRun.StateOf(data));
        Korvalind.Engine.Events.MessageCenter.Current.Unregister((int)GameStepEvent.BackTowerScene, recordFlag);
    }

    [Fact]
    public void A_lost_floor_without_a_ticket_starts_no_battle_and_spends_nothing()
    {
        game.Enter(data =>
        {
            FirstFloorOfANewRun(data);
            data.TowerTicket = 0;
            data.TowerNeedContinue = true;
        });
        Assert.False(game.BeginFloor());
        Assert.False(GameCommon.IsTowerBattle);
        Assert.True(game.IsOpen(UITowerTicketPanel.NAME));
        Assert.True(game.Data.TowerNeedContinue);
        Assert.Equal(0, game.Data.TowerTicket);
        Assert.Equal(0, game.Data.Energy);
    }
}
