using System.Text.Json;
using Korvalind.Engine.Logging;
using Yim.Korvalind;

/// <summary>
/// Top-level JSON arrays. The record mapper reads objects only, so an array travels inside a wrapper
/// object with the single member "Items".
/// </summary>
public static class JsonUtils
{
    /// <summary>
    /// The elements of an array text. Null, empty or non-array text gives an empty array (non-array text
    /// with a log line); an element that does not map onto T is skipped with a log line.
    /// </summary>
    public static T[] ArrayFromJson<T>(string? json)
    {
        if (!TryParseArray(json, out var doc, out var error))
        {
            if (error != null)
                Log.Warning($"JsonUtils.ArrayFromJson<{typeof(T).Name}>: {error}");
            return [];
        }
        using (doc)
        {
            var items = new List<T>();
            int index = 0;
            foreach (var element in doc!.RootElement.EnumerateArray())
            {
                if (RecordJson.TryMap(element, out T item))
                    items.Add(item);
                else
                    Log.Warning($"JsonUtils.ArrayFromJson<{typeof(T).Name}> skipped element {index}: {Shorten(element.GetRawText())}");
                index++;
            }
            return items.ToArray();
        }
    }

    /// <summary>All elements of an array text, or false when the text is no array or any element does not map onto T.</summary>
    public static bool TryArrayFromJson<T>(string? json, out T[] items)
    {
        items = [];
        if (!TryParseArray(json, out var doc, out _))
            return false;
        using (doc)
        {
            var list = new List<T>();
            foreach (var element in doc!.RootElement.EnumerateArray())
            {
                if (!RecordJson.TryMap(element, out T item))
                    return false;
                list.Add(item);
            }
            items = list.ToArray();
            return true;
        }
    }

    /// <summary>The "Items" of a wrapper object text; empty when the text is no such object.</summary>
    public static T[] FromJsonString<T>(string? json)
    {
        var wrapper = RecordJson.FromJson<Wrapper<T>>(json);
        return wrapper?.Items ?? [];
    }

    public static string ArrayToJsonString<T>(T[] array) => ArrayToJsonString(array, false);

    /// <summary>A wrapper object whose single member "Items" holds the array.</summary>
    public static string ArrayToJsonString<T>(T[] array, bool prettyPrint) =>
        RecordJson.ToJson(new Wrapper<T> { Items = array }, prettyPrint);

    static bool TryParseArray(string? json, out JsonDocument? doc, out string? error)
    {
        doc = null;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
            return false;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
        if (doc.RootElement.ValueKind == JsonValueKind.Array)
            return true;
        error = "not an array: " + Shorten(json);
        doc.Dispose();
        doc = null;
        return false;
    }

    static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
