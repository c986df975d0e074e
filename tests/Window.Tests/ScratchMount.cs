using System.Diagnostics;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>
/// A tmpfs mounted for one test (read-only, or small enough to be full), unmounted and removed when disposed.
/// Needs root and a system that lets it mount; <see cref="MountFactAttribute"/> skips the test otherwise.
/// </summary>
sealed class ScratchMount : IDisposable
{
    ScratchMount(string path) => Path = path;

    /// <summary>A tmpfs with these mount options ("ro", "size=64k").</summary>
    public static ScratchMount Tmpfs(string options)
    {
        var path = Directory.CreateTempSubdirectory("korvalind-mount-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"cannot mount a tmpfs with {options} at {path}");
        }
        return new ScratchMount(path);
    }

    /// <summary>A read-only view of an existing folder (a bind mount made read-only).</summary>
    public static ScratchMount ReadOnlyViewOf(string folder)
    {
        var path = Directory.CreateTempSubdirectory("korvalind-mount-").FullName;
        if (Run("mount", "--bind", folder, path) != 0)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"cannot bind {folder} at {path}");
        }
        var view = new ScratchMount(path);
        if (Run("mount", "-o", "remount,bind,ro", path) != 0)
        {
            view.Dispose();
            throw new InvalidOperationException($"cannot make {path} read-only");
        }
        return view;
    }

    public string Path { get; }

    public void Dispose()
    {
        // Never a recursive delete: a bind mount that failed to go would take the folder it shows with it.
        if (Run("umount", Path) != 0)
            return;
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Whether this process may mount (root on Linux, in a namespace that allows it).</summary>
    public static bool CanMount => canMount.Value;

    static readonly Lazy<bool> canMount = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        try
        {
            using var probe = Tmpfs("size=64k");
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    });

    internal static int Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}

/// <summary>A test that mounts a file system of its own; skipped (and says why) where this process cannot mount.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!ScratchMount.CanMount)
            Skip = "needs to mount a tmpfs (root on Linux)";
    }
}
