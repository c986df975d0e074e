/*
 * Builds the rules pop-up: a tower picture above two numbered rules, each made by Rule, which
 * returns the empty text that OnInit later fills with figures from the reward config.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TowerShopLayout;

namespace Yim.Korvalind;

public sealed partial class UITowerHelpPanel
{
    public Text Text1 = null!;
    public Text Text2 = null!;
    public Button CloseBtn = null!;


    protected override void BuildLayout(RectTransform root)
    {
        var frame = PopUp(root, new Vector2(640, 800), 20, TowerShopTexts.HelpTitle, 480);
        Picture(frame, "TowerImg", TowerShopSprites.HelpTower, new Vector2(220, 264), new Vector2(0, -200));

        // The field numbers run against the order on screen: Text2 is rule 1 and gets the climb's
        // total rewards, Text1 is rule 2 and gets the price of a set.
        Text2 = Rule(frame, "Rule1", 1, TowerShopSprites.HelpBulletClimb, -450, "Text2");
        Text1 = Rule(frame, "Rule2", 2, TowerShopSprites.HelpBulletExchange, -660, "Text1");
        CloseBtn = ScreenKit.CloseButton(frame);
    }

    /// <summary>A rule: its band, its numbered bullet and its text.</summary>
    static Text Rule(Transform frame, string name, int number, string bullet, float y, string textName)
    {
        var band = Band(frame, name, TowerShopSprites.HelpBand, new Vector2(0, y), new Vector2(580, 190));
        var icon = Picture(band.Transform, "Bullet", bullet, new Vector2(64, 64), new Vector2(56, 0), anchor: new Vector2(0, 0.5f));
        var digit = ScreenKit.Display(icon.Transform, "Number", ScreenTexts.Number(number), 34);
        digit.RectTransform.StretchToParent();
        var text = ScreenKit.Label(band.Transform, textName, "", 30, KitColors.Body, TextAnchor.MiddleLeft);
        // The left inset of 104 clears the bullet, which is 64 wide around x 56 and so ends at 88.
        text.RectTransform.Inset(104, 16, 24, 16);
        return text;
    }
}
