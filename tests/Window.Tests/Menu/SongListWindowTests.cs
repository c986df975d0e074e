using Korvalind.AssetServer;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The song list of a second launch in the real window, each test whole in a window child of its own (its own X
/// server and mouse), driven by the real mouse at the points the widget tree reports; songs, previews and covers
/// from the shipped asset server on loopback.
/// </summary>
[SideBySide]
public class SongListWindowTests
{
    static readonly string[] Pictured = ["English", "简体中文", "한국인"];

    static MainScene Scene()
    {
        return MenuSceneLookup.Get();
    }

    [DisplayFact]
    public void The_role_dances_the_list_scrolls_to_its_end_and_back_a_preview_plays_and_stops_and_songs_are_bought_or_refused()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        using var server = AssetServerHost.Start();
        using var menu = new SongListWindow(server.BaseUrl, coins: 300);
        var host = menu.Host;

        // The second launch: the worn role dances behind the list.
        var scene = Scene();
        Assert.Equal(1, scene.CurRoleId);
        Assert.EndsWith("Dance", scene.PlayerInst.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        host.Capture("songlist-menu");

        // Strokes of the thumb up to the last song and back to the first, every row its own song all the way.
        var rows = menu.Config.MainSongList;
        int cells = menu.List.buffersArray.Sum(b => b.Count);
        for (int i = 0; i < 40 && !menu.BoundCells().Any(c => c.songId == rows[^1].song_id); i++)
        {
            menu.Stroke(500);
            host.RunFrames(12);
            Assert.Empty(menu.RowsNotTheirOwn());
        }
        Assert.Contains(menu.BoundCells(), c => c.songId == rows[^1].song_id);
        host.RunFrames(60);
        host.Capture("songlist-end");
        for (int i = 0; i < 40 && !menu.BoundCells().Any(c => c.songId == rows[0].song_id); i++)
        {
            menu.Stroke(-500);
            host.RunFrames(12);
            Assert.Empty(menu.RowsNotTheirOwn());
        }
        Assert.Contains(menu.BoundCells(), c => c.songId == rows[0].song_id);
        Assert.True(menu.List.buffersArray.Sum(b => b.Count) < rows.Count, "the list made a cell for every row");
        Assert.True(cells <= menu.List.buffersArray.Sum(b => b.Count));

        // A preview tapped plays (its icon turns to pause); tapped again it stops.
        host.RunFrames(60);
        var first = menu.ShowRow(0);
        menu.Click(first.ListenBtn.GameObject);
        var trail = SoundPlayer.Instance.GetTrailSongState();
        Assert.True(host.RunUntil(() => trail.songId == rows[0].song_id && trail.state == SoundPlayer.SongState.Playing, 600),
            $"the preview did not start: {trail.songId} {trail.state}");
        Assert.Equal(MenuSprites.PreviewPause, first.ListenStartImg.SpriteName);
        host.RunFrames(30);
        menu.Click(first.ListenBtn.GameObject);
        Assert.True(host.RunUntil(() => trail.state != SoundPlayer.SongState.Playing, 120), "the preview did not stop");
        Assert.Equal(MenuSprites.PreviewPlay, first.ListenStartImg.SpriteName);

        // 300 coins buy the 300-coin song; the 400-coin one is refused with the coin offer.
        int cheap = rows.FindIndex(r => r.price == 300), dear = rows.FindIndex(r => r.price == 400);
        Assert.True(cheap >= 0 && dear >= 0, "the main list has no songs at 300 and 400 coins");
        var bought = menu.ShowRow(cheap);
        menu.Click(bought.BuyBtn.GameObject);
        host.RunFrames(10);
        Assert.Equal(0, menu.Data.Coin);
        Assert.True(menu.Data.SongRecordDic[rows[cheap].song_id].is_bought);
        Assert.True(bought.PlayBtn.GameObject.ActiveInHierarchy && !bought.BuyBtn.GameObject.ActiveInHierarchy);
        host.RunFrames(40);
        host.Capture("songlist-bought");
        // The purchase is confirmed by its own pop-up; its close brings the list back.
        var confirmation = menu.Open<UIBoughtSongPanel>();
        Assert.NotNull(confirmation);
        menu.Click(confirmation.CloseBtn.GameObject);
        Assert.True(host.RunUntil(() => menu.Open<UIBoughtSongPanel>() == null, 120), "the purchase's pop-up did not close");
        host.RunFrames(5);
        var refused = menu.ShowRow(dear);
        menu.Click(refused.BuyBtn.GameObject);
        host.RunFrames(20);
        Assert.NotNull(menu.Open<UICoinPanel>());
        Assert.Equal(0, menu.Data.Coin);
        Assert.False(menu.Data.SongRecordDic.TryGetValue(rows[dear].song_id, out var none) && none.is_bought);
        host.Capture("songlist-coin-offer");
    }

    [DisplayFact]
    public void With_no_energy_left_a_play_tap_opens_the_energy_offer_and_stays_in_the_menu()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var server = AssetServerHost.Start();
        using var menu = new SongListWindow(server.BaseUrl, energy: 0);
        var first = menu.ShowRow(0);
        menu.Click(first.PlayBtn.GameObject);
        menu.Host.RunFrames(30);
        Assert.NotNull(menu.Open<UIEnergyPanel>());
        Assert.True(string.IsNullOrEmpty(GameCommon.SongId));
        Assert.Equal(Constants.MainScene, menu.ActiveScene);
        Assert.NotNull(menu.Open<UIMainPanel>());
        menu.Host.Capture("songlist-energy-offer");
    }

    [DisplayFact]
    public void The_song_page_draws_in_english_chinese_and_korean_and_no_text_of_the_menu_is_cut_in_any_language()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        using var server = AssetServerHost.Start();
        using var menu = new SongListWindow(server.BaseUrl, level: 9);
        var texts = menu.Host.World.FindService<LocalizationManager>()!;
        var cut = new List<string>();
        Assert.Equal(8, texts.Languages.Count);
        foreach (var language in texts.Languages)
        {
            Assert.True(texts.SetLanguage(language), language);
            menu.Host.RunFrames(90);
            // The rows refill as they come by: the first screen, the middle and the end of the list.
            foreach (int row in new[] { 0, menu.List.CellsCount / 2, menu.List.CellsCount - 1, 0 })
            {
                menu.List.GotoIndex(row, 0);
                menu.Host.RunFrames(30);
                cut.AddRange(menu.NotFitting(nameof(UIMainPanel)).Select(c => $"{language}, row {row}: {c}"));
            }
            if (Pictured.Contains(language))
                menu.Host.Capture("songlist-menu-" + Array.IndexOf(Pictured, language) switch { 0 => "en", 1 => "zh-hans", _ => "ko" });
        }
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut.Distinct()));
    }
}
