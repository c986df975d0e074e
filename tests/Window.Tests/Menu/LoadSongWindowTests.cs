/*
 * Opens the download pop-up over a returning player's menu, publishes progress events for its two
 * files, then checks the percentage and saves a screenshot.
 */
using System.Globalization;
using Korvalind.Engine.Events;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The song download pop-up drawn in the real window over the menu, its bar part-way.</summary>
public class LoadSongWindowTests
{
    [DisplayFact]
    public void The_download_pop_up_draws_its_bar_and_per_cent_over_the_menu()
    {
        using var menu = new ReturningPlayerMenu();
        var host = menu.Host;
        var data = new UILoadSongPanelData { songId = "109" };
        data.resInfo["a"] = new DownloadSongAssetEvent("a", 0, 0);
        data.resInfo["b"] = new DownloadSongAssetEvent("b", 0, 0);
        var panel = GameUIKit.OpenPanel<UILoadSongPanel>(PanelLevel.PopUI, data);
        EventBus.Current.Publish(new DownloadSongAssetEvent("a", 2000, 2000));
        // The per cent comes from the summed sizes, not from the mean of the files: (2000 +
        // 500000) / (2000 + 1300000) is 0.38556, shown as 38.56%, where a mean would give about
        // 69%.
        EventBus.Current.Publish(new DownloadSongAssetEvent("b", 500_000, 1_300_000));
        host.RunFrames(40);
        Assert.Equal("38.56%", panel.ProcessText.Value);
        var path = Screenshots.PathFor("menu-load-song");
        host.SaveScreenshot(path);
        Assert.True(File.Exists(path));
    }
}
