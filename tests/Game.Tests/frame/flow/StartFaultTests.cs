/*
 * Sends start and leave steps through GameStepMsg, under normal and spoilt conditions, and checks
 * what they leave in GameCommon, the loaded scenes, the save's energy and the step counts. A test
 * launches the game held by BattleFlowGame, spoils a song, a scene or the save where it needs to,
 * sends a step, and runs frames until a scene or step count is reached. The start flags are static
 * members of GameCommon, so SetStartFlags and AssertNoStartFlags write and read them there
 * directly. Checks placed right after a Send, with no frame between, cover what the step does
 * before it returns.
 */
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>Starts that cannot go on leave nothing behind, and the next tap on a song starts it.</summary>
public class StartFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so a
    /// row's edits to songs or save data go to its own game, which Dispose then ends.
    /// </summary>
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    IConfigService Config => flow.Game.Config;

    string SecondSong => Config.MainSongList[1].song_id;

    /// <summary>
    /// Sets three of the four values that AssertNoStartFlags checks; SongId is left to the game
    /// itself.
    /// </summary>
    static void SetStartFlags(string songId)
    {
        GameCommon.AdSongId = songId;
        GameCommon.ChallengeSongId = songId;
        GameCommon.IsTowerBattle = true;
    }

    static void AssertNoStartFlags()
    {
        Assert.Null(GameCommon.SongId);
        Assert.Null(GameCommon.AdSongId);
        Assert.Null(GameCommon.ChallengeSongId);
        Assert.False(GameCommon.IsTowerBattle);
    }

    [Theory]
    [InlineData("unknown song")]
    [InlineData("no energy")]
    [InlineData("chart not listed")]
    [InlineData("audio not listed")]
    public void A_start_that_fails_clears_every_flag_it_set_and_the_next_tap_starts_a_song(string fault)
    {
        flow.SecondLaunch();
        // The library entry is edited in place, so the game's own lookup of this song has to meet
        // the bad chart or audio name.
        var song = Config.SongLibraryDic[SecondSong];
        string startId = SecondSong;
        switch (fault)
        {
            case "unknown song": startId = "no-such-song"; break;
            case "no energy": flow.Game.Data.Energy = 0; break;
            case "chart not listed": song.json = "not-listed"; break;
            case "audio not listed": song.mp3 = "not-listed"; break;
        }
        // A challenge flag without an ad: the energy check applies.
        SetStartFlags(startId);
        GameCommon.AdSongId = null;
        // The no-energy row starts with the tower flag down, so there only the challenge flag has
        // to be cleared; the other three rows also prove the tower flag. Clearing an ad flag that
        // was set is proved by the test that leaves a battle.
        GameCommon.IsTowerBattle = fault != "no energy";

        GameStepMsg.Send(GameStepEvent.ValidateSongId, startId);

        // No frame has run since the Send, so the refusal and its clean-up have to happen inside
        // the call.
        AssertNoStartFlags();
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.LoadBattleScene));
        if (fault == "no energy")
        {
            Assert.Equal(["UIEnergyPanel"], flow.Screens.Calls);
            Assert.True(flow.Game.Panels.IsOpen<UIToastPanel>());
        }
        // Matches both the chart and the audio row; the tip has to name the check that refused the
        // song.
        if (fault.EndsWith("not listed"))
            Assert.Contains("GameStepManager.CheckAssets", flow.Game.Panels.GetPanel<UIToastPanel>()!.Data.tip);

        // Undoes the no-energy row. The tap goes to the third song because the "not listed" rows
        // leave the second one's entry spoilt.
        flow.Game.Data.Energy = 5;
        var fresh = Config.MainSongList[2].song_id;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, fresh);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.LoadBattleScene));
        // 600 is a limit in frames, not a wait: RunUntil stops once the condition holds, and the
        // assertion fails if it does not hold in time.
        Assert.True(flow.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));
        Assert.Equal(BattleState.Ready, flow.Battle.GetBattleState());
        Assert.Equal(fresh, GameCommon.SongId);
    }

    [Fact]
    public void Going_to_a_battle_from_the_menu_passes_through_the_transition_which_sends_one_enter_step()
    {
        flow.SecondLaunch();
        var game = flow.Game;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);
        Assert.Equal(SecondSong, GameCommon.LastPlaySongId);
        Assert.Equal(SecondSong, game.Store.Load<string>("LastPlaySongId"));

        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.LoadScene, 10));
        game.Host.RunFrames(2);
        Assert.False(flow.IsLoaded(Constants.MainScene));
        var transition = game.Host.World.ActiveScene.RootObjects[0].GetComponent<LoadScene>()!;
        Assert.True(transition.IsBattleTransition);
        Assert.True(game.Host.FindWidget("LoadScene/LoadBattlePanle")!.ActiveSelf);
        Assert.False(game.Host.FindWidget("LoadScene/LoadMainPanle")!.ActiveSelf);

        // 70 frames after it woke, the battle scene starts loading; once there it is made active and 15005 sent.
        game.Host.RunFrames(LoadScene.StartDelayFrames - 4);
        // With a delay of 70, 2 + 66 = 68 frames have run since the transition became active, so
        // the battle scene must still be missing; the next line gives it up to 20 more.
        Assert.False(flow.IsLoaded(Constants.BattleScene));
        Assert.True(game.Host.RunUntil(() => flow.IsLoaded(Constants.BattleScene), 20));
        Assert.True(game.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 10));
        Assert.Equal(Constants.BattleScene, game.ActiveScene);

        // 30 frames and 1 s later the transition has gone, and no second 15005 came.
        game.Host.RunFrames(LoadScene.ExitDelayFrames + 58);
        // 30 + 58 = 88 frames after the enter step, just short of 30 frames plus a second of 60,
        // so the transition must still be there. The next line allows 10 frames for it to go,
        // which pins the delay from both sides.
        Assert.True(flow.IsLoaded(Constants.LoadScene));
        Assert.True(game.Host.RunUntil(() => !flow.IsLoaded(Constants.LoadScene), 10));
        // Two idle seconds after the transition has gone would let a late second enter step show
        // up in the count.
        game.Host.RunSeconds(2);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));
    }

    [Fact]
    public void The_first_launch_shortcut_is_not_taken_when_the_battle_scene_is_not_the_active_scene()
    {
        flow.SecondLaunch();
        // As on a first launch whose first battle did not happen (the menu opened instead).
        flow.Game.Data.BattleCount = 0;
        GameCommon.YimStartAppTimes = 1;
        GameCommon.IsStartFirstBattle = false;

        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);

        // A start that took the shortcut would already have sent its enter step here, before any
        // frame; the log line below shows that the start left the menu for the battle instead.
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.False(GameCommon.IsStartFirstBattle);
        Assert.Equal(1, flow.Logged("SceneTransitions.Leave MainScene for BattleScene"));
        Assert.True(flow.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));
        Assert.Equal(BattleState.Ready, flow.Battle.GetBattleState());
    }

    /// <summary>The song's chart counts as downloaded and current, but the file is cut off.</summary>
    void BreakChart(string songId)
    {
        var container = MainContainer.Container;
        var json = Config.SongLibraryDic[songId].json;
        var path = container.Resolve<IStorageService>().SongYimDownloadPath(json);
        // The download folder may not exist yet, and WriteAllBytes does not create it;
        // CreateDirectory does nothing if it is there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0x59, 0x49, 0x4D, 0x01, 0x00]);
        var entry = container.Resolve<IAssetService>().GetAssetVersionInfo(json)!;
        // One above the larger of the two versions, so the patch outranks both: local 3 and remote
        // 5 give 6. This is what makes the cut file count as current.
        entry.patch_version = Math.Max(entry.local_version, entry.remote_version) + 1;
    }

    [Fact]
    public void A_chart_that_does_not_load_goes_back_to_the_menu_with_the_error_toast_and_spends_nothing()
    {
        flow.SecondLaunch();
        var game = flow.Game;
        BreakChart(SecondSong);
        int energy = game.Data.Energy;
        GameCommon.ChallengeSongId = SecondSong;

        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);
        // The broken chart passes the checks made at the tap, so the start gets as far as the
        // enter step and fails only there.
        Assert.True(game.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));

        Assert.Equal(GameStepManager.SongErrorMessage(SecondSong), game.Panels.GetPanel<UIToastPanel>()!.Data.tip);
        Assert.Equal(["UIBattlePanel", "close UIBattlePanel"], flow.Screens.Calls);
        AssertNoStartFlags();
        // Both conditions are needed: the menu becomes active while the transition is still loaded
        // over it.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        Assert.False(flow.IsLoaded(Constants.BattleScene));
        Assert.Equal(energy, game.Data.Energy);
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.StartBattle));
        Assert.Equal(0, game.Data.BattleCount);
    }

    [Fact]
    public void A_tower_battle_whose_chart_does_not_load_goes_back_to_the_tower()
    {
        flow.SecondLaunch();
        BreakChart(SecondSong);
        GameCommon.IsTowerBattle = true;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);
        // The limit is 900 frames because the player goes through a transition into the battle and
        // another one out to the tower.
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.TowerScene && !flow.IsLoaded(Constants.LoadScene), 60 * 15));
        Assert.False(GameCommon.IsTowerBattle);
    }

    [Theory]
    [InlineData(GameStepEvent.BackHome, Constants.MainScene)]
    [InlineData(GameStepEvent.BackTowerScene, Constants.TowerScene)]
    public void Leaving_a_battle_clears_every_start_flag_and_reaches_its_scene_through_the_transition(GameStepEvent step, string scene)
    {
        flow.FirstLaunch();
        // A first launch ends in a battle, so SongId is set here and all four values are non-null
        // or true before the step is sent.
        SetStartFlags(GameCommon.SongId!);
        GameStepMsg.Send(step);
        AssertNoStartFlags();
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == scene && !flow.IsLoaded(Constants.LoadScene), 600));
        Assert.False(flow.IsLoaded(Constants.BattleScene));
        Assert.True(flow.Host.FindWidget("LoadScene") == null);
    }
    [Fact]
    public void A_battle_scene_that_cannot_be_loaded_is_toasted_and_the_transition_takes_the_player_back_to_the_menu()
    {
        flow.SecondLaunch();
        var game = flow.Game;
        var scenes = SceneManager.Current;
        // Registering the name again replaces the scene's builder, so the load throws when the
        // transition asks for it, after the menu has been left.
        scenes.Register(Constants.BattleScene, _ => throw new InvalidOperationException("the stage is broken"));
        int energy = game.Data.Energy;

        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);
        Assert.True(game.Host.RunUntil(() => game.Panels.GetPanel<UIToastPanel>() != null, 600));

        Assert.Equal(GameToast.Translate(LoadScene.LoadFailedTerm), game.Panels.GetPanel<UIToastPanel>()!.Data.tip);
        // Guards the check above: if the term had no translation and came back unchanged, both
        // sides there would be the same raw key and it would still pass.
        Assert.NotEqual(LoadScene.LoadFailedTerm, GameToast.Translate(LoadScene.LoadFailedTerm));
        Assert.Equal(1, flow.Logged("LoadScene cannot load BattleScene: going back to the menu"));
        AssertNoStartFlags();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 60 * 15));
        Assert.False(flow.IsLoaded(Constants.BattleScene));
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.Equal(energy, game.Data.Energy);

        // Mended, the next tap on the song starts its battle.
        scenes.Register(Constants.BattleScene, _ => BattleStage.Create());
        // The enter count was still 0 after the failure, so reaching 1 can only come from this
        // tap.
        GameStepMsg.Send(GameStepEvent.ValidateSongId, SecondSong);
        Assert.True(game.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));
    }

    [Fact]
    public void A_tower_that_cannot_be_loaded_after_a_battle_leaves_the_player_at_the_menu()
    {
        flow.FirstLaunch();
        SceneManager.Current.Register(Constants.TowerScene, _ => throw new InvalidOperationException("no tower"));
        GameStepMsg.Send(GameStepEvent.BackTowerScene);
        // The tower's builder throws, so the way out has to fall back to the menu; waiting for the
        // transition to unload shows that the player is not left inside it.
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 60 * 15));
        Assert.False(flow.IsLoaded(Constants.TowerScene));
        Assert.False(flow.IsLoaded(Constants.BattleScene));
    }
}
