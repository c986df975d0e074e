/*
 * Drives the menu's song list through clicks and drags in a headless game backed by a local asset
 * server. Each test starts from a menu reached by a second start and works on the list in three
 * ways: through widget paths, through the cells currently bound in the list's pools, and through
 * the static GameCommon fields that describe the battle to start. The list recycles its cells, so
 * many checks ask whether a cell shows the song of the row it is bound to now. Covers load in real
 * time and need a wait by the clock, while the rest advances by frames.
 */
using System.Numerics;
using Korvalind.AssetServer;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.Assets;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Songs;

/// <summary>The song list as a player uses it: a second start opens the menu on a temporary data folder.</summary>
public sealed class SongListFlowTests : IDisposable
{
    readonly AssetServerHost server = AssetServerHost.Start();
    readonly GameBootFixture game = new();

    /// <summary>
    /// Order matters: the asset address precedes the first load, the restart makes the player a
    /// returning one, and the entry pop-ups are closed before any row is clicked.
    /// </summary>
    public SongListFlowTests()
    {
        game.AssetUrl = server.BaseUrl;
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // The list shows 0.2 s after the panel opens.
        game.Host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    HeadlessHost Host => game.Host;

    /// <summary>One drag of the list, in canvas units (y up: a drag upwards shows later songs).</summary>
    const float ScrollStep = 600;

    /// <summary>
    /// Looked up anew on each use; Single throws if the main panel is closed or open twice.
    /// </summary>
    UIMainPanel Panel => game.Panels.OpenPanels.OfType<UIMainPanel>().Single();

    /// <summary>
    /// Works only for a row that is bound at the moment, because a cell takes its item's index as
    /// its name when it is bound.
    /// </summary>
    static string Cell(int index) => MenuPaths.SongListContent + "/" + index + "/SongCell/Content/";

    /// <summary>
    /// Flattens the pools of all templates, drops the cells not in use and unwraps each frame to
    /// its song cell. The array is a snapshot: after a scroll the same cell may show another song,
    /// so callers ask again.
    /// </summary>
    MainSongListCell[] BoundCells() => Panel.SongListView.buffersArray.SelectMany(b => b)
        .Where(c => c.IsUsing).Select(c => ((MainSongCellFrame)c).songCell).ToArray();

    /// <summary>Every bound cell shows the song of its own item, with its name.</summary>
    void AssertEveryCellShowsItsOwnSong()
    {
        var rows = game.Config.MainSongList;
        var cells = Panel.SongListView.buffersArray.SelectMany(b => b).Where(c => c.IsUsing).ToArray();
        // Without this check the loop below would pass on a list that bound nothing.
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            // The expected song comes from the item the list assigned to the cell, the shown one
            // from the cell itself; a recycled cell that was not refilled makes the two differ.
            int index = cell.CellInfo!.index;
            var song = ((MainSongCellFrame)cell).songCell;
            Assert.Equal(rows[index].song_id, song.songId);
            Assert.Equal(SongNames.Local(game.Config.SongLibraryDic[song.songId].name), song.SongNameText.Value);
        }
        // A hidden (unbound) cell is never shown.
        Assert.All(Panel.SongListView.buffersArray.SelectMany(b => b).Where(c => !c.IsUsing), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_menu_lists_the_main_songs_and_scrolling_to_the_end_and_back_keeps_every_row_its_own_song()
    {
        var rows = game.Config.MainSongList;
        Assert.Equal(rows.Count, Panel.SongListView.CellsCount);
        Assert.Equal(game.Config.SongLibraryDic[rows[0].song_id].name, Host.GetText(Cell(0) + "SongNameText"));
        Assert.Equal("LV.1", Host.GetText(Cell(0) + "LevelImage/LevelText"));
        Assert.Equal("0%", Host.GetText(Cell(0) + "ProgressBg/ProgressText"));
        Assert.True(Host.IsVisible(Cell(0) + "PlayBtn"));
        // For this new player the first song is open and the second still locked, so the first two
        // rows cover both kinds of button.
        Assert.True(Host.IsVisible(Cell(1) + "LockBtn"));
        Assert.Equal("Chapter 1", Host.GetText(MenuPaths.SongListContent + "/0/TitleBand/TitleText"));
        AssertEveryCellShowsItsOwnSong();
        // Counts every cell created so far, bound or not. Fewer cells than rows proves recycling,
        // and the same number after the whole trip proves that scrolling made no further ones.
        int totalCells = Panel.SongListView.buffersArray.Sum(b => b.Count);
        Assert.True(totalCells < rows.Count, $"{totalCells} cells for {rows.Count} rows: the list does not recycle");

        // A player's drags up to the end, then back to the start.
        for (int i = 0; i < 30 && !BoundCells().Any(c => c.songId == rows[^1].song_id); i++)
        {
            Host.Drag(MenuPaths.SongList, new Vector2(0, ScrollStep), frames: 6);
            Host.RunFrames(20);
            AssertEveryCellShowsItsOwnSong();
        }
        Assert.Contains(BoundCells(), c => c.songId == rows[^1].song_id);
        for (int i = 0; i < 30 && !BoundCells().Any(c => c.songId == rows[0].song_id); i++)
        {
            Host.Drag(MenuPaths.SongList, new Vector2(0, -ScrollStep), frames: 6);
            Host.RunFrames(20);
            AssertEveryCellShowsItsOwnSong();
        }
        Assert.Contains(BoundCells(), c => c.songId == rows[0].song_id);
        Assert.Equal(totalCells, Panel.SongListView.buffersArray.Sum(b => b.Count));
    }

    /// <summary>Frames while the covers travel over loopback and through the picture worker (up to 10 s of wall time).</summary>
    bool RunUntilCovers(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > 10)
                return false;
            Host.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Every bound cell shows the cover of its own song, at the list's size.</summary>
    bool EveryBoundCellShowsItsCover() => BoundCells().All(c =>
        c.SongImage.Texture is { } t && t.Width == MainSongListCell.CoverSize
        && t.Name == SongImage.CoverUrl(game.Config.SongLibraryDic[c.songId]) + "?100x100");

    [Fact]
    public void Covers_arrive_in_the_rows_and_after_scrolling_to_the_end_and_back_each_row_shows_its_own_song_s_cover()
    {
        Assert.True(RunUntilCovers(EveryBoundCellShowsItsCover), "the first rows' covers did not arrive");
        var rows = game.Config.MainSongList;
        // Drags released into flings, while covers of the rows coming by arrive and are decoded elsewhere.
        for (int i = 0; i < 30 && !BoundCells().Any(c => c.songId == rows[^1].song_id); i++)
        {
            Host.Drag(MenuPaths.SongList, new Vector2(0, ScrollStep), frames: 6);
            // Only four frames between drags, against twenty in the text test: rows pass while
            // their covers are still under way, which is when a late cover could land in a cell
            // that has moved on to another song.
            Host.RunFrames(4);
        }
        Assert.True(RunUntilCovers(EveryBoundCellShowsItsCover), "the last rows' covers did not arrive");
        for (int i = 0; i < 30 && !BoundCells().Any(c => c.songId == rows[0].song_id); i++)
        {
            Host.Drag(MenuPaths.SongList, new Vector2(0, -ScrollStep), frames: 6);
            Host.RunFrames(4);
        }
        // Back at the top the covers come from memory, a tenth of a second after each row was filled.
        Host.RunSeconds(0.15f);
        // Checked once and without the wall-clock wait, since covers held in memory need no
        // transfer.
        Assert.True(EveryBoundCellShowsItsCover());
    }

    [Fact]
    public void A_locked_song_or_its_card_tapped_names_the_song_to_clear_first_and_starts_nothing()
    {
        // The second row is locked behind the song one level lower, which is the first row's.
        string first = game.Config.SongLibraryDic[game.Config.MainSongList[0].song_id].name;
        foreach (var target in new[] { "LockBtn", "HardBgImage" })
        {
            // The toast of the previous round is closed first, so the single one found afterwards
            // belongs to this click.
            game.Panels.ClosePanel<UIToastPanel>();
            Host.Click(Cell(1) + target);
            var toast = game.Panels.OpenPanels.OfType<UIToastPanel>().Single();
            Assert.Equal($"Clear \"{first}\" to unlock this song", toast.TipText.Value);
            Assert.True(string.IsNullOrEmpty(GameCommon.SongId));
        }
    }

    /// <summary>The first priced song of the list, brought into view.</summary>
    int ShowPricedSong()
    {
        // Returns the row's index for use with Cell. GotoIndex moves the content, and the frames
        // after it let the list bind the row; without them the path might not exist yet. The
        // assert turns a list without priced songs into a clear message instead of a jump to index
        // -1.
        var rows = game.Config.MainSongList;
        int index = rows.FindIndex(r => r.price > 0);
        Assert.True(index >= 0, "the main list has no priced song");
        Panel.SongListView.GotoIndex(index, 0);
        Host.RunFrames(3);
        return index;
    }

    [Fact]
    public void A_priced_song_is_refused_without_the_coins_and_bought_with_them_then_shows_its_play_button()
    {
        int index = ShowPricedSong();
        var row = game.Config.MainSongList[index];
        Assert.Equal(row.price.ToString(), Host.GetText(Cell(index) + "BuyBtn/PriceText"));
        // The ad button is offered only on rows whose adplay is 1, whichever row was found.
        Assert.Equal(row.adplay == 1, Host.IsVisible(Cell(index) + "AdBtn"));

        // One coin short is the closest refusal: the click must take nothing and leave the song
        // unbought.
        game.Data.Coin = row.price - 1;
        Host.Click(Cell(index) + "BuyBtn");
        Assert.Equal(row.price - 1, game.Data.Coin);
        // Short of coins, the coin offer opens instead.
        Assert.True(game.Panels.IsOpen<UICoinPanel>());
        // A song never bought may have no record at all or one that is not marked as bought; both
        // count as refused.
        Assert.False(game.Data.SongRecordDic.TryGetValue(row.song_id, out var none) && none.is_bought);
        Host.Click("UICoinPanel/Frame/CloseBtn");
        Assert.False(game.Panels.IsOpen<UICoinPanel>());

        // The price plus 5 leaves exactly 5, which is then expected both in the data and in the
        // menu's coin display.
        game.Data.Coin = row.price + 5;
        Host.RunFrame();
        Host.Click(Cell(index) + "BuyBtn");
        Assert.Equal(5, game.Data.Coin);
        Assert.Equal("5", Host.GetText(MenuPaths.Coin));
        Assert.True(game.Data.SongRecordDic[row.song_id].is_bought);
        // The same row changes its buttons in place, with no scroll or refill asked for by the
        // test.
        Assert.True(Host.IsVisible(Cell(index) + "PlayBtn"));
        Assert.False(Host.IsVisible(Cell(index) + "BuyBtn"));
        Assert.False(Host.IsVisible(Cell(index) + "AdBtn"));
        Host.RunFrames(2);
        Assert.Contains(game.AnalyticsLines(), l => l.Contains("YimBuySongSuccess") && l.Contains(row.song_id));
    }

    [Fact]
    public void The_play_button_starts_the_song_as_an_ordinary_battle()
    {
        // Leftovers of other kinds of start: the play button has to clear all three, or the battle
        // would run as a challenge, an ad play or a tower battle.
        GameCommon.ChallengeSongId = "stale";
        GameCommon.AdSongId = "stale";
        GameCommon.IsTowerBattle = true;
        string song = game.Config.MainSongList[0].song_id;
        Host.Click(Cell(0) + "PlayBtn");
        Assert.Equal(song, GameCommon.SongId);
        Assert.Equal((null, null, false), (GameCommon.ChallengeSongId, GameCommon.AdSongId, GameCommon.IsTowerBattle));
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, 600), game.ActiveScene);
        Assert.Equal(song, GameCommon.LastPlaySongId);
    }

