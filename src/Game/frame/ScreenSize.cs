using System.Numerics;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>The current world's screen size in pixels; the reference resolution when no game runs.</summary>
static class ScreenSize
{
    public static Vector2 Current()
    {
        if (!World.HasCurrent)
            return new Vector2(Constants.ResolutionWidth, Constants.ResolutionHeight);
        var screen = World.Current.Screen;
        return new Vector2(screen.Width, screen.Height);
    }
}
