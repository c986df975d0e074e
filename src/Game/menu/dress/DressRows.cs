using System.Globalization;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// What the two dress lists show: the ids of the value table's sort order, at most 10 roles and 13 weapons,
/// two cards to a row; an id's row is entry id − 1 of its table (the tables run in id order from 1).
/// </summary>
public static class DressRows
{
    public const int MaxRoles = 10;
    public const int MaxWeapons = 13;

    /// <summary>How many sort entries show: the sort's length, at most <paramref name="limit"/>.</summary>
    public static int Shown(int[] sort, int limit) => Math.Min(sort.Length, limit);

    /// <summary>The list's rows: half the shown entries, rounded up.</summary>
    public static int RowCount(int shown) => (int)MathF.Ceiling(shown / 2f);

    /// <summary>The row of id <paramref name="id"/>, or null when the table has no entry for it.</summary>
    public static T? RowOf<T>(IReadOnlyList<T> table, int id) where T : class =>
        id >= 1 && id <= table.Count ? table[id - 1] : null;

    /// <summary>The rows of the left and the right card of list row <paramref name="r"/>; the right is null past the end.</summary>
    public static (T? Left, T? Right) CardsOf<T>(int[] sort, int limit, IReadOnlyList<T> table, int r) where T : class
    {
        int shown = Shown(sort, limit);
        int left = 2 * r, right = 2 * r + 1;
        return (left < shown ? RowOf(table, sort[left]) : null, right < shown ? RowOf(table, sort[right]) : null);
    }

    /// <summary>
    /// The coin price (or sign-in day) in a row's value: a whole number; anything else counts as 0, with a
    /// log line, instead of stopping the page at a bad table row.
    /// </summary>
    public static int PriceOf(string? value, int id)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
            return price;
        if (!string.IsNullOrEmpty(value))
            Log.Warning($"DressRows.PriceOf the value \"{value}\" of item {id} is not a whole number; it counts as 0");
        return 0;
    }
}
