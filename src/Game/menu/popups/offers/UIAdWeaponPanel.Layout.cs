/*
 * Lays out the weapon offer through the shared BuildDressOffer under its own title.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIAdWeaponPanel
{
    public const string TitleTerm = "mianfeiwuqi";

    protected override void BuildLayout(RectTransform root) => BuildDressOffer(root, TitleTerm);
}
