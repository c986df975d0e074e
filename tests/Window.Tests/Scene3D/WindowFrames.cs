using Korvalind.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>Driving a test's window at a fixed 60 frames a second and reading back what it drew.</summary>
static class WindowFrames
{
    public static void RunFrames(this WindowHost host, int count)
    {
        for (int i = 0; i < count; i++)
            host.RunFrame(1f / 60f, 1.0 / 60.0);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>.</summary>
    public static bool RunUntil(this WindowHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            host.RunFrames(1);
        }
        return condition();
    }

    /// <summary>Saves the last frame as <paramref name="name"/>.png under artifacts/screenshots/ and returns its pixels.</summary>
    public static Picture Capture(this WindowHost host, string name)
    {
        var path = Screenshots.PathFor(name);
        host.SaveScreenshot(path);
        var image = RL.LoadImage(path);
        try
        {
            return Picture.From(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
