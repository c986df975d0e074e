using System.Text;
using System.Text.Json;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The desktop's analytics side: each event is one line of "analytics.jsonl" in the data folder,
/// {"time": ISO-8601 UTC with milliseconds, "name": the event name, "params": the parameter object as
/// JSON}. Parameters that are not one JSON object are kept as text in "rawParams" (with "params": null)
/// and logged, so nothing the game sent is lost and every line stays valid JSON.
/// </summary>
public static class DesktopEventUtils
{
    public const string FileName = "analytics.jsonl";

    public static void logEvent(string eventName, string jsonData)
    {
        var line = FormatLine(TimeUtils.Clock.UtcNow, eventName, jsonData);
        Log.Debug($"EventUtils.logEvent {eventName} {jsonData}");
        JsonLinesFile.Append(FileName, line);
    }

    /// <summary>The file line of one event.</summary>
    public static string FormatLine(DateTimeOffset time, string? eventName, string? jsonData)
    {
        // The time and the name are written by the game's one JSON writer; the parameters are spliced in
        // as they came, once they are known to be one object on one line.
        var head = MixedJson.Write([
            new KeyValuePair<string, object?>("time", JsonLinesFile.FormatTime(time)),
            new KeyValuePair<string, object?>("name", eventName ?? ""),
        ]);
        var sb = new StringBuilder(head.Length + (jsonData?.Length ?? 0) + 16);
        sb.Append(head, 0, head.Length - 1).Append(",\"params\":");
        if (string.IsNullOrWhiteSpace(jsonData))
            sb.Append("null");
        else if (TryCompactObject(jsonData, out var compact))
            sb.Append(compact);
        else
        {
            Log.Warning($"DesktopEventUtils.logEvent {eventName}: the parameters are not one JSON object, kept as text: {jsonData}");
            var raw = MixedJson.Write([new KeyValuePair<string, object?>("rawParams", jsonData)]);
            sb.Append("null,").Append(raw, 1, raw.Length - 2);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>The text itself when it is one JSON object on one line; rewritten compactly when it spans lines.</summary>
    static bool TryCompactObject(string json, out string compact)
    {
        compact = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            if (json.AsSpan().IndexOfAny('\r', '\n') < 0)
            {
                compact = json.Trim();
                return true;
            }
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
                doc.RootElement.WriteTo(writer);
            compact = Encoding.UTF8.GetString(buffer.ToArray());
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
