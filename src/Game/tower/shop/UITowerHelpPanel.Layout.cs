using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerHelpPanel
{
    public Text Text1 = null!;
    public Text Text2 = null!;
    public Button CloseBtn = null!;

    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 800), new Vector2(0, 20)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TowerShopTexts.HelpTitle), 480);

        var tower = ScreenKit.Icon(frame, "TowerImg", TowerShopSprites.HelpTower, new Vector2(220, 264));
        tower.RectTransform.Place(Top, new Vector2(0, -200), new Vector2(220, 264), Centre);

        Text2 = Rule(frame, "Rule1", 1, TowerShopSprites.HelpBulletClimb, -450, "Text2");
        Text1 = Rule(frame, "Rule2", 2, TowerShopSprites.HelpBulletExchange, -660, "Text1");
        CloseBtn = ScreenKit.CloseButton(frame);
    }

    /// <summary>A rule: its band, its numbered bullet and its text.</summary>
    static Text Rule(Transform frame, string name, int number, string bullet, float y, string textName)
    {
        var band = UIFactory.CreateImage(name, frame, Color.White, TowerShopSprites.HelpBand);
        band.Type = ImageType.Sliced;
        band.RaycastTarget = false;
        band.RectTransform.Place(Top, new Vector2(0, y), new Vector2(580, 190), Centre);
        var icon = ScreenKit.Icon(band.Transform, "Bullet", bullet, new Vector2(64, 64));
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64), Centre);
        var digit = ScreenKit.Display(icon.Transform, "Number", ScreenTexts.Number(number), 34);
        digit.RectTransform.StretchToParent();
        var text = ScreenKit.Label(band.Transform, textName, "", 30, KitColors.Body, TextAnchor.MiddleLeft);
        text.RectTransform.Inset(104, 16, 24, 16);
        return text;
    }
}
