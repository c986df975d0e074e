using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public abstract partial class AdDressOfferPanel<TData>
{
    public Image CardImg = null!;
    public Text GradeText = null!;
    public RectTransform ModelView = null!;

    public static readonly Vector2 CardSize = new(340, 408);

    /// <summary>The card's rarity band, which the model stands on, and the height the model may take above it.</summary>
    const float BandHeight = 92, ModelHeight = 400;

    static readonly Vector2 TopCentre = new(0.5f, 1), Middle = new(0.5f, 0.5f);

    /// <summary>The offer's frame: its title, the item on a glowing card of its rarity, and the ad button.</summary>
    protected void BuildDressOffer(RectTransform root, string titleTerm)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(620, 800), new Vector2(0, 40)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(titleTerm), 540);
        CloseBtn = ScreenKit.CloseButton(frame);

        var glow = ScreenKit.Icon(frame, "Glow", PopUpSprites.Shine, new Vector2(560, 560));
        glow.RectTransform.Place(TopCentre, new Vector2(0, -362), new Vector2(560, 560), Middle);
        glow.GameObject.AddComponent<IdlePulse>();

        CardImg = UIFactory.CreateImage("CardImg", frame, Color.White, KitSprites.White);
        CardImg.RaycastTarget = false;
        CardImg.RectTransform.Place(TopCentre, new Vector2(0, -362), CardSize, Middle);
        // The model stands on the card's rarity band and rises over its top edge.
        var view = new global::Korvalind.Engine.Core.GameObject(frame.GameObject.World, "w2View", new RectTransform());
        view.Transform.SetParent(CardImg.RectTransform, worldPositionStays: false);
        ModelView = (RectTransform)view.Transform;
        ModelView.Place(new Vector2(0.5f, 0), new Vector2(0, BandHeight), new Vector2(CardSize.X + 40, ModelHeight), new Vector2(0.5f, 0));
        GradeText = ScreenKit.Label(CardImg.RectTransform, "GradeText", "", 44, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true);
        GradeText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(CardSize.X - 60, 70), Middle);

        AdBtn = ScreenKit.PillButton(frame, "AdBtn", "", PillStyle.Ad, new Vector2(420, 104), new Vector2(0, 76), new Vector2(0.5f, 0));
        ValueText = ScreenKit.PillLabel(AdBtn);
    }
}
