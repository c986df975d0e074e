/*
 * Builds the ticket pop-up with all its texts set here from fixed terms, so OnInit only attaches
 * the listeners of the claim and close buttons.
 */
using System.Numerics;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TowerShopLayout;

namespace Yim.Korvalind;

public sealed partial class UITowerTicketPanel
{
    public Button AdBtn = null!;
    public Text ValueText = null!;
    public Button CloseBtn = null!;


    protected override void BuildLayout(RectTransform root)
    {
        var frame = PopUp(root, new Vector2(600, 700), 20, TowerShopTexts.TicketTitle, 480);

        // Made before the ticket so that it glows behind it; only the shine pulses, the ticket
        // stays still.
        Picture(frame, "Shine", TowerShopSprites.Shine, new Vector2(340, 340), new Vector2(0, -220)).GameObject.AddComponent<IdlePulse>();
        Picture(frame, "TicketImg", TowerShopSprites.Ticket, new Vector2(220, 141), new Vector2(-30, -220));
        // The amount comes from a term and not from the config, so it must be kept in step with
        // what the ad grants.
        ValueText = ScreenKit.Display(frame, "ValueText", ScreenTexts.Term(TowerShopTexts.TicketValue), 60, KitColors.Coin);
        ValueText.RectTransform.Place(Top, new Vector2(140, -250), new Vector2(120, 80), Centre);

        var tip = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TowerShopTexts.TicketTip), 32, KitColors.Body);
        tip.RectTransform.Place(Top, new Vector2(0, -410), new Vector2(520, 110), Centre);

        AdBtn = ScreenKit.PillButton(frame, "AdBtn", ScreenTexts.Term("lingqu"), PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 90), Bottom);
        CloseBtn = ScreenKit.CloseButton(frame);
    }
}
