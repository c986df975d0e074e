/*
 * Tests the two song confirmation panels against a headless game fed by a local asset server.
 * xUnit builds a new instance for each test, so the constructor brings a restarted player to the
 * menu and Dispose takes that game down again. Tests reach a panel by buying in the list, by
 * opening it directly, through the pop-up chain, or by publishing an ad reward; then they click by
 * widget path and read texts, the game log and the static GameCommon fields. Those statics carry
 * the song a battle will start with, so several tests fill them first to show what a click
 * changes.
 */
using Korvalind.AssetServer;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.Assets;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.SongPanels;

/// <summary>The confirmations of a bought song and of a song a level-up opened, on a returning player's menu.</summary>
public sealed class SongPanelTests : IDisposable
{
    const string Bought = "UIBoughtSongPanel/Frame/";
    const string Unlock = "UIUnlockSongPanel/Frame/";

    readonly AssetServerHost server = AssetServerHost.Start();
    readonly GameBootFixture game = new();

    /// <summary>
    /// The asset address has to be known before the boot that loads from it. The restart turns the
    /// first-time player into a returning one, and the entry pop-ups are passed so that they
    /// neither cover the menu nor count as open panels in the tests.
    /// </summary>
    public SongPanelTests()
    {
        game.AssetUrl = server.BaseUrl;
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        game.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// The game goes first, so it is no longer running when the server it loads from stops.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    HeadlessHost Host => game.Host;

    SoundPlayer.TrailSongState Trail => SoundPlayer.Instance.GetTrailSongState();

    /// <summary>
    /// List rows are named by their item index, so this path finds a row only while a cell is bound
    /// to that item.
    /// </summary>
    static string Cell(int index) => MenuPaths.SongListContent + "/" + index + "/SongCell/Content/";

    /// <summary>The first priced song of the list, in view and paid for: its buy button pressed.</summary>
    string BuyFirstPricedSong()
    {
        // The row must be scrolled into view and given frames to bind before its button has a path
        // to click. Coins are set to the price plus 10, enough for the purchase whatever the song
        // costs. Returns the id of the song bought.
        var rows = game.Config.MainSongList;
        int index = rows.FindIndex(r => r.price > 0);
        game.Panels.OpenPanels.OfType<UIMainPanel>().Single().SongListView.GotoIndex(index, 0);
        Host.RunFrames(3);
        game.Data.Coin = rows[index].price + 10;
        Host.RunFrame();
        Host.Click(Cell(index) + "BuyBtn");
        return rows[index].song_id;
    }

    /// <summary>
    /// Takes the route of a level-up: the id is left in GameCommon and the pop-up chain is asked
    /// once, which picks it up and opens the panel.
    /// </summary>
    void OpenUnlocked(string songId)
    {
        GameCommon.UnlockSongId = songId;
        PopUIManager.CheckPopUI();
        Host.RunFrame();
    }

    [Fact]
    public void A_song_bought_in_the_list_shows_its_name_and_author_plays_its_preview_after_half_a_second_and_stops_it_on_close()
    {
        // HDR is switched on in the settings so that the camera has something to lose: the panel
        // must turn it off while open and the close must bring it back.
        GameCommon.CameraHdr = true;
        string song = BuyFirstPricedSong();
        var model = game.Config.SongLibraryDic[song];
        Assert.True(game.Panels.IsOpen<UIBoughtSongPanel>());
        Assert.Equal(SongNames.Local(model.name), Host.GetText(Bought + "SongNameText"));
        Assert.Equal(SongNames.Local(model.author), Host.GetText(Bought + "AuthorText"));
        Assert.Equal(ScreenTexts.Term(UIBoughtSongPanel.TitleTerm), Host.GetText(Bought + "Title"));
        Assert.False(Camera.Main!.AllowHdr);

        // 0.4 s lies before the half-second mark and 0.4 + 0.2 = 0.6 s after it, so the two log
        // checks enclose the delay from both sides.
        Host.RunSeconds(0.4f);
        Assert.False(game.Log.Contains("play:" + song));
        Host.RunSeconds(0.2f);
        Assert.True(game.Log.Contains("play:" + song));
        // The log line records the request; sound and cover still have to load, so both are
        // awaited with a frame limit instead of being expected at once.
        Assert.True(Host.RunUntil(() => Trail.songId == song && Trail.state == SoundPlayer.SongState.Playing, Frames.Limit));
        Assert.True(Host.RunUntil(() => Host.Widget<Korvalind.Engine.UI.RawImage>(Bought + "SongImg").Texture != null, Frames.Limit));

        Host.Click(Bought + "CloseBtn");
        Assert.False(game.Panels.IsOpen<UIBoughtSongPanel>());
        Assert.True(game.Log.Contains("stop:" + song));
        Assert.False(SoundPlayer.Instance.TrailSource.IsPlaying);
        Assert.True(Camera.Main!.AllowHdr);
        // Closing is not playing: no song may be left chosen for a battle.
        Assert.True(string.IsNullOrEmpty(GameCommon.SongId));
    }

    [Fact]
    public void A_confirmation_closed_before_half_a_second_never_starts_the_preview()
    {
        string song = BuyFirstPricedSong();
        // Closed at 0.2 s and then watched for another second, well beyond the moment at which a
        // delayed start still pending would have fired.
        Host.RunSeconds(0.2f);
        Host.Click(Bought + "CloseBtn");
        Host.RunSeconds(1f);
        Assert.False(game.Log.Contains("play:" + song));
        Assert.NotEqual(SoundPlayer.SongState.Playing, Trail.state);
    }

    /// <summary>
    /// Each value is a widget path prefix and also tells Open which of the two panels to show.
    /// </summary>
    public static TheoryData<string> Confirmations => new() { Bought, Unlock };

    /// <summary>Opens a confirmation for the second main-line song.</summary>
    string Open(string panel)
    {
        // The bought panel is opened directly with its data, without a purchase; the unlock panel
        // goes through the chain. A frame passes before the caller clicks.
        string song = game.Config.GetSongIdByLevel(2)!;
        if (panel == Bought)
            GameUIKit.OpenPanel<UIBoughtSongPanel>(PanelLevel.PopUI, new UIBoughtSongPanelData { songId = song });
        else
            OpenUnlocked(song);
        Host.RunFrame();
        return song;
    }

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void Play_starts_the_song_as_an_ordinary_battle_whatever_an_earlier_ad_challenge_or_tower_start_left_behind(string panel)
    {
        game.Data.Level = 2;
        string song = Open(panel);
        // These leftovers are set after the panel opened, so it is the click on Play that has to
        // clear them. If one survived, the battle would not start as an ordinary one.
        GameCommon.AdSongId = "117";
        GameCommon.ChallengeSongId = "103";
        GameCommon.IsTowerBattle = true;

        Host.Click(panel + "PlayBtn");
        Assert.Empty(game.Panels.OpenPanels.OfType<UIBoughtSongPanel>());
        Assert.Empty(game.Panels.OpenPanels.OfType<UIUnlockSongPanel>());
        Assert.Equal(song, GameCommon.SongId);
        Assert.Equal((null, null, false), (GameCommon.AdSongId, GameCommon.ChallengeSongId, GameCommon.IsTowerBattle));
        // The scene change takes many frames; if the limit runs out, the failure message names the
        // scene the game was still in.
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, 900), game.ActiveScene);
        // An ordinary battle, remembered as the last played song.
        Assert.Equal(song, GameCommon.LastPlaySongId);
    }

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void Play_while_another_start_is_under_way_only_closes_the_panel(string panel)
    {
        Open(panel);
        // A song id already present marks a start under way. The click must leave it and the ad id
        // as they are, and half a second later the menu must still be the active scene.
        GameCommon.SongId = "101";
        GameCommon.AdSongId = "117";
        Host.Click(panel + "PlayBtn");
        Assert.Empty(game.Panels.OpenPanels.OfType<UIBoughtSongPanel>());
        Assert.Empty(game.Panels.OpenPanels.OfType<UIUnlockSongPanel>());
        Assert.Equal(("101", "117"), (GameCommon.SongId, GameCommon.AdSongId));
        Host.RunSeconds(0.5f);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
    }

    [Fact]
    public void The_chain_reveals_the_song_a_level_up_opened_with_its_level_once_and_its_close_asks_the_chain_again()
    {
        string song = game.Config.GetSongIdByLevel(3)!;
        // Due after the reveal: the rating prompt of a level 8 player after a five-star result.
        game.Data.Level = 8;
        // The test relies on these values to let the chain pass its other offers, so that the
        // check after the reveal arrives at the rating prompt.
        game.Data.SignInDay = 7;
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        game.Data.ChallengeTime = TimeUtils.UtcNow;
        PopUIManager.State.TowerUIFlag = true;
        GameCommon.LastBattleStars = 5;

        OpenUnlocked(song);
        Assert.True(game.Panels.IsOpen<UIUnlockSongPanel>());
        // One pop-up at a time: the prompt is already due but waits for the reveal. The id is
        // emptied when the reveal opens, which keeps the next check from showing the same song
        // again.
        Assert.False(game.Panels.IsOpen<UIGuideScorePanel>());
        Assert.Equal("", GameCommon.UnlockSongId);
        Assert.Equal("LV.3", Host.GetText(Unlock + "LevelImage/LevelText"));
        Assert.Equal(SongNames.Local(game.Config.SongLibraryDic[song].name), Host.GetText(Unlock + "SongNameText"));
        Assert.Equal(ScreenTexts.Term(UIUnlockSongPanel.TitleTerm), Host.GetText(Unlock + "Title"));
        Host.RunSeconds(0.6f);
        Assert.True(game.Log.Contains("play:" + song));

        // Nothing here calls CheckPopUI after the click, so the prompt can only appear if closing
        // the panel asks the chain itself.
        Host.Click(Unlock + "CloseBtn");
        Assert.False(game.Panels.IsOpen<UIUnlockSongPanel>());
        Assert.True(game.Log.Contains("stop:" + song));
        Assert.True(game.Panels.IsOpen<UIGuideScorePanel>());
        Assert.Equal(1, game.Panels.OpenPanels.Count(p => p is UIUnlockSongPanel or UIGuideScorePanel));
    }

    [Theory]
    [InlineData("UIBoughtSongPanel")]
    [InlineData("UIUnlockSongPanel")]
    public void A_song_missing_from_the_library_shows_no_names_and_plays_no_preview_but_its_buttons_still_close(string panel)
    {
        if (panel == UIBoughtSongPanel.NAME)
            GameUIKit.OpenPanel<UIBoughtSongPanel>(PanelLevel.PopUI, new UIBoughtSongPanelData { songId = "999" });
        else
            OpenUnlocked("999");
        // A full second covers the half-second delay, so a preview that was going to start would
        // be in the log by now.
        Host.RunSeconds(1f);
        string frame = panel + "/Frame/";
        Assert.Equal("", Host.GetText(frame + "SongNameText"));
        Assert.False(game.Log.Contains("play:999"));
        Assert.True(game.Log.Contains("song 999 is not in the song library"));
        Host.Click(frame + "CloseBtn");
        Assert.False(game.Panels.IsOpen(panel));
    }

    [Fact]
    public void A_song_bought_by_an_ad_counts_as_bought_and_opens_its_confirmation()
    {
        var row = game.Config.MainSongList.First(r => r.price > 0);
        // The reward event is built from the kind of ad alone; the song it pays for is read from
        // AdSongId, which must therefore be set before publishing.
        GameCommon.AdSongId = row.song_id;
        int coins = game.Data.Coin;
        Korvalind.Engine.Events.EventBus.Current.Publish(new AdRewardedEvent(Constants.AdBuySongRewardAd));
        Host.RunFrame();
        Assert.True(game.Data.SongRecordDic[row.song_id].is_bought);
        // The ad pays for the song, so the coins must stay as they were.
        Assert.Equal(coins, game.Data.Coin);
        Assert.Equal(row.song_id, game.Panels.GetPanel<UIBoughtSongPanel>()!.Data.songId);
    }
}
