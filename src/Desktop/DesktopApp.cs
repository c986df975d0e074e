using System.Reflection;
using System.Runtime.InteropServices;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;

namespace Korvalind.Desktop;

/// <summary>
/// The desktop executable's run: reads the command line, takes the data folder (refusing a second
/// instance), opens the log file and the save store, opens the window, lets the game build its first
/// screen, runs frames until the window closes, and turns any escaping exception into a logged crash.
/// </summary>
public static class DesktopApp
{
    /// <summary>Builds the game's first screen in a freshly opened window; the save store is <see cref="AppStorage.Current"/>.</summary>
    public delegate void GameStart(WindowHost host, DesktopOptions options);

    public static string Version =>
        typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <param name="rehearse">Run on a worker while the data folder, the log and the window open (the game's launch gone through aside); waited for before the run ends.</param>
    public static int Run(string[] args, GameStart? start, Action? rehearse = null)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Korvalind: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }
        if (options.ScreenshotPath != null && ScreenshotTarget.Problem(options.ScreenshotPath) is { } unwritable)
        {
            Console.Error.WriteLine($"Korvalind: --screenshot: {unwritable}");
            return ExitCodes.Usage;
        }
        Log.MinimumLevel = options.LogLevel;
        CrashHooks.Install();
        // The rehearsal starts before the data folder and the log are taken, so it has the most time beside them.
        var rehearsal = rehearse == null ? Task.CompletedTask : Task.Run(rehearse);
        try
        {
            return RunWithStorage(options, store => RunWindow(options, start, store));
        }
        finally
        {
            // Its throwaway folder must go before the process does.
            rehearsal.Wait();
        }
    }

    /// <summary>
    /// Takes the data folder, opens the log file and the save store around <paramref name="body"/>, and
    /// turns an exception escaping it into a logged crash.
    /// </summary>
    internal static int RunWithStorage(DesktopOptions options, Func<int> body) =>
        RunWithStorage(options, store =>
        {
            store.Take();
            return body();
        });

    /// <summary>
    /// As above, with the save store opening beside <paramref name="body"/> until it takes it.
    /// </summary>
    static int RunWithStorage(DesktopOptions options, Func<SaveStoreOpening, int> body)
    {
        DataFolder? folder = null;
        DataFolderLock? held;
        try
        {
            folder = DesktopDataFolder.Resolve(options.DataDir);
            DataFolderFiles.ThrowIfSpecial(folder);
            held = DataFolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Korvalind: cannot use the data folder {folder?.Root ?? options.DataDir}: {e.Message}");
            return ExitCodes.DataFolderUnavailable;
        }
        if (held == null)
        {
            Console.Error.WriteLine($"Korvalind: Korvalind is already running with the data folder {folder.Root}. Close it first, or start this one with another --data-dir.");
            return ExitCodes.DataFolderUnavailable;
        }

        // The log file takes the lines of this run only: of its world, of the workers it starts, and of the
        // steps before the world exists; not those of another game in the process, nor of a thread no game started.
        using var scope = LogScope.Open();
        using var logFile = OpenLogFile(folder);
        if (logFile != null)
            scope.AddSink(logFile);
        try
        {
            Log.Info($"DesktopApp.Run Korvalind {Version} started {DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)} (UTC) on {RuntimeInformation.OSDescription}, data folder {folder.Root}");
            StartupClock.Mark("DesktopApp.Run log open");
            using var store = new SaveStoreOpening(folder, held);
            try
            {
                return body(store);
            }
            catch (SaveStoreUnavailableException e)
            {
                // Logged by the store; the player must not start anew over a store that may be healthy.
                Console.Error.WriteLine($"Korvalind: {e.Message}");
                return ExitCodes.DataFolderUnavailable;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "DesktopApp.Run stopped on an unhandled exception");
            return ExitCodes.Crashed;
        }
        finally
        {
            held.Dispose();
            if (logFile != null)
                scope.RemoveSink(logFile);
        }
    }

    static int RunWindow(DesktopOptions options, GameStart? start, SaveStoreOpening store)
    {
        var window = new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            // The screens are laid out for portrait phones: a landscape window shows them pillarboxed.
            WidestAspect = 9f / 16f,
            MaxFrames = options.Frames,
            MaxFps = options.MaxFps,
            ScreenshotPath = options.ScreenshotPath,
        };
        // The asset server starts on a worker while the window opens (and the save store, see SaveStoreOpening);
        // the game gets them once all are up.
        var serverStart = Task.Run(() => EmbeddedAssetServer.Start(options));
        _ = Task.Run(() => ModelLibrary.ReadAhead(BuiltInContent.DefaultRoot));
        WindowHost host;
        try
        {
            host = new WindowHost(window);
        }
        catch (Exception e)
        {
            serverStart.GetAwaiter().GetResult().Dispose();
            if (e is not WindowUnavailableException)
                throw;
            // The save store opened beside the window: a store that cannot be used is the answer the player
            // gets first (exit 3), as when the window opens, whatever the display.
            store.Take();
            Log.Error($"DesktopApp.Run {e.Message}");
            return ExitCodes.Crashed;
        }
        using (host)
        using (QuitSignals.Install(host))
        using (var assetServer = serverStart.GetAwaiter().GetResult())
        {
            StartupClock.Mark("DesktopApp.Run window and asset server ready");
            store.Take();
            start?.Invoke(host, options with { AssetUrl = assetServer.Url });
            StartupClock.Mark("DesktopApp.Run game booted");
            var uiTree = options.UiTreePath == null ? null : new UiTreeWriter(options.UiTreePath);
            if (uiTree != null)
                host.World.AddModule(uiTree);
            host.Run();
            uiTree?.Write();
            // Off the screen before the asset server and the sound device are let go.
            host.CloseWindow();
        }
        Log.Info("DesktopApp.Run quit");
        return ExitCodes.Success;
    }

    static FileLogSink? OpenLogFile(DataFolder folder)
    {
        try
        {
            var path = folder.GetPath(FileLogSink.DefaultRelativePath);
            return DataFolderFiles.LogFileIsPlain(path) ? new FileLogSink(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DesktopApp.Run cannot write {FileLogSink.DefaultRelativePath}: {e.Message}; logging to stderr only");
            return null;
        }
    }
}
