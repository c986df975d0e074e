/*
 * Builds the chest screen's widgets in one call and hands them back as a plain holder with no
 * behaviour of its own. The panel writes the amounts into the texts and wires the buttons, while
 * RewardChest puts its stages into ChestView and CoinLayer and switches the buttons, title and
 * counter icon on and off. Creation order matters, as later siblings draw over earlier ones.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The layout the lucky box and the challenge chest share: a title over the chest's stage, what the chest
/// holds, the ad button with its reward, the way out, and the coin counter the coins fly into.
/// </summary>
public sealed class ChestWidgets
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Image TitleImage = null!;
    public Text TitleText = null!;
    public Button AdBtn = null!;
    public Text AdCoinText = null!;
    public Text AdText = null!;
    public Button BackBtn = null!;
    public Text CoinNowText = null!;
    public Image CoinImage = null!;
    public Text CoinText = null!;
    public RectTransform ChestView = null!;
    public RectTransform CoinLayer = null!;

    /// <summary>
    /// Fills each field before returning, so callers can use the widgets at once; only the title
    /// and the way-out label are fixed here.
    /// </summary>
    public static ChestWidgets Build(RectTransform root, string title, string backLabel)
    {
        var w = new ChestWidgets();
        var bg = UIFactory.CreateRawImage("Bg", root, ResultArt.WinBackground);
        bg.RectTransform.StretchToParent();

        w.TitleImage = UIFactory.CreateImage("TitleImage", root, Color.White, KitSprites.Ribbon);
        w.TitleImage.RaycastTarget = false;
        w.TitleImage.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(600, 140), Centre);
        w.TitleText = ScreenKit.Display(w.TitleImage.Transform, "Text", title, 56);
        w.TitleText.RectTransform.Inset(80, 36, 80, 12);

        var glow = ScreenKit.Icon(root, "ChestGlow", KitSprites.Glow, new Vector2(760, 760), Color.FromBytes(255, 196, 96, 150));
        glow.RectTransform.Place(Centre, new Vector2(0, 90), new Vector2(760, 760), Centre);
        // RewardChest scales its models by this height: 640 * 0.42 gives a scale of 268.8, so
        // resizing the view resizes the chest.
        w.ChestView = UIFactory.CreateRect("ChestView", root);
        w.ChestView.Place(Centre, new Vector2(0, 90), new Vector2(640, 640), Centre);

        w.CoinNowText = ScreenKit.Display(root, "CoinNowText", "", 64, KitColors.Coin);
        w.CoinNowText.RectTransform.Place(Centre, new Vector2(0, -260), new Vector2(500, 90), Centre);

        var counter = ScreenKit.Counter(root, "CoinCounter", KitSprites.Coin, "0", new Vector2(260, 76), KitColors.Coin);
        ((RectTransform)counter.Transform.Parent!).Place(new Vector2(0, 1), new Vector2(170, -80), new Vector2(260, 76), Centre);
        w.CoinText = counter;
        w.CoinText.GameObject.Name = "CoinText";
        // The icon is the text's sibling under the chip, found by the name "Icon". The lookup must
        // come before the rename below, or it would find nothing.
        w.CoinImage = counter.Transform.Parent!.Find("Icon")!.GameObject.GetComponent<Image>()!;
        w.CoinImage.GameObject.Name = "CoinImage";

        w.AdText = ScreenKit.Label(root, "AdText", "", 34, KitColors.Body);
        w.AdText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(600, 50), Centre);
        w.AdBtn = ScreenKit.PillButton(root, "AdBtn", "+0", PillStyle.Ad, new Vector2(380, 120), new Vector2(0, 320), new Vector2(0.5f, 0));
        // This is AdBtn's own label, so it hides with the button; AdText stands outside and has to
        // be hidden separately.
        w.AdCoinText = ScreenKit.PillLabel(w.AdBtn);
        w.BackBtn = ScreenKit.PillButton(root, "BackBtn", backLabel, PillStyle.Secondary, new Vector2(300, 96), new Vector2(0, 180), new Vector2(0.5f, 0));

        // Created last so that the flying coins pass in front of everything else.
        w.CoinLayer = UIFactory.CreateRect("CoinLayer", root);
        w.CoinLayer.StretchToParent();
        return w;
    }
}
