using System.Numerics;
using Korvalind.Engine.Input;
using Raylib_cs;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Mouse as the first touch, the wheel, and Escape as the back key, in viewport pixels. Every press and
/// release of the left button counts, also a click that begins and ends between two frames.
/// </summary>
sealed class RaylibInput : IInputSource
{
    readonly Viewport viewport;
    readonly PointerPresses presses = new();
    MouseButtonEvents? events;
    bool installTried;

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    /// <summary>Whether each button event of the window is heard (else the button's state once a frame).</summary>
    public bool HearsEveryClick => events != null;

    public void Poll(PointerInput input)
    {
        if (!installTried)
        {
            installTried = true;
            events = MouseButtonEvents.TryInstall(OnLeftButton);
        }
        var mouse = viewport.WindowToViewport(Raylib_cs.Raylib.GetMousePosition());
        if (events == null)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
                presses.Press(mouse);
            if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
                presses.Release(mouse);
        }
        presses.Deliver(input, mouse);
        input.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        input.BackPressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
    }

    void OnLeftButton(bool down, Vector2 window)
    {
        var at = viewport.WindowToViewport(window);
        if (down)
            presses.Press(at);
        else
            presses.Release(at);
    }
}
