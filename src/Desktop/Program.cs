using Korvalind.Engine.Raylib;
using Korvalind.Engine.Resources;
using Yim.Korvalind;

namespace Korvalind.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        // The table reader's first use, on a worker beside the window's opening.
        _ = Task.Run(() => StartupWarmUp.Run(BuiltInContent.DefaultRoot));
        return DesktopApp.Run(args, StartGame);
    }

    /// <summary>Starts the game once the window, the log file and the save store are open.</summary>
    static void StartGame(WindowHost host, DesktopOptions options)
    {
        PhoneStandIns.Configure(host.World, options);
        GameBoot.Start(host.World, new GameEnvironment
        {
            Version = DesktopApp.Version,
            AssetUrl = options.AssetUrl,
        });
    }
}
