/*
 * Lays out the coin offer through BuildOffer with its title and coin picture.
 */
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UICoinPanel
{
    public const string TitleTerm = "mianfeijinbi";

    protected override void BuildLayout(RectTransform root) => BuildOffer(root, TitleTerm, KitSprites.Coin);
}
