using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Xunit.Sdk;

namespace Korvalind.Window.Tests;

/// <summary>
/// Runs a window test's work in a child process of its own (this assembly started as a program) on an X server
/// of its own: a whole test (<see cref="RanThisTest"/>), or a static method whose result the test checks
/// (<see cref="Run{TResult}(Func{TResult}, int)"/>; its argument and result cross as JSON, records of plain
/// values). The window, the sound device, the mouse, the temporary folder and the game's state are the
/// child's alone, so children run side by side (in <see cref="SideBySideAttribute"/> classes) while the test
/// process only waits for them.
/// </summary>
static class WindowChild
{
    public const string MethodFlag = "--window-child";
    public const string TestFlag = "--window-child-test";

    /// <summary>Names the test a child runs (Namespace.Class.Method), so that test knows it is there.</summary>
    const string TestVariable = "KORVALIND_WINDOW_CHILD_TEST";

    /// <summary>How arguments and results cross: NaN and the infinities too (a value never measured).</summary>
    public static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Children at work at once (five on 15 cores): a software-drawn window keeps several cores busy, and a test that counts frames
    /// or bytes reads a slower run than it was written for when more windows share the machine.
    /// </summary>
    static readonly SemaphoreSlim slots = new(Math.Max(2, Environment.ProcessorCount / 3));

    static string Assembly => typeof(WindowChild).Assembly.Location;

    /// <summary>
    /// Called first in a test method (<c>if (WindowChild.RanThisTest(this)) return;</c>): in the test runner it runs
    /// the same test in a child and returns true once it passed there (a failure there fails the test here,
    /// with the child's output); in that child it returns false and the test goes on.
    /// </summary>
    public static bool RanThisTest(object testClass, [CallerMemberName] string test = "", int timeoutSeconds = 300)
    {
        var type = testClass.GetType();
        if (Environment.GetEnvironmentVariable(TestVariable) == $"{type.FullName}.{test}")
            return false;
        var method = type.GetMethod(test, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new MissingMethodException(type.FullName, test);
        Run<object?>(method, null, timeoutSeconds, runTest: true);
        return true;
    }

    public static TResult Run<TResult>(Func<TResult> play, int timeoutSeconds = 300) =>
        Run<TResult>(play.Method, null, timeoutSeconds, runTest: false);

    public static TResult Run<TArgument, TResult>(Func<TArgument, TResult> play, TArgument argument, int timeoutSeconds = 300) =>
        Run<TResult>(play.Method, JsonSerializer.Serialize(argument, Json), timeoutSeconds, runTest: false);

    static TResult Run<TResult>(MethodInfo method, string? argument, int timeoutSeconds, bool runTest)
    {
        if (!runTest && (!method.IsStatic || method.DeclaringType?.Assembly != typeof(WindowChild).Assembly))
            throw new ArgumentException($"{method.Name}: a child runs a static method of the window tests (not a lambda)");
        slots.Wait();
        try
        {
            return RunInSlot<TResult>(method, argument, timeoutSeconds, runTest);
        }
        finally
        {
            slots.Release();
        }
    }

    static TResult RunInSlot<TResult>(MethodInfo method, string? argument, int timeoutSeconds, bool runTest)
    {
        // -noreset: a child may open one window after another (see .ci/run). Without Xvfb the child shares the
        // test's display, if any.
        using var display = PrivateXServer.IsInstalled ? new PrivateXServer("-noreset") : null;
        using var folder = new TemporaryFolder();
        var resultFile = folder.File("result.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Assembly, runTest ? TestFlag : MethodFlag, method.DeclaringType!.FullName!, method.Name, resultFile })
            start.ArgumentList.Add(a);
        if (argument != null)
            start.ArgumentList.Add(argument);
        if (display != null)
        {
            start.Environment["DISPLAY"] = display.Display;
            start.Environment["WAYLAND_DISPLAY"] = "";
        }
        start.Environment.Remove("KORVALIND_DATA");
        // Its temporary files are its own too, and go with it.
        start.Environment["TMPDIR"] = folder.Path;
        if (runTest)
            start.Environment[TestVariable] = $"{method.DeclaringType.FullName}.{method.Name}";

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string name = $"{method.DeclaringType.Name}.{method.Name}";
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new XunitException($"{name} did not end within {timeoutSeconds} s. Its output:\n{Tail(output)}");
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(resultFile))
            throw new XunitException($"{name} ended with exit {process.ExitCode}. Its output:\n{Tail(output)}");
        return JsonSerializer.Deserialize<TResult>(File.ReadAllText(resultFile), Json)!;
    }

    static string Tail(StringBuilder output)
    {
        lock (output)
        {
            const int keep = 12_000;
            return output.Length <= keep ? output.ToString() : "...\n" + output.ToString(output.Length - keep, keep);
        }
    }
}
