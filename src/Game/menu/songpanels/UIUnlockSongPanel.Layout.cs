/*
 * Builds the widgets of the song reveal and lets go of them again. BuildLayout takes the shared
 * confirmation layout, keeps its widgets in the fields and adds a level badge. OnInit relies on
 * those fields when it adds the button listeners and fills the texts, and ClearUIComponents drops
 * the listeners and then the references.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIUnlockSongPanel
{
    public const string TitleTerm = "xingequjiesuo";

    public Text LevelText = null!;
    public Text SongNameText = null!;
    public Text AuthorText = null!;
    public RawImage SongImg = null!;
    public Button PlayBtn = null!;
    public Button CloseBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var l = SongConfirmationLayout.Build(root, TitleTerm, 300);
        SongNameText = l.SongNameText;
        AuthorText = l.AuthorText;
        SongImg = l.SongImg;
        PlayBtn = l.PlayBtn;
        CloseBtn = l.CloseBtn;

        // The level badge sits on the cover's upper right corner.
        var badge = UIFactory.CreateImage("LevelImage", l.Frame, Color.White, MenuSprites.LevelBadge);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(150, -150), new Vector2(150, 72), new Vector2(0.5f, 0.5f));
        // Starts empty and stays so unless OnInit finds the song's row in the main song list.
        LevelText = ScreenKit.Display(badge.Transform, "LevelText", "", 34, Color.White);
        LevelText.RectTransform.Inset(10, 4, 10, 4);
    }

    protected override void ClearUIComponents()
    {
        // The listeners go first, while the fields still point at the buttons.
        CloseBtn.OnClick.RemoveAllListeners();
        PlayBtn.OnClick.RemoveAllListeners();
        LevelText = null!;
        SongNameText = null!;
        AuthorText = null!;
        SongImg = null!;
        PlayBtn = null!;
        CloseBtn = null!;
        base.ClearUIComponents();
    }
}
