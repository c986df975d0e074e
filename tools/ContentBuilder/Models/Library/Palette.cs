/*
 * Parses hex colour strings into float vectors, scales and mixes them, and holds the named colours
 * used for painting models. The static fields call Hex when the type is initialised, so a
 * malformed literal fails there and not where the colour is used.
 */
using System.Globalization;
using System.Numerics;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>Colours of the neon city, as 0..1 RGBA.</summary>
public static class Palette
{
    /// <summary>
    /// Two digits make one channel: #D400B6 gives 212/255, 0 and 182/255. Alpha is 1 unless eight
    /// or more digits follow the #, and fewer than six make AsSpan throw.
    /// </summary>
    public static Vector4 Hex(string hex)
    {
        string h = hex.TrimStart('#');
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Vector4(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1);
    }

    public static Vector3 Rgb(string hex)
    {
        Vector4 c = Hex(hex);
        return new Vector3(c.X, c.Y, c.Z);
    }

    /// <summary>
    /// Keeps alpha and does not clamp, so a k above 1 can push a channel past 1.
    /// </summary>
    public static Vector4 Scale(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    // Section glow colours of the track.
    public static readonly Vector4 Magenta = Hex("#D400B6");
    public static readonly Vector4 Orange = Hex("#E28907");
    public static readonly Vector4 Blue = Hex("#003FFF");

    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Track = Hex("#15131F");
    public static readonly Vector4 Facade = Hex("#221D38");
    public static readonly Vector4 Gold = Hex("#FFC83D");
    public static readonly Vector4 DeepGold = Hex("#E89B00");
    public static readonly Vector4 Steel = Hex("#B8BDCC");
    public static readonly Vector4 DarkSteel = Hex("#4A4E5C");
    public static readonly Vector4 Iron = Hex("#2A2A33");
    public static readonly Vector4 Red = Hex("#FF2A3A");
    public static readonly Vector4 Cyan = Hex("#3CF0FF");
    public static readonly Vector4 Violet = Hex("#9B5CFF");
    public static readonly Vector4 Lilac = Hex("#E6DDFF");
}
