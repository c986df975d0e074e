/*
 * Plays the download of a remote song from end to end, with a loopback asset server whose audio
 * answers a test can replace. The constructor hooks the server, points the game at it, boots to
 * the menu and scrolls the song's play button into view. A test sets the audio handler, taps the
 * button and runs frames until the battle loads or the failure clears GameCommon.SongId. The
 * handlers send the file slowly, cut it off halfway or answer 404. Two tests open the panel
 * directly and feed it events over the bus.
 */
using Korvalind.AssetServer;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.Assets;
using Korvalind.Game.Tests.frame;
using Microsoft.AspNetCore.Http;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Download;

/// <summary>
/// A remote song tapped in a returning player's menu, against the real asset server on loopback: the download
/// panel, its one bar over the chart and the audio, and the battle once both have arrived.
/// </summary>
public sealed class LoadSongFlowTests : IDisposable
{
    const string Song = "109";
    const string AudioPath = "/mp3/music_109.mp3";
    const string ChartPath = "/songs/chart_109.yim";
    const string Panel = "UILoadSongPanel/Frame/";

    readonly LoopbackServer server = new(AssetServerHost.DefaultFolder);
    readonly GameBootFixture game = new();
    /// <summary>What the server does with the audio's next request; null serves it as usual.</summary>
    Func<HttpContext, byte[], Task>? audio;

    public LoadSongFlowTests()
    {
        // Returning false leaves the request to the server's usual file answer; true says that it
        // has been answered here. Only the audio is ever replaced, so the chart always arrives
        // normally.
        server.Intercept = async context =>
        {
            // Read once into a local, so the null check and the call see the same handler even if
            // the test changes the field while a request is running.
            var answer = audio;
            if (answer == null || context.Request.Path != AudioPath)
                return false;
            await answer(context, File.ReadAllBytes(Path.Combine(server.Folder, "mp3", "music_109.mp3")));
            return true;
        };
        // Set before the boot, so the game has the loopback address from its start.
        game.AssetUrl = server.BaseUrl;
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        game.Host.RunSeconds(0.5f);
        // Every level open, so the remote song's play button shows.
        game.Data.Level = 99;
        // The cells were filled at the old level, so the list is filled again. Scrolling to the
        // song then gives it a cell, without which the PlayButton path leads nowhere.
        ListPanel.SongListView.ReFillData();
        ListPanel.SongListView.GotoIndex(SongIndex, 0);
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        // The game goes first, so the client is down before the server it downloads from.
        game.Dispose();
        server.Dispose();
    }

    HeadlessHost Host => game.Host;

    /// <summary>
    /// Throws unless exactly one main panel is open, so its use also guards against a second menu.
    /// </summary>
    UIMainPanel ListPanel => game.Panels.OpenPanels.OfType<UIMainPanel>().Single();

    /// <summary>
    /// Null once the panel is closed; two open at a time would throw.
    /// </summary>
    UILoadSongPanel? LoadPanel => game.Panels.OpenPanels.OfType<UILoadSongPanel>().SingleOrDefault();

    int SongIndex => game.Config.MainSongList.FindIndex(r => r.song_id == Song);

    /// <summary>
    /// Cells are named by their index in the list, so the path follows the song's place there and
    /// works only while that cell is scrolled into view.
    /// </summary>
    string PlayButton => Korvalind.Game.Tests.Menu.MenuPaths.SongListContent + "/" + SongIndex + "/SongCell/Content/PlayBtn";

    string LocalAudio => Path.Combine(game.Folder, "Mp3", "music_109.mp3");

    /// <summary>Sends the body in small slices with pauses, so the bar has steps to show.</summary>
    static async Task Slowly(HttpContext context, byte[] body)
    {
        context.Response.ContentType = "audio/mpeg";
        context.Response.ContentLength = body.Length;
        const int slices = 12;
        // The added one keeps the rounding of the division from making a thirteenth slice: 1205
        // bytes give slices of 101, eleven full ones and a last one of 94, where slices of 100
        // would need thirteen.
        int slice = body.Length / slices + 1;
        for (int at = 0; at < body.Length; at += slice)
        {
            await context.Response.Body.WriteAsync(body.AsMemory(at, Math.Min(slice, body.Length - at)));
            await context.Response.Body.FlushAsync();
            // Twelve pauses of 60 ms stretch the transfer to about 0.7 s, time enough for frames
            // to see the bar in between.
            await Task.Delay(60);
        }
    }

