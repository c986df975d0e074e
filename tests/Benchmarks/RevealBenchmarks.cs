using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The unlock reveal, headless, on a returning player's menu: opening and closing it (the role's model made on
/// its own stage, the dance controller, the picture, then all of it gone), and one frame of the menu with the
/// role dancing in the reveal, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RevealBenchmarks
{
    string folder = null!;
    AppStorage storage = null!;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("korvalind-bench-reveal-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300,\"UserInfoSignInDay\":7}}}}"));
        host = new HeadlessHost();
        GameBoot.Start(host.World, new GameEnvironment());
        host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900);
        host.RunFrames(120);
        GameUIKit.OpenPanel<UIUnlockDressPanel>(PanelLevel.Forward, new UIUnlockDressPanelData { roleId = 6 });
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        storage.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MenuFrameWithTheRoleDancingInTheReveal() => host.RunFrame();

    [Benchmark]
    public void OpenAndCloseTheRoleReveal()
    {
        var panels = PanelManager.Instance;
        panels.ClosePanel<UIUnlockDressPanel>();
        host.RunFrame();
        GameUIKit.OpenPanel<UIUnlockDressPanel>(PanelLevel.Forward, new UIUnlockDressPanelData { roleId = 6 });
        host.RunFrame();
    }
}
