using System.Globalization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Window.Tests.Scene3D;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The game in a real window on a temporary data folder whose save is a returning player's (role 1, 300 coins,
/// full energy), run until the menu has been up for a second.
/// </summary>
sealed class ReturningPlayerMenu : IDisposable
{
    readonly TemporaryFolder dir = new();
    readonly AppStorage storage;

    public ReturningPlayerMenu()
    {
        storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300}}}}"));
        Host = new WindowHost(new WindowOptions());
        GameBoot.Start(Host.World, new GameEnvironment());
        Host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900);
        Host.RunFrames(60);
    }

    public WindowHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        storage.Dispose();
        dir.Dispose();
    }
}
