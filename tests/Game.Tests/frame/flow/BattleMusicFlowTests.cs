/*
 * Replaces a song's audio file on disk, enters its battle from the menu and sends the start step
 * at a chosen moment of the decoding. UseDownloadedAudio has to run before EnterBattle, because
 * the load that begins on entering must already find the written file and the raised version. One
 * test feeds real audio and starts while it still decodes; the other feeds bytes that cannot
 * decode and follows the game back to the menu.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>A battle starts only on its own music, decoded and loaded: never silent, never early.</summary>
public class BattleMusicFlowTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    string Song => flow.Game.Config.MainSongList[1].song_id;

    /// <summary>The song's audio counts as downloaded and current; its file holds <paramref name="bytes"/>.</summary>
    void UseDownloadedAudio(byte[] bytes)
    {
        var container = MainContainer.Container;
        var mp3 = flow.Game.Config.SongLibraryDic[Song].mp3;
        var path = container.Resolve<IStorageService>().SongMp3DownloadPath(mp3);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        var entry = container.Resolve<IAssetService>().GetAssetVersionInfo(mp3)!;
        // One above the larger of the two versions, so the patch is the newest: local 1 and remote
        // 3 give 4.
        entry.patch_version = Math.Max(entry.local_version, entry.remote_version) + 1;
    }

    byte[] BuiltInAudio() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Mp3", flow.Game.Config.SongLibraryDic[Song].mp3 + ".mp3"));

    void EnterBattle()
    {
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));
    }

    [Fact]
    public void A_start_step_that_comes_while_the_music_decodes_waits_for_it_and_plays_from_the_start()
    {
        flow.SecondLaunch();
        UseDownloadedAudio(BuiltInAudio());
        EnterBattle();
        var sound = SoundPlayer.Instance;
        Assert.Equal(Mp3LoadState.Loading, sound.GetMp3LoadState());

        GameStepMsg.Send(GameStepEvent.StartBattle);
        Assert.Equal(BattleState.Ready, flow.Battle.GetBattleState());
        Assert.False(sound.MusicSource.IsPlaying);

        // The start step was sent once and is not repeated, so the battle has to start by itself
        // once decoding ends, within ten frames.
        Assert.True(flow.Host.RunUntil(() => flow.Battle.GetBattleState() == BattleState.Running, 10));
        Assert.Equal(Mp3LoadState.Loaded, sound.GetMp3LoadState());
        Assert.True(sound.MusicSource.IsPlaying);
        Assert.InRange(sound.MusicSource.Time, 0f, 0.05f);
        Assert.EndsWith(".mp3", sound.MusicSource.Clip!.Path);
    }

    [Fact]
    public void Music_that_does_not_decode_keeps_the_battle_from_starting_and_spends_nothing()
    {
        flow.SecondLaunch();
        // 4096 zero bytes contain no MP3 frame, so the file exists but decoding it fails.
        UseDownloadedAudio(new byte[4096]);
        // Read before entering, so that energy spent at any later step would show at the end.
        int energy = flow.Game.Data.Energy;
        EnterBattle();
        flow.Host.RunFrames(3);
        Assert.Equal(Mp3LoadState.Failed, SoundPlayer.Instance.GetMp3LoadState());

        GameStepMsg.Send(GameStepEvent.StartBattle);

        Assert.NotEqual(BattleState.Running, flow.Battle.GetBattleState());
        Assert.False(SoundPlayer.Instance.MusicSource.IsPlaying);
        Assert.Equal(GameStepManager.SongErrorMessage(Song), flow.Game.Panels.GetPanel<UIToastPanel>()!.Data.tip);
        // No BackHome step is sent here: the refused start must itself lead back to the main
        // scene, within 600 frames.
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        Assert.Equal(energy, flow.Game.Data.Energy);
        Assert.Null(GameCommon.SongId);
    }
}
