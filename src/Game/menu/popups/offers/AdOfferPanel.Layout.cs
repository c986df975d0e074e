/*
 * Holds the widgets that the ad offers share and builds the plain picture layout. A subclass's
 * BuildLayout calls BuildOffer or BuildDressOffer, and either one must set all three fields before
 * OnInit adds listeners and writes the button's text.
 */
using System.Numerics;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public abstract partial class AdOfferPanel<TData>
{
    public Button AdBtn = null!;
    public Text ValueText = null!;
    public Button CloseBtn = null!;

    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);

    /// <summary>The offer's frame: its title, a glowing picture of what it offers and the ad button showing the amount.</summary>
    protected void BuildOffer(RectTransform root, string titleTerm, string iconSprite)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(600, 560), new Vector2(0, 40)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(titleTerm), 540);
        CloseBtn = ScreenKit.CloseButton(frame);

        // Made before the icon and centred on the same point, so it shines from behind it.
        var glow = ScreenKit.Icon(frame, "Glow", PopUpSprites.Shine, new Vector2(300, 300));
        glow.RectTransform.Place(Top, new Vector2(0, -230), new Vector2(300, 300), Centre);
        glow.GameObject.AddComponent<IdlePulse>();
        var icon = ScreenKit.Icon(frame, "Icon", iconSprite, new Vector2(160, 160));
        icon.RectTransform.Place(Top, new Vector2(0, -230), new Vector2(160, 160), Centre);

        // The label starts empty; OnInit fills it from AdButtonText.
        AdBtn = ScreenKit.PillButton(frame, "AdBtn", "", PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 76), new Vector2(0.5f, 0));
        ValueText = ScreenKit.PillLabel(AdBtn);
    }

    /// <summary>
    /// Drops the listeners that OnInit added before the base class clears its own part.
    /// </summary>
    protected override void ClearUIComponents()
    {
        AdBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
