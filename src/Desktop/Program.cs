using Korvalind.Engine.Raylib;
using Yim.Korvalind;

namespace Korvalind.Desktop;

static class Program
{
    static int Main(string[] args) => DesktopApp.Run(args, StartGame, LaunchRehearsal.Run);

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
