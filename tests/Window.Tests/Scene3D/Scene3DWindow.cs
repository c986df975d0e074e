using Korvalind.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>A window driven frame by frame, whose frames are saved under artifacts/screenshots/ and read back as pixels.</summary>
sealed class Scene3DWindow : IDisposable
{
    public Scene3DWindow() => Host = new WindowHost(new WindowOptions { OpenAudio = PictureWindow.NoSound });

    public WindowHost Host { get; }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Draws a few frames, saves the last one as <paramref name="name"/>.png and returns its pixels.</summary>
    public Picture Capture(string name, int frames = 3)
    {
        RunFrames(frames);
        return Host.Capture(name);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The RGB pixels of a saved frame (row 0 at the top).</summary>
sealed class Picture
{
    readonly byte[] rgb;

    Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture From(Raylib_cs.Image image)
    {
        var rgb = new byte[image.Width * image.Height * 3];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var c = RL.GetImageColor(image, x, y);
                int i = (y * image.Width + x) * 3;
                rgb[i] = c.R;
                rgb[i + 1] = c.G;
                rgb[i + 2] = c.B;
            }
        }
        return new Picture(image.Width, image.Height, rgb);
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public int Brightness(int x, int y)
    {
        var (r, g, b) = this[x, y];
        return r + g + b;
    }

    /// <summary>Mean brightness (R+G+B) of the pixels whose distance from a centre lies between two radii.</summary>
    public double RingBrightness(float cx, float cy, float inner, float outer)
    {
        double sum = 0;
        int n = 0;
        for (int y = Math.Max(0, (int)(cy - outer)); y < Math.Min(Height, (int)(cy + outer) + 1); y++)
        {
            for (int x = Math.Max(0, (int)(cx - outer)); x < Math.Min(Width, (int)(cx + outer) + 1); x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d < inner || d > outer)
                    continue;
                sum += Brightness(x, y);
                n++;
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    public bool SameAs(Picture other) => Width == other.Width && Height == other.Height && rgb.AsSpan().SequenceEqual(other.rgb);

    /// <summary>Mean absolute difference per channel.</summary>
    public double MeanDifference(Picture other)
    {
        long sum = 0;
        for (int i = 0; i < rgb.Length; i++)
            sum += Math.Abs(rgb[i] - other.rgb[i]);
        return sum / (double)rgb.Length;
    }
}
