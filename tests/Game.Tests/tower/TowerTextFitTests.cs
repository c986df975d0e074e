/*
 * Enters the tower once for each language, brings up the states of the map and the pop-up in turn,
 * and measures their visible texts. Texts that do not fit are collected and reported together at
 * the end, so one run names them all.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;
using P = Korvalind.Game.Tests.tower.TowerMapPaths;

namespace Korvalind.Game.Tests.tower;

/// <summary>Every text of the tower map and of the floor pop-up shows whole in every language, with the counters at their widest.</summary>
public sealed class TowerTextFitTests : IDisposable
{
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    [Theory]
    [MemberData(nameof(GameLanguages.Each), MemberType = typeof(GameLanguages))]
    public void Every_text_of_the_map_and_the_floor_pop_up_fits_in_every_language(string language)
    {
        tower.Enter(d =>
        {
            // The language is set inside the callback, before the map opens, so its texts are
            // built in that language from the start.
            Assert.True(tower.Host.World.FindService<LocalizationManager>()!.SetLanguage(language), language);
            d.TowerBeginState = true;
            d.TowerLevel = 1;
            d.TowerMaxLevel = 1;
            d.TowerSong = "108";
            d.TowerNeedContinue = true;
            d.Coin = 999_999;
            // One below the 600 at which the exchange opens by itself, so that panel stays out of
            // the way.
            d.TowerCoin = 599;
            d.TowerTicket = 2;
        });
        var host = tower.Host;
        var unfit = new List<string>();
        int checkedTexts = 0;

        void Check(UIPanel panel)
        {
            host.RunFrames(20);
            var all = new List<Text>();
            panel.GameObject.GetComponentsInChildren(all);
            foreach (var text in all)
            {
                // Hidden and empty texts are skipped, so each form of a button has to be made
                // visible before its check.
                if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0)
                    continue;
                checkedTexts++;
                if (!TextFit.Fits(host.World, text))
                    unfit.Add($"{panel.PanelName}/{text.GameObject.Name} \"{text.Value}\"");
            }
        }

        var map = tower.Game.Panels.GetPanel<UITowerPanel>()!;
        // Written straight into the text, because a real count this high would open the exchange
        // on entering.
        map.TowerCoinText.Value = Yim.Korvalind.Tower.TowerMapTexts.TowerCoins(9_999, map.MaxTowerCoinPerDay);
        host.Click(P.ShowRewards);
        host.RunSeconds(0.6f);
        Check(map);
        host.Click(P.Floor);
        Check(tower.Game.Panels.GetPanel<UITowerReadyPanel>()!);
        // The normal form of the begin button too.
        var ready = tower.Game.Panels.GetPanel<UITowerReadyPanel>()!;
        // Swapped by hand, because the loss mark in the save brings up only the continue form.
        ready.ContinueText.GameObject.SetActive(false);
        ready.NomalText.GameObject.SetActive(true);
        Check(ready);
        tower.Game.Panels.ClosePanel(UITowerReadyPanel.NAME);
        // The start button of a climb not yet going.
        map.StartBtn.GameObject.SetActive(true);
        Check(map);

        // Keeps the test from passing when hardly any text was found to measure.
        Assert.True(checkedTexts > 20, $"only {checkedTexts} texts were checked");
        Assert.Empty(unfit);
    }
}
