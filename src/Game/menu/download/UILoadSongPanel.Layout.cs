/*
 * Builds the download pop-up's widgets in code and lets go of them again. BuildLayout fills the
 * fields that OnInit and the download events then write to, so it has to run before them, and
 * ClearUIComponents sets them back to null. The names start empty and the cover without a texture,
 * and stay so when the song is not in the library.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UILoadSongPanel
{
    public const string TitleTerm = "xiazaigequ";

    /// <summary>
    /// Offsets from Top are negative going down: the cover's centre at -250 with a height of 320
    /// for its ring spans 90 to 410 below the frame's top edge.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);

    public Image ProcessBar = null!;
    public Text ProcessText = null!;
    public Button CloseBtn = null!;
    public RawImage SongImg = null!;
    public Text SongNameText = null!;
    public Text AuthorText = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(620, 760)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TitleTerm), 520);
        CloseBtn = ScreenKit.CloseButton(frame);

        var ring = ScreenKit.Icon(frame, "CoverRing", KitSprites.Ring, new Vector2(320, 320), KitColors.Combo);
        ring.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(320, 320), Centre);
        SongImg = UIFactory.CreateRawImage("SongImg", frame, null, Color.White);
        SongImg.RaycastTarget = false;
        // The radius is half of the 240 side, which makes the square a circle; change both
        // together.
        SongImg.Corners = new CornerShape(new Vector4(120));   // round, inside its ring
        SongImg.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(240, 240), Centre);

        SongNameText = ScreenKit.Label(frame, "SongNameText", "", 44, Color.White, TextAnchor.MiddleCenter, bold: true);
        SongNameText.RectTransform.Place(Top, new Vector2(0, -460), new Vector2(540, 64), Centre);
        AuthorText = ScreenKit.Label(frame, "AuthorText", "", 32, KitColors.Body);
        AuthorText.RectTransform.Place(Top, new Vector2(0, -518), new Vector2(540, 46), Centre);

        var track = ScreenKit.Icon(frame, "ProcessBg", KitSprites.Chip, new Vector2(500, 40));
        track.Type = ImageType.Sliced;
        // The aspect is released so the sprite can stretch to the long 500 by 40 track.
        track.PreserveAspect = false;
        track.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(500, 40), Centre);
        ProcessBar = ScreenKit.Icon(track.Transform, "ProcessBar", KitSprites.SlotFill, new Vector2(492, 32));
        ProcessBar.PreserveAspect = false;
        ProcessBar.Type = ImageType.Sliced;
        // Four units off each side of the 500 by 40 track leave the 492 by 32 asked for above.
        ProcessBar.RectTransform.Inset(4, 4, 4, 4);
        ProcessText = ScreenKit.Display(frame, "ProcessText", SongDownloadProgress.StartText, 40, KitColors.Energy);
        ProcessText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(300, 56), Centre);
    }

    protected override void ClearUIComponents()
    {
        // Must come before the fields are cleared, as it still needs the button.
        CloseBtn.OnClick.RemoveAllListeners();
        ProcessBar = null!;
        ProcessText = null!;
        CloseBtn = null!;
        SongImg = null!;
        SongNameText = null!;
        AuthorText = null!;
        base.ClearUIComponents();
    }
}