    /// <summary>
    /// Announces the whole file (with the date the file server gives it, so the rest can be asked for later),
    /// sends its first half and drops the connection, as a server that stops.
    /// </summary>
    async Task HalfThenGone(HttpContext context, byte[] body)
    {
        context.Response.ContentType = "audio/mpeg";
        context.Response.ContentLength = body.Length;
        var modified = File.GetLastWriteTimeUtc(Path.Combine(server.Folder, "mp3", "music_109.mp3"));
        // An HTTP date carries whole seconds only, so the ticks below a second are cut off: a file
        // written at 12:00:05.7 is announced as 12:00:05. A date that did not match the file
        // server's could not be used to resume.
        context.Response.Headers.LastModified = new DateTimeOffset(modified.Ticks - modified.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        await context.Response.Body.FlushAsync();
        // Gives the flushed half time to reach the client before the connection is dropped.
        await Task.Delay(150);
        context.Abort();
    }

    static Task NotFound(HttpContext context, byte[] body)
    {
        context.Response.StatusCode = 404;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Holds only while both files are still missing: it expects two entries, so call it right
    /// after a first tap, before any download can have finished.
    /// </summary>
    void AssertPanelShowsTheSong()
    {
        var song = game.Config.SongLibraryDic[Song];
        Assert.NotNull(LoadPanel);
        Assert.Equal(SongNames.Local(song.name), Host.GetText(Panel + "SongNameText"));
        Assert.Equal(SongNames.Local(song.author), Host.GetText(Panel + "AuthorText"));
        Assert.Equal(2, LoadPanel!.Data.resInfo.Count);
        // The paths start with a slash that the base address already ends in, so it is dropped.
        // Both sides are sorted because the order of a dictionary's keys is not fixed.
        Assert.Equal(new[] { server.BaseUrl + ChartPath[1..], server.BaseUrl + AudioPath[1..] }.Order(), LoadPanel.Data.resInfo.Keys.Order());
    }

    [Fact]
    public void A_remote_song_tapped_opens_the_download_panel_whose_bar_moves_and_the_battle_starts_once_both_files_are_whole()
    {
        // Set before the tap, since the tap is what sends the request.
        audio = Slowly;
        Host.Click(PlayButton);
        Assert.Equal(Song, GameCommon.SongId);
        AssertPanelShowsTheSong();
        Assert.Equal("0%", Host.GetText(Panel + "ProcessText"));

        var shown = new List<string>();
        var fills = new List<float>();
        // The condition also takes the samples: each time it is checked with the panel open, it
        // notes the text and the fill, until the battle scene is active.
        Assert.True(Host.RunUntil(() =>
        {
            if (LoadPanel is { } open)
            {
                shown.Add(open.ProcessText.Value);
                fills.Add(open.ProcessBar.FillAmount);
            }
            return game.ActiveScene == Constants.BattleScene;
        }, Frames.Limit), game.ActiveScene);

        // The starting "0%" is left out; three different texts after it show that the bar moved in
        // steps and did not leap to the end.
        var steps = shown.Where(t => t != "0%").Distinct().ToArray();
        Assert.True(steps.Length >= 3, "the bar showed " + string.Join(", ", shown.Distinct()));
        Assert.All(steps, t => Assert.Matches(@"^\d{1,3}\.\d\d%$", t));
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Null(LoadPanel);
        Assert.Equal(Song, GameCommon.LastPlaySongId);
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Folder, "mp3", "music_109.mp3")), File.ReadAllBytes(LocalAudio));
        var assets = MainContainer.Container.Resolve<IAssetService>();
        Assert.True(assets.IsLatestAsset("chart_109", FileType.YIM, false) && assets.IsLatestAsset("music_109", FileType.MP3, false));
    }

    [Fact]
    public void A_server_gone_mid_download_leaves_the_close_working_and_the_next_tap_resumes_the_file_and_plays()
    {
        audio = HalfThenGone;
        Host.Click(PlayButton);
        AssertPanelShowsTheSong();
        // The tap set the song id and a failed download clears it, so null is the sign that the
        // failure has reached the panel.
        Assert.True(Host.RunUntil(() => GameCommon.SongId == null, Frames.Limit), "the cut transfer never failed");
        Host.RunFrames(5);
        // The chart arrived, the audio stays listed: the panel stays open and starts nothing.
        Assert.Equal(new[] { server.BaseUrl + AudioPath[1..] }, LoadPanel!.Data.resInfo.Keys);
        // The finished chart and the first half of the audio still count in the bar.
        Assert.NotEqual("0%", Host.GetText(Panel + "ProcessText"));
        Assert.Equal(Constants.MainScene, game.ActiveScene);

        Host.Click(Panel + "CloseBtn");
        Host.RunFrames(3);
        Assert.Null(LoadPanel);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.Single(game.Panels.OpenPanels.OfType<UIMainPanel>());
        // Closing has to clear every mark of a started song, or a later tap would find a start
        // under way.
        Assert.Equal((null, null, null, false), (GameCommon.SongId, GameCommon.AdSongId, GameCommon.ChallengeSongId, GameCommon.IsTowerBattle));

        // The server is back: the next tap asks only for the rest of the audio.
        audio = null;
        // Audio requests so far are counted, so that the Skip below leaves those made after the
        // second tap; Single then demands exactly one.
        int asked = server.Requests.Count(r => r.Path == AudioPath);
        Host.Click(PlayButton);
        Assert.Equal(Song, GameCommon.SongId);
        Assert.NotNull(LoadPanel);
        Assert.Equal(new[] { server.BaseUrl + AudioPath[1..] }, LoadPanel!.Data.resInfo.Keys);
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, Frames.Limit), game.ActiveScene);
        var resumed = server.Requests.Where(r => r.Path == AudioPath).Skip(asked).Single();
        // An open range from a non-zero byte, such as "bytes=5000-", shows a resumed file. A full
        // request has no range, and "bytes=0-" would not match either.
        Assert.Matches(@"^bytes=[1-9]\d*-$", resumed.Range);
        // Byte equality shows that the two parts were joined without a gap or an overlap.
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Folder, "mp3", "music_109.mp3")), File.ReadAllBytes(LocalAudio));
    }

    [Fact]
    public void A_file_the_server_does_not_have_leaves_the_close_working_and_once_it_is_there_the_next_tap_plays()
    {
        audio = NotFound;
        Host.Click(PlayButton);
        Assert.True(Host.RunUntil(() => GameCommon.SongId == null, Frames.Limit), "the 404 never reached the panel");
        Host.RunFrames(5);
        Assert.NotNull(LoadPanel);
        Host.Click(Panel + "CloseBtn");
        Host.RunFrames(3);
        Assert.Null(LoadPanel);
        Assert.Equal(Constants.MainScene, game.ActiveScene);

        audio = null;
        Host.Click(PlayButton);
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, Frames.Limit), game.ActiveScene);
    }

    [Fact]
    public void Closing_from_the_menu_before_any_battle_was_finished_abandons_the_start_without_a_second_menu()
    {
        // States the precondition: the start is abandoned by a player who has not finished a
        // battle.
        Assert.Equal(0, game.Data.BattleCount);
        audio = Slowly;
        GameCommon.AdSongId = "stale";
        Host.Click(PlayButton);
        // The play button cleared the stale ad play; one is set again as a start by ad would.
        GameCommon.AdSongId = Song;
        Assert.NotNull(LoadPanel);
        Host.Click(Panel + "CloseBtn");
        Host.RunFrames(3);
        Assert.Equal((null, null), (GameCommon.SongId, GameCommon.AdSongId));
        Assert.Null(LoadPanel);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        // A menu loaded a second time would show up here as another scene.
        Assert.Equal(1, Korvalind.Engine.Scenes.SceneManager.Current.SceneCount);
        Assert.Single(game.Panels.OpenPanels.OfType<UIMainPanel>());
        // The download goes on after the close; the song starts at once on the next tap.
        Assert.True(Host.RunUntil(() => File.Exists(LocalAudio) && MainContainer.Container.Resolve<IAssetService>().IsLatestAsset("music_109", FileType.MP3, false), Frames.Limit));
        // The audio is current by now, so this tap has nothing left to wait for.
        Host.Click(PlayButton);
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, Frames.Limit), game.ActiveScene);
    }

    [Fact]
    public void Reports_before_any_length_leave_0_per_cent_and_an_unknown_file_s_end_still_takes_up_an_empty_start()
    {
        // A built-in song, whose files are current once the listed one has "arrived".
        const string builtIn = "101";
        var data = new UILoadSongPanelData { songId = builtIn };
        // Reports are matched to the listed files by this key, so a plain name does as well as an
        // address. The total of 0 stands for a length not yet known.
        data.resInfo["a"] = new DownloadSongAssetEvent("a", 0, 0);
        var panel = GameUIKit.OpenPanel<UILoadSongPanel>(Korvalind.Engine.UI.Panels.PanelLevel.PopUI, data);
        var bus = Korvalind.Engine.Events.EventBus.Current;
        bus.Publish(new DownloadSongAssetEvent("a", 0, 0));
        // Were this unlisted file counted, its 10 of 100 would move the bar off zero.
        bus.Publish(new DownloadSongAssetEvent("elsewhere", 10, 100));
        Assert.Equal("0%", panel.ProcessText.Value);
        Assert.Equal(0f, panel.ProcessBar.FillAmount);

        // A file of no interest ends: the listed one is still missing, nothing starts.
        bus.Publish(new DownloadSongAssetResultEvent("elsewhere", 200, true));
        Host.RunFrames(3);
        Assert.NotNull(LoadPanel);
        // The listed file arrives: the start is taken up again with the song under way, and the battle loads.
        GameCommon.SongId = builtIn;
        bus.Publish(new DownloadSongAssetResultEvent("a", 200, true));
        // Checked before any frame runs: the entry is removed while the event is being published.
        Assert.Empty(data.resInfo);
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, Frames.Limit), game.ActiveScene);
        Assert.Null(LoadPanel);
        Assert.Equal(builtIn, GameCommon.LastPlaySongId);
    }

    [Fact]
    public void Every_text_of_the_panel_fits_in_every_language()
    {
        var texts = Host.World.FindService<LocalizationManager>()!;
        // The longest library name is the hardest case for the width of the song's text.
        var longest = game.Config.SongLibraryDic.Keys.MaxBy(id => game.Config.SongLibraryDic[id].name.Length)!;
        var unfit = new List<string>();
        foreach (var language in texts.Languages)
        {
            // The language is switched before the panel opens, so that its texts are built in it.
            Assert.True(texts.SetLanguage(language), language);
            var data = new UILoadSongPanelData { songId = longest };
            data.resInfo["x"] = new DownloadSongAssetEvent("x", 0, 0);
            var panel = GameUIKit.OpenPanel<UILoadSongPanel>(Korvalind.Engine.UI.Panels.PanelLevel.PopUI, data);
            Host.RunFrames(5);
            // 999 of 1000 gives "99.90%", a wide value for the progress text.
            Korvalind.Engine.Events.EventBus.Current.Publish(new DownloadSongAssetEvent("x", 999, 1000));
            Host.RunFrames(5);
            Assert.Equal("99.90%", panel.ProcessText.Value);
            var all = new List<Text>();
            panel.GameObject.GetComponentsInChildren(all);
            foreach (var text in all.Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0))
            {
                // Misfits are gathered instead of asserted one by one, so a single run names all
                // of them with their language.
                if (!TextFit.Fits(Host.World, text))
                    unfit.Add($"{language}: {text.GameObject.Name} \"{text.Value}\"");
            }
            // Closed before the next round, so each language is measured on a panel of its own.
            panel.Close();
            Host.RunFrame();
        }
        Assert.Empty(unfit);
    }
}
