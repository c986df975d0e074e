/*
 * Renders a small probe panel in a real window for five frames and reads the saved screenshot back
 * pixel by pixel. The canvas is 750 units wide on a 450-pixel window, a scale of 0.6, so the
 * 975-pixel height is 1625 canvas units. Canvas y grows upwards and image y downwards, which is
 * why expected rows are subtracted from 975.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Raylib_cs;
using Xunit;
using EngineColor = Korvalind.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

public class PanelScreenshotTests
{
    /// <summary>A panel with a dark background, a red square at a known place and a line of text.</summary>
    sealed class UIProbePanel : UIPanel
    {
        protected override void BuildLayout(RectTransform root)
        {
            // Created first and stretched over the panel, so the square and the text draw on top
            // of it.
            UIFactory.CreateImage("Bg", root, EngineColor.FromBytes(20, 30, 60)).RectTransform.StretchToParent();
            // Centre at canvas (200, 1200): 750-wide canvas on a 450-pixel window, so pixel (120, 975 - 720).
            UIFactory.CreateImage("Red", root, EngineColor.FromBytes(230, 20, 20), "rounded")
                .RectTransform.Place(Vector2.Zero, new Vector2(200, 1200), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
            UIFactory.CreateText("Label", root, "Korvalind 中文", 60, TextAnchor.MiddleCenter, EngineColor.White)
                .RectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700, 120));
        }
    }

    [DisplayFact]
    public void A_panel_with_an_image_and_a_text_shows_in_the_window_screenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvalind-window-{Environment.ProcessId}.png");
        // Removes any leftover with the same name, so that finding the file later proves this run
        // wrote it.
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 5, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            PanelManager.Instance.OpenPanel<UIProbePanel>();
            host.Run();
        }
        Assert.True(File.Exists(path), "no screenshot written");
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal(450, image.Width);
            Assert.Equal(975, image.Height);
            var red = RL.GetImageColor(image, 120, 975 - 720);
            Assert.InRange((int)red.R, 215, 245);
            Assert.InRange((int)red.G, 5, 35);
            Assert.InRange((int)red.B, 5, 35);
            Assert.Equal(255, (int)red.A);
            // A point clear of both the square and the text, so the plain background colour must
            // match exactly.
            var background = RL.GetImageColor(image, 400, 50);
            Assert.Equal((20, 30, 60), ((int)background.R, (int)background.G, (int)background.B));
            // The text draws light pixels across its line.
            int light = 0;
            // The label's centre: 0.3 of 1625 units is 487.5, times 0.6 is 292.5 pixels from the
            // bottom, so row 682 from the top.
            int textRow = (int)(975 - 0.3f * 1625 * 0.6f);
            // Scans rows 662 to 702. The red square would also pass the brightness test, but it
            // covers rows 195 to 315 and cannot be counted.
            for (int y = textRow - 20; y <= textRow + 20; y++)
                for (int x = 30; x < 420; x++)
                    if (RL.GetImageColor(image, x, y).R > 200)
                        light++;
            Assert.True(light > 200, $"only {light} light pixels where the text should be");
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }
}
