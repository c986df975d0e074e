namespace Korvalind.Window.Tests;

/// <summary>The window tests started as a program: a <see cref="WindowChild"/> at work. The test runner never calls this.</summary>
static class WindowTestsProgram
{
    static int Main(string[] args)
    {
        if (WindowChild.TryRunHere(args, out int exitCode))
            return exitCode;
        Console.Error.WriteLine("The window tests run under 'dotnet test'; started as a program they only run a window child.");
        return 2;
    }
}
