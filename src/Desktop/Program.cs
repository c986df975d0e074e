using Korvalind.Engine.Raylib;

namespace Korvalind.Desktop;

static class Program
{
    static int Main(string[] args) => DesktopApp.Run(args, StartGame);

    /// <summary>Builds the first screen once the window, the log file and the save store are open.</summary>
    static void StartGame(WindowHost host, DesktopOptions options)
    {
        PlaceholderLaunchScreen.Create();
    }
}
