using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Localization;

/// <summary>
/// One table of localised terms, read from tab-separated UTF-8 text: a header row "Key" followed by the
/// language names, then one row per term with its text in each language. "\n" in a cell is a line break;
/// lines starting with '#' and blank lines are skipped. A short row leaves its last languages empty.
/// </summary>
public sealed class TermsTable
{
    const string KeyHeader = "Key";

    readonly Dictionary<string, string[]> rows;

    TermsTable(string name, string[] languages, Dictionary<string, string[]> rows)
    {
        Name = name;
        Languages = languages;
        this.rows = rows;
    }

    public string Name { get; }

    /// <summary>The language columns in file order.</summary>
    public IReadOnlyList<string> Languages { get; }

    public IEnumerable<string> Terms => rows.Keys;

    public int Count => rows.Count;

    public static TermsTable Empty(string name) => new(name, Array.Empty<string>(), new Dictionary<string, string[]>(StringComparer.Ordinal));

    /// <summary>The term's cells, one per language column (empty where the file has nothing).</summary>
    public bool TryGetRow(string term, out IReadOnlyList<string> cells)
    {
        if (rows.TryGetValue(term, out var row))
        {
            cells = row;
            return true;
        }
        cells = Array.Empty<string>();
        return false;
    }

    /// <summary>Reads a table file; a missing or unreadable file gives an empty table and a log line.</summary>
    public static TermsTable Load(string path, string name)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, System.Text.Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"TermsTable.Load {name}: cannot read {path}: {e.Message}");
            return Empty(name);
        }
        return Parse(text, name);
    }

    /// <summary>Parses table text; a table without its header row gives an empty table and a log line.</summary>
    public static TermsTable Parse(string text, string name)
    {
        string[]? languages = null;
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            if (lineNumber == 1)
                line = line.TrimStart('\uFEFF');
            if (line.Length == 0 || line.StartsWith('#') || line.Trim().Length == 0)
                continue;
            var cells = line.Split('\t');
            if (languages == null)
            {
                if (!string.Equals(cells[0].Trim(), KeyHeader, StringComparison.OrdinalIgnoreCase) || cells.Length < 2)
                {
                    Log.Error($"TermsTable.Parse {name}: line {lineNumber} should be the header \"Key<TAB>language ...\"; the table is left empty");
                    return Empty(name);
                }
                languages = cells.Skip(1).Select(c => c.Trim()).ToArray();
                continue;
            }
            var term = cells[0].Trim();
            if (term.Length == 0)
            {
                Log.Warning($"TermsTable.Parse {name}: line {lineNumber} has no term; skipped");
                continue;
            }
            var row = new string[languages.Length];
            for (int i = 0; i < row.Length; i++)
                row[i] = i + 1 < cells.Length ? Unescape(cells[i + 1]) : "";
            if (cells.Length > languages.Length + 1 && cells.Skip(languages.Length + 1).Any(c => c.Length > 0))
                Log.Warning($"TermsTable.Parse {name}: line {lineNumber} ({term}) has more cells than languages; the extra ones are ignored");
            if (!rows.TryAdd(term, row))
            {
                Log.Warning($"TermsTable.Parse {name}: term {term} appears again on line {lineNumber}; the later row is kept");
                rows[term] = row;
            }
        }
        if (languages == null)
        {
            Log.Error($"TermsTable.Parse {name}: no header row; the table is left empty");
            return Empty(name);
        }
        return new TermsTable(name, languages, rows);
    }

    static string Unescape(string cell) => cell.Contains("\\n", StringComparison.Ordinal) ? cell.Replace("\\n", "\n", StringComparison.Ordinal) : cell;
}
