/*
 * Lays out the role offer through the shared BuildDressOffer under its own title.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIAdRolePanel
{
    public const string TitleTerm = "mianfeijuese";

    protected override void BuildLayout(RectTransform root) => BuildDressOffer(root, TitleTerm);
}
