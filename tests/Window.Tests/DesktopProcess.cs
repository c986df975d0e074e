using System.Diagnostics;

namespace Korvalind.Window.Tests;

/// <summary>
/// Runs the built desktop executable (copied beside the tests) as a child process. A run that would open its
/// window on the test's display gets an X server of its own instead (see <see cref="PrivateXServer"/>): windows
/// of runs side by side never take each other's focus (the game pauses without it) or pointer. Without a
/// display in the test's environment the child has none either; a caller that sets DISPLAY chooses it.
/// </summary>
static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    static string Executable => Path.Combine(AppContext.BaseDirectory, "Korvalind.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var process = Start(args, environment);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Korvalind {string.Join(' ', args)} did not exit within {timeoutSeconds} s. stderr: {stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the executable and returns at once; the caller reads or drains its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Executable);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment.Remove("KORVALIND_DATA");
        if (environment != null)
            foreach (var (name, value) in environment)
                start.Environment[name] = value;
        var display = OwnDisplay(start, environment);
        var process = new Process { StartInfo = start, EnableRaisingEvents = display != null };
        if (display != null)
            process.Exited += (_, _) => display.Dispose();
        try
        {
            process.Start();
        }
        catch
        {
            display?.Dispose();
            throw;
        }
        process.StandardInput.Close();
        return process;
    }

    /// <summary>An X server for the child when it would otherwise share the test's display; null when it has another or none.</summary>
    static PrivateXServer? OwnDisplay(ProcessStartInfo start, IDictionary<string, string?>? environment)
    {
        if (environment?.ContainsKey("DISPLAY") == true || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !PrivateXServer.IsInstalled)
            return null;
        var display = new PrivateXServer("-noreset");
        start.Environment["DISPLAY"] = display.Display;
        start.Environment["WAYLAND_DISPLAY"] = "";
        return display;
    }
}
