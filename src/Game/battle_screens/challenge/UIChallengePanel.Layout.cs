/*
 * Builds the daily challenge pop-up with placeholder contents: no cover, empty song name and
 * author, and a reward of 0. OnInit replaces them once it has found today's song; without one it
 * returns early, the placeholders stay and DoBtn is disabled. ClearUIComponents drops the widget
 * references again, so the fields are usable only between the two.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIChallengePanel
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Button CloseBtn = null!;
    public Text SongNameText = null!;
    public Text AuthorText = null!;
    public Text CoinText = null!;
    public Button DoBtn = null!;
    /// <summary>
    /// Has the same name as the SongImage type, which is why OnInit writes that type with its full
    /// global:: name.
    /// </summary>
    public RawImage SongImage = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 860));
        ScreenKit.TitleRibbon(frame.Transform, "Title", ScreenTexts.Term(ResultTerms.ChallengeTitle), 520);
        CloseBtn = ScreenKit.CloseButton(frame.Transform);

        // The ring and the cover share one centre; 300 against 220 leaves 40 of ring on each side.
        var disc = ScreenKit.Icon(frame.Transform, "CoverRing", KitSprites.Ring, new Vector2(300, 300), KitColors.Combo);
        disc.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(300, 300), Centre);
        SongImage = UIFactory.CreateRawImage("SongImage", frame.Transform, null, Color.White);
        SongImage.RaycastTarget = false;
        SongImage.Corners = new CornerShape(new Vector4(28));
        SongImage.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(220, 220), Centre);

        SongNameText = ScreenKit.Label(frame.Transform, "SongNameText", "", 44, Color.White, TextAnchor.MiddleCenter, bold: true);
        // Spans 418 to 482 below the frame's top; the author line starts at 485, so a taller name
        // box would run into it.
        SongNameText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -450), new Vector2(560, 64), Centre);
        AuthorText = ScreenKit.Label(frame.Transform, "AuthorText", "", 32, KitColors.Body);
        AuthorText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -508), new Vector2(560, 46), Centre);

        var reward = ScreenKit.Label(frame.Transform, "RewardText", ScreenTexts.Term(ResultTerms.ChallengeReward), 30, KitColors.Muted);
        reward.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -575), new Vector2(560, 44), Centre);
        // Counter returns the number's text, not the whole chip, so the chip is placed through the
        // text's parent.
        CoinText = ScreenKit.Counter(frame.Transform, "Coins", KitSprites.Coin, "0", new Vector2(240, 76), KitColors.Coin);
        ((RectTransform)CoinText.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(0, -640), new Vector2(240, 76), Centre);
        CoinText.GameObject.Name = "CoinText";

        DoBtn = ScreenKit.PillButton(frame.Transform, "DoBtn", ScreenTexts.Term(ResultTerms.ChallengePlay), PillStyle.Primary, new Vector2(380, 116), new Vector2(0, 90), new Vector2(0.5f, 0));
    }

    protected override void ClearUIComponents()
    {
        CloseBtn = null!;
        SongNameText = null!;
        AuthorText = null!;
        CoinText = null!;
        DoBtn = null!;
        SongImage = null!;
        base.ClearUIComponents();
    }
}
