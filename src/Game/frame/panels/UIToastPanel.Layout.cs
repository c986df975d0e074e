/*
 * Builds the toast's box and text, which fade together through one CanvasGroup; OnInit writes the
 * message into TipText, so BuildLayout has to run first.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIToastPanel
{
    public Text TipText = null!;

    CanvasGroup group = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var box = UIFactory.CreateImage("Box", root, Color.FromBytes(16, 12, 34, 220), "rounded");
        box.RaycastTarget = false;
        box.RectTransform.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(640, 104));
        group = box.GameObject.AddComponent<CanvasGroup>();
        // Matches BlocksPointer being false: the toast lets pointer input through.
        group.BlocksRaycasts = false;
        TipText = UIFactory.CreateText("TipText", box.Transform, "", 34, TextAnchor.MiddleCenter, Color.White);
        TipText.RectTransform.Inset(28, 8, 28, 8);
    }

    /// <summary>
    /// Fades from the alpha at the time of the call; OnOpen starts it at 1.6 s for 0.3 s, so it
    /// ends when Close is due at 1.9 s.
    /// </summary>
    void FadeOut(float seconds) =>
        TweenRunner.Current.To(() => group.Alpha, a => group.Alpha = a, 0f, seconds).SetTarget(this);

    protected override void ClearUIComponents()
    {
        TipText = null!;
        group = null!;
        base.ClearUIComponents();
    }
}
