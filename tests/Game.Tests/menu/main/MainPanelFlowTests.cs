/*
 * Exercises the main panel's song page: level gates, challenge strip, energy countdown, coin roll,
 * text fit and the ways to the dress page and the tower. The constructor leaves the game on the
 * main menu after a restart. Most tests then set the player's state or the config and call Reopen,
 * as a new panel reads them on opening. That also starts the entry chain of offers again, so tests
 * that click on the page call OwnTheAdOffersItems first and close the panels that still come up.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

/// <summary>The main panel's song page on a second start, with the panel opened again after the player's state is set.</summary>
public sealed class MainPanelFlowTests : IDisposable
{
    readonly GameBootFixture game = new();

    public MainPanelFlowTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>The chain's role and weapon offers are not due: the player owns their items.</summary>
    void OwnTheAdOffersItems()
    {
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
    }

    /// <summary>
    /// Half a second passes here, so a test that needs the panel's first frames opens it by hand
    /// instead.
    /// </summary>
    UIMainPanel Reopen()
    {
        game.Panels.CloseAll();
        var panel = GameUIKit.OpenPanel<UIMainPanel>();
        Host.RunSeconds(0.5f);
        return panel;
    }

    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, true, false)]
    [InlineData(7, true, true)]
    public void The_tower_buttons_show_from_level_six_and_the_challenge_strip_from_level_seven(int level, bool tower, bool strip)
    {
        // The level is set first because the reopened panel decides by it which buttons to show.
        game.Data.Level = level;
        Reopen();
        Assert.Equal(tower, Host.IsVisible(MenuPaths.TopBar + "TowerBtn"));
        Assert.Equal(tower, Host.IsVisible(MenuPaths.TopBar + "ExchangeBtn"));
        Assert.Equal(strip, Host.IsVisible("UIMainPanel/MainPanel/ChallengeLayout"));
        if (strip)
        {
            // The song depends on the day, so the expected one is worked out by the panel's own
            // rule and not written down.
            string song = UIMainPanel.SongOfTheDay(game.Config.ChallengeSongList, TimeUtils.UtcNow)!;
            Assert.Equal(SongNames.Local(game.Config.SongLibraryDic[song].name), Host.GetText("UIMainPanel/MainPanel/ChallengeLayout/ChallengeNameText"));
            // The strip promises the challenge's coins with the ad multiple applied, cut to a
            // whole number.
            Assert.Equal(((int)(game.Config.ChallengeAdMultiple * game.Config.ChallengeCoin)).ToString(), Host.GetText("UIMainPanel/MainPanel/ChallengeLayout/ChallengeScore/Text"));
        }
    }

    [Fact]
    public void The_challenge_strip_follows_a_change_of_language()
    {
        game.Data.Level = 7;
        Reopen();
        string song = UIMainPanel.SongOfTheDay(game.Config.ChallengeSongList, TimeUtils.UtcNow)!;
        var texts = Host.World.FindService<Korvalind.Engine.Localization.LocalizationManager>()!;
        string chinese = texts.Languages.First(l => SongUtils.LanguageColumn(l) == "CN");
        Assert.True(texts.SetLanguage(chinese));
        // The panel is not reopened after the switch; this relay has to bring the new language to
        // the one already open.
        GameLanguage.RelayOpenPanels(Host.World);
        Host.RunSeconds(0.5f);
        string local = SongNames.Local(game.Config.SongLibraryDic[song].name);
        // The local name has to differ from the table's, or the last check would pass on a text
        // that never changed.
        Assert.NotEqual(game.Config.SongLibraryDic[song].name, local);
        Assert.Equal(local, Host.GetText("UIMainPanel/MainPanel/ChallengeLayout/ChallengeNameText"));
    }

    [Fact]
    public void An_empty_challenge_list_leaves_the_strip_unfilled_and_nothing_breaks()
    {
        game.Data.Level = 7;
        // Level 7 makes the panel want a song for the strip, and the empty list gives it none: the
        // name stays blank and a log line tells why.
        game.Config.ChallengeSongList = [];
        Reopen();
        Assert.Equal("", Host.GetText("UIMainPanel/MainPanel/ChallengeLayout/ChallengeNameText"));
        Assert.True(game.Log.Contains("the challenge song list is empty"));
    }

    [Fact]
    public void The_challenge_is_marked_only_with_the_start_it_sends()
    {
        // A built-in song: the start goes on to the battle instead of ending at a download that can fail at
        // any moment (the test runs no asset server), which would clear the start flags under the assertions.
        game.Config.ChallengeSongList = [new ChallengeSongModel { id = 1, song_id = "101" }];
        game.Data.Level = 7;
        // With role and weapon owned their offers are skipped, so the tower's advert is the one
        // that comes up to be closed below.
        OwnTheAdOffersItems();
        Reopen();
        // The entry chain offers the tower's advert, then today's challenge; the player closes both and uses the strip.
        Host.RunSeconds(0.5f);
        Host.Click("UITowerShowPanel/Frame/CloseBtn");
        game.Panels.ClosePanel<UIChallengePanel>();
        // A song id already set means a start is under way, so this click is ignored and must not
        // mark the challenge.
        GameCommon.SongId = "under-way";
        Host.Click("UIMainPanel/MainPanel/ChallengeLayout/ChallengeDoBtn");
        Assert.Null(GameCommon.ChallengeSongId);
        GameCommon.SongId = null;
        Host.Click("UIMainPanel/MainPanel/ChallengeLayout/ChallengeDoBtn");
        // Only the accepted click sets both ids, and to the same song, which marks the start as
        // the challenge's.
        Assert.Equal(UIMainPanel.SongOfTheDay(game.Config.ChallengeSongList, TimeUtils.UtcNow), GameCommon.ChallengeSongId);
        Assert.Equal(GameCommon.ChallengeSongId, GameCommon.SongId);
    }

    [Fact]
    public void Energy_below_the_top_counts_down_to_the_next_point_and_at_the_top_shows_nothing()
    {
        // The game starts with full energy, so the countdown is blank before any is taken away.
        Assert.Equal("", Host.GetText(MenuPaths.EnergyTime));
        game.Data.Energy = 3;
        // The next point is due EnergeRecoverTime after EnergyTime, here 61 s from now, which
        // reads 00:01:01.
        game.Data.EnergyTime = TimeUtils.UtcNow + 61 - game.Config.EnergeRecoverTime;
        // The countdown is refreshed only once in so many frames; one frame more makes sure that a
        // refresh has come.
        Host.RunFrames(UIMainPanel.EnergyTickFrames + 1);
        Assert.Equal("00:01:01", Host.GetText(MenuPaths.EnergyTime));
        Assert.Equal(EnergyTexts.FormatEnergy(3, game.Config.MaxEnergy), Host.GetText(MenuPaths.Energy));
    }

    [Fact]
    public void The_dress_button_opens_the_dress_page_of_the_same_panel()
    {
        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(UIMainPanel.PageSlideSeconds);
        Assert.Empty(game.Panels.OpenPanels.OfType<UIToastPanel>());
        Assert.True(Host.IsVisible("UIMainPanel/DressPanel/DressTopLayout/BackBtn"));
        // The dress page slides in within the panel, so neither the scene nor the open main panel
        // changes.
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.Contains(game.Panels.OpenPanels, p => p is UIMainPanel);
    }

    [Fact]
    public void Coins_paid_by_the_last_battle_roll_the_counter_from_the_old_balance()
    {
        game.Data.Coin = 500;
        // The balance of 500 already holds the 120 coins, so the roll has to start at 500 - 120 =
        // 380.
        GameCommon.FlyCoin = 120;
        game.Panels.CloseAll();
        // Opened without Reopen, whose half second could already have moved the counter off 380.
        GameUIKit.OpenPanel<UIMainPanel>();
        Host.RunFrame();
        Assert.Equal("380", Host.GetText(MenuPaths.Coin));
        // The panel takes the amount and clears it, so a later opening does not roll the same
        // coins again.
        Assert.Equal(0, GameCommon.FlyCoin);
        Host.RunSeconds(1.6f);
        Assert.Equal("500", Host.GetText(MenuPaths.Coin));
    }

    [Fact]
    public void A_panel_closed_while_its_counter_rolls_leaves_no_roll_behind()
    {
        game.Data.Coin = 500;
        GameCommon.FlyCoin = 120;
        game.Panels.CloseAll();
        var panel = GameUIKit.OpenPanel<UIMainPanel>();
        Host.RunFrame();
        // The text is kept from before the closing so that its value can still be read afterwards.
        var coinText = panel.CoinText;
        game.Panels.CloseAll();
        // A roll needs at most 1.6 s to finish, so one left running would have reached 500 by now.
        Host.RunSeconds(2);
        // The roll stopped with the panel: the closed counter never moved on.
        Assert.Equal("380", coinText.Value);
        Assert.False(Host.World.GetModule<Korvalind.Engine.Tweens.TweenRunner>().IsTweening(coinText));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == Korvalind.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Every_text_of_the_song_page_fits_in_every_language()
    {
        game.Data.Level = 7;
        // Energy below the top puts the countdown on the page, and level 7 the strip, so their
        // texts are measured too.
        game.Data.Energy = 3;
        game.Data.EnergyTime = TimeUtils.UtcNow;
        var texts = Host.World.FindService<Korvalind.Engine.Localization.LocalizationManager>()!;
        var misfits = new List<string>();
        foreach (var language in texts.Languages)
        {
            // The language is set before the panel opens, so every text is laid out in it from the
            // start.
            texts.SetLanguage(language);
            var panel = Reopen();
            // These frames let the countdown fill in; a blank text would fit anywhere.
            Host.RunFrames(UIMainPanel.EnergyTickFrames);
            var found = new List<Korvalind.Engine.UI.Text>();
            panel.GameObject.GetComponentsInChildren(found);
            // Hidden texts are skipped. Misfits are gathered over all languages and reported
            // together, not at the first one.
            foreach (var text in found)
                if (Korvalind.Engine.Hosting.UIAutomation.IsVisible(Host.World, text.GameObject) && !Korvalind.Engine.UI.TextFit.Fits(Host.World, text)
                    && IsWhollyInItsList(text))
                    misfits.Add($"{language}: {Korvalind.Engine.Hosting.UIAutomation.PathOf(text.GameObject)} \"{text.Value}\"");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>A text outside the song list, or one on a card wholly inside the list's view (a card half scrolled out is cut on purpose).</summary>
    bool IsWhollyInItsList(Korvalind.Engine.UI.Text text)
    {
        // A text with no song card above it is not in the list and is always measured.
        var card = text.GameObject.GetComponentInParent<MainSongListCell>();
        if (card == null)
            return true;
        var view = (Korvalind.Engine.UI.RectTransform)Host.FindWidget(MenuPaths.SongList)!.Transform;
        Span<System.Numerics.Vector3> outer = stackalloc System.Numerics.Vector3[4], inner = stackalloc System.Numerics.Vector3[4];
        view.GetWorldCorners(outer);
        ((Korvalind.Engine.UI.RectTransform)card.Transform).GetWorldCorners(inner);
        // Corner 0 gives the lower edge and corner 1 the upper; only height counts, as the list
        // scrolls up and down. With a view from 0 to 600, a card from 550 to 650 is left out
        // because 650 is above 600.
        return inner[0].Y >= outer[0].Y && inner[1].Y <= outer[1].Y;
    }

    [Fact]
    public void The_tower_button_takes_the_player_to_the_tower()
    {
        // Level 6 is the first with a tower button, and still below the challenge strip's level.
        game.Data.Level = 6;
        OwnTheAdOffersItems();
        Reopen();
        // The entry chain offers the tower's advert first; once it has popped in the player closes it and takes the button.
        Host.RunSeconds(0.5f);
        Host.Click("UITowerShowPanel/Frame/CloseBtn");
        Host.Click(MenuPaths.TopBar + "TowerBtn");
        // The scene change takes a while, so it is waited for up to a limit; on failure the
        // message names the scene the game is still in.
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.TowerScene, 600), game.ActiveScene);
    }
}
