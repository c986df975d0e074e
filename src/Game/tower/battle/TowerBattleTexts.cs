using System.Globalization;
using Korvalind.Engine.Rendering;

namespace Yim.Korvalind.Tower;

/// <summary>How the tower's result and revival screens write what a floor pays.</summary>
public static class TowerBattleTexts
{
    /// <summary>The colour of a tower-coin amount, as the map and the floor pop-up write theirs.</summary>
    public static readonly Color TowerCoinColour = Color.FromBytes(214, 196, 255);

    /// <summary>"+ 100": an amount as the result and revival screens show it, as the other result screens do.</summary>
    public static string Gain(int amount) => "+ " + amount.ToString(CultureInfo.InvariantCulture);
}
