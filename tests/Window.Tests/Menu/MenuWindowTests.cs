using System.Globalization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The menu's song page drawn in the real window: the coin burst into the counter.</summary>
public class MenuWindowTests
{
    /// <summary>Gold pixels (a flying coin's face) in a band of the picture.</summary>
    static int GoldPixels(Picture p, int top, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (r, g, b) = p[x, y];
                if (r > 200 && g > 140 && b < 90)
                    n++;
            }
        return n;
    }

    [DisplayFact]
    public void Paid_coins_fly_over_the_song_page_into_the_counter_which_rolls_to_the_balance()
    {
        using var menu = new ReturningPlayerMenu();
        var host = menu.Host;
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        var calm = host.Capture("menu-song-page");
        // The coins gather below the stage, over the first cards, before they fly up.
        int bandTop = (int)(calm.Height * 0.38f), bandBottom = (int)(calm.Height * 0.68f);
        int goldBefore = GoldPixels(calm, bandTop, bandBottom);

        panel.ShowCoinAnim(100, 300);
        host.RunFrames(24);
        var burst = host.Capture("menu-coin-burst");
        int goldDuring = GoldPixels(burst, bandTop, bandBottom);
        Assert.True(goldDuring > goldBefore + 150, $"no coins in flight: {goldBefore} gold pixels before, {goldDuring} during the burst");
        host.RunFrames(120);
        Assert.Equal("300", panel.CoinText.Value);
    }
}
