/*
 * Turns optional JSON fields into strings, numbers, flags, vectors, ranges and colors. The readers
 * that take a "where" text fetch their element through Get, treat missing and null alike without
 * logging, and start their warning with that text when the value does not fit. TryFloat is the
 * number test behind Float, Vector3, Range and TryColor, while Int has its own. TryColor and
 * TryFloat take the element itself and log nothing, so reporting a failure is up to the caller.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Content;

/// <summary>
/// Lenient readers of optional fields in content JSON (model extras, animator controllers): a missing field
/// gives the fallback, a field of the wrong kind gives the fallback with a log line naming where it was.
/// </summary>
internal static class JsonFields
{
    /// <summary>
    /// An explicit null counts as absent, but a value of the wrong kind counts as present:
    /// {"speed": "x"} gives true here although Float would fall back.
    /// </summary>
    public static bool Has(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// A missing field comes back as a default element of kind Undefined and an explicit null as
    /// kind Null, so callers test for both. The object check goes first because TryGetProperty
    /// throws on other kinds.
    /// </summary>
    public static JsonElement Get(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? v : default;

    public static string? String(JsonElement obj, string name, string where)
    {
        var v = Get(obj, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return null;
        if (v.ValueKind == JsonValueKind.String)
            return v.GetString();
        Log.Warning($"{where}: \"{name}\" is not a string; ignored");
        return null;
    }

    public static float Float(JsonElement obj, string name, float fallback, string where)
    {
        var v = Get(obj, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return fallback;
        if (TryFloat(v, out float f))
            return f;
        Log.Warning($"{where}: \"{name}\" is not a number; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
        return fallback;
    }

    public static int Int(JsonElement obj, string name, int fallback, string where)
    {
        var v = Get(obj, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return fallback;
        // Going through double accepts whole numbers written as 3.0 or 1e3, while 3.5 fails the
        // Floor test. The strict bound keeps the cast from overflowing; it also turns away
        // 2147483647 itself.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d == Math.Floor(d) && Math.Abs(d) < int.MaxValue)
            return (int)d;
        Log.Warning($"{where}: \"{name}\" is not a whole number; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
        return fallback;
    }

    public static bool Bool(JsonElement obj, string name, bool fallback, string where)
    {
        var v = Get(obj, name);
        switch (v.ValueKind)
        {
            case JsonValueKind.Undefined or JsonValueKind.Null:
                return fallback;
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            // Numbers and strings end up here too, so 1 or "true" does not read as true.
            default:
                Log.Warning($"{where}: \"{name}\" is not true or false; {(fallback ? "true" : "false")} is used");
                return fallback;
        }
    }

    /// <summary>[x, y, z]; the fallback when missing or malformed.</summary>
    public static Vector3 Vector3(JsonElement obj, string name, Vector3 fallback, string where)
    {
        var v = Get(obj, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return fallback;
        // The kind and length tests must precede the indexing, which throws on a non-array or past
        // its end.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3
            && TryFloat(v[0], out float x) && TryFloat(v[1], out float y) && TryFloat(v[2], out float z))
            return new Vector3(x, y, z);
        Log.Warning($"{where}: \"{name}\" is not [x, y, z]; ignored");
        return fallback;
    }

    /// <summary>A number or a [min, max] pair (a number n reads as [n, n]).</summary>
    public static (float Min, float Max) Range(JsonElement obj, string name, (float, float) fallback, string where)
    {
        var v = Get(obj, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return fallback;
        if (TryFloat(v, out float single))
            return (single, single);
        // The pair may come in either order: [5, 2] gives (2, 5).
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && TryFloat(v[0], out float a) && TryFloat(v[1], out float b))
            return (MathF.Min(a, b), MathF.Max(a, b));
        Log.Warning($"{where}: \"{name}\" is not a number or [min, max]; ignored");
        return fallback;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA", or [r, g, b(, a)] in 0 … 1.</summary>
    public static bool TryColor(JsonElement v, out Color color)
    {
        color = Color.White;
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(v.GetString(), out color);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 3 or > 4)
            return false;
        // Alpha stays 1 when only three numbers are given. The length check above keeps the loop
        // within these four slots.
        Span<float> c = stackalloc float[4] { 1, 1, 1, 1 };
        for (int i = 0; i < v.GetArrayLength(); i++)
            if (!TryFloat(v[i], out c[i]))
                return false;
        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    public static bool TryFloat(JsonElement v, out float value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            return false;
        // A finite double can still overflow float: 1e39 becomes infinity and is refused, so use
        // the value only when the result is true.
        value = (float)d;
        return float.IsFinite(value);
    }
}
