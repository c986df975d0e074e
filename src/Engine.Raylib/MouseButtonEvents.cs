using System.Numerics;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Korvalind.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Hears every mouse button press and release of the window as the window system reports it, so that a
/// press and its release between two frames are both seen (Raylib itself keeps only the button's state at
/// each frame, and a quick click vanishes in it). Raylib's window library takes one button callback per
/// window; this puts its own in front of Raylib's and hands every event on, so Raylib's own state is kept.
/// The library does not export that call, so it is found in the Raylib library's symbol table, on a worker
/// (<see cref="FindAsync"/>: reading the table takes a few tens of milliseconds that the first frame must not
/// wait for); where that cannot be done (a stripped library, another system) <see cref="TryInstall"/> says
/// no and the input stays with Raylib's per-frame state.
/// </summary>
sealed unsafe class MouseButtonEvents
{
    const int LeftButton = 0;
    const int Press = 1;
    const int Release = 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    readonly Action<bool, Vector2> onLeftButton;
    readonly ButtonCallback callback; // kept alive for as long as the window may call it
    IntPtr previous;

    MouseButtonEvents(Action<bool, Vector2> onLeftButton)
    {
        this.onLeftButton = onLeftButton;
        callback = OnButton;
    }

    /// <summary>The window library's call that sets the button callback, looked up on a worker (zero, and why, when it cannot be found).</summary>
    public static Task<(IntPtr Call, string? Why)> FindAsync() => Task.Run(() =>
    {
        try
        {
            var call = FindSetCallback(out var why);
            return (call, why);
        }
        catch (Exception e)
        {
            // Whatever a damaged library file makes the reader throw, the input goes on without the events.
            return (IntPtr.Zero, (string?)e.Message);
        }
    });

    /// <summary>
    /// Puts the callback in place on the open window (on the window's thread), with the call that
    /// <see cref="FindAsync"/> found; <paramref name="onLeftButton"/> hears (down, window position) for each
    /// change of the left button. Null when the call was not found.
    /// </summary>
    public static MouseButtonEvents? TryInstall((IntPtr Call, string? Why) found, Action<bool, Vector2> onLeftButton)
    {
        var (setCallback, why) = found;
        var window = RL.GetWindowHandle();
        if (setCallback == IntPtr.Zero || window == null)
        {
            Log.Debug($"MouseButtonEvents: reading the mouse from Raylib's per-frame state ({why ?? "no window"})");
            return null;
        }
        var events = new MouseButtonEvents(onLeftButton);
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback;
        events.previous = set((IntPtr)window, Marshal.GetFunctionPointerForDelegate(events.callback));
        Log.Debug("MouseButtonEvents: hearing every mouse button event of the window");
        return events;
    }

    void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
            onLeftButton(action == Press, RL.GetMousePosition());
        if (previous != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous)(window, button, action, mods);
    }

    /// <summary>The address of the window library's "set mouse button callback" inside the loaded Raylib library.</summary>
    static IntPtr FindSetCallback(out string? why)
    {
        why = null;
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                why = "not on Linux";
                return IntPtr.Zero;
            }
            if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
            {
                why = "the Raylib library is not loaded";
                return IntPtr.Zero;
            }
            var path = LoadedFile("libraylib");
            if (path == null)
            {
                why = "the Raylib library's file is not found";
                return IntPtr.Zero;
            }
            if (!ELFReader.TryLoad(path, out var elf))
            {
                why = $"{path} cannot be read";
                return IntPtr.Zero;
            }
            using (elf)
            {
                if (elf.Class != Class.Bit64 || elf.GetSections<SymbolTable<ulong>>().FirstOrDefault(s => s.Name == ".symtab") is not { } symbols)
                {
                    why = $"{path} has no symbol table";
                    return IntPtr.Zero;
                }
                ulong exported = 0, wanted = 0;
                foreach (var entry in symbols.Entries)
                {
                    if (entry.Type != SymbolType.Function)
                        continue;
                    if (entry.Name == "InitWindow")
                        exported = entry.Value;
                    else if (entry.Name == "glfwSetMouseButtonCallback")
                        wanted = entry.Value;
                }
                if (exported == 0 || wanted == 0)
                {
                    why = $"{path} does not name the call";
                    return IntPtr.Zero;
                }
                return (IntPtr)((long)initWindow - (long)exported + (long)wanted);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or DllNotFoundException)
        {
            why = e.Message;
            return IntPtr.Zero;
        }
    }

    /// <summary>The file of a library mapped into this process whose name starts with <paramref name="name"/>.</summary>
    static string? LoadedFile(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0)
                continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal) && path.Contains(".so", StringComparison.Ordinal))
                return path;
        }
        return null;
    }
}
