using System.Globalization;
using System.Text;

namespace Korvalind.Desktop;

/// <summary>
/// What <c>--asset-url</c> accepts: an http:// or https:// address that the game can join file paths to and
/// write to its log as it stands. Control characters (they would forge log lines), a user name or password
/// (it would be logged in the clear) and a query or fragment (the paths would land inside it) are refused.
/// </summary>
static class AssetUrlOption
{
    /// <summary>Null when the address is usable; otherwise why not, with the address shown safely.</summary>
    public static string? Problem(string value)
    {
        if (value.Any(char.IsControl))
            return $"'{Printable(value)}' contains control characters";
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return $"'{value}' is not an http:// or https:// address";
        if (uri.UserInfo.Length > 0 || HasUserInfo(value))
            return $"'{WithoutUserInfo(uri)}' carries a user name or password, which the game does not send or keep; give the address without them";
        if (value.Contains('?') || value.Contains('#'))
            return $"'{value}' has a query or fragment; give the address of the folder the files lie in";
        return null;
    }

    // The parser leaves an empty "user@" unreported; anything before an '@' in the authority is refused all the same.
    static bool HasUserInfo(string value)
    {
        int start = value.IndexOf("//", StringComparison.Ordinal);
        if (start < 0)
            return false;
        int end = value.IndexOfAny(['/', '?', '#'], start + 2);
        var authority = end < 0 ? value[(start + 2)..] : value[(start + 2)..end];
        return authority.Contains('@');
    }

    static string WithoutUserInfo(Uri uri) => uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.PathAndQuery, UriFormat.UriEscaped);

    /// <summary>The text with every control character written as \uXXXX.</summary>
    static string Printable(string value)
    {
        var text = new StringBuilder(value.Length + 8);
        foreach (char c in value)
        {
            if (char.IsControl(c))
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        return text.ToString();
    }
}
