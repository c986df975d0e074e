using System.Numerics;
using Korvalind.Engine.Raylib;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;

namespace Korvalind.Window.Tests;

/// <summary>A finger's tap with the real mouse on a window that runs its frames meanwhile.</summary>
static class PointerTaps
{
    /// <summary>Moves to <paramref name="at"/> (window pixels), presses, lets go three frames later, then runs <paramref name="framesAfter"/> frames.</summary>
    public static void Tap(this XPointer pointer, WindowHost host, Vector2 at, int framesAfter = 3)
    {
        pointer.MoveTo(at);
        host.RunFrames(2);
        pointer.Press();
        host.RunFrames(3);
        pointer.Release();
        host.RunFrames(framesAfter);
    }
}
