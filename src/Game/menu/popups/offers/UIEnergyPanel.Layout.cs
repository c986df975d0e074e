/*
 * Lays out the energy offer through BuildOffer with its title and energy picture.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIEnergyPanel
{
    public const string TitleTerm = "mianfeitili";

    protected override void BuildLayout(RectTransform root) => BuildOffer(root, TitleTerm, KitSprites.Energy);
}
