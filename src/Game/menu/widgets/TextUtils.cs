using Korvalind.Engine.Fonts;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// Song and author names fitted into a text with a trailing ellipsis: by what the text's rectangle shows, or
/// cut at a number of characters. Spaces are measured as "^" so that a name never wraps at a space, and come
/// back as spaces. A cut never splits a surrogate pair and never keeps fewer than no characters.
/// </summary>
public static class TextUtils
{
    public const string Ellipsis = "\u2026";

    /// <summary>Characters the ellipsis stands in for at the end of a cut name.</summary>
    public const int EllipsisRoom = 3;

    public static string ReplaceSpace(string value) => value.Replace(" ", "^");

    public static string ReplaceSpaceBack(string value) => value.Replace("^", " ");

    /// <summary>The localised name in the text, cut with an ellipsis where the text's rectangle shows less of it.</summary>
    public static void SetTextWithEllipsis(Text text, string value)
    {
        var s = ReplaceSpace(SongNames.Local(value ?? ""));
        // Measured as the text lays out, but wrapped and cut at its bottom even where it would let a line
        // run on: what spills past the rectangle counts as not shown.
        var settings = text.GetGenerationSettings(text.RectTransform.Size) with
        {
            HorizontalOverflow = HorizontalWrapMode.Wrap,
            VerticalOverflow = VerticalWrapMode.Truncate,
        };
        int shown = TextGenerator.CountVisibleCharacters(s, settings);
        if (shown < s.Length)
            s = CutWithEllipsis(s, shown);
        text.Value = ReplaceSpaceBack(s);
    }

    /// <summary>
    /// As <see cref="SetTextWithEllipsis(Text, string)"/>, remembering each name's fitted text for the text's
    /// size and font size: a list cell that shows the same names again and again measures each once.
    /// </summary>
    public static void SetTextWithEllipsis(Text text, string value, EllipsisCache cache)
    {
        var local = SongNames.Local(value ?? "");
        if (cache.TryGet(text, local, out var fitted))
        {
            text.Value = fitted;
            return;
        }
        SetTextWithEllipsis(text, value ?? "");
        cache.Keep(text, local, text.Value);
    }

    /// <summary>The localised name in the text, at most <paramref name="length"/> characters (the last three an ellipsis when cut).</summary>
    public static void SetTextWithEllipsis(Text text, string value, int length) =>
        text.Value = FitToLength(SongNames.Local(value ?? ""), length);

    /// <summary>A name of more than <paramref name="length"/> characters as its first ones and "…"; spaces kept.</summary>
    public static string FitToLength(string name, int length)
    {
        var s = ReplaceSpace(name);
        if (length < s.Length)
            s = CutWithEllipsis(s, length);
        return ReplaceSpaceBack(s);
    }

    /// <summary>
    /// The first <paramref name="room"/> − 3 characters of <paramref name="s"/> and "…". With room for fewer
    /// than four characters only the ellipsis is left; a cut inside a surrogate pair keeps the pair out.
    /// </summary>
    public static string CutWithEllipsis(string s, int room)
    {
        int keep = Math.Clamp(room - EllipsisRoom, 0, s.Length);
        if (keep > 0 && char.IsHighSurrogate(s[keep - 1]))
            keep--;
        return s[..keep] + Ellipsis;
    }
}
