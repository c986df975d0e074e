/*
 * Opens a real window on a plain green panel, shows a rewarded ad over it and checks the saved
 * picture pixel by pixel. The window is closed before the picture is loaded, so the checks work on
 * the file alone. The panel's colour gives the ad away if it leaves part of the screen uncovered.
 */
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;
using EngineColor = Korvalind.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

public class AdOverlayScreenshotTests
{
    /// <summary>A bright screen for the ad to cover.</summary>
    sealed class UIBrightPanel : UIPanel
    {
        protected override void BuildLayout(RectTransform root) =>
            UIFactory.CreateImage("Bg", root, EngineColor.FromBytes(40, 200, 90)).RectTransform.StretchToParent();
    }

    [DisplayFact]
    public void The_desktop_ad_covers_the_whole_window_with_its_card_and_count_down()
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvalind-ad-{Environment.ProcessId}.png");
        // A picture left under the same name would satisfy the existence check below even if this
        // run wrote none.
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 5, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            PanelManager.Instance.OpenPanel<UIBrightPanel>();
            // Three seconds outlast the five frames of the run, so the ad is still up when Run
            // returns.
            DesktopAdHelper.Current.AdSeconds = 3f;
            AdPlayer.showRewardAd(Constants.AdRevivalPanelRewardAd);
            host.Run();
            Assert.True(DesktopAdHelper.Current.IsShowing);
        }
        Assert.True(File.Exists(path), "no screenshot written");
        var image = RL.LoadImage(path);
        try
        {
            // The backdrop fills the corners: nothing of the green screen beneath shows.
            foreach (var (x, y) in new[] { (5, 5), (444, 969), (5, 969), (444, 300) })
            {
                // The panel's green is 200, so a black cover less than 80% opaque would leave 40
                // or more and fail.
                var c = RL.GetImageColor(image, x, y);
                Assert.True(c.G < 40, $"pixel ({x}, {y}) is {c.R},{c.G},{c.B}: the game shows through");
            }
            // The card sits in the middle, and the count-down's white figure on it.
            var card = RL.GetImageColor(image, 60, 487);
            Assert.Equal((44, 48, 80), ((int)card.R, (int)card.G, (int)card.B));
            int white = 0;
            for (int y = 560; y < 700; y++)
                for (int x = 150; x < 300; x++)
                    if (RL.GetImageColor(image, x, y) is { R: > 220, G: > 220, B: > 220 })
                        white++;
            Assert.True(white > 300, $"only {white} white pixels where the count-down should be");
        }
        finally
        {
            RL.UnloadImage(image);
            // This runs after a failed check too, so the picture of a failure can also be kept;
            // the folder named must already exist.
            if (Environment.GetEnvironmentVariable("KORVALIND_KEEP_SCREENSHOTS") is not { Length: > 0 } keep)
                File.Delete(path);
            else
                File.Move(path, Path.Combine(keep, "ad-overlay.png"), overwrite: true);
        }
    }
}
