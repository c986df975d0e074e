namespace Yim.Korvalind;

/// <summary>
/// The desktop's crash reporter: each report is one line of "crash-reports.jsonl" in the data folder,
/// {"time": ISO-8601 UTC with milliseconds, "condition": the log text, "stackTrace": the stack}. Safe from
/// any thread: lines from several threads never mix.
/// </summary>
public static class DesktopDebugUtils
{
    public const string FileName = "crash-reports.jsonl";

    public static void reportError(string condition, string stackTrace)
    {
        JsonLinesFile.Append(FileName, FormatLine(TimeUtils.Clock.UtcNow, condition, stackTrace));
    }

    public static string FormatLine(DateTimeOffset time, string? condition, string? stackTrace) => MixedJson.Write([
        new KeyValuePair<string, object?>("time", JsonLinesFile.FormatTime(time)),
        new KeyValuePair<string, object?>("condition", condition ?? ""),
        new KeyValuePair<string, object?>("stackTrace", stackTrace ?? ""),
    ]);
}
