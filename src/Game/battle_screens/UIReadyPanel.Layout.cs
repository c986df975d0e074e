/*
 * Builds the count-down screen: a dim full-screen button, a centred number with its pop and glow
 * effects, and a hint below it. OnInit and Update reach the number only through ShowNumber, which
 * writes CountText and starts both effects when the number changes, so these fields must be filled
 * before OnInit runs.
 */
using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIReadyPanel
{
    /// <summary>The whole screen: a tap anywhere resumes the run.</summary>
    public Button ContinueBtn = null!;
    Text CountText = null!;
    PunchScale CountPop = null!;
    GlowBurst CountGlow = null!;

    protected override void BuildLayout(RectTransform root)
    {
        // An alpha of 90 out of 255 dims the screen by about a third, so the battle stays visible
        // behind the count.
        var dim = UIFactory.CreateImage("ContinueBtn", root, Color.FromBytes(8, 4, 20, 90), KitSprites.White);
        dim.RectTransform.StretchToParent();
        ContinueBtn = dim.GameObject.AddComponent<Button>();
        ContinueBtn.TargetGraphic = dim;
        // A white pressed tint keeps the whole screen from changing colour under a tap.
        ContinueBtn.PressedColor = Color.White;

        var centre = UIFactory.CreateRect("Count", root);
        centre.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(320, 320), new Vector2(0.5f, 0.5f));
        var glow = ScreenKit.Icon(centre, "CountGlow", KitSprites.Glow, new Vector2(360, 360), KitColors.Progress);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360), new Vector2(0.5f, 0.5f));
        CountGlow = glow.GameObject.AddComponent<GlowBurst>();
        // Shorter than the one second each number stays, so a burst ends before the next begins.
        CountGlow.Duration = 0.8f;
        glow.GameObject.SetActive(false);
        CountText = ScreenKit.Display(centre, "CountText", "3", 240);
        CountText.RectTransform.StretchToParent();
        // Sits on the parent rect, so a pop scales the number and its glow together.
        CountPop = centre.GameObject.AddComponent<PunchScale>();
        CountPop.Strength = 0.5f;

        var hint = ScreenKit.Display(root, "HintText", ScreenTexts.Term("dianjijixu"), 34, KitColors.Body);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 60), new Vector2(0.5f, 0.5f));
    }
}
