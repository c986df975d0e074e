using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using EngineColor = Korvalind.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>The UI tree's "fits" agrees with the pixels the window draws: a text that fits leaves no ink outside its rectangle.</summary>
public class TextFitWindowTests
{
    /// <summary>(text, how the rectangle is sized, whether the tree must say it fits).</summary>
    static readonly (string Text, string Box, bool Fits)[] Labels =
    [
        ("Settings", "own", true),
        ("Réglages Pjgqy", "own", true),
        ("設定を開く", "own", true),
        ("설정 열기", "own", true),
        ("Einstellungen", "narrow", false),
        ("Mississippi", "narrow", false),
        ("Jogo", "low", false),
    ];

    const float Row = 200f;

    sealed class UIFitProbePanel : UIPanel
    {
        protected override void BuildLayout(RectTransform root)
        {
            UIFactory.CreateImage("Bg", root, EngineColor.FromBytes(10, 10, 20)).RectTransform.StretchToParent();
            for (int i = 0; i < Labels.Length; i++)
            {
                var (value, box, _) = Labels[i];
                var text = UIFactory.CreateText("Label" + i, root, value, 50, TextAnchor.MiddleLeft, EngineColor.White);
                text.HorizontalOverflow = HorizontalWrapMode.Overflow;
                text.RectTransform.Place(Vector2.Zero, new Vector2(120, 1500 - i * Row), new Vector2(10, 10), new Vector2(0, 0.5f));
                float w = text.PreferredWidth, h = text.PreferredHeight;
                text.RectTransform.SizeDelta = box switch
                {
                    "narrow" => new Vector2(w - 40, h),
                    "low" => new Vector2(w, h * 0.6f),
                    _ => new Vector2(w, h),
                };
            }
        }
    }

    [DisplayFact]
    public void A_text_said_to_fit_leaves_no_ink_outside_its_rectangle_and_one_said_not_to_shows_ink_beyond_it()
    {
        var path = Scene3D.Screenshots.PathFor("text-fit");
        JsonElement tree;
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 5, ScreenshotPath = path }))
        {
            PanelManager.Instance.OpenPanel<UIFitProbePanel>();
            host.Run();
            tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World)).RootElement.Clone();
        }
        var image = RL.LoadImage(path);
        try
        {
            for (int i = 0; i < Labels.Length; i++)
            {
                var (value, box, fits) = Labels[i];
                var widget = tree.GetProperty("widgets").EnumerateArray().Single(w => w.GetProperty("name").GetString() == "Label" + i);
                Assert.True(fits == widget.GetProperty("fits").GetBoolean(), $"{value} ({box}): the tree says fits = {!fits}");
                var r = widget.GetProperty("rect");
                float x = r.GetProperty("x").GetSingle(), y = r.GetProperty("y").GetSingle();
                float w = r.GetProperty("w").GetSingle(), h = r.GetProperty("h").GetSingle();
                int outside = 0, inside = 0;
                // Around the rectangle, half a row up and down and far to the right; one pixel of soft edge allowed.
                for (int py = (int)(y - 45); py <= (int)(y + h + 45); py++)
                    for (int px = 40; px < 449; px++)
                    {
                        if (RL.GetImageColor(image, px, py).R < 128)
                            continue;
                        bool within = px >= x - 1.5f && px <= x + w + 1.5f && py >= y - 1.5f && py <= y + h + 1.5f;
                        if (within)
                            inside++;
                        else
                            outside++;
                    }
                if (fits)
                {
                    Assert.True(inside > 50, $"{value}: only {inside} bright pixels inside its rectangle");
                    Assert.True(outside == 0, $"{value}: {outside} bright pixels outside its rectangle {x},{y} {w}x{h}");
                }
                else if (box == "narrow")
                {
                    Assert.True(outside > 5, $"{value}: said not to fit, yet no ink outside its rectangle");
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
