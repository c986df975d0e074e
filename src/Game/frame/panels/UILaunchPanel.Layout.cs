/*
 * Builds the loading screen's widgets in code and binds the two that change, the bar's fill and
 * the percentage text. BuildLayout has to run before the other half's OnInit, which at once writes
 * a progress of 0 into both; each LoadPercentEvent then writes them again. ClearUIComponents drops
 * both references, so progress can be shown only between those two calls.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UILaunchPanel
{
    /// <summary>The bar's fill: its fill amount is the progress.</summary>
    public Image PercentImage = null!;

    /// <summary>
    /// Empty until OnInit writes the first value, "0.0%".
    /// </summary>
    public Text PercentText = null!;

    protected override void BuildLayout(RectTransform root)
    {
        UIFactory.CreateRawImage("Bg", root, PanelArt.LaunchBackground).RectTransform.StretchToParent();
        UIFactory.CreateRawImage("Glow", root, PanelArt.SoftDisc, Color.FromBytes(255, 140, 90, 140))
            .RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 1000));
        UIFactory.CreateImage("Ring", root, Color.FromBytes(255, 200, 120, 36), "circle")
            .RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(460, 460));
        // The names run from Lane1 to Lane3, at x offsets of -150, 0 and 150 from the centre.
        for (int lane = -1; lane <= 1; lane++)
            UIFactory.CreateImage("Lane" + (lane + 2), root, Color.FromBytes(255, 255, 255, 22), "rounded")
                .RectTransform.Place(new Vector2(0.5f, 0.38f), new Vector2(lane * 150, 0), new Vector2(10, 260));

        // The dark copy is created first so that the white title, which has no offset, lies on top
        // of it.
        Title(root, "TitleShadow", new Vector2(5, -7), Color.FromBytes(0, 0, 0, 110));
        Title(root, "Title", Vector2.Zero, Color.White);

        var bar = UIFactory.CreateImage("ProgressBar", root, Color.FromBytes(255, 255, 255, 40), "rounded");
        bar.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560, 40));
        // The inset of 8 on each side leaves the fill 544 by 24 of the bar's 560 by 40. A progress
        // of 0.5 sets the fill amount to 0.55.
        PercentImage = UIFactory.CreateImage("Fill", bar.Transform, Color.White);
        PercentImage.Sprite = PanelArt.ProgressFill;
        PercentImage.Type = ImageType.Filled;
        PercentImage.FillMethod = FillMethod.Horizontal;
        PercentImage.FillOrigin = 0;
        PercentImage.FillAmount = 0f;
        PercentImage.RectTransform.Inset(8, 8, 8, 8);

        PercentText = UIFactory.CreateText("PercentText", root, "", 34, TextAnchor.MiddleCenter, Color.FromBytes(226, 218, 246));
        PercentText.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(0, -62), new Vector2(300, 50));
    }

    static void Title(RectTransform root, string name, Vector2 offset, Color color)
    {
        var title = UIFactory.CreateText(name, root, "Korvalind", 120, TextAnchor.MiddleCenter, color);
        title.FontStyle = FontStyle.Bold;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), offset, new Vector2(700, 180));
    }

    protected override void ClearUIComponents()
    {
        PercentImage = null!;
        PercentText = null!;
        base.ClearUIComponents();
    }
}
