using System.Globalization;

namespace Yim.Korvalind.Tower;

/// <summary>How the tower's result and revival screens write what a floor pays.</summary>
public static class TowerBattleTexts
{
    /// <summary>"+ 100": an amount as the result and revival screens show it, as the other result screens do.</summary>
    public static string Gain(int amount) => "+ " + amount.ToString(CultureInfo.InvariantCulture);
}
