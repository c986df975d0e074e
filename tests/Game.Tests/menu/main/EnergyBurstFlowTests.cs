/*
 * Follows gained energy from its payment to the menu's counter. A burst starts with a watched ad
 * or with a FlyEnergyEvent published directly, and the main panel keeps it in LastEnergyBurst. Its
 * icons are children of a PanelStage on that panel. The stored energy has its new value from the
 * start while the counter still shows the old one, so comparing Counter with Shows tells how far
 * the roll has come.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

/// <summary>The energy an offer pays flies into the menu's energy counter as glowing icons, and rolls the counter.</summary>
public sealed class EnergyBurstFlowTests : IDisposable
{
    readonly GameBootFixture game = new();

    public EnergyBurstFlowTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // The ad pays 5, which takes the energy from 2 to 7 and gives one icon a point.
        game.Config.ValueConfig[Constants.ValueConfigKey.AddEnergeByWatchAd] = "5";
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>
    /// Looked up at each use, so it is valid only while the main panel is open.
    /// </summary>
    UIMainPanel Main => game.Panels.GetPanel<UIMainPanel>()!;

    string Counter => Host.GetText(MenuPaths.Energy);

    string Shows(int energy) => EnergyTexts.FormatEnergy(energy, game.Config.MaxEnergy);

    List<PanelStage> Stages()
    {
        var stages = new List<PanelStage>();
        Main.GameObject.GetComponents(stages);
        return stages;
    }

    /// <summary>The flying icons: copies of the energy template on the panel's stages.</summary>
    int IconsOnScreen()
    {
        // Icons are told by the start of their name, so other children of a stage are left out, as
        // are icons no longer alive.
        int n = 0;
        foreach (var stage in Stages())
            foreach (var child in stage.Content.Children)
                if (child.GameObject.Name.StartsWith(EnergyBurst.IconTemplate, StringComparison.Ordinal) && child.GameObject.IsAlive)
                    n++;
        return n;
    }

    [Fact]
    public void A_watched_energy_ad_flies_five_icons_into_the_counter_which_rolls_to_the_new_energy()
    {
        game.Data.Energy = 2;
        // Recovery counts from this time, so a whole period lies ahead and no recovered point
        // mixes with the ad's 5.
        game.Data.EnergyTime = TimeUtils.UtcNow;
        Host.RunFrame();
        Host.Click(MenuPaths.TopBar + "EnergyBtn");
        Host.Click("UIEnergyPanel/Frame/AdBtn");
        // The ad has to run its full length before its close button is used.
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        // The launcher pays a second after the ad closes; then the icons pop out.
        Assert.True(Host.RunUntil(() => Main.LastEnergyBurst != null, 120), "no energy burst");
        Host.RunFrames(2);
        var burst = Main.LastEnergyBurst!;
        Assert.Equal(7, game.Data.Energy);
        Assert.Equal(5, burst.IconsInFlight);
        Assert.Equal(5, IconsOnScreen());
        // The energy is already 7 here, but the counter holds 2 until the first icon lands.
        Assert.Equal(Shows(2), Counter);

        Host.RunSeconds(0.9f);
        Assert.Equal(Shows(2), Counter);
        Assert.Equal(5, burst.IconsInFlight);
        // The first icon lands 1 s after the burst, the last 2.2 s after it; the counter rolls from 1 s to 2.5 s.
        Host.RunSeconds(0.3f);
        // About 1.2 s after the burst only the first icon is down: five landings from 1 s to 2.2 s
        // lie 0.3 s apart, so the second is due at 1.3 s.
        Assert.Equal(4, burst.IconsInFlight);
        // This reaches about 2.7 s, past the roll's end at 2.5 s.
        Host.RunSeconds(1.5f);
        Assert.Equal(0, burst.IconsInFlight);
        Assert.Equal(0, IconsOnScreen());
        Assert.Equal(Shows(7), Counter);
        Assert.Equal(0, burst.RunningTweens);
        // The icons' stage goes once the burst is over.
        Host.RunSeconds(1.5f);
        Assert.DoesNotContain(Stages(), s => s.GameObject.IsAlive && s.View.GameObject.Name == "EnergyStage");
    }

    /// <summary>
    /// The roll lasts 0.3 s an icon: a gain of 8 is capped at 5 icons and 1.5 s, a gain of 2 takes
    /// 0.6 s, and no gain flies and rolls nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 5, 1.5f)]
    [InlineData(3, 5, 2, 0.6f)]
    [InlineData(4, 4, 0, 0f)]
    public void Each_point_gained_flies_one_icon_at_most_five_and_the_counter_rolls_a_third_of_a_second_an_icon(int ori, int now, int icons, float roll)
    {
        game.Data.Energy = now;
        game.Data.EnergyTime = TimeUtils.UtcNow;
        EventBus.Current.Publish(new FlyEnergyEvent(ori, now));
        Host.RunFrame();
        var burst = Main.LastEnergyBurst!;
        Assert.Equal(icons, burst.IconsInFlight);
        Assert.Equal(Shows(ori), Counter);
        // The roll starts after 1 s, so this is its middle; for 3 to 5 that is 1.3 s, when 5 must
        // not show yet.
        Host.RunSeconds(1f + roll * 0.5f);
        // Without a gain the old and new texts are the same, so there is no roll to catch
        // half-way.
        if (icons > 0)
            Assert.NotEqual(Shows(now), Counter);
        Host.RunSeconds(roll * 0.5f + 0.1f);
        Assert.Equal(Shows(now), Counter);
        Host.RunSeconds(EnergyBurst.Seconds(icons));
        Assert.Equal(0, burst.IconsInFlight);
        Assert.Equal(0, IconsOnScreen());
    }

    [Fact]
    public void A_burst_ends_with_its_panel_and_no_icon_or_roll_outlives_it()
    {
        game.Data.Energy = 9;
        game.Data.EnergyTime = TimeUtils.UtcNow;
        EventBus.Current.Publish(new FlyEnergyEvent(4, 9));
        // At 0.7 s no icon has landed yet, so all five are in flight when the panel closes.
        Host.RunSeconds(0.7f);
        var burst = Main.LastEnergyBurst!;
        var icons = new List<GameObject>();
        foreach (var stage in Stages())
            foreach (var child in stage.Content.Children)
                icons.Add(child.GameObject);
        Assert.Equal(5, icons.Count(i => i.Name.StartsWith(EnergyBurst.IconTemplate, StringComparison.Ordinal)));
        // The text and the icons are taken now because Main finds no panel once it is closed.
        var text = Main.EnergyText;

        game.Panels.ClosePanel(UIMainPanel.NAME);
        Host.RunFrame();
        Assert.Equal(0, burst.IconsInFlight);
        Assert.Equal(0, burst.RunningTweens);
        Assert.All(icons, i => Assert.False(i.IsAlive));
        string shown = text.Value;
        // Three seconds outlast the 2.5 s of a full burst, so a roll still running would have
        // changed the text.
        Host.RunSeconds(3f);
        Assert.Equal(shown, text.Value);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= Korvalind.Engine.Logging.LogLevel.Warning && l.Message.Contains("EnergyBurst", StringComparison.Ordinal));
    }
}
