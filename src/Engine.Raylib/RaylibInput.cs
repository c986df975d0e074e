using System.Numerics;
using Korvalind.Engine.Input;
using Raylib_cs;

namespace Korvalind.Engine.Raylib;

/// <summary>Mouse as the first touch, the wheel, and Escape as the back key, in viewport pixels.</summary>
sealed class RaylibInput : IInputSource
{
    readonly Viewport viewport;

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    public void Poll(PointerInput input)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        input.Position = viewport.WindowToViewport(mouse);
        input.IsDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PressedThisFrame = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.ReleasedThisFrame = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        input.BackPressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
    }
}
