/*
 * Opens the floor pop-up through the map's floor button and follows its begin button to what comes
 * next: a battle, the ticket pop-up, the download panel or nothing. OpenReady sets the climb,
 * song, loss and tickets that decide among these. The outcome is read from the player data and
 * from GameCommon's static fields, which carry the choice of song and the kind of battle from the
 * tower scene to the battle scene.
 */
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using P = Korvalind.Game.Tests.tower.TowerMapPaths;

namespace Korvalind.Game.Tests.tower;

/// <summary>The floor pop-up played from the tower map: what it shows, what its begin costs, and the battle it starts.</summary>
public sealed class TowerReadyTests : TowerGameTests
{
    bool IsOpen(string panel) => tower.Game.Panels.IsOpen(panel);

    /// <summary>Enters the tower with a climb at <paramref name="level"/> and opens the floor's pop-up from the floor button.</summary>
    void OpenReady(int level, string song, bool lost = false, int tickets = 2)
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = level;
            d.TowerMaxLevel = level;
            d.TowerSong = song;
            // This mark turns the attempt into a retry: the begin button shows its continue text
            // and the click costs a ticket.
            d.TowerNeedContinue = lost;
            d.TowerTicket = tickets;
        });
        Host.Click(P.Floor);
        Host.RunFrames(30);
        // Checked here so that a pop-up that did not open fails in the setup and not at some later
        // click.
        Assert.True(IsOpen(UITowerReadyPanel.NAME));
    }

    /// <summary>
    /// Takes the title from the library and localizes it, so the tests need no title written out.
    /// The id must be one the library holds.
    /// </summary>
    string SongName(string id) => SongNames.Local(tower.Game.Config.SongLibraryDic[id].name);

    [Theory]
    [InlineData(0, "104", "104", "Floor 1", "+100", "+20")]
    [InlineData(0, "", "103", "Floor 1", "+100", "+20")]      // a save without a song: the row's first
    [InlineData(1, "108", "108", "Floor 2", "+150", "+30")]
    public void The_pop_up_shows_the_floor_its_song_and_its_first_clear_reward(int level, string stored, string offered, string label, string coins, string towerCoins)
    {
        OpenReady(level, stored);
        Assert.Equal(label, Host.GetText(P.ReadyLevel));
        Assert.Equal(SongName(offered), Host.GetText(P.ReadySong));
        Assert.Equal(coins, Host.GetText(P.ReadyCoin));
        Assert.Equal(towerCoins, Host.GetText(P.ReadyTowerCoin));
        // The id is checked as well as the title, because the title alone would not show which
        // song the begin button will start.
        Assert.Equal(offered, tower.Game.Panels.GetPanel<UITowerReadyPanel>()!.SongId);
        Assert.True(tower.Shown(P.ReadyNormal));
        Assert.False(tower.Shown(P.ReadyContinue));

        Host.Click(P.ReadyClose);
        Host.RunFrame();
        Assert.False(IsOpen(UITowerReadyPanel.NAME));
    }

    [Fact]
    public void A_song_missing_from_the_library_leaves_only_the_close_button()
    {
        OpenReady(0, "no-such-song");
        Assert.Null(tower.Game.Panels.GetPanel<UITowerReadyPanel>()!.SongId);
        // The button is clicked even though there is no song: with a null SongId the click must
        // leave both the scene and the tower flag alone.
        Host.Click(P.ReadyBegin);
        Host.RunFrames(5);
        Assert.Equal(Constants.TowerScene, tower.Game.ActiveScene);
        Assert.False(GameCommon.IsTowerBattle);
    }

    [Theory]
    [InlineData(false, 0, 0)]   // a first attempt is free, even without tickets
    [InlineData(false, 2, 2)]
    [InlineData(true, 1, 0)]    // a retry after a lost floor takes its ticket
    public void Begin_starts_the_floor_as_a_tower_battle_alone_and_spends_no_energy(bool lost, int tickets, int ticketsAfter)
    {
        OpenReady(0, "104", lost, tickets);
        Assert.Equal(lost, tower.Shown(P.ReadyContinue));
        Assert.Equal(!lost, tower.Shown(P.ReadyNormal));
        // Energy is emptied so that a start that asked for it would show: the checks below expect
        // no energy panel and a count still at 0.
        Data.Energy = 0;
        Data.EnergyTime = tower.Game.Clock.UtcNow.ToUnixTimeSeconds();
        // Left over from an earlier start: the tower battle must not run as a challenge or an ad song.
        GameCommon.ChallengeSongId = "105";
        GameCommon.AdSongId = "106";

        Host.Click(P.ReadyBegin);
        // No frame has run since the click, so closing the pop-up, setting the flags and paying
        // all have to happen within the click itself.
        Assert.False(IsOpen(UITowerReadyPanel.NAME));
        Assert.True(GameCommon.IsTowerBattle);
        Assert.Null(GameCommon.ChallengeSongId);
        Assert.Null(GameCommon.AdSongId);
        // Paying also clears the loss mark, so a retry with 1 ticket leaves 0 tickets and no mark.
        // A first attempt leaves its 0 or 2 tickets as they were.
        Assert.Equal((ticketsAfter, false), (Data.TowerTicket, Data.TowerNeedContinue));
        // The scene change takes many frames; the loading scene must be gone too before the battle
        // counts as started.
        Assert.True(Host.RunUntil(() => tower.Game.ActiveScene == Constants.BattleScene && !tower.IsLoaded(Constants.LoadScene), 60 * 20));
        Assert.False(IsOpen("UIEnergyPanel"));
        Assert.Equal(0, Data.Energy);
        Assert.Equal("104", GameCommon.SongId);
    }

    [Fact]
    public void A_retry_without_a_ticket_shows_the_toast_and_the_ticket_pop_up_and_starts_nothing()
    {
        OpenReady(1, "108", lost: true, tickets: 0);
        Host.Click(P.ReadyBegin);
        Host.RunFrame();
        Assert.False(IsOpen(UITowerReadyPanel.NAME));
        Assert.True(IsOpen(UITowerTicketPanel.NAME));
        Assert.Equal("You're out of tickets", tower.Game.Panels.GetPanel<UIToastPanel>()!.TipText.Value);
        // A refused retry keeps the loss mark, so the next try still asks for a ticket and the
        // refusal cannot be used to get a free attempt.
        Assert.Equal((0, true), (Data.TowerTicket, Data.TowerNeedContinue));
        Assert.False(GameCommon.IsTowerBattle);
        // A scene change would need some frames to show, so the scene is checked only after 30
        // more.
        Host.RunFrames(30);
        Assert.Equal(Constants.TowerScene, tower.Game.ActiveScene);
    }

    [Fact]
    public void The_back_button_before_the_battle_starts_returns_to_the_tower_with_no_tower_flag_left()
    {
        OpenReady(0, "104");
        Host.Click(P.ReadyBegin);
        // Waits for the battle panel as well as the scene, because the back button clicked below
        // belongs to that panel.
        Assert.True(Host.RunUntil(() => tower.Game.ActiveScene == Constants.BattleScene && IsOpen(UIBattlePanel.NAME), 60 * 20));
        // The guide can take more than one click, so it is clicked until it closes. The loop has
        // no limit of its own and relies on the clicks getting to the end. The recharge panel may
        // or may not be open and is closed only if it is.
        while (IsOpen(UIGuidePanel.NAME))
            Host.Click("UIGuidePanel/Frame/DoBtn");
        if (IsOpen(UIRechargePanel.NAME))
            Host.Click("UIRechargePanel/Frame/CloseBtn");
        Host.RunFrame();

        Host.Click("UIBattlePanel/TopPanel/BackBtn");
        Assert.True(Host.RunUntil(() => tower.Game.ActiveScene == Constants.TowerScene && !tower.IsLoaded(Constants.LoadScene), 60 * 20));
        // Both fields are static and outlive the battle scene, so going back has to clear them or
        // they would still hold at the next start.
        Assert.False(GameCommon.IsTowerBattle);
        Assert.Null(GameCommon.SongId);
        Assert.True(IsOpen(UITowerPanel.NAME));
        // Nothing was lost: the floor stands and its next attempt is free.
        Assert.Equal((0, false, true), (Data.TowerLevel, Data.TowerNeedContinue, Data.TowerBeginState));
        Assert.True(tower.Shown(P.Floor));
    }

    [Fact]
    public void A_floor_song_not_on_the_device_goes_through_the_download_panel()
    {
        // Song 110 of the second floor ships with the asset server, not with the game.
        OpenReady(1, "110");
        Host.Click(P.ReadyBegin);
        Assert.True(Host.RunUntil(() => IsOpen("UILoadSongPanel"), 60 * 5));
        Assert.Equal(Constants.TowerScene, tower.Game.ActiveScene);
        // The tower flag is already set while the download panel is up and the tower scene is
        // still active, so the choice is made before the song arrives.
        Assert.True(GameCommon.IsTowerBattle);
    }
}
