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

    static Picture Capture(WindowHost host, string name)
    {
        var path = Screenshots.PathFor(name);
        host.SaveScreenshot(path);
        var image = RL.LoadImage(path);
        try
        {
            return Picture.From(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Paid_coins_fly_over_the_song_page_into_the_counter_which_rolls_to_the_balance()
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300}}}}"));
        using var host = new WindowHost(new WindowOptions());
        GameBoot.Start(host.World, new GameEnvironment());
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
                host.RunFrame(1f / 60f, 1.0 / 60.0);
        }
        for (int i = 0; i < 900 && SceneManager.Current.GetActiveScene().Name != Constants.MainScene; i++)
            Frames(1);
        Frames(60);
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        var calm = Capture(host, "menu-song-page");
        // The coins gather below the stage, over the first cards, before they fly up.
        int bandTop = (int)(calm.Height * 0.38f), bandBottom = (int)(calm.Height * 0.68f);
        int goldBefore = GoldPixels(calm, bandTop, bandBottom);

        panel.ShowCoinAnim(100, 300);
        Frames(24);
        var burst = Capture(host, "menu-coin-burst");
        int goldDuring = GoldPixels(burst, bandTop, bandBottom);
        Assert.True(goldDuring > goldBefore + 150, $"no coins in flight: {goldBefore} gold pixels before, {goldDuring} during the burst");
        Frames(120);
        Assert.Equal("300", panel.CoinText.Value);
    }
}
