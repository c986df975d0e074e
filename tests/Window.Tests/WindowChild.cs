using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Xunit.Sdk;

namespace Korvalind.Window.Tests;

/// <summary>
/// Runs a static method of this assembly in a child process of its own (this assembly started as a program)
/// on an X server of its own, and returns what the method returned. The window, the sound device, the mouse
/// and the game's state are the child's alone, so children run side by side (in <see cref="SideBySideAttribute"/>
/// classes) while the parent only starts them and checks their reports. The method's argument and result
/// cross as JSON: records of plain values.
/// </summary>
static class WindowChild
{
    const string Flag = "--window-child";

    /// <summary>NaN and the infinities cross too (a value never measured).</summary>
    static readonly JsonSerializerOptions json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    static string Assembly => typeof(WindowChild).Assembly.Location;

    public static TResult Run<TResult>(Func<TResult> play, int timeoutSeconds = 300) =>
        Run<TResult>(play.Method, null, timeoutSeconds);

    public static TResult Run<TArgument, TResult>(Func<TArgument, TResult> play, TArgument argument, int timeoutSeconds = 300) =>
        Run<TResult>(play.Method, JsonSerializer.Serialize(argument, json), timeoutSeconds);

    static TResult Run<TResult>(MethodInfo method, string? argument, int timeoutSeconds)
    {
        if (!method.IsStatic || method.DeclaringType?.Assembly != typeof(WindowChild).Assembly)
            throw new ArgumentException($"{method.Name}: a child runs a static method of the window tests (not a lambda)");
        // -noreset: a child may open one window after another (see .ci/run).
        using var display = new PrivateXServer("-noreset");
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
        foreach (var a in new[] { Assembly, Flag, method.DeclaringType!.FullName!, method.Name, resultFile })
            start.ArgumentList.Add(a);
        if (argument != null)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Display;
        start.Environment["WAYLAND_DISPLAY"] = "";
        start.Environment.Remove("KORVALIND_DATA");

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
        return JsonSerializer.Deserialize<TResult>(File.ReadAllText(resultFile), json)!;
    }

    static string Tail(StringBuilder output)
    {
        lock (output)
        {
            const int keep = 12_000;
            return output.Length <= keep ? output.ToString() : "...\n" + output.ToString(output.Length - keep, keep);
        }
    }

    /// <summary>In the child: runs the named method and writes its result; an exception it throws is printed, exit code 1.</summary>
    public static bool TryRunHere(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length < 4 || args[0] != Flag)
            return false;
        var type = typeof(WindowChild).Assembly.GetType(args[1], throwOnError: true)!;
        var method = type.GetMethod(args[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(args[1], args[2]);
        var parameters = method.GetParameters();
        object?[] values = parameters.Length == 0 ? [] : [JsonSerializer.Deserialize(args[4], parameters[0].ParameterType, json)];
        object? result;
        try
        {
            result = method.Invoke(null, values);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine($"{type.Name}.{method.Name} failed: {e.InnerException}");
            exitCode = 1;
            return true;
        }
        File.WriteAllText(args[3], JsonSerializer.Serialize(result, method.ReturnType, json));
        return true;
    }
}
