/*
 * Opens the five tower shop pop-ups in each language and collects the texts that do not fit. It
 * does so for two player states, since balance and taken sets change which widgets show, and
 * reports the misfits of both together.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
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
        // Pins the number of languages, so the check cannot pass with some of them not loaded.
        Assert.Equal(8, Host.World.FindService<LocalizationManager>()!.Languages.Count);
        var misfits = new List<string>();
        // Both sets taken shows the stamp; a long balance shows the widest numbers.
        foreach (var (towerCoin, state) in new[] { (1_000_000, 3), (0, 1) })
        {
            // Set before the panels open; 0 coins bring up the tower button in place of the
            // exchange button.
            shop.Data.TowerCoin = towerCoin;
            shop.Data.TowerExchangeState = state;
            // The panels are passed as functions, leaving TextsCut to open them itself.
            misfits.AddRange(TextsCut.InEveryLanguage(Host,
            [
                () =>
                {
                    var exchange = GameUIKit.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, null);
                    Host.Click("UITowerExchagePanel/Frame/Selection2Btn");
                    return exchange;
                },
                () => GameUIKit.OpenPanel<UITowerTicketPanel>(PanelLevel.PopUI, null),
                () => GameUIKit.OpenPanel<UITowerResetPanel>(PanelLevel.PopUI, null),
                () => GameUIKit.OpenPanel<UITowerHelpPanel>(PanelLevel.PopUI, null),
                () => GameUIKit.OpenPanel<UITowerShowPanel>(PanelLevel.PopUI, null),
            ], settleSeconds: 0.4f));
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
