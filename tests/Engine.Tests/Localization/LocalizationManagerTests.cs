/*
 * Checks how LocalizationManager loads tab-separated tables, picks texts by language, remembers
 * the chosen language and formats values. Make writes a table into a temporary folder and builds a
 * manager on it; with an ISaveStore the language choice outlives the manager. Problems such as
 * unknown terms, missing files or broken formats show up as a usable result plus a log line, which
 * the tests read through a capture on their own thread.
 */
using Korvalind.Engine.Localization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Tests.Storage;
using Xunit;

namespace Korvalind.Engine.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// Each row brings its own case: "banben" has empty cells, "two_lines" and "broken" end before
    /// the last columns, and the English "broken" lacks its closing brace while the German one is
    /// valid. The double backslash puts a backslash and an n into the file, which the manager has
    /// to turn into a line break.
    /// </summary>
    const string Table =
        "# comment line\n" +
        "Key\tEnglish\tDeutsch\tPortuguês\t日本語\n" +
        "jixu\tContinue\tWeiter\tContinuar\t続ける\n" +
        "banben\tVersion\t\t\tバージョン\n" +
        "two_lines\tFirst\\nSecond\tErste\\nZweite\n" +
        "dijiceng\tFloor {0}\tEtage {0}\tAndar {0}\t{0}階\n" +
        "broken\tValue {0\tWert {0}\n";

    static LocalizationManager Make(TemporaryFolder dir, ISaveStore? store = null, string table = Table)
    {
        // The file has to exist before the manager is built, as the tests ask for languages and
        // texts straight afterwards.
        File.WriteAllText(Path.Combine(dir.Path, "Terms.tsv"), table);
        return new LocalizationManager(dir.Path, store);
    }

    [Fact]
    public void Texts_come_in_the_current_language_and_empty_cells_fall_back_to_English()
    {
        using var dir = new TemporaryFolder();
        var l10n = Make(dir);
        Assert.Equal(new[] { "English", "Deutsch", "Português", "日本語" }, l10n.Languages);
        Assert.Equal("English", l10n.CurrentLanguage);
        Assert.Equal("Continue", l10n.Translate("jixu"));
        Assert.True(l10n.SetLanguage("Deutsch"));
        Assert.Equal("Weiter", l10n.Translate("jixu"));
        Assert.Equal("Version", l10n.Translate("banben"));
        Assert.Equal("Erste\nZweite", l10n.Translate("two_lines"));
        l10n.CurrentLanguage = "日本語";
        Assert.Equal("バージョン", l10n.Translate("banben"));
        // The row stops after German, so the Japanese cell is missing rather than empty; both fall
        // back to English.
        Assert.Equal("First\nSecond", l10n.Translate("two_lines"));
    }

    [Fact]
    public void An_unknown_term_is_shown_as_itself_and_logged_once()
    {
        using var dir = new TemporaryFolder();
        var l10n = Make(dir);
        using var log = Log.CaptureOnThisThread();
        Assert.Equal("no_such_term", l10n.Translate("no_such_term"));
        Assert.Equal("no_such_term", l10n.Translate("no_such_term"));
        Assert.Equal("other", l10n.Translate("other"));
        Assert.Equal(1, log.Count("\"no_such_term\""));
        // Three failed lookups give two lines, one for each different term, since a repeated miss
        // is not logged again.
        Assert.Equal(2, log.Count("LocalizationManager.Translate"));
        Assert.False(l10n.TryTranslate("other", out _));
    }

    [Fact]
    public void The_chosen_language_is_stored_and_comes_back_on_the_next_start()
    {
        using var dir = new TemporaryFolder();
        var dbPath = Path.Combine(dir.Path, "save.db");
        using (var store = SqliteSaveStore.Open(dbPath))
        {
            var first = Make(dir, store);
            var changes = new List<string>();
            first.LanguageChanged += changes.Add;
            Assert.True(first.SetLanguage("Português"));
            // Choosing the current language again succeeds but raises no event, and an unknown one
            // returns false and changes nothing. That is why changes holds a single entry after
            // three calls.
            Assert.True(first.SetLanguage("Português"));
            Assert.False(first.SetLanguage("Klingon"));
            Assert.Equal(new[] { "Português" }, changes);
            Assert.Equal("Português", first.CurrentLanguage);
        }
        // The first store is disposed by now, so the language can only come from the database
        // file.
        using (var store = SqliteSaveStore.Open(dbPath))
        {
            var second = Make(dir, store);
            Assert.Equal("Português", second.CurrentLanguage);
            Assert.Equal("Continuar", second.Translate("jixu"));
            Assert.Equal("Português", store.Load<string>(LocalizationManager.LanguageSaveKey));
        }
    }

    [Fact]
    public void A_stored_language_that_the_table_no_longer_has_falls_back_to_English()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(Path.Combine(dir.Path, "save.db"));
        store.Save(LocalizationManager.LanguageSaveKey, "Français");
        // Opened before Make, so that a line logged while the manager is being built is caught
        // too.
        using var log = Log.CaptureOnThisThread();
        var l10n = Make(dir, store);
        Assert.Equal("English", l10n.CurrentLanguage);
        Assert.True(log.Contains("Français"));
    }

    [Fact]
    public void Formats_fill_in_invariant_numbers_and_a_broken_format_shows_its_text()
    {
        using var dir = new TemporaryFolder();
        var l10n = Make(dir);
        l10n.SetLanguage("Deutsch");
        Assert.Equal("Etage 3", l10n.Format("dijiceng", 3));
        // The number keeps its decimal point although German is the current language.
        Assert.Equal("Wert 1.5", l10n.Format("broken", 1.5));
        l10n.SetLanguage("English");
        using var log = Log.CaptureOnThisThread();
        // An unclosed brace is not a valid .NET format, so the text comes back as stored instead
        // of an exception reaching the caller.
        Assert.Equal("Value {0", l10n.Format("broken", 1));
        Assert.True(log.Contains("not a valid format"));
    }

    [Fact]
    public void More_tables_load_by_name_and_may_add_terms_and_languages()
    {
        using var dir = new TemporaryFolder();
        var l10n = Make(dir);
        // Columns go by the language names in each table's own header, not by position: the third
        // column is German in Terms but Korean here. "jixu" exists in both tables, and the one
        // loaded later wins.
        File.WriteAllText(Path.Combine(dir.Path, "LanguageMusic.tsv"), "Key\tEnglish\t한국인\nSong A\tSong A (en)\t노래 A\njixu\tGo on\t계속\n");
        Assert.True(l10n.LoadTable("LanguageMusic"));
        Assert.Equal("한국인", l10n.Languages[^1]);
        Assert.Equal("Go on", l10n.Translate("jixu"));
        l10n.SetLanguage("한국인");
        Assert.Equal("노래 A", l10n.Translate("Song A"));
        // A term of the first table has no Korean cell: English shows.
        Assert.Equal("Version", l10n.Translate("banben"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../Terms")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_missing_or_odd_table_name_loads_nothing(string name)
    {
        using var dir = new TemporaryFolder();
        var l10n = Make(dir);
        using var log = Log.CaptureOnThisThread();
        // A name with path parts or an empty one ends like a missing file: false and a log line,
        // no exception.
        Assert.False(l10n.LoadTable(name));
        Assert.True(log.Contains("LocalizationManager.LoadTable"));
    }

    [Fact]
    public void Without_a_terms_file_every_term_shows_as_itself_in_English()
    {
        using var dir = new TemporaryFolder();
        using var log = Log.CaptureOnThisThread();
        var l10n = new LocalizationManager(dir.Path);
        Assert.Equal("English", l10n.CurrentLanguage);
        // With no table at all, English is still the current language and a lookup gives back the
        // key.
        Assert.Equal("jixu", l10n.Translate("jixu"));
        Assert.True(log.Contains("no file"));
    }

    [Fact]
    public void The_built_in_terms_table_lists_the_eight_languages()
    {
        var l10n = new LocalizationManager(LocalizationManager.BuiltInFolder);
        // The comparison includes the order, so moving a column in the built-in table fails here
        // as well as adding or removing one.
        Assert.Equal(new[] { "English", "Deutsch", "Português", "Español", "繁體中文", "简体中文", "日本語", "한국인" }, l10n.Languages);
        Assert.True(l10n.HasTerm("banben"));
    }
}
