/*
 * Builds the lucky box's widgets and hands them to the panel's logic through W.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UILuckyBoxPanel
{
    /// <summary>
    /// Null until BuildLayout runs, which must come before OnInit, since that dereferences W.
    /// </summary>
    ChestWidgets W = null!;

    public Button AdBtn => W.AdBtn;

    public Button BackBtn => W.BackBtn;

    protected override void BuildLayout(RectTransform root) =>
        W = ChestWidgets.Build(root, ScreenTexts.Term(ResultTerms.LuckyBoxTitle), ScreenTexts.Term(ResultTerms.NoThanks));

    protected override void ClearUIComponents()
    {
        W = null!;
        base.ClearUIComponents();
    }
}
