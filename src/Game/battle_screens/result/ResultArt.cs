using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>The result screens' backgrounds, painted in code once per process (pictures that never change).</summary>
static class ResultArt
{
    static readonly Lazy<Texture2D> win = new(() => Backdrop(Color.FromBytes(92, 36, 140), Color.FromBytes(16, 8, 40), Color.FromBytes(255, 180, 90), "result-win"));
    static readonly Lazy<Texture2D> loss = new(() => Backdrop(Color.FromBytes(44, 40, 88), Color.FromBytes(10, 8, 24), Color.FromBytes(120, 140, 220), "result-loss"));

    /// <summary>A warm violet night with a glow behind the headline.</summary>
    public static Texture2D WinBackground => win.Value;

    /// <summary>A cooler, darker night.</summary>
    public static Texture2D LossBackground => loss.Value;

    /// <summary>A vertical gradient with a soft glow of <paramref name="glow"/> in the upper part.</summary>
    static Texture2D Backdrop(Color top, Color bottom, Color glow, string name)
    {
        const int width = 64, height = 128;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                float dx = (x - width / 2f) / (width / 2f), dy = (y - height * 0.2f) / (height * 0.3f);
                float g = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
                var c = Color.Lerp(row, glow, g * g * 0.35f);
                int i = (y * width + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = 255;
            }
        }
        return Texture2D.FromPixels(width, height, pixels, name);
    }
}
