using System.Diagnostics;

namespace Korvalind.Window.Tests;

/// <summary>Runs the built desktop executable (copied beside the tests) as a child process.</summary>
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
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        return process;
    }
}
