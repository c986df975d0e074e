using System.Globalization;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Events;
using Korvalind.Engine.Resources;
using Korvalind.Game.Tests.Fakes;
using Korvalind.Game.Tests.frame;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.sound;

/// <summary>
/// The game booted headless (so the launcher made the sound player), its downloads answered by the test,
/// every sound start recorded as "resource @ volume" and the preview events as lines.
/// </summary>
sealed class SoundPlayerFixture : IDisposable
{
    public readonly GameBootFixture Game = new();
    public readonly FakeDownloadNetwork Network = new();
    public readonly List<string> Starts = new();
    public readonly List<string> TrailEvents = new();

    public SoundPlayerFixture()
    {
        Game.BootAndLoad();
        Player.NetworkService = Network;
        var content = BuiltInContent.Current.Root;
        ((NullAudioDevice)AudioModule.Of(Game.Host.World).Device).VoiceStarted += (path, volume) =>
            Starts.Add($"{Name(path, content)} @ {volume.ToString("0.##", CultureInfo.InvariantCulture)}");
        EventBus.Current.Subscribe<PlayTrailMp3Event>(e => TrailEvents.Add("Play " + e.songId));
        EventBus.Current.Subscribe<StopTrailMp3Event>(e => TrailEvents.Add("Stop " + e.songId));
    }

    public SoundPlayer Player => SoundPlayer.Instance;

    public IConfigService Config => Game.Config;

    public IStorageService Storage => MainContainer.Container.Resolve<IStorageService>();

    public SoundPlayer.TrailSongState Trail => Player.GetTrailSongState();

    public void Frames(int count) => Game.Host.RunFrames(count);

    public string TrailPath(string songId) => Storage.TrailMp3DownloadPath(SoundPlayer.TrailUrl(Config.SongLibraryDic[songId].audition));

    /// <summary>The song's preview as the asset server has it.</summary>
    public byte[] Preview(string songId) =>
        File.ReadAllBytes(Path.Combine(BuiltInContent.Current.Root, "remote", "audition", Config.SongLibraryDic[songId].audition));

    /// <summary>A content file as its resource name ("Sound/popup"), any other file by its path.</summary>
    static string Name(string path, string content) =>
        path.StartsWith(content, StringComparison.Ordinal)
            ? Path.ChangeExtension(Path.GetRelativePath(content, path), null).Replace('\\', '/')
            : path;

    public void Dispose() => Game.Dispose();
}
