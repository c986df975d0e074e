using Korvalind.Engine.Raylib;
using Korvalind.Window.Tests.Scene3D;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The game in a real window on a temporary data folder whose save is a returning player's (role 1, 300 coins,
/// full energy), run until the menu has been up for a second.
/// </summary>
sealed class ReturningPlayerMenu : IDisposable
{
    readonly WindowGame game = new(WindowGame.PlayerSave(WindowGame.Now, coin: 300));

    public ReturningPlayerMenu()
    {
        game.RunUntilMenu();
        Host.RunFrames(60);
    }

    public WindowHost Host => game.Host;

    public void Dispose() => game.Dispose();
}
