/*
 * Builds the tower's advert: the tower with its pulsing stars, a line of promotion, a band with
 * the price and the balance, and the two buttons. The texts kept in fields hold placeholders until
 * OnInit writes the price and the player's tower coins, so BuildLayout must run first.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TowerShopLayout;

namespace Yim.Korvalind;

public sealed partial class UITowerShowPanel
{
    public Button CloseBtn = null!;
    public Button GoTowerBtn = null!;
    public Text TipText = null!;
    public Text TowerCoinText = null!;
    public Text NeedTowerCoinText = null!;


    /// <summary>Where the stars around the tower twinkle, from the frame's top.</summary>
    static readonly Vector2[] Stars = [new(-210, -170), new(200, -230), new(-170, -400), new(215, -440), new(-60, -130)];

    protected override void BuildLayout(RectTransform root)
    {
        var frame = PopUp(root, new Vector2(640, 1040), 10, TowerShopTexts.ShowTitle, 460);
        Picture(frame, "TowerImg", TowerShopSprites.ShowTower, new Vector2(400, 450), new Vector2(0, -300));
        // One star is made per entry of Stars, named Star0 to Star4, so adding a position there is
        // enough to add a star. They come after the tower to be drawn over it.
        for (int i = 0; i < Stars.Length; i++)
            Picture(frame, "Star" + i, TowerShopSprites.ShowStar, new Vector2(44, 44), Stars[i]).GameObject.AddComponent<IdlePulse>();

        var pitch = ScreenKit.Label(frame, "ShowText", ScreenTexts.Term(TowerShopTexts.ShowTip), 32, Color.White, bold: true, shadow: true);
        pitch.RectTransform.Place(Top, new Vector2(0, -580), new Vector2(560, 96), Centre);

        var band = Band(frame, "PrizeLayout", TowerShopSprites.ShowBand, new Vector2(0, -745), new Vector2(580, 200));
        TipText = ScreenKit.Label(band.Transform, "TipText", "", 29, KitColors.Body);
        TipText.RectTransform.Place(Top, new Vector2(0, -56), new Vector2(520, 84), Centre);
        Picture(band.Transform, "Icon", TowerShopSprites.TowerCoin, new Vector2(60, 60), new Vector2(-130, -146));
        TowerCoinText = ScreenKit.Display(band.Transform, "TowerCoinText", "0", 40, KitColors.Energy, TextAnchor.MiddleRight);
        // The pivot is on the right edge, so the balance grows leftwards from 2 left of the
        // middle, while the price below grows rightwards from 2 right of it.
        TowerCoinText.RectTransform.Place(Top, new Vector2(-2, -146), new Vector2(150, 60), new Vector2(1, 0.5f));
        NeedTowerCoinText = ScreenKit.Display(band.Transform, "NeedTowerCoinText", "/0", 34, KitColors.Muted, TextAnchor.MiddleLeft);
        NeedTowerCoinText.RectTransform.Place(Top, new Vector2(2, -146), new Vector2(140, 60), new Vector2(0, 0.5f));

        GoTowerBtn = ScreenKit.PillButton(frame, "GoTowerBtn", ScreenTexts.Term(TowerShopTexts.Go), PillStyle.Primary, new Vector2(420, 104), new Vector2(0, 84), Bottom);
        CloseBtn = ScreenKit.CloseButton(frame);
    }
}
