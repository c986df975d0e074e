/*
 * Fills the challenge chest panel from the shared ChestWidgets layout, giving it only a title and
 * a claim label.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIChallengeBoxPanel
{
    ChestWidgets W = null!;

    /// <summary>
    /// Reads through W, so it works only between BuildLayout and ClearUIComponents.
    /// </summary>
    public Button AdBtn => W.AdBtn;

    public Button BackBtn => W.BackBtn;

    protected override void BuildLayout(RectTransform root) =>
        W = ChestWidgets.Build(root, ScreenTexts.Term(ResultTerms.ChallengeBoxTitle), ScreenTexts.Term(ResultTerms.Claim));

    protected override void ClearUIComponents()
    {
        W = null!;
        base.ClearUIComponents();
    }
}
