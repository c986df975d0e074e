using System.Globalization;
using System.Text;

namespace Korvalind.Engine.Logging;

/// <summary>Text from outside (a server, a file) made safe for one log line: control characters escaped, long texts cut.</summary>
public static class LogText
{
    public const int MaxLength = 120;

    public static string Outside(string? text)
    {
        if (text == null)
            return "(null)";
        var safe = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (char c in text)
        {
            if (safe.Length >= MaxLength)
                return safe.Append('…').ToString();
            if (char.IsControl(c))
                safe.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                safe.Append(c);
        }
        return safe.ToString();
    }
}
