using System.Globalization;
using System.Text;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The entries of one server list that are ignored for one reason, logged as one line with their count and
/// the first few: a hostile list of a hundred thousand entries costs one line, not a hundred thousand.
/// </summary>
sealed class IgnoredListEntries(string reason)
{
    public const int Examples = 3;

    readonly List<string> examples = new(Examples);

    public int Count { get; private set; }

    public void Add(string example)
    {
        if (examples.Count < Examples)
            examples.Add(example);
        Count++;
    }

    /// <summary>One warning line, when any entry was ignored.</summary>
    public void Log(string source)
    {
        if (Count == 0)
            return;
        var line = new StringBuilder(source).Append(' ')
            .Append(Count.ToString(CultureInfo.InvariantCulture)).Append(Count == 1 ? " entry " : " entries ")
            .Append(reason).Append("; ignored: ").AppendJoin(", ", examples);
        if (Count > examples.Count)
            line.Append(" and ").Append((Count - examples.Count).ToString(CultureInfo.InvariantCulture)).Append(" more");
        global::Korvalind.Engine.Logging.Log.Warning(line.ToString());
    }

    public static string Quote(string? text) => "\"" + LogText.Outside(text) + "\"";
}
