/*
 * Drives the settings pop-up through simulated clicks on widget paths and checks what the game
 * then shows and stores. Each test builds a game on a temporary folder with a fixed clock, reaches
 * the pop-up through OpenSettings, and goes on with ChooseLanguage and CloseLanguageList, which
 * belong together in that order. Expected translations are read from the game's own term table, so
 * the language test follows edits to it. The restart test opens two games in turn on one folder,
 * and that folder is what carries the choices across.
 */
using System.Numerics;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The settings pop-up played with the real mouse: the language of the whole game, vibration and quality kept over a restart.</summary>
[SideBySide]
public class SettingsWindowTests
{
    /// <summary>
    /// Ends in a slash because widget paths are appended to it directly. The language list hangs
    /// under LangBgBtn, outside Frame, so its paths are written out in full.
    /// </summary>
    public const string Settings = "UISettingPanel/Frame/";
    public const string SettingBtn = "UIMainPanel/MainPanel/MainTopLayout/SettingBtn";
    public const string SignBtn = "UIMainPanel/MainPanel/MainTopLayout/SignBtn";

    /// <summary>The languages in the order of the settings' list, with a short name for the pictures.</summary>
    static readonly (string Language, string Code)[] Languages =
    [
        ("English", "en"), ("Deutsch", "de"), ("Português", "pt"), ("Español", "es"),
        ("繁體中文", "zh-hant"), ("简体中文", "zh-hans"), ("日本語", "ja"), ("한국인", "ko"),
    ];

