/*
 * Holds a float colour, parsed from six hex digits by `Hex`: "#ff8000" gives about (1, 0.502, 0).
 */
namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>A colour with channels 0..1.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Hex(string hex)
    {
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgb(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>
    /// Neither t nor the result is clamped; `Scale` does not clamp either.
    /// </summary>
    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public Rgb Scale(float k) => new(R * k, G * k, B * k);
}
