using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>Every text of the tower's shop pop-ups shows whole in every language.</summary>
public sealed class TowerShopTextFitTests : IDisposable
{
    readonly TowerShopGame shop = new();

    public void Dispose() => shop.Dispose();

    HeadlessHost Host => shop.Host;

    [Fact]
    public void No_text_of_the_shop_pop_ups_is_cut_in_any_language()
    {
        var texts = Host.World.FindService<LocalizationManager>()!;
        Assert.Equal(8, texts.Languages.Count);
        var misfits = new List<string>();
        foreach (var language in texts.Languages)
        {
            Assert.True(texts.SetLanguage(language), language);
            // Both sets taken shows the stamp; a long balance shows the widest numbers.
            foreach (var (towerCoin, state) in new[] { (1_000_000, 3), (0, 1) })
            {
                shop.Data.TowerCoin = towerCoin;
                shop.Data.TowerExchangeState = state;
                foreach (var open in new Func<UIPanel>[]
                {
                    () => GameUIKit.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, null),
                    () => GameUIKit.OpenPanel<UITowerTicketPanel>(PanelLevel.PopUI, null),
                    () => GameUIKit.OpenPanel<UITowerResetPanel>(PanelLevel.PopUI, null),
                    () => GameUIKit.OpenPanel<UITowerHelpPanel>(PanelLevel.PopUI, null),
                    () => GameUIKit.OpenPanel<UITowerShowPanel>(PanelLevel.PopUI, null),
                })
                {
                    var panel = open();
                    if (panel is UITowerExchagePanel)
                        Host.Click("UITowerExchagePanel/Frame/Selection2Btn");
                    Host.RunSeconds(0.4f);
                    var found = new List<Text>();
                    panel.GameObject.GetComponentsInChildren(found);
                    Assert.Contains(found, t => t.Value.Length > 0);
                    foreach (var text in found)
                        if (text.Value.Length > 0 && UIAutomation.IsVisible(Host.World, text.GameObject) && !TextFit.Fits(Host.World, text))
                            misfits.Add($"{language}: {UIAutomation.PathOf(text.GameObject)} \"{text.Value}\"");
                    shop.Panels.ClosePanel(panel.PanelName);
                    Host.RunFrame();
                }
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
