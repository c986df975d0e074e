using System.Runtime.InteropServices;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Asks the system whether a window can be opened at all, before Raylib tries: on Linux a failed
/// window start inside Raylib ends the process in native code instead of reporting it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can be opened (or the question cannot be asked here); otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
                : null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            IntPtr connection;
            unsafe
            {
                connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                    ((delegate* unmanaged<IntPtr, int>)close)(connection);
            }
            return connection == IntPtr.Zero ? $"cannot connect to the X display {display}" : null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    public static bool IsAvailable => WhyNoDisplay() == null;
}
