using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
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
    HeadlessMenu menu = null!;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        menu = new HeadlessMenu("reveal", coin: 300, _ => ",\"UserInfoSignInDay\":7", settleFrames: 120);
        host = menu.Host;
        GameUIKit.OpenPanel<UIUnlockDressPanel>(PanelLevel.Forward, new UIUnlockDressPanelData { roleId = 6 });
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => menu.Dispose();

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
