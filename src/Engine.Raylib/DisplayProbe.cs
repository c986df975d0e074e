using System.Runtime.InteropServices;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Asks the system whether a window can be opened at all, before Raylib tries: on Linux a failed
/// window start inside Raylib ends the process in native code instead of reporting it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Connection attempts before the display counts as unreachable, and the pause between them.</summary>
    const int Attempts = 4;
    const int RetryMilliseconds = 150;

    /// <summary>Null when a window can be opened (or the question cannot be asked here); otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var hold = Hold(out var why);
        return why;
    }

    public static bool IsAvailable => WhyNoDisplay() == null;

    /// <summary>
    /// Like <see cref="WhyNoDisplay"/>, but keeps its connection to the X display open until the result is
    /// disposed. An X server resets when its last client leaves and refuses connections for a moment while
    /// it does; holding a connection while the window opens keeps the server from resetting under it
    /// (closing one window and opening the next, as tests do, would otherwise race the reset). A connection
    /// refused during such a reset is tried again a few times.
    /// </summary>
    public static IDisposable Hold(out string? whyNoDisplay)
    {
        whyNoDisplay = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Connection.None;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                whyNoDisplay = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return Connection.None;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return Connection.None;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return Connection.None;
        }
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            IntPtr connection;
            unsafe
            {
                connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            }
            if (connection != IntPtr.Zero)
                return new Connection(x11, close, connection);
            if (attempt < Attempts)
                Thread.Sleep(RetryMilliseconds);
        }
        NativeLibrary.Free(x11);
        whyNoDisplay = $"cannot connect to the X display {display}";
        return Connection.None;
    }

    /// <summary>An open X connection (or none), closed once.</summary>
    sealed class Connection(IntPtr library, IntPtr close, IntPtr display) : IDisposable
    {
        public static readonly Connection None = new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);

        IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero)
                return;
            unsafe
            {
                ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
            display = IntPtr.Zero;
            NativeLibrary.Free(library);
        }
    }
}
