/*
 * Supplies the colours for a picture as five-entry rows of hex strings. `Pick` draws one row from
 * the table that matches the key's mode, then `Rgb.Hex` turns its strings into float colours.
 * Position in a row carries the meaning, so each row must keep the same slot order.
 */
namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>Five-colour palettes: [sky top, sky bottom, main, accent, highlight]. Bright ones for major keys, deep ones for minor.</summary>
public static class Palette
{
    static readonly string[][] Bright =
    [
        ["#ffd6a5", "#ff8fab", "#fb6f92", "#ffe5ec", "#fff3b0"],
        ["#a2d2ff", "#bde0fe", "#ffafcc", "#ffc8dd", "#ffffff"],
        ["#fef9ef", "#ffcb77", "#17c3b2", "#227c9d", "#fe6d73"],
        ["#f6bd60", "#f7ede2", "#f28482", "#84a59d", "#f5cac3"],
        ["#90e0ef", "#caf0f8", "#0077b6", "#ffb703", "#ffffff"],
        ["#ffe066", "#f25f5c", "#247ba0", "#70c1b3", "#fffbe6"],
        ["#cdb4db", "#ffc8dd", "#a2d2ff", "#ff6392", "#fdf0d5"],
        ["#fcbf49", "#eae2b7", "#d62828", "#003049", "#f77f00"],
    ];

    static readonly string[][] Deep =
    [
        ["#0b0033", "#370031", "#ff2e63", "#08d9d6", "#eaeaea"],
        ["#03045e", "#0077b6", "#00b4d8", "#ff5d8f", "#caf0f8"],
        ["#10002b", "#5a189a", "#e0aaff", "#ff9e00", "#ffffff"],
        ["#1b263b", "#415a77", "#e0e1dd", "#ee6c4d", "#98c1d9"],
        ["#240046", "#7b2cbf", "#ff6d00", "#ffd60a", "#f8f9fa"],
        ["#001219", "#005f73", "#94d2bd", "#ee9b00", "#e9d8a6"],
        ["#2b2d42", "#8d99ae", "#ef233c", "#edf2f4", "#ffb4a2"],
        ["#0d1b2a", "#1b4965", "#62b6cb", "#f72585", "#bee9e8"],
    ];

    /// <summary>
    /// Parsing happens on each call, into a new array, so a malformed string fails only when its
    /// row is drawn. `Select` keeps the slot order: index 2 is still the main colour.
    /// </summary>
    public static Rgb[] Pick(Rng rng, bool minor)
    {
        string[] p = rng.Pick(minor ? Deep : Bright);
        return p.Select(Rgb.Hex).ToArray();
    }
}
