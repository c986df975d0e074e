/*
 * Turns trees of plain objects into JSON text and back. Write walks a map through WriteObject and
 * WriteValue, which call each other for nested values and append to one shared StringBuilder.
 * TryReadObject lets JsonDocument parse the text, then ReadValue copies it into ordinary maps,
 * lists and scalars. No state is kept between calls. A number's type may change on the way round:
 * a double 5 is written as 5 and comes back as a long, so readers such as TreeReader accept both.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Reads and writes JSON objects of mixed values: the player-data tree and the analytics parameters.
/// Writing is compact and keeps the map's order. Numbers use the invariant culture; floats are written in
/// round-trip form (7 significant digits, 9 when 7 do not read back the same value). Strings escape quote,
/// backslash and the control characters, and write every character outside printable ASCII as \uxxxx.
/// Reading gives maps (<see cref="Dictionary{TKey,TValue}"/>), lists, strings, booleans, null, 64-bit
/// integers for whole numbers written without fraction or exponent, and doubles for every other number.
/// </summary>
public static class MixedJson
{
    /// <summary>
    /// Limits writing only. The root's members are at depth 1, and a value at depth 65 becomes
    /// null, so a map that contains itself ends there instead of overflowing the stack.
    /// </summary>
    const int MaxDepth = 64;

    /// <summary>
    /// Takes any sequence of pairs, so a key that occurs twice in it is written twice.
    /// </summary>
    public static string Write(IEnumerable<KeyValuePair<string, object?>> map)
    {
        var sb = new StringBuilder(256);
        WriteObject(sb, map, 0);
        return sb.ToString();
    }

    /// <summary>Parses text whose top level is an object; false (with a reason) for anything else.</summary>
    public static bool TryReadObject(string? text, out Dictionary<string, object?> tree, out string error)
    {
        // Set before any check, so a caller that gets false holds an empty map rather than null.
        tree = new Dictionary<string, object?>();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            // The document can be disposed on return because ReadValue copies everything out of
            // it; the tree holds no JsonElement.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "top level is " + doc.RootElement.ValueKind + ", not an object";
                return false;
            }
            // The cast holds because the root was just checked to be an object, for which
            // ReadValue returns a map.
            tree = (Dictionary<string, object?>)ReadValue(doc.RootElement)!;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    static object? ReadValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>();
                // The indexer lets a repeated name overwrite the earlier one: {"a":1,"a":2} gives
                // 2, where Add would throw.
                foreach (var member in element.EnumerateObject())
                    map[member.Name] = ReadValue(member.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in element.EnumerateArray())
                    list.Add(ReadValue(item));
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                // 5 becomes a long, while 5.0 and 5e0 become doubles. 9223372036854775808 is one
                // past the long range, so TryGetInt64 fails and it becomes a double too.
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && element.TryGetInt64(out long whole))
                    return whole;
                return double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    /// <summary>
    /// Depth is that of the map itself; its members are one deeper.
    /// </summary>
    static void WriteObject(StringBuilder sb, IEnumerable<KeyValuePair<string, object?>> map, int depth)
    {
        sb.Append('{');
        bool first = true;
        foreach (var pair in map)
        {
            if (!first)
                sb.Append(',');
            first = false;
            WriteString(sb, pair.Key);
            sb.Append(':');
            WriteValue(sb, pair.Value, depth + 1);
        }
        sb.Append('}');
    }

    static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        if (depth > MaxDepth)
        {
            Log.Warning("MixedJson.Write nesting too deep, value written as null");
            sb.Append("null");
            return;
        }
        // The order of cases matters. A string is also a sequence of characters and a map also a
        // sequence of pairs, so both must come before IEnumerable; an enum is also IFormattable
        // and would otherwise be written as its quoted name.
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                sb.Append(FormatFloat(f));
                break;
            case double d:
                // JSON has no NaN or infinity, so these become null. TreeReader then reports the
                // member and uses its default.
                sb.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null");
                break;
            case int or long or short or sbyte or byte or ushort or uint or ulong or decimal:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case Enum e:
                sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                // Depth is passed unchanged because WriteObject adds the level for its members;
                // the array case below adds it itself.
                WriteObject(sb, map, depth);
                break;
            case IEnumerable items:
                sb.Append('[');
                bool first = true;
                foreach (var item in items)
                {
                    if (!first)
                        sb.Append(',');
                    first = false;
                    WriteValue(sb, item, depth + 1);
                }
                sb.Append(']');
                break;
            case IFormattable formattable:
                // Other formattable values, such as a DateTime or Guid, become quoted text and are
                // read back as strings.
                WriteString(sb, formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                WriteString(sb, value.ToString() ?? "");
                break;
        }
    }

    /// <summary>A float in round-trip form: 7 significant digits, or 9 when 7 do not read back the same value.</summary>
    public static string FormatFloat(float value)
    {
        // Gives the JSON word null as text, not a null reference, so the result can be appended as
        // it is.
        if (!float.IsFinite(value))
            return "null";
        // 0.1f gives "0.1", which reads back equal and is kept. 16777216f gives "1.677722E+07",
        // which reads back as 16777220, so the longer form "16777216" is used.
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        return text;
    }

    static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ' || c > '~')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