    /// <summary>
    /// Gives a new clock on each call, standing at noon UTC until it is advanced. The save's time
    /// stamps are computed from the same clock the game gets, so the two agree; a test with two
    /// starts must pass one instance to both.
    /// </summary>
    static ManualWallClock Noon() => new(new DateTimeOffset(2031, 3, 3, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Opens the settings from the main panel, past the calendar the chain may have opened.</summary>
    internal static void OpenSettings(MenuInWindow menu)
    {
        if (menu.IsOpen<UISignInPanel>())
            menu.Click("UISignInPanel/Frame/CloseBtn");
        menu.Click(SettingBtn);
        Assert.True(menu.WaitFor<UISettingPanel>());
        menu.Host.RunFrames(20);
    }

    /// <summary>
    /// Slots count from 1 in the order of Languages, so slot 7 is Languages[6], Japanese. The list
    /// is still up afterwards: follow with CloseLanguageList before clicking anything in the frame
    /// beneath it.
    /// </summary>
    static void ChooseLanguage(MenuInWindow menu, int slot)
    {
        menu.Click(Settings + "LanguageRow/LangBtn");
        menu.Host.RunFrames(5);
        menu.Click("UISettingPanel/LangBgBtn/LangView/LangBtn" + slot);
        menu.Host.RunFrames(5);
    }

    static void CloseLanguageList(MenuInWindow menu)
    {
        // A tap on the dim above the list closes it.
        var view = menu.ScreenCentre("UISettingPanel/LangBgBtn/LangView");
        // The list's own centre gives x, so only y has to leave the list: 12 pixels from the
        // window's edge.
        menu.ClickAt(new Vector2(view.X, 12));
        Assert.False(menu.Find("UISettingPanel/LangBgBtn").ActiveSelf);
    }

    /// <summary>The English and the Japanese of every term of the game.</summary>
    static Dictionary<string, string> EnglishToJapanese()
    {
        var map = new Dictionary<string, string>();
        foreach (var line in File.ReadLines(Path.Combine(LocalizationManager.BuiltInFolder, "Terms.tsv")))
        {
            // Column 1 holds the English and column 7 the Japanese, the same numbers as their
            // slots in the list. Comments, the header row and lines with fewer than nine columns
            // are skipped.
            var cells = line.Split('\t');
            if (cells.Length < 9 || line.StartsWith('#') || cells[0] == "Key")
                continue;
            // Where two terms share one English text, the first line's Japanese wins and is the
            // one the test expects.
            map.TryAdd(cells[1], cells[7]);
        }
        return map;
    }

    [DisplayFact]
    public void Japanese_chosen_in_the_settings_turns_every_visible_text_of_the_menu_and_the_settings_and_English_turns_them_back()
    {
        // Has to come before anything is opened: when it returns true, the window child has
        // already run the test and nothing is left to do here.
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        var clock = Noon();
        using var menu = new MenuInWindow(dir.Path, clock, MenuInWindow.ReturningPlayer(clock.UtcNow.ToUnixTimeSeconds()));
        OpenSettings(menu);
        var english = menu.VisibleTexts();
        var japanese = EnglishToJapanese();
        // Keeps only texts that are terms and whose Japanese differs. Numbers, names and words
        // equal in both languages would prove nothing by staying the same.
        var terms = english.Where(t => japanese.TryGetValue(t.Value, out var ja) && ja != t.Value).ToList();
        // Guards against an empty pass: with no terms selected, the comparisons below would find
        // nothing missed.
        Assert.True(terms.Count >= 12, $"only {terms.Count} visible texts are terms: {string.Join(", ", english.Values)}");

        ChooseLanguage(menu, 7);
        Assert.Equal("日本語", menu.Text(Settings + "LanguageRow/LangBtn"));
        CloseLanguageList(menu);
        // Taken with the list closed, as the English texts were, so the same widgets are compared.
        // A text that has disappeared counts as missed too.
        var after = menu.VisibleTexts();
        var missed = terms.Where(t => !after.TryGetValue(t.Key, out var now) || now != japanese[t.Value])
            .Select(t => $"{t.Key}: \"{t.Value}\" -> \"{after.GetValueOrDefault(t.Key)}\"").ToList();
        Assert.True(missed.Count == 0, "texts that did not follow: " + string.Join("; ", missed));
        Assert.Empty(menu.TextsThatDoNotFit(UISettingPanel.NAME));
        menu.Capture("settings-window-ja");

        ChooseLanguage(menu, 1);
        CloseLanguageList(menu);
        var back = menu.VisibleTexts();
        // A widget that is gone yields null, which differs from its English text and is therefore
        // reported.
        var notBack = terms.Where(t => back.GetValueOrDefault(t.Key) != t.Value).Select(t => t.Key).ToList();
        Assert.True(notBack.Count == 0, "texts not back in English: " + string.Join(", ", notBack));
    }

    [DisplayFact]
    public void The_settings_and_the_calendar_fit_in_every_language()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        var clock = Noon();
        using var menu = new MenuInWindow(dir.Path, clock, MenuInWindow.ReturningPlayer(clock.UtcNow.ToUnixTimeSeconds()));
        // Collected over the whole loop and asserted once at the end, so one run names the misfits
        // of all eight languages instead of stopping at the first.
        var misfits = new List<string>();
        for (int slot = 1; slot <= Languages.Length; slot++)
        {
            var (language, code) = Languages[slot - 1];
            // Opened anew each round, because the round before closed the settings to reach the
            // calendar's button on the main panel.
            OpenSettings(menu);
            ChooseLanguage(menu, slot);
            Assert.Equal(language, menu.Text(Settings + "LanguageRow/LangBtn"));
            menu.Capture("settings-list-" + code);
            // Measured here with the list up and again below once it is closed.
            misfits.AddRange(menu.TextsThatDoNotFit(UISettingPanel.NAME).Select(m => $"{language} list: {m}"));
            CloseLanguageList(menu);
            menu.Capture("settings-" + code);
            misfits.AddRange(menu.TextsThatDoNotFit(UISettingPanel.NAME).Select(m => $"{language} settings: {m}"));
            menu.Click(Settings + "CloseBtn");
            Assert.False(menu.IsOpen<UISettingPanel>());

            menu.Click(SignBtn);
            Assert.True(menu.WaitFor<UISignInPanel>());
            menu.Host.RunFrames(30);
            menu.Capture("calendar-" + code);
            misfits.AddRange(menu.TextsThatDoNotFit(UISignInPanel.NAME).Select(m => $"{language} calendar: {m}"));
            menu.Click("UISignInPanel/Frame/CloseBtn");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [DisplayFact]
    public void Vibration_off_and_the_middle_quality_are_kept_over_a_restart_and_the_quality_applies_at_once()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // Declared outside both games, so the folder outlives the first one and is removed only
        // after the second has closed.
        using var dir = new TemporaryFolder();
        var clock = Noon();
        using (var first = new MenuInWindow(dir.Path, clock, MenuInWindow.ReturningPlayer(clock.UtcNow.ToUnixTimeSeconds())))
        {
            OpenSettings(first);
            Assert.True(first.Find(Settings + "VibrateRow/VibrateOpenBtn").ActiveSelf);
            // The button on show tells the present state: VibrateOpenBtn while vibration is on.
            // Pressing it turns vibration off and puts VibrateCloseBtn in its place.
            first.Click(Settings + "VibrateRow/VibrateOpenBtn");
            Assert.True(first.Find(Settings + "VibrateRow/VibrateCloseBtn").ActiveSelf);
            first.Click(Settings + "QualityTogs/MidQuaTog");
            Assert.True(first.Find(Settings + "QualityTogs/MidQuaTog").GetComponent<Toggle>()!.IsOn);
            first.Capture("settings-window-vibration-quality");
            first.Click(Settings + "CloseBtn");
            Assert.Equal((false, 2), (GameCommon.Vibrate, GameCommon.Quality));
            // Checked while the first game is still running, which shows that the middle tier,
            // number 2, takes effect without a restart.
            Assert.Equal(QualityTier.For(2).Bloom, GameCommon.CameraBloom);
            Assert.True(first.Host.World.GetModule<Korvalind.Engine.Rendering3D.SceneRenderModule>().ShadowsEnabled);
        }
        // No save is passed this time: handing over ReturningPlayer again would replace what the
        // first game left in the folder.
        using (var second = new MenuInWindow(dir.Path, clock))
        {
            // Read before the settings are opened, so the panel has no part in these values; the
            // widgets are compared with them afterwards.
            Assert.Equal((false, 2), (GameCommon.Vibrate, GameCommon.Quality));
            OpenSettings(second);
            Assert.True(second.Find(Settings + "VibrateRow/VibrateCloseBtn").ActiveSelf);
            Assert.False(second.Find(Settings + "VibrateRow/VibrateOpenBtn").ActiveSelf);
            Assert.True(second.Find(Settings + "QualityTogs/MidQuaTog").GetComponent<Toggle>()!.IsOn);
            Assert.False(second.Find(Settings + "QualityTogs/HighQuaTog").GetComponent<Toggle>()!.IsOn);
        }
    }
}
