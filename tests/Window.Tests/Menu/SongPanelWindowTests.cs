/*
 * Buys songs through the real menu window and checks the pop-ups that follow. Both tests start a
 * menu from a saved player whose timestamps come from a fixed clock, so the menu begins in the
 * same state on every run. The first drives one purchase from the list row through cover, preview
 * and play button to the battle scene, against a loopback asset server. The second opens three
 * pop-ups directly in each language and gathers the texts that do not fit.
 */
using Korvalind.AssetServer;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>A song bought with the real mouse: its confirmation with cover and preview, and the new pop-ups in every language.</summary>
[SideBySide]
public class SongPanelWindowTests
{
    const string Bought = "UIBoughtSongPanel/Frame/";

    /// <summary>
    /// The same clock drives the menu and stamps the saved player, so the two agree on what "now"
    /// is.
    /// </summary>
    static ManualWallClock Noon() => new(new DateTimeOffset(2031, 3, 3, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Works by replacing the exact text of the 300-coin entry in the save. If that text changes,
    /// Replace silently leaves the save alone and the balance check against 5000 fails.
    /// </summary>
    static string RichPlayer(long now) => MenuInWindow.ReturningPlayer(now).Replace("\"UserInfoCoin\":300", "\"UserInfoCoin\":5000");

    [DisplayFact]
    public void A_song_bought_in_the_list_shows_its_cover_and_name_plays_its_preview_and_its_play_button_starts_the_battle()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var server = AssetServerHost.Start();
        using var dir = new TemporaryFolder();
        var clock = Noon();
        using var menu = new MenuInWindow(dir.Path, clock, RichPlayer(clock.UtcNow.ToUnixTimeSeconds()), server.BaseUrl);
        // The sign-in panel is closed only when it is open, so that the list underneath can take
        // the click on the buy button.
        if (menu.IsOpen<UISignInPanel>())
            menu.Click("UISignInPanel/Frame/CloseBtn");
        var config = MainContainer.Container.Resolve<IConfigService>();
        // Takes the first row with a price; free rows have nothing to buy. With no priced row the
        // index is -1 and the next line throws.
        int index = config.MainSongList.FindIndex(r => r.price > 0);
        var row = config.MainSongList[index];
        var panel = menu.Panels.OpenPanels.OfType<UIMainPanel>().Single();
        // The list reuses its cells, so the row has to be scrolled in before the widget path
        // containing its index can be found.
        panel.SongListView.GotoIndex(index, 0);
        menu.Host.RunFrames(10);
        menu.Click($"UIMainPanel/MainPanel/SongScrollLayout/SongList/Content/{index}/SongCell/Content/BuyBtn");
        Assert.True(menu.IsOpen<UIBoughtSongPanel>(), "no confirmation after the buy");
        Assert.Equal(5000 - row.price, MainContainer.Container.Resolve<IDataService>().Coin);
        Assert.Equal(SongNames.Local(config.SongLibraryDic[row.song_id].name), menu.Text(Bought + "SongNameText"));

        var trail = SoundPlayer.Instance.GetTrailSongState();
        // The preview starts some frames after the pop-up opens, so the state is read again on
        // each frame, for up to 600 frames.
        Assert.True(menu.Host.RunUntil(() => trail.songId == row.song_id && trail.state == SoundPlayer.SongState.Playing, 600),
            $"the preview never played: {trail.songId} {trail.state}");
        Assert.True(SoundPlayer.Instance.TrailSource.IsPlaying);
        var cover = (RawImage)menu.Find(Bought + "SongImg").GetComponent<RawImage>()!;
        // The texture stays null until the cover has loaded; the capture below waits for it so
        // that the picture shows the cover.
        Assert.True(menu.Host.RunUntil(() => cover.Texture != null, 600), "no cover");
        menu.Host.RunFrames(20);
        menu.Capture("song-bought-window");
        Assert.Empty(menu.TextsThatDoNotFit(UIBoughtSongPanel.NAME));

        menu.Click(Bought + "PlayBtn");
        // Play must close the pop-up, silence the preview and record the chosen song at once; only
        // the battle scene is given time to load.
        Assert.False(menu.IsOpen<UIBoughtSongPanel>());
        Assert.False(SoundPlayer.Instance.TrailSource.IsPlaying);
        Assert.Equal(row.song_id, GameCommon.SongId);
        Assert.True(menu.Host.RunUntil(() => Korvalind.Engine.Scenes.SceneManager.Current.GetActiveScene().Name == Constants.BattleScene, 1800), "the bought song's battle never loaded");
    }

    [DisplayFact]
    public void The_song_confirmations_and_the_rating_prompt_fit_in_every_language()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        var clock = Noon();
        using var menu = new MenuInWindow(dir.Path, clock, RichPlayer(clock.UtcNow.ToUnixTimeSeconds()));
        var texts = menu.Host.World.FindService<LocalizationManager>()!;
        string song = MainContainer.Container.Resolve<IConfigService>().GetSongIdByLevel(3)!;
        var misfits = new List<string>();
        // Loops over a copy, so the walk does not depend on the language list staying untouched
        // while the language is switched.
        foreach (var language in texts.Languages.ToArray())
        {
            texts.SetLanguage(language);
            GameLanguage.RelayOpenPanels(menu.Host.World);
            // The code only names and selects screenshots; a language not listed here falls
            // through to "es".
            string code = language switch { "English" => "en", "日本語" => "ja", "한국인" => "ko", "简体中文" => "zh-hans", "繁體中文" => "zh-hant", "Deutsch" => "de", "Português" => "pt", _ => "es" };
            // Each entry is a function, so its panel is built after the language has been set, and
            // is closed again before the next one opens.
            foreach (var (open, name) in new (Func<UIPanel>, string)[]
                     {
                         (() => GameUIKit.OpenPanel<UIBoughtSongPanel>(PanelLevel.PopUI, new UIBoughtSongPanelData { songId = song }), "song-bought"),
                         (() => GameUIKit.OpenPanel<UIUnlockSongPanel>(PanelLevel.PopUI, new UIUnlockSongPanelData { songId = song }), "song-unlocked"),
                         (() => GameUIKit.OpenPanel<UIGuideScorePanel>(PanelLevel.PopUI, new UIGuideScorePanelData()), "rating"),
                     })
            {
                var panel = open();
                menu.Host.RunFrames(30);
                if (code is "en" or "ja" or "de")
                    menu.Capture(name + "-" + code);
                // Misfits are collected instead of asserted here, so one run reports every
                // language and panel at once.
                misfits.AddRange(menu.TextsThatDoNotFit(panel.PanelName).Select(m => $"{language} {name}: {m}"));
                panel.Close();
                menu.Host.RunFrames(3);
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
