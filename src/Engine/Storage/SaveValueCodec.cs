using System.Globalization;
using System.Numerics;

namespace Korvalind.Engine.Storage;

/// <summary>
/// How the save store writes its six value types as text: a type name and an invariant-culture value.
/// Floats use the round-trip form, so what is read back is bit for bit what was written.
/// </summary>
static class SaveValueCodec
{
    public const string BoolType = "bool";
    public const string IntType = "int";
    public const string LongType = "long";
    public const string FloatType = "float";
    public const string StringType = "string";
    public const string Vector3Type = "System.Numerics.Vector3";

    /// <summary>A string saved as null: read back as null by a string read, and a wrong type for any other.</summary>
    public const string NullStringType = "null";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The stored type name for T, or null when T is not one of the six.</summary>
    public static string? TypeNameOf<T>()
    {
        var t = typeof(T);
        if (t == typeof(bool)) return BoolType;
        if (t == typeof(int)) return IntType;
        if (t == typeof(long)) return LongType;
        if (t == typeof(float)) return FloatType;
        if (t == typeof(string)) return StringType;
        if (t == typeof(Vector3)) return Vector3Type;
        return null;
    }

    public static bool TryEncode<T>(T value, out string type, out string text)
    {
        switch (value)
        {
            case bool b:
                type = BoolType;
                text = b ? "true" : "false";
                return true;
            case int i:
                type = IntType;
                text = i.ToString(Invariant);
                return true;
            case long l:
                type = LongType;
                text = l.ToString(Invariant);
                return true;
            case float f:
                type = FloatType;
                text = Format(f);
                return true;
            case string s:
                type = StringType;
                text = s;
                return true;
            case Vector3 v:
                type = Vector3Type;
                text = Format(v.X) + "," + Format(v.Y) + "," + Format(v.Z);
                return true;
            case null when typeof(T) == typeof(string):
                type = NullStringType;
                text = "";
                return true;
            default:
                type = text = "";
                return false;
        }
    }

    /// <summary>Reads a stored value of the stored type as T; false when the text does not parse.</summary>
    public static bool TryDecode<T>(string type, string text, out T? value)
    {
        value = default;
        object? parsed;
        switch (type)
        {
            case BoolType:
                if (text == "true") parsed = true;
                else if (text == "false") parsed = false;
                else return false;
                break;
            case IntType:
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var i)) return false;
                parsed = i;
                break;
            case LongType:
                if (!long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var l)) return false;
                parsed = l;
                break;
            case FloatType:
                if (!TryParseFloat(text, out var f)) return false;
                parsed = f;
                break;
            case StringType:
                parsed = text;
                break;
            case NullStringType:
                return true;
            case Vector3Type:
                var parts = text.Split(',');
                if (parts.Length != 3 || !TryParseFloat(parts[0], out var x) || !TryParseFloat(parts[1], out var y) || !TryParseFloat(parts[2], out var z))
                    return false;
                parsed = new Vector3(x, y, z);
                break;
            default:
                return false;
        }
        value = (T)parsed;
        return true;
    }

    /// <summary>Whether a value stored as <paramref name="storedType"/> may be read with the type named <paramref name="wantedType"/>.</summary>
    public static bool Matches(string storedType, string wantedType) =>
        storedType == wantedType || (storedType == NullStringType && wantedType == StringType);

    static string Format(float f) => f.ToString("R", Invariant);

    static bool TryParseFloat(string text, out float f) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out f);
}
