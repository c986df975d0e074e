using System.Collections.Concurrent;
using System.Globalization;
using Korvalind.AssetServer;
using Korvalind.Engine.Scenes;
using Korvalind.Window.Tests.Scene3D;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// A remote song tapped with the real mouse in the real window, its files from a static server over the shipped
/// remote folder that the test starts, stops in the middle of the audio's download and starts again on the same
/// address, as an asset server given with --asset-url would be.
/// </summary>
[SideBySide]
public class LoadSongDownloadWindowTests
{
    const string Song = "109";
    const string AudioPath = "/mp3/music_109.mp3";

    /// <summary>
    /// The static server, with the audio's first request (no range) sent in small slices with pauses, so the bar has
    /// steps to show and a stop lands in the middle of it; a request for the rest is served by the files as usual.
    /// </summary>
    sealed class SlowAudioServer : IDisposable
    {
        public const int Slices = 40;
        readonly int port;
        AssetServerHost? host;

        public SlowAudioServer()
        {
            host = Start(0);
            BaseUrl = host.BaseUrl;
            port = new Uri(BaseUrl).Port;
        }

        public string BaseUrl { get; }

        /// <summary>Each request of the audio, with its range header ("" for none).</summary>
        public ConcurrentQueue<string> AudioRequests { get; } = new();

        AssetServerHost Start(int onPort) => AssetServerHost.Start(AssetServerHost.DefaultFolder, new AssetServerOptions
        {
            Port = onPort,
            BeforeFiles = app => app.Use(async (context, next) =>
            {
                if (context.Request.Path != AudioPath)
                {
                    await next();
                    return;
                }
                string range = context.Request.Headers.Range.ToString();
                AudioRequests.Enqueue(range);
                if (range.Length > 0)
                    await next();
                else
                    await Slowly(context);
            }),
        });

        static async Task Slowly(HttpContext context)
        {
            var file = Path.Combine(AssetServerHost.DefaultFolder, "mp3", "music_109.mp3");
            var body = await File.ReadAllBytesAsync(file);
            context.Response.ContentType = "audio/mpeg";
            context.Response.ContentLength = body.Length;
            // The date the file server gives the file, so that the rest can be asked for later.
            var modified = File.GetLastWriteTimeUtc(file);
            context.Response.Headers.LastModified = new DateTimeOffset(modified.Ticks - modified.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero)
                .ToString("R", CultureInfo.InvariantCulture);
            int slice = body.Length / Slices + 1;
            for (int at = 0; at < body.Length; at += slice)
            {
                await context.Response.Body.WriteAsync(body.AsMemory(at, Math.Min(slice, body.Length - at)), context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                await Task.Delay(150, context.RequestAborted);
            }
        }

        public void Stop()
        {
            host?.Dispose();
            host = null;
        }

        public void StartAgain() => host ??= Start(port);

        public void Dispose() => Stop();
    }

    [DisplayFact]
    public void A_remote_song_shows_its_download_moving_survives_the_server_stopping_resumes_on_the_next_tap_and_plays()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        using var server = new SlowAudioServer();
        using var menu = new SongListWindow(server.BaseUrl, level: 99);
        var host = menu.Host;
        int index = menu.Config.MainSongList.FindIndex(r => r.song_id == Song);
        var cell = menu.ShowRow(index);

        // The tap: the download panel, its bar moving as the audio comes in slices.
        menu.Click(cell.PlayBtn.GameObject);
        var panel = menu.Open<UILoadSongPanel>();
        Assert.NotNull(panel);
        Assert.Equal(Song, GameCommon.SongId);
        var shown = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            shown.Add(panel!.ProcessText.Value);
            return shown.Where(t => t != "0%").Distinct().Count() >= 3;
        }, 900), "the bar did not move: " + string.Join(", ", shown.Distinct()));
        Assert.All(shown.Where(t => t != "0%"), t => Assert.Matches(@"^\d{1,3}\.\d\d%$", t));
        host.Capture("songlist-download-moving");

        // The server stops in the middle of the audio: the start ends, the panel stays with its close working.
        server.Stop();
        Assert.True(host.RunUntil(() => GameCommon.SongId == null, 1200), "the cut download never failed");
        host.RunFrames(10);
        Assert.Same(panel, menu.Open<UILoadSongPanel>());
        Assert.Equal(Constants.MainScene, menu.ActiveScene);
        host.Capture("songlist-download-failed");
        menu.Click(panel!.CloseBtn.GameObject);
        host.RunFrames(20);
        Assert.Null(menu.Open<UILoadSongPanel>());
        Assert.NotNull(menu.Open<UIMainPanel>());
        Assert.Equal((null, null, null, false), (GameCommon.SongId, GameCommon.AdSongId, GameCommon.ChallengeSongId, GameCommon.IsTowerBattle));

        // The server is back on the same address: the next tap starts afresh and asks only for the rest.
        server.StartAgain();
        cell = menu.ShowRow(index);
        menu.Click(cell.PlayBtn.GameObject);
        Assert.Equal(Song, GameCommon.SongId);
        Assert.True(host.RunUntil(() => menu.ActiveScene == Constants.BattleScene
            && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 1800), "the song did not play: " + menu.ActiveScene);
        var requests = server.AudioRequests.ToArray();
        Assert.Equal("", requests[0]);
        Assert.Matches(@"^bytes=[1-9]\d*-$", requests[^1]);
        var local = Path.Combine(menu.Folder, "Mp3", "music_109.mp3");
        Assert.Equal(File.ReadAllBytes(Path.Combine(AssetServerHost.DefaultFolder, "mp3", "music_109.mp3")), File.ReadAllBytes(local));
        Assert.Equal(Song, GameCommon.LastPlaySongId);
        host.RunFrames(60);
        // The first battle's guide read and closed: the track of the downloaded song waits for its start.
        for (int i = 0; i < 10 && Battle.FirstBattlePopUps.Dismiss(); i++)
            host.RunFrames(10);
        host.RunFrames(30);
        Assert.Equal(Song, GameController.Instance!.BattleData.SongId);
        host.Capture("songlist-download-battle");

        // The start button clicked where it is drawn: the downloaded song plays.
        var stage = host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).First(s => s != null)!;
        menu.Mouse.MoveTo(stage.ButtonScreenPoint());
        host.RunFrames(2);
        menu.Mouse.Press();
        host.RunFrames(3);
        menu.Mouse.Release();
        Assert.True(host.RunUntil(() => GameController.Instance!.GetBattleState() == BattleState.Running, 1200), "the battle did not start");
        host.RunFrames(60);
        Assert.True(GameController.Instance!.GetCurTime() > 0.5f, "the song clock does not run");
    }
}
