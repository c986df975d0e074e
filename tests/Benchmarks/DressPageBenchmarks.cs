using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The menu's dress page, headless, for a returning player with it open: a change of the coin balance, which
/// decides every card's red dot and draws both card lists again, and an idle frame with the page on show.
/// </summary>
[MemoryDiagnoser]
public class DressPageBenchmarks
{
    string folder = null!;
    AppStorage storage = null!;
    HeadlessHost host = null!;
    IDataService data = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("korvalind-bench-dress-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":1500,\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now}}}}}"));
        host = new HeadlessHost();
        GameBoot.Start(host.World, new GameEnvironment());
        host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900);
        host.RunFrames(60);
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        panel.GoToDressPage();
        host.RunFrames(90);
        data = MainContainer.Container.Resolve<IDataService>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        storage.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void CoinChangeDecidesEveryDotAndRefillsBothLists() => data.Coin = data.Coin;

    [Benchmark]
    public void IdleFrameOnTheDressPage() => host.RunFrame();
}
