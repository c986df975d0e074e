using System.Numerics;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerTicketPanel
{
    public Button AdBtn = null!;
    public Text ValueText = null!;
    public Button CloseBtn = null!;

    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(600, 700), new Vector2(0, 20)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TowerShopTexts.TicketTitle), 480);

        var shine = ScreenKit.Icon(frame, "Shine", TowerShopSprites.Shine, new Vector2(340, 340));
        shine.RectTransform.Place(Top, new Vector2(0, -220), new Vector2(340, 340), Centre);
        shine.GameObject.AddComponent<IdlePulse>();
        var ticket = ScreenKit.Icon(frame, "TicketImg", TowerShopSprites.Ticket, new Vector2(220, 141));
        ticket.RectTransform.Place(Top, new Vector2(-30, -220), new Vector2(220, 141), Centre);
        ValueText = ScreenKit.Display(frame, "ValueText", ScreenTexts.Term(TowerShopTexts.TicketValue), 60, KitColors.Coin);
        ValueText.RectTransform.Place(Top, new Vector2(140, -250), new Vector2(120, 80), Centre);

        var tip = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TowerShopTexts.TicketTip), 32, KitColors.Body);
        tip.RectTransform.Place(Top, new Vector2(0, -410), new Vector2(520, 110), Centre);

        AdBtn = ScreenKit.PillButton(frame, "AdBtn", ScreenTexts.Term("lingqu"), PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 90), Bottom);
        CloseBtn = ScreenKit.CloseButton(frame);
    }
}
