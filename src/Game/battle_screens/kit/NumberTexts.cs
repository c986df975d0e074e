using System.Globalization;

namespace Yim.Korvalind;

/// <summary>
/// Whole numbers as text without a new string for the common ones: 0 … 9999 are made once per process
/// (they never change), so counters that tick every frame allocate nothing.
/// </summary>
public static class NumberTexts
{
    public const int Cached = 10000;
    static readonly Lazy<string[]> numbers = new(() =>
    {
        var all = new string[Cached];
        for (int i = 0; i < Cached; i++)
            all[i] = i.ToString(CultureInfo.InvariantCulture);
        return all;
    });

    public static string Of(int value) =>
        value >= 0 && value < Cached ? numbers.Value[value] : value.ToString(CultureInfo.InvariantCulture);
}
