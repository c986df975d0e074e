/*
 * Builds the bought-song pop-up through SongConfirmationLayout and keeps its controls in fields,
 * which OnInit fills and wires and ClearUIComponents unhooks and drops.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIBoughtSongPanel
{
    public const string TitleTerm = "goumaichenggong";

    public Text SongNameText = null!;
    public Text AuthorText = null!;
    public RawImage SongImg = null!;
    public Button PlayBtn = null!;
    public Button CloseBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        // A 360 cover is centred 110 + 180 + 20 = 310 down, making the frame 310 + 180 + 330 = 820
        // high.
        var l = SongConfirmationLayout.Build(root, TitleTerm, 360);
        SongNameText = l.SongNameText;
        AuthorText = l.AuthorText;
        SongImg = l.SongImg;
        PlayBtn = l.PlayBtn;
        CloseBtn = l.CloseBtn;
    }

    protected override void ClearUIComponents()
    {
        // Listeners must go before the fields are nulled, since the buttons are reached through
        // them.
        CloseBtn.OnClick.RemoveAllListeners();
        PlayBtn.OnClick.RemoveAllListeners();
        SongNameText = null!;
        AuthorText = null!;
        SongImg = null!;
        PlayBtn = null!;
        CloseBtn = null!;
        base.ClearUIComponents();
    }
}
