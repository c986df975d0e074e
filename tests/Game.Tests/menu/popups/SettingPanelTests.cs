/*
 * Works the settings pop-up through its buttons and checks what is shown, what is held while it is
 * open and what its close commits. Open puts the panel on the menu, and clicks then change
 * vibration, quality, delay or language. Vibration and quality reach GameCommon when the panel
 * closes, whereas a language applies at once to the panels already open. Tests of kept values
 * close the panel, restart the game and read the values again. Widget paths are built from the
 * three constants, so a renamed node in the panel breaks them together.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The settings pop-up on the menu of a returning player: what it shows, and what its close keeps.</summary>
public sealed class SettingPanelTests : IDisposable
{
    const string Panel = "UISettingPanel/";
    const string Frame = Panel + "Frame/";
    const string List = Panel + "LangBgBtn/LangView/";

    readonly GameBootFixture game = new();

    public SettingPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UISettingPanel Open()
    {
        var panel = GameUIKit.OpenPanel<UISettingPanel>(PanelLevel.PopUI, new UISettingPanelData());
        // Gives the panel 0.6 seconds to settle before a test clicks in it.
        Host.RunSeconds(0.6f);
        return panel;
    }

    /// <summary>A click on the dim beside the language list closes it.</summary>
    void CloseLanguageList()
    {
        // The dim is the parent of the list, so the click goes to a point of its own: centred
        // across and 40 units inside its YMax edge, away from the list.
        var dim = (Korvalind.Engine.UI.RectTransform)Host.FindWidget(Panel + "LangBgBtn")!.Transform;
        Host.ClickAt(dim.LocalToCanvas(new System.Numerics.Vector2(dim.Rect.Center.X, dim.Rect.YMax - 40)));
    }

    void CloseAndRestart()
    {
        // The close commits the held choices, so it has to come before the restart. The entry
        // pop-ups are passed again because the restarted game leads back to the menu.
        Host.Click(Frame + "CloseBtn");
        Host.RunFrames(2);
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    /// <summary>
    /// The plus is added for values above zero, the minus comes with the number itself, and zero
    /// has neither. Three decimals are kept even when they are zeros, as in +0.300s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "+0.050s")]
    [InlineData(-0.1f, "-0.100s")]
    [InlineData(0f, "0.000s")]
    [InlineData(0.3f, "+0.300s")]
    public void The_delay_shows_a_sign_only_above_zero_and_three_decimals(float value, string shown) =>
        Assert.Equal(shown, UISettingPanel.DelayLabel(value));

    [Fact]
    public void A_new_players_settings_show_vibration_on_the_centred_delay_high_quality_and_the_version()
    {
        Open();
        Assert.Equal("0.000s", Host.GetText(Frame + "DelayRow/DelayText"));
        // Two buttons share the vibration row and one of them shows at a time: the open one while
        // vibration is on, the close one while it is off.
        Assert.True(Host.IsVisible(Frame + "VibrateRow/VibrateOpenBtn"));
        Assert.False(Host.IsVisible(Frame + "VibrateRow/VibrateCloseBtn"));
        Assert.True(game.Panels.GetPanel<UISettingPanel>()!.HighQuaTog.IsOn);
        Assert.Equal("Version： v" + DeviceUtils.getVersion(), Host.GetText(Frame + "VersionText"));
        Assert.False(Host.IsVisible(Panel + "LangBgBtn"));
    }

    [Fact]
    public void Vibration_off_middle_quality_and_a_moved_delay_are_kept_after_a_restart()
    {
        Open();
        Host.Click(Frame + "VibrateRow/VibrateOpenBtn");
        Assert.True(Host.IsVisible(Frame + "VibrateRow/VibrateCloseBtn"));
        Host.Click(Frame + "QualityTogs/MidQuaTog");
        // One click moves the delay by a thousandth of a second, so five give +0.005s.
        for (int i = 0; i < 5; i++)
            Host.Click(Frame + "DelaySlider/RightBtn");
        Assert.Equal("+0.005s", Host.GetText(Frame + "DelayRow/DelayText"));
        // Nothing is committed while the panel is open.
        Assert.True(GameCommon.Vibrate);
        // Quality 3 is the high tier a new player starts with, and the middle toggle stands for 2.
        // The old value must hold until the close.
        Assert.Equal(3, GameCommon.Quality);

        Host.Click(Frame + "CloseBtn");
        // The tier applies at the close: its render size and glow.
        Assert.True(game.Log.Contains("SetPerformance quality 2: render"));
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        Assert.False(GameCommon.Vibrate);
        Assert.Equal(2, GameCommon.Quality);
        // The kept delay isn't the number on the label: the label's zero stands for 0.116, so
        // +0.005s is kept as 0.121. The comparison is to four decimals because these are floats.
        Assert.Equal(0.121f, GameCommon.Mp3Delay, 4);
        // The battle's song clock waits the kept delay.
        Assert.Equal(0.121f, new GameCommonBattleGlobals(game.Config).Mp3Delay, 4);
        Open();
        Assert.True(Host.IsVisible(Frame + "VibrateRow/VibrateCloseBtn"));
        Assert.True(game.Panels.GetPanel<UISettingPanel>()!.MidQuaTog.IsOn);
        Assert.Equal("+0.005s", Host.GetText(Frame + "DelayRow/DelayText"));
    }

    [Fact]
    public void Closing_without_a_change_writes_no_vibration_or_quality()
    {
        // Both keys are removed first, so finding one after the close would prove that the close
        // wrote it.
        game.Store.DeleteKey(Constants.StorageKey.Vibrate);
        game.Store.DeleteKey(Constants.StorageKey.GameQuality);
        Open();
        // High quality is already chosen, so this click changes nothing and must not count as a
        // change.
        Host.Click(Frame + "QualityTogs/HighQuaTog");
        Host.Click(Frame + "CloseBtn");
        Host.RunFrames(2);
        Assert.False(game.Store.KeyExists(Constants.StorageKey.Vibrate));
        Assert.False(game.Store.KeyExists(Constants.StorageKey.GameQuality));
        Assert.Equal(3, GameCommon.Quality);
    }

    [Fact]
    public void The_debug_button_is_hidden_from_players_and_shown_only_with_the_debug_tools()
    {
        Open();
        Assert.False(Host.IsVisible(Frame + "DebugBtn"));
        // The panel opened without the tools is closed first, so the next Open shows the button's
        // state with the flag set.
        game.Panels.CloseAll();

        Host.World.GetService<DeviceState>().DebugTools = true;
        Open();
        Host.Click(Frame + "DebugBtn");
        Assert.True(GameCommon.DebugMode);
        // One click turns debug mode on, sets coins, energy and level to these values, and hides
        // the button again.
        Assert.Equal((99999, 100, 999), (game.Data.Coin, game.Data.Energy, game.Data.Level));
        Assert.False(Host.IsVisible(Frame + "DebugBtn"));
    }

    [Fact]
    public void A_language_changes_every_open_panel_at_once_keeps_the_held_choices_and_is_kept()
    {
        var texts = Host.World.FindService<LocalizationManager>()!;
        Open();
        Host.Click(Frame + "VibrateRow/VibrateOpenBtn");
        Host.Click(Frame + "DelaySlider/LeftBtn");
        Host.Click(Frame + "LanguageRow/LangBtn");
        Assert.True(Host.IsVisible(List + "LangBtn8"));
        // The index counts from 0 but the buttons from LangBtn1, hence the + 1 wherever a button
        // path is built from it.
        int japanese = texts.Languages.ToList().IndexOf("日本語");
        Host.Click(List + "LangBtn" + (japanese + 1));

        Assert.Equal("日本語", texts.CurrentLanguage);
        Assert.Equal("設定", Host.GetText(Frame + "Title"));
        Assert.Equal("日本語", Host.GetText(Frame + "LanguageRow/LangBtn"));
        Assert.Equal("バージョン： v" + DeviceUtils.getVersion(), Host.GetText(Frame + "VersionText"));
        // The list stays open, the new language marked; the choices not yet committed are still held.
        Assert.True(Host.IsVisible(List + "LangBtn" + (japanese + 1) + "/SelectImg"));
        Assert.False(Host.IsVisible(List + "LangBtn1/SelectImg"));
        Assert.True(Host.IsVisible(Frame + "VibrateRow/VibrateCloseBtn"));
        // The language change must not reset the delay moved before it: one click to the left
        // still shows as -0.001s.
        Assert.Equal("-0.001s", Host.GetText(Frame + "DelayRow/DelayText"));

        CloseLanguageList();
        Assert.False(Host.IsVisible(Panel + "LangBgBtn"));
        CloseAndRestart();
        // The service is looked up again because the game has restarted since the first lookup,
        // and the check must read the running game's language.
        Assert.Equal("日本語", Host.World.FindService<LocalizationManager>()!.CurrentLanguage);
        Assert.False(GameCommon.Vibrate);
        // The same offset as for a delay moved right: 0.116 less the one step of 0.001.
        Assert.Equal(0.115f, GameCommon.Mp3Delay, 4);
    }

    [Fact]
    public void Languages_changed_one_after_another_keep_the_chosen_quality()
    {
        // Middle quality differs from the new player's 3, so a language change that fell back to
        // the default would show.
        GameCommon.Quality = 2;
        for (int slot = 2; slot <= 4; slot++)
        {
            var panel = Open();
            Host.Click(Frame + "LanguageRow/LangBtn");
            Host.Click(List + "LangBtn" + slot);
            // Fetched again after the change, so the toggles read are those of the panel that is
            // open now.
            panel = game.Panels.GetPanel<UISettingPanel>()!;
            Assert.Equal((false, true, false), (panel.LowQuaTog.IsOn, panel.MidQuaTog.IsOn, panel.HighQuaTog.IsOn));
            CloseLanguageList();
            Host.Click(Frame + "CloseBtn");
            Host.RunFrames(2);
            // The close commits what the toggles hold, so a toggle wrongly reset by the language
            // change would be written here and carried into the next round.
            Assert.Equal(2, GameCommon.Quality);
        }
    }

    [Fact]
    public void A_language_change_lays_the_panels_beneath_out_again_in_it()
    {
        var main = game.Panels.GetPanel<UIMainPanel>();
        Assert.NotNull(main);
        Open();
        Host.Click(Frame + "LanguageRow/LangBtn");
        Host.Click(List + "LangBtn2");
        Host.RunSeconds(1f);
        Assert.True(main!.IsOpen);
        Assert.Equal("Deutsch", Host.World.FindService<LocalizationManager>()!.CurrentLanguage);
        // The menu beneath must be laid out again in place. A second or replaced instance would
        // leave code that holds the old panel with one no longer on screen.
        Assert.Same(main, game.Panels.GetPanel<UIMainPanel>());
        Assert.Equal(1, game.Panels.OpenPanels.Count(p => p is UIMainPanel));
        // A failure while the panels are laid out again may be logged without throwing, so the log
        // is searched for errors as well.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= Korvalind.Engine.Logging.LogLevel.Error);
    }
}
