using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// The real mouse and keyboard of the display the window is on, moved, clicked and tapped through the X test
/// extension: the game sees ordinary events, exactly as from a player's hand.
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

    /// <summary>Moves the pointer to a point of the window (the viewport too, while the window has its design size).</summary>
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

    /// <summary>Presses and releases a key at once (an X keysym, such as 0xff1b for Escape): both reach the window between two of its frames.</summary>
    public void TapKey(ulong keysym)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>The colour the display shows at a point of the screen (red, green, blue), whatever window is there.</summary>
    public (byte R, byte G, byte B) ColorAt(int screenX, int screenY)
    {
        var image = XGetImage(display, XDefaultRootWindow(display), screenX, screenY, 1, 1, ~0UL, ZPixmap);
        if (image == IntPtr.Zero)
            throw new InvalidOperationException($"cannot read the screen at ({screenX}, {screenY})");
        // XImage: width, height, xoffset, format (four ints), then the pixel data: one 32-bit BGRX pixel here.
        var data = Marshal.ReadIntPtr(image, 16);
        var color = (Marshal.ReadByte(data, 2), Marshal.ReadByte(data, 1), Marshal.ReadByte(data, 0));
        XFree(data);
        XFree(image);
        return color;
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

    const int ZPixmap = 2;

    [DllImport("libX11.so.6")]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
