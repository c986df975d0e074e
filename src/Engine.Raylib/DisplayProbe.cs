using System.Runtime.InteropServices;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Asks the system whether a window can be opened at all, before Raylib tries: on Linux a failed
/// window start inside Raylib ends the process in native code instead of reporting it.
/// <para>
/// The window opens while <see cref="Hold"/>'s connection to the X display is still open: a virtual X
/// server resets when its last client leaves, and a probe that closed its connection first could leave
/// the window to connect to a server in the middle of that reset.
/// </para>
/// </summary>
public static class DisplayProbe
{
    const int ConnectAttempts = 10;
    const int ConnectRetryMs = 100;

    /// <summary>Null when a window can be opened (or the question cannot be asked here); otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var held = Hold(out var why);
        return why;
    }

    public static bool IsAvailable => WhyNoDisplay() == null;

    /// <summary>
    /// Connects to the display and keeps the connection until the returned value is disposed (null when
    /// there is nothing to hold). <paramref name="whyNot"/> is null when a window can be opened.
    /// </summary>
    public static IDisposable? Hold(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                whyNot = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        // A virtual server that has just lost its last client refuses connections while it resets: ask again for a moment.
        IntPtr connection = IntPtr.Zero;
        for (int attempt = 0; attempt < ConnectAttempts && connection == IntPtr.Zero; attempt++)
        {
            if (attempt > 0)
                Thread.Sleep(ConnectRetryMs);
            unsafe
            {
                connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            }
        }
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            whyNot = $"cannot connect to the X display {display}";
            return null;
        }
        var held = new HeldConnection(x11, close, connection);
        if (NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query) && !HasExtension(query, connection, "GLX"))
        {
            // The window's OpenGL context needs GLX; without it the window system crashes instead of failing.
            held.Dispose();
            whyNot = $"the X display {display} offers no OpenGL (its GLX extension is missing)";
            return null;
        }
        // The window makes a connection of its own. A display full up with other clients has room for it
        // only once this one has gone, and with other clients still there it does not reset when it goes.
        IntPtr second;
        unsafe
        {
            second = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (second != IntPtr.Zero)
                ((delegate* unmanaged<IntPtr, int>)close)(second);
        }
        if (second == IntPtr.Zero)
        {
            held.Dispose();
            return null;
        }
        return held;
    }

    static unsafe bool HasExtension(IntPtr query, IntPtr connection, string name)
    {
        var ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* text = ascii)
            return ((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query)(connection, text, &opcode, &firstEvent, &firstError) != 0;
    }

    sealed class HeldConnection(IntPtr library, IntPtr close, IntPtr connection) : IDisposable
    {
        bool closed;

        public void Dispose()
        {
            if (closed)
                return;
            closed = true;
            unsafe
            {
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
            }
            NativeLibrary.Free(library);
        }
    }
}
