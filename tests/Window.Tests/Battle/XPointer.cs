using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// The real mouse of the display the window is on, moved and clicked through the X test extension: the game
/// sees ordinary pointer events, exactly as from a player's hand.
/// </summary>
sealed class XPointer : IDisposable
{
    readonly IntPtr display;

    public XPointer()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("cannot open the X display");
    }

    /// <summary>Moves the pointer to a point of the game's viewport (the window is the viewport at its design size).</summary>
    public void MoveTo(Vector2 viewport)
    {
        var window = RL.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)MathF.Round(window.X + viewport.X), (int)MathF.Round(window.Y + viewport.Y), 0);
        XFlush(display);
    }

    public void Press()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XFlush(display);
    }

    public void Release()
    {
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    public void Dispose()
    {
        Release();
        XCloseDisplay(display);
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
