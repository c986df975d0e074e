using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>Pictures drawn in code for the panels (gradients and soft glows), made once per process.</summary>
static class PanelArt
{
    static Texture2D? launchBackground;
    static Texture2D? softDisc;
    static Sprite? progressFill;

    static readonly object gate = new();

    /// <summary>Deep violet at the top to near black at the bottom.</summary>
    public static Texture2D LaunchBackground => Once(ref launchBackground,
        () => Gradient(1, 256, Color.FromBytes(52, 32, 104), Color.FromBytes(10, 8, 24), vertical: true, "launch-background"));

    /// <summary>A white disc whose alpha falls off smoothly from the centre.</summary>
    public static Texture2D SoftDisc => Once(ref softDisc, MakeSoftDisc);

    /// <summary>The progress bar's fill: warm orange on the left to pink on the right.</summary>
    public static Sprite ProgressFill => Once(ref progressFill, () =>
    {
        var texture = Gradient(256, 1, Color.FromBytes(255, 176, 72), Color.FromBytes(255, 92, 150), vertical: false, "launch-progress");
        return new Sprite("launch-progress", texture, new Rect(0, 0, 256, 1));
    });

    static T Once<T>(ref T? slot, Func<T> make) where T : class
    {
        lock (gate)
            return slot ??= make();
    }

    static Texture2D Gradient(int width, int height, Color from, Color to, bool vertical, string name)
    {
        var pixels = new byte[width * height * 4];
        int steps = (vertical ? height : width) - 1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = Color.Lerp(from, to, (vertical ? y : x) / (float)Math.Max(1, steps));
                int i = (y * width + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = 255;
            }
        }
        return Texture2D.FromPixels(width, height, pixels, name);
    }

    static Texture2D MakeSoftDisc()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)((1 - d) * (1 - d) * 255);
            }
        }
        return Texture2D.FromPixels(size, size, pixels, "soft-disc");
    }
}
