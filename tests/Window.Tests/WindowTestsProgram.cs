using System.Reflection;
using System.Text.Json;
using Xunit.Abstractions;

namespace Korvalind.Window.Tests;

/// <summary>The window tests started as a program: a <see cref="WindowChild"/> at work. The test runner never calls this.</summary>
static class WindowTestsProgram
{
    static int Main(string[] args)
    {
        if (TryRunHere(args, out int exitCode))
            return exitCode;
        Console.Error.WriteLine("The window tests run under 'dotnet test'; started as a program they only run a window child.");
        return 2;
    }

    /// <summary>In the child: runs the named method (or test) and writes its result; an exception it throws is printed, exit code 1.</summary>
    static bool TryRunHere(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length < 4 || (args[0] != WindowChild.MethodFlag && args[0] != WindowChild.TestFlag))
            return false;
        var type = typeof(WindowTestsProgram).Assembly.GetType(args[1], throwOnError: true)!;
        bool runTest = args[0] == WindowChild.TestFlag;
        var method = type.GetMethod(args[2], BindingFlags.Public | BindingFlags.NonPublic | (runTest ? BindingFlags.Instance : BindingFlags.Static))
            ?? throw new MissingMethodException(args[1], args[2]);
        object? result;
        try
        {
            result = runTest ? RunTest(type, method) : method.Invoke(null, Arguments(method, args));
        }
        catch (Exception e)
        {
            var thrown = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Console.Error.WriteLine($"{type.Name}.{method.Name} failed: {thrown}");
            exitCode = 1;
            return true;
        }
        File.WriteAllText(args[3], runTest ? "null" : JsonSerializer.Serialize(result, method.ReturnType, WindowChild.Json));
        return true;
    }

    static object?[] Arguments(MethodInfo method, string[] args)
    {
        var parameters = method.GetParameters();
        return parameters.Length == 0 ? [] : [JsonSerializer.Deserialize(args[4], parameters[0].ParameterType, WindowChild.Json)];
    }

    /// <summary>A test as the runner would run it: a fresh instance (given an output that writes to the console), the method, the disposal.</summary>
    static object? RunTest(Type type, MethodInfo method)
    {
        var withOutput = type.GetConstructor([typeof(ITestOutputHelper)]);
        var instance = withOutput != null ? withOutput.Invoke([new ConsoleOutput()]) : Activator.CreateInstance(type)!;
        try
        {
            if (method.Invoke(instance, []) is Task task)
                task.GetAwaiter().GetResult();
            return null;
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }

    sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.WriteLine(format, args);
    }
}
