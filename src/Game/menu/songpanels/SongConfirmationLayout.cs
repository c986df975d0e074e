using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The look both song confirmations share: a pop-up frame with a title ribbon and a close button, the cover
/// in a ring with a shine behind it, the name and the author under it, and the green play button at the foot.
/// </summary>
public sealed class SongConfirmationLayout
{
    public const string PlayTerm = "kaishitiaozhan";

    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    public RectTransform Frame = null!;
    public Text TitleText = null!;
    public Button CloseBtn = null!;
    public RawImage SongImg = null!;
    public Text SongNameText = null!;
    public Text AuthorText = null!;
    public Button PlayBtn = null!;

    /// <summary>Builds the pop-up; <paramref name="coverSide"/> is the cover's side in layout units.</summary>
    public static SongConfirmationLayout Build(RectTransform root, string titleTerm, float coverSide)
    {
        var l = new SongConfirmationLayout();
        ScreenKit.Backdrop(root);
        float coverTop = 110, coverCentre = coverTop + coverSide / 2 + 20;
        float height = coverCentre + coverSide / 2 + 330;
        l.Frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, height), new Vector2(0, 30)).RectTransform;
        var frame = l.Frame.Transform;
        l.TitleText = ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(titleTerm), 540);
        l.CloseBtn = ScreenKit.CloseButton(frame);

        var shine = ScreenKit.Icon(frame, "Shine", PopUpSprites.Shine, new Vector2(coverSide * 1.6f, coverSide * 1.6f));
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Top, new Vector2(0, -coverCentre), new Vector2(coverSide * 1.6f, coverSide * 1.6f), Centre);
        shine.GameObject.AddComponent<IdlePulse>();
        // A gold rim around the cover, and the empty cover's picture until the cover has arrived.
        var rim = UIFactory.CreateRawImage("CoverRim", frame, null, KitColors.Coin);
        rim.RaycastTarget = false;
        rim.Corners = new CornerShape(new Vector4(coverSide * 0.12f + 8));
        rim.RectTransform.Place(Top, new Vector2(0, -coverCentre), new Vector2(coverSide + 16, coverSide + 16), Centre);
        var empty = ScreenKit.Icon(frame, "CoverEmpty", MenuSprites.CoverEmpty, new Vector2(coverSide, coverSide));
        empty.PreserveAspect = false;
        empty.RaycastTarget = false;
        empty.RectTransform.Place(Top, new Vector2(0, -coverCentre), new Vector2(coverSide, coverSide), Centre);
        l.SongImg = UIFactory.CreateRawImage("SongImg", frame, null, Color.White);
        l.SongImg.RaycastTarget = false;
        l.SongImg.Corners = new CornerShape(new Vector4(coverSide * 0.12f));
        l.SongImg.RectTransform.Place(Top, new Vector2(0, -coverCentre), new Vector2(coverSide, coverSide), Centre);

        float nameY = coverCentre + coverSide / 2 + 70;
        l.SongNameText = ScreenKit.Label(frame, "SongNameText", "", 46, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true);
        l.SongNameText.RectTransform.Place(Top, new Vector2(0, -nameY), new Vector2(560, 66), Centre);
        l.AuthorText = ScreenKit.Label(frame, "AuthorText", "", 32, KitColors.Body);
        l.AuthorText.RectTransform.Place(Top, new Vector2(0, -nameY - 60), new Vector2(560, 46), Centre);

        l.PlayBtn = ScreenKit.PillButton(frame, "PlayBtn", ScreenTexts.Term(PlayTerm), PillStyle.Primary, new Vector2(380, 108), new Vector2(0, 84), Bottom);
        return l;
    }
}
