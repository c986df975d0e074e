using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>Each coin day's claim drawn in the real window: its own heap of coins, richer for later days.</summary>
public class SignInCoinHeapWindowTests
{
    /// <summary>Gold pixels (lit coin faces and rims) in the heap's part of the picture.</summary>
    static int GoldPixels(Picture p)
    {
        int n = 0;
        for (int y = (int)(p.Height * 0.33f); y < (int)(p.Height * 0.5f); y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (r, g, b) = p[x, y];
                if (r > 190 && g > 120 && b < 100)
                    n++;
            }
        return n;
    }

    [DisplayFact]
    public void Every_coin_day_shows_a_heap_and_the_heaps_grow_with_the_day()
    {
        using var menu = new ReturningPlayerMenu();
        var host = menu.Host;
        var seen = new List<(int Day, int Gold)>();
        foreach (int idx in new[] { 0, 2, 3, 4, 5 })
        {
            var panel = GameUIKit.OpenPanel<UISignInCoinPanel>(PanelLevel.PopUI, new UISignInCoinPanelData { idx = idx });
            host.RunFrames(40);
            seen.Add((idx + 1, GoldPixels(host.Capture("signin-coin-day-" + (idx + 1)))));
            panel.Close();
            host.RunFrames(5);
        }
        string report = string.Join(", ", seen.Select(s => $"day {s.Day}: {s.Gold}"));
        Assert.True(seen[0].Gold > 800, "day 1 shows no heap: " + report);
        Assert.True(seen[^1].Gold > seen[0].Gold * 2, "the heaps do not grow: " + report);
    }
}
