/*
 * Builds the coin area of the challenge offer: a chip holding a bank icon, the coins banked so far
 * and the full reward. ShowCoins later replaces both placeholder numbers.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIChallengeRevivalPanel
{
    public Text CoinNowText = null!;
    public Text CoinAllText = null!;
    public Image BankImg = null!;

    protected override void BuildCoins(Transform frame)
    {
        var chip = ScreenKit.Icon(frame, "BankPanel", KitSprites.Chip, new Vector2(300, 96));
        chip.Type = ImageType.Sliced;
        chip.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -572), new Vector2(300, 96), new Vector2(0.5f, 0.5f));
        BankImg = ScreenKit.Icon(chip.Transform, "BankImg", KitSprites.Bank, new Vector2(84, 74));
        BankImg.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 2), new Vector2(84, 74), new Vector2(0.5f, 0.5f));
        // Right-aligned in a box from 104 to 196, while the total starts at 198 and is
        // left-aligned, so the two texts meet and read as one fraction, such as 37/100.
        CoinNowText = ScreenKit.Display(chip.Transform, "CoinNowText", "0", 44, KitColors.Coin, TextAnchor.MiddleRight);
        CoinNowText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(92, 60), new Vector2(0, 0.5f));
        CoinAllText = ScreenKit.Display(chip.Transform, "CoinAllText", "/0", 32, KitColors.Body, TextAnchor.MiddleLeft);
        CoinAllText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(198, -4), new Vector2(92, 50), new Vector2(0, 0.5f));
    }
}
