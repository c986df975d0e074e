using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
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
    HeadlessMenu menu = null!;
    HeadlessHost host = null!;
    IDataService data = null!;

    [GlobalSetup]
    public void Setup()
    {
        menu = new HeadlessMenu("dress", coin: 1500,
            now => string.Create(CultureInfo.InvariantCulture, $",\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now}"), settleFrames: 60);
        host = menu.Host;
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        panel.GoToDressPage();
        host.RunFrames(90);
        data = MainContainer.Container.Resolve<IDataService>();
    }

    [GlobalCleanup]
    public void Cleanup() => menu.Dispose();

    [Benchmark]
    public void CoinChangeDecidesEveryDotAndRefillsBothLists() => data.Coin = data.Coin;

    [Benchmark]
    public void IdleFrameOnTheDressPage() => host.RunFrame();
}
