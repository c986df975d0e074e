using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// Pictures drawn in code for the panels (gradients and soft glows), made once per process on first use:
/// a cache of pictures that never change, which every running game may share.
/// </summary>
static class PanelArt
{
    static readonly Lazy<Texture2D> launchBackground = new(() =>
        Gradient(1, 256, Color.FromBytes(52, 32, 104), Color.FromBytes(10, 8, 24), vertical: true, "launch-background"));

    static readonly Lazy<Texture2D> softDisc = new(MakeSoftDisc);

    static readonly Lazy<Sprite> progressFill = new(() =>
    {
        var texture = Gradient(256, 1, Color.FromBytes(255, 176, 72), Color.FromBytes(255, 92, 150), vertical: false, "launch-progress");
        return new Sprite("launch-progress", texture, new Rect(0, 0, 256, 1));
    });

    /// <summary>Deep violet at the top to near black at the bottom.</summary>
    public static Texture2D LaunchBackground => launchBackground.Value;

    /// <summary>A white disc whose alpha falls off smoothly from the centre.</summary>
    public static Texture2D SoftDisc => softDisc.Value;

    /// <summary>The progress bar's fill: warm orange on the left to pink on the right.</summary>
    public static Sprite ProgressFill => progressFill.Value;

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
