using System.Globalization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Korvalind.Engine.Localization;

/// <summary>
/// Localised texts by term, in the player's language. Terms come from tab-separated tables in the
/// localisation folder ("Terms.tsv" first; more by name, such as "LanguageMusic"). An empty cell falls
/// back to English; an unknown term is shown as itself and logged once. The chosen language is kept in
/// the save store under <see cref="LanguageSaveKey"/> and restored on the next start.
/// </summary>
public sealed class LocalizationManager
{
    public const string LanguageSaveKey = "Language";
    public const string DefaultLanguage = "English";
    public const string TermsTableName = "Terms";
    public const string TableExtension = ".tsv";

    readonly string folder;
    readonly ISaveStore? store;
    readonly List<string> languages = new();
    readonly Dictionary<string, string[]> terms = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> termTable = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    int current = -1;

    /// <summary>Loads "Terms.tsv" from <paramref name="folder"/> and restores the stored language.</summary>
    public LocalizationManager(string folder, ISaveStore? store = null)
    {
        this.folder = folder;
        this.store = store;
        LoadTable(TermsTableName);
        RestoreLanguage();
    }

    /// <summary>The built-in localisation folder beside the executable ("content/Localization").</summary>
    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, "content", "Localization");

    /// <summary>Every language of the loaded tables, in table order.</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>The language texts are shown in; English unless another was chosen and stored.</summary>
    public string CurrentLanguage
    {
        get => current >= 0 ? languages[current] : DefaultLanguage;
        set => SetLanguage(value);
    }

    /// <summary>Raised with the new language after it changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Switches to a listed language, stores the choice and raises <see cref="LanguageChanged"/>; false for an unknown one.</summary>
    public bool SetLanguage(string language)
    {
        int index = languages.IndexOf(language);
        if (index < 0)
        {
            Log.Warning($"LocalizationManager.SetLanguage {language} is not one of the languages ({string.Join(", ", languages)})");
            return false;
        }
        if (index == current)
            return true;
        current = index;
        Log.Info($"LocalizationManager.SetLanguage {language}");
        Persist(language);
        LanguageChanged?.Invoke(language);
        return true;
    }

    public bool HasTerm(string term) => terms.ContainsKey(term);

    /// <summary>The term in the current language; English where that cell is empty; the term itself when unknown.</summary>
    public string Translate(string term)
    {
        if (TryTranslate(term, out var text))
            return text;
        if (reportedMissing.Add(term))
            Log.Warning($"LocalizationManager.Translate no term \"{term}\"");
        return term;
    }

    public bool TryTranslate(string term, out string text)
    {
        if (!terms.TryGetValue(term, out var row))
        {
            text = term;
            return false;
        }
        text = Cell(row, current);
        if (text.Length == 0)
            text = Cell(row, FallbackIndex());
        return true;
    }

    /// <summary>The translation used as a format ("{0}" placeholders), filled in with invariant-culture numbers.</summary>
    public string Format(string term, params object?[] args)
    {
        var pattern = Translate(term);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            Log.Warning($"LocalizationManager.Format term \"{term}\" in {CurrentLanguage} is not a valid format: \"{pattern}\"");
            return pattern;
        }
    }

    /// <summary>
    /// Loads "&lt;name&gt;.tsv" from the localisation folder and adds its terms (a term already known is
    /// replaced, a new language is appended). False when the table is missing or holds nothing.
    /// </summary>
    public bool LoadTable(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Error($"LocalizationManager.LoadTable \"{name}\" is not a table name");
            return false;
        }
        var path = Path.Combine(folder, name + TableExtension);
        if (!File.Exists(path))
        {
            Log.Error($"LocalizationManager.LoadTable {name}: no file {path}");
            return false;
        }
        return AddTable(TermsTable.Load(path, name));
    }

    /// <summary>Adds a table's terms, as <see cref="LoadTable"/> does.</summary>
    public bool AddTable(TermsTable table)
    {
        if (table.Languages.Count == 0)
            return false;
        var column = new int[table.Languages.Count];
        for (int c = 0; c < column.Length; c++)
        {
            int index = languages.IndexOf(table.Languages[c]);
            if (index < 0)
            {
                index = languages.Count;
                languages.Add(table.Languages[c]);
            }
            column[c] = index;
        }
        foreach (var term in table.Terms)
        {
            table.TryGetRow(term, out var cells);
            var row = new string[languages.Count];
            Array.Fill(row, "");
            for (int c = 0; c < cells.Count; c++)
                row[column[c]] = cells[c];
            if (termTable.TryGetValue(term, out var earlier) && earlier != table.Name)
                Log.Warning($"LocalizationManager.AddTable term \"{term}\" of {table.Name} replaces the one of {earlier}");
            terms[term] = row;
            termTable[term] = table.Name;
            reportedMissing.Remove(term);
        }
        if (current < 0)
            current = FallbackIndex();
        Log.Info($"LocalizationManager.AddTable {table.Name}: {table.Count} terms, {table.Languages.Count} languages");
        return table.Count > 0;
    }

    void RestoreLanguage()
    {
        current = FallbackIndex();
        if (store == null || !store.KeyExists(LanguageSaveKey))
            return;
        var stored = store.Load<string>(LanguageSaveKey);
        int index = stored == null ? -1 : languages.IndexOf(stored);
        if (index < 0)
        {
            Log.Warning($"LocalizationManager stored language \"{stored}\" is not in the terms table; using {CurrentLanguage}");
            return;
        }
        current = index;
    }

    void Persist(string language)
    {
        if (store == null)
            return;
        try
        {
            store.Save(LanguageSaveKey, language);
        }
        catch (SaveStoreException e)
        {
            Log.Error($"LocalizationManager could not store the language: {e.Message}");
        }
    }

    /// <summary>English when listed, else the first language, else none (-1).</summary>
    int FallbackIndex()
    {
        int english = languages.IndexOf(DefaultLanguage);
        return english >= 0 ? english : languages.Count > 0 ? 0 : -1;
    }

    static string Cell(string[] row, int index) => index >= 0 && index < row.Length ? row[index] : "";
}
