/*
 * Gives the normal offer a single coin counter, which ShowCoins fills.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIRevivalPanel
{
    public Text CoinText = null!;

    protected override void BuildCoins(Transform frame)
    {
        // The counter's text is returned, so the next line positions its parent to move the icon
        // along with it.
        CoinText = ScreenKit.Counter(frame, "CoinCounter", KitSprites.Coin, "", new Vector2(280, 90), KitColors.Coin);
        ((RectTransform)CoinText.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(0, -572), new Vector2(280, 90), new Vector2(0.5f, 0.5f));
    }
}
