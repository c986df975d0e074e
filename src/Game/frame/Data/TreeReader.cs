using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Reads typed members out of a stored JSON tree. A missing member gives its default; a member of the
/// wrong type gives its default too, with a log line, and is counted so the caller can keep a copy of
/// the original text. Whole numbers outside a field's range are clamped to it.
/// </summary>
internal sealed class TreeReader
{
    public int Problems { get; private set; }

    public void Report(string what)
    {
        Problems++;
        Log.Warning("DataService.ReadData " + what);
    }

    public long ReadLong(Dictionary<string, object?> map, string key, long fallback)
    {
        if (!map.TryGetValue(key, out var value))
            return fallback;
        switch (value)
        {
            case long l:
                return l;
            case double d when double.IsFinite(d) && Math.Floor(d) == d:
                return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
            default:
                Report($"member \"{key}\" is not a whole number ({Describe(value)}), using {fallback}");
                return fallback;
        }
    }

    public int ReadInt(Dictionary<string, object?> map, string key, int fallback)
    {
        long value = ReadLong(map, key, fallback);
        if (value > int.MaxValue || value < int.MinValue)
        {
            Report($"member \"{key}\" = {value} is outside the int range, clamped");
            return SaturatingMath.Clamp(value);
        }
        return (int)value;
    }

    public float ReadFloat(Dictionary<string, object?> map, string key, float fallback)
    {
        if (!map.TryGetValue(key, out var value))
            return fallback;
        switch (value)
        {
            case long l:
                return l;
            case double d when double.IsFinite(d) && Math.Abs(d) <= float.MaxValue:
                return (float)d;
            default:
                Report($"member \"{key}\" is not a number ({Describe(value)}), using {fallback}");
                return fallback;
        }
    }

    public bool ReadBool(Dictionary<string, object?> map, string key, bool fallback)
    {
        if (!map.TryGetValue(key, out var value))
            return fallback;
        if (value is bool b)
            return b;
        Report($"member \"{key}\" is not a boolean ({Describe(value)}), using {fallback}");
        return fallback;
    }

    public string ReadString(Dictionary<string, object?> map, string key, string fallback)
    {
        if (!map.TryGetValue(key, out var value))
            return fallback;
        if (value is string s)
            return s;
        Report($"member \"{key}\" is not a text ({Describe(value)}), using \"{fallback}\"");
        return fallback;
    }

    /// <summary>The nested object under the key; null when it is missing or (with a log line) not an object.</summary>
    public Dictionary<string, object?>? ReadObject(Dictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var value))
            return null;
        if (value is Dictionary<string, object?> nested)
            return nested;
        Report($"member \"{key}\" is not an object ({Describe(value)}), using its first-run content");
        return null;
    }

    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "text \"" + (s.Length > 20 ? s[..20] + "..." : s) + "\"",
        Dictionary<string, object?> => "an object",
        List<object?> => "an array",
        _ => value.GetType().Name + " " + Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
    };
}
