/*
 * Lays out the revival offer: a heart with the seconds on it, a bar for the share of the song
 * played, a tip, a coin area and the revive button. The texts built here are placeholders that
 * OnInit and the subclass's ShowCoins overwrite, so BuildLayout has to run before them. Each offer
 * supplies its own coin widgets through BuildCoins.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public abstract partial class RevivalOfferPanel<TData>
{
    public Button RevivalBtn = null!;
    public Button CloseBtn = null!;
    public Image HeartImg = null!;
    public Text TimeText = null!;
    public Text TipText = null!;
    public Image PercentImg = null!;
    public Text PercentText = null!;
    /// <summary>
    /// Popped by Update each time the shown second changes.
    /// </summary>
    protected PunchScale HeartPulse = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 800), new Vector2(0, 150)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("fuhuobiaoti"));
        CloseBtn = ScreenKit.CloseButton(frame);

        // The glow shares the heart's anchor and centre, so move both together; at 340 square it
        // reaches 55 units past the 230-wide heart on each side.
        var glow = ScreenKit.Icon(frame, "HeartGlow", KitSprites.Glow, new Vector2(340, 340), KitColors.Miss);
        glow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(340, 340), new Vector2(0.5f, 0.5f));
        glow.Alpha = 0.5f;
        HeartImg = ScreenKit.Icon(frame, "HeartImg", KitSprites.Heart, new Vector2(230, 206));
        HeartImg.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(230, 206), new Vector2(0.5f, 0.5f));
        HeartPulse = HeartImg.GameObject.AddComponent<PunchScale>();
        HeartPulse.Strength = 0.18f;
        // Shorter than the one second between ticks, so a pulse can finish before the next begins.
        HeartPulse.Duration = 0.35f;
        // A child of the heart, so it follows the heart's pulse; OnInit replaces the 15 with the
        // count-down's own text.
        TimeText = ScreenKit.Display(HeartImg.Transform, "TimeText", "15", 92);
        TimeText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(200, 120), new Vector2(0.5f, 0.5f));

        var bar = ScreenKit.Icon(frame, "PercentBar", KitSprites.Chip, new Vector2(440, 34));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-40, -378), new Vector2(440, 34), new Vector2(0.5f, 0.5f));
        PercentImg = ScreenKit.Icon(bar.Transform, "PercentImg", KitSprites.SlotFill, new Vector2(432, 26));
        // Lets the fill take the bar's long, flat shape instead of the sprite's proportions.
        PercentImg.PreserveAspect = false;
        PercentImg.Type = ImageType.Sliced;
        // Four units of margin per side turn the 440 by 34 bar into the 432 by 26 fill.
        PercentImg.RectTransform.Inset(4, 4, 4, 4);
        // Right-aligned against the left-aligned percent sign, so the number grows leftwards and
        // stays beside it whether it reads 5 or 100.
        PercentText = ScreenKit.Display(frame, "PercentText", "0", 40, KitColors.Energy, TextAnchor.MiddleRight);
        PercentText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(236, -378), new Vector2(80, 50), new Vector2(0.5f, 0.5f));
        var sign = ScreenKit.Display(frame, "PercentSign", "%", 30, KitColors.Energy, TextAnchor.MiddleLeft);
        sign.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(292, -380), new Vector2(40, 50), new Vector2(0.5f, 0.5f));

        TipText = ScreenKit.Label(frame, "TipText", "", 32, KitColors.Body);
        TipText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -466), new Vector2(560, 100), new Vector2(0.5f, 0.5f));

        // The tip ends 516 units below the frame's top, so an override has to place its widgets
        // lower than that and above the revive button.
        BuildCoins(frame);

        RevivalBtn = ScreenKit.PillButton(frame, "RevivalBtn", ScreenTexts.Term("fuhuo"), PillStyle.Ad, new Vector2(380, 108), new Vector2(0, 92), new Vector2(0.5f, 0));
    }

    /// <summary>The offer's own coin widgets, between the tip and the revive button.</summary>
    protected abstract void BuildCoins(Transform frame);
}
