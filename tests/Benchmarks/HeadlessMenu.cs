using System.Globalization;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The game booted headless on a temporary data folder whose save is a returning player's (role and weapon 1,
/// full energy), run until the menu has been up for <c>settleFrames</c> frames.
/// </summary>
sealed class HeadlessMenu : IDisposable
{
    readonly string folder;
    readonly AppStorage storage;

    /// <param name="name">A word for the temporary folder's name.</param>
    /// <param name="coin">The player's coins.</param>
    /// <param name="signIn">The sign-in fields of the save, given the time now, each led by a comma.</param>
    /// <param name="settleFrames">Frames run once the menu scene is active.</param>
    public HeadlessMenu(string name, int coin, Func<long, string> signIn, int settleFrames)
    {
        folder = Directory.CreateTempSubdirectory($"korvalind-bench-{name}-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":{coin}{signIn(now)}}}}}"));
        Host = new HeadlessHost();
        GameBoot.Start(Host.World, new GameEnvironment());
        Host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900);
        Host.RunFrames(settleFrames);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        storage.Dispose();
        Directory.Delete(folder, true);
    }
}
