using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Window.Tests.Scene3D;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>
/// The picture the window showed last, read back as pixels (through a PNG under artifacts/screenshots/, which
/// stays for a look): taken at the start of a frame, it is the frame before.
/// </summary>
sealed class FrameGrab : IDisposable
{
    Raylib_cs.Image image;

    public string Path { get; }

    public int Width => image.Width;

    public int Height => image.Height;

    public FrameGrab(WindowHost host, string name)
    {
        Path = Screenshots.PathFor(name);
        host.SaveScreenshot(Path);
        image = RL.LoadImage(Path);
    }

    public Color At(int x, int y)
    {
        var c = RL.GetImageColor(image, Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>Pixels of the rectangle that pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(At(x, y)))
                    n++;
        return n;
    }

    public void Dispose() => RL.UnloadImage(image);
}