    [Fact]
    public void A_song_played_by_ad_starts_once_the_ad_was_watched_as_an_ad_play_even_without_energy()
    {
        var rows = game.Config.MainSongList;
        // The row must have a price and allow ad play, since the ad button belongs to songs not
        // yet bought.
        int index = rows.FindIndex(r => r.price > 0 && r.adplay == 1);
        Assert.True(index >= 0, "the main list has no song to play by ad");
        Panel.SongListView.GotoIndex(index, 0);
        Host.RunFrames(3);
        // An ad of zero seconds ends at once, so the test need not wait for it. Energy is emptied
        // to show that a start paid by an ad does not depend on it.
        DesktopAdHelper.Current.AdSeconds = 0f;
        game.Data.Energy = 0;
        GameCommon.ChallengeSongId = "stale";
        GameCommon.IsTowerBattle = true;

        Host.Click(Cell(index) + "AdBtn");
        // The click already marks the song as an ad play and clears the other kinds of start;
        // SongId is checked only once the battle scene is active.
        Assert.Equal((rows[index].song_id, null, false), (GameCommon.AdSongId, GameCommon.ChallengeSongId, GameCommon.IsTowerBattle));
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, 600), game.ActiveScene);
        Assert.Equal(rows[index].song_id, GameCommon.SongId);
        // Played for the ad: the song is still not bought.
        Assert.False(game.Data.SongRecordDic.TryGetValue(rows[index].song_id, out var record) && record.is_bought);
    }

    [Fact]
    public void A_preview_tap_plays_its_song_and_shows_pause_a_second_song_takes_over_and_a_second_tap_stops_it()
    {
        var rows = game.Config.MainSongList;
        // Fetched once and read throughout, so the test relies on the player updating this same
        // object as the preview changes.
        var trail = SoundPlayer.Instance.GetTrailSongState();
        Host.Click(Cell(0) + "ListenBtn");
        // The icon is checked before the wait for playback: it answers the tap, not the arrival of
        // the sound.
        Assert.Equal(MenuSprites.PreviewPause, Host.Widget<Image>(Cell(0) + "ListenBtn").SpriteName);
        Assert.True(Host.RunUntil(() => trail.state == SoundPlayer.SongState.Playing && trail.songId == rows[0].song_id, Frames.Limit));

        Host.Click(Cell(1) + "ListenBtn");
        Assert.True(Host.RunUntil(() => trail.state == SoundPlayer.SongState.Playing && trail.songId == rows[1].song_id, Frames.Limit));
        Assert.Equal(MenuSprites.PreviewPause, Host.Widget<Image>(Cell(1) + "ListenBtn").SpriteName);
        // Taking over also has to reset the first row's icon, though that row was not tapped
        // again.
        Assert.Equal(MenuSprites.PreviewPlay, Host.Widget<Image>(Cell(0) + "ListenBtn").SpriteName);

        Host.Click(Cell(1) + "ListenBtn");
        // Stopping needs no loading, so the state is checked without a wait.
        Assert.Equal(SoundPlayer.SongState.Stop, trail.state);
        Assert.Equal(MenuSprites.PreviewPlay, Host.Widget<Image>(Cell(1) + "ListenBtn").SpriteName);
    }

    [Fact]
    public void A_row_whose_song_left_the_library_shows_nothing_of_the_song_its_cell_showed_before()
    {
        string song = game.Config.MainSongList[0].song_id;
        Assert.True(Host.IsVisible(Cell(0) + "PlayBtn"));
        // The row stays in the main list while its library entry goes. The refill then binds a
        // cell that showed a real song just before, which is how leftovers of that song would
        // become visible.
        game.Config.SongLibraryDic.Remove(song);
        Panel.SongListView.ReFillData();
        Host.RunFrame();
        Assert.False(Host.IsVisible(Cell(0) + "PlayBtn"));
        Assert.False(Host.IsVisible(Cell(0) + "SongNameText"));
        // The song cell is a child of the list item, so the item's index is the name of its
        // parent.
        Assert.Equal("", BoundCells().Single(c => c.Transform.Parent!.GameObject.Name == "0").songId);
        Assert.True(game.Log.Contains($"song {song} of row 0 is not in the song library"));
        // The next row still shows its own song.
        Assert.True(Host.IsVisible(Cell(1) + "LockBtn"));
    }

    [Fact]
    public void A_lock_with_no_song_one_level_lower_shows_its_toast_without_a_name()
    {
        var row = game.Config.MainSongListDic[game.Config.MainSongList[1].song_id];
        // A lock names the song one level lower: level 99 asks for level 98, which no main song
        // has. The name stays empty between the quotes and the missing level goes to the log.
        row.level = 99;
        Panel.SongListView.ReFillData();
        Host.RunFrame();
        Assert.Equal("LV.99", Host.GetText(Cell(1) + "LevelImage/LevelText"));
        Host.Click(Cell(1) + "LockBtn");
        Assert.Equal("Clear \"\" to unlock this song", game.Panels.OpenPanels.OfType<UIToastPanel>().Single().TipText.Value);
        Assert.True(game.Log.Contains("no main-line song of level 98"));
    }
}
