using System.Numerics;
using Korvalind.Engine.Input;
using Raylib_cs;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Mouse as the first touch, the wheel, and Escape as the back key, in viewport pixels. Every press and
/// release of the left button counts, also a click that begins and ends between two frames, and so does
/// every press of Escape.
/// </summary>
sealed class RaylibInput : IInputSource
{
    readonly Viewport viewport;
    readonly PointerPresses presses = new();
    readonly Task<(IntPtr Call, string? Why)> lookup = MouseButtonEvents.FindAsync();
    MouseButtonEvents? events;
    bool installTried;

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    /// <summary>Whether each button event of the window is heard (else the button's state once a frame).</summary>
    public bool HearsEveryClick => events != null;

    public void Poll(PointerInput input)
    {
        // Until the lookup is done (a few frames at most), the button's state once a frame.
        if (!installTried && lookup.IsCompleted)
        {
            installTried = true;
            events = MouseButtonEvents.TryInstall(lookup.Result, OnLeftButton);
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
        input.BackPressed = BackPressed();
    }

    /// <summary>Escape went down since the last frame: also a tap too quick for the key's state to show it (Raylib queues each press).</summary>
    static bool BackPressed()
    {
        bool pressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
        for (int key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            pressed |= key == (int)KeyboardKey.Escape;
        return pressed;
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
