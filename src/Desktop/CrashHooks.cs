using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>
/// Last-resort handlers: an exception no code caught is logged with its stack (the log file is flushed
/// line by line) and the process ends with <see cref="ExitCodes.Crashed"/> instead of the runtime's abort.
/// </summary>
static class CrashHooks
{
    static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
            return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
                Log.Exception(exception, "Unhandled exception");
            else
                Log.Error($"Unhandled exception: {e.ExceptionObject}");
            Environment.Exit(ExitCodes.Crashed);
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Exception(e.Exception, "Unobserved task exception");
            e.SetObserved();
        };
    }
}
