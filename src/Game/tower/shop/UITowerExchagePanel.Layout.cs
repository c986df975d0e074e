/*
 * Builds the exchange pop-up's widgets and keeps the ones that the panel's logic fills, restyles
 * or listens to. BuildLayout has to run before OnInit, which uses these fields at once. SetTab,
 * SetBand and Card each make one repeated piece, and Card leaves named children that the logic
 * later looks up by name. Prices, balance, rarities and pictures are only placeholders here;
 * OnInit writes the real ones.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TowerShopLayout;

namespace Yim.Korvalind;

public sealed partial class UITowerExchagePanel
{
    /// <summary>
    /// These four names tie Card to the logic: Child finds a card's parts by them and throws
    /// InvalidOperationException when one is missing.
    /// </summary>
    public const string LevelTextName = "LevelText";
    public const string DressImgName = "DressImg";
    public const string ExchangeImgName = "ExchangeImg";
    public const string SelectImgName = "SelectImg";

    /// <summary>The label of the set tab not chosen.</summary>
    public static readonly Color TabLabelIdle = Color.FromBytes(82, 172, 255, 255);

    /// <summary>
    /// The null! only quiets the compiler; the fields are truly null until BuildLayout assigns
    /// them.
    /// </summary>
    public Button CloseBtn = null!;
    public Button Selection2Btn = null!;
    public Button Selection1Btn = null!;
    public Text TipText = null!;
    public Button ToTowerBtn = null!;
    public Button ExchangeBtn = null!;
    public Text TowerCoinText = null!;
    public Text NeedTowerCoinText = null!;
    public Image AlreadyExchangeImage = null!;
    /// <summary>
    /// The Cards array relies on this order: role then weapon of set 1, role then weapon of set 2.
    /// Set s starts at index (s - 1) * 2, so set 2 uses indexes 2 and 3, which are Card3 and Card4.
    /// </summary>
    public Button Card1 = null!;
    public Button Card2 = null!;
    public Button Card3 = null!;
    public Button Card4 = null!;
    public Button RectSelection1Btn = null!;
    public Button RectSelection2Btn = null!;

    static readonly Vector2 CardSize = new(210, 250);

    protected override void BuildLayout(RectTransform root)
    {
        var frame = PopUp(root, new Vector2(680, 1130), 10, TowerShopTexts.ExchangeTitle, 500);
        CloseBtn = ScreenKit.CloseButton(frame);

        Selection1Btn = SetTab(frame, "Selection1Btn", 1, new Vector2(-150, -130));
        Selection2Btn = SetTab(frame, "Selection2Btn", 2, new Vector2(150, -130));

        // The two bands stand 300 apart, at -355 and -655, and each fills two card fields through
        // its out parameters.
        RectSelection1Btn = SetBand(frame, "Set1", -355, "Card1", "Card2", out Card1, out Card2, "RectSelection1Btn");
        RectSelection2Btn = SetBand(frame, "Set2", -655, "Card3", "Card4", out Card3, out Card4, "RectSelection2Btn");

        // The stamp's y of -505 is halfway between the bands at -355 and -655, so it lies across
        // both sets. It is built after them to be drawn on top, and ShowTaken decides in OnInit
        // whether it is visible.
        AlreadyExchangeImage = Band(frame, "AlreadyExchangeImage", TowerShopSprites.AllTaken, new Vector2(0, -505), new Vector2(460, 110));
        var stamp = ScreenKit.OneLine(ScreenKit.Label(AlreadyExchangeImage.Transform, "Text", ScreenTexts.Term(TowerShopTexts.AllExchanged), 40, Color.White, bold: true, shadow: true));
        stamp.RectTransform.Inset(34, 14, 34, 14);

        TipText = ScreenKit.Label(frame, "TipText", "", 30, KitColors.Body);
        TipText.RectTransform.Place(Top, new Vector2(0, -850), new Vector2(600, 84), Centre);

        var balance = Band(frame, "TowerCoinLayout", KitSprites.Chip, new Vector2(0, -935), new Vector2(320, 72));
        Picture(balance.Transform, "Icon", TowerShopSprites.TowerCoin, new Vector2(64, 64), new Vector2(38, 0), anchor: new Vector2(0, 0.5f));
        TowerCoinText = ScreenKit.Display(balance.Transform, "TowerCoinText", "0", 40, KitColors.Energy, TextAnchor.MiddleRight);
        // From the icon's right edge to the middle: a long balance shrinks rather than run under the icon.
        TowerCoinText.RectTransform.Place(Centre, new Vector2(-2, 0), new Vector2(84, 60), new Vector2(1, 0.5f));
        // The smallest size the balance may shrink to from its normal 40 when the number is too
        // wide for its 84 units.
        TowerCoinText.ResizeTextMinSize = 16;
        NeedTowerCoinText = ScreenKit.Display(balance.Transform, "NeedTowerCoinText", "/0", 34, KitColors.Muted, TextAnchor.MiddleLeft);
        // The price starts 2 right of the middle and the balance ends 2 left of it, so together
        // they read as one figure: a balance of 12 and a price of 80 show as 12/80.
        NeedTowerCoinText.RectTransform.Place(Centre, new Vector2(2, 0), new Vector2(120, 60), new Vector2(0, 0.5f));

        // Both buttons share one place, so only one may be active. OnInit picks it by comparing
        // the balance with the price; an exchange does not switch them, which is why OnExchangeBtn
        // checks the balance again.
        ExchangeBtn = ScreenKit.PillButton(frame, "ExchangeBtn", ScreenTexts.Term(TowerShopTexts.Exchange), PillStyle.Primary, new Vector2(420, 104), new Vector2(0, 84), Bottom);
        ToTowerBtn = ScreenKit.PillButton(frame, "ToTowerBtn", ScreenTexts.Term(TowerShopTexts.GoToTower), PillStyle.Secondary, new Vector2(420, 104), new Vector2(0, 84), Bottom);
    }

    static Button SetTab(Transform frame, string name, int set, Vector2 position)
    {
        var image = UIFactory.CreateImage(name, frame, Color.White, TowerShopSprites.Tab);
        image.Type = ImageType.Sliced;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        image.RectTransform.Place(Top, position, new Vector2(270, 80), Centre);
        // StyleTab looks this label up by the name "Text". It starts in the idle colour because no
        // set is chosen when the pop-up opens.
        var label = ScreenKit.OneLine(ScreenKit.Label(image.Transform, "Text", ScreenTexts.Format(TowerShopTexts.SetLabel, set), 36, TabLabelIdle, bold: true));
        label.RectTransform.Inset(26, 8, 26, 8);
        return button;
    }

    /// <summary>
    /// A set's band: its role card and its weapon card with a plus between them, and over them the band's own
    /// hit area, so a tap anywhere on the set chooses it.
    /// </summary>
    static Button SetBand(Transform frame, string name, float y, string roleCard, string weaponCard, out Button role, out Button weapon, string hitArea)
    {
        var band = Band(frame, name, TowerShopSprites.SetBand, new Vector2(0, y), new Vector2(620, 290));
        role = Card(band.Transform, roleCard, new Vector2(-150, 0));
        weapon = Card(band.Transform, weaponCard, new Vector2(150, 0));
        Picture(band.Transform, "Plus", TowerShopSprites.Plus, new Vector2(56, 56), Vector2.Zero, anchor: Centre);

        // Has to be created after the cards and the plus so that it lies over them and takes the
        // tap. It is fully transparent, and the pressed scale of 1 keeps it from shrinking under
        // the finger.
        var hit = UIFactory.CreateImage(hitArea, band.Transform, Color.Clear, KitSprites.White);
        hit.RectTransform.StretchToParent();
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.PressedScale = 1f;
        return button;
    }

    /// <summary>A card: its plate, its rarity frame (the card's own image), the rarity, the picture, the taken and the selection marks.</summary>
    static Button Card(Transform band, string name, Vector2 position)
    {
        // The plate is a sibling made before the card, so it stays behind it when ShowCard swaps
        // the card's own sprite for a rarity frame.
        Band(band, name + "Plate", TowerShopSprites.CardPlate, position, CardSize, anchor: Centre);

        var image = UIFactory.CreateImage(name, band, Color.White, TowerShopSprites.CardPlate);
        image.Type = ImageType.Sliced;
        var card = image.GameObject.AddComponent<Button>();
        card.TargetGraphic = image;
        card.PressedScale = 1f;
        image.RectTransform.Place(Centre, position, CardSize, Centre);

        Picture(image.Transform, DressImgName, TowerShopSprites.CardPlate, new Vector2(170, 170), new Vector2(0, -14), anchor: Centre);
        var level = ScreenKit.OneLine(ScreenKit.Label(image.Transform, LevelTextName, "", 34, KitColors.Coin, bold: true, shadow: true));
        level.RectTransform.Place(Top, new Vector2(0, -28), new Vector2(170, 44), Centre);
        // The mark is 234 by 274 around a 210 by 250 card, 12 more on each side. It stays hidden
        // until Select shows it for the chosen set.
        Band(image.Transform, SelectImgName, TowerShopSprites.Selected, Vector2.Zero, CardSize + new Vector2(24, 24), anchor: Centre).GameObject.SetActive(false);
        Picture(image.Transform, ExchangeImgName, TowerShopSprites.Taken, new Vector2(84, 84), new Vector2(-26, 26), anchor: new Vector2(1, 0)).GameObject.SetActive(false);
        return card;
    }
}
