/*
 * Checks a list that may be changed while it is walked by index. Between BeginWalk and EndWalk a
 * removal leaves a null slot, so later indexes do not shift; EndWalk closes the gaps.
 */
using Korvalind.Engine.Core;
using Xunit;

namespace Korvalind.Engine.Tests;

public sealed class SteppedListTests
{
    static string[] Walk(SteppedList<string> list)
    {
        var seen = new List<string>();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } item)
                seen.Add(item);
        return seen.ToArray();
    }

    [Fact]
    public void Items_keep_their_order_and_removals_outside_a_walk_close_up_at_once()
    {
        var list = new SteppedList<string>();
        foreach (var s in new[] { "a", "b", "c", "b" })
            list.Add(s);
        list.Remove("a");
        list.Remove("x");

        // The second "b" added nothing and removing the absent "x" did nothing.
        Assert.Equal(new[] { "b", "c" }, Walk(list));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_removal_during_a_walk_leaves_a_gap_until_the_walk_ends()
    {
        var list = new SteppedList<string>();
        foreach (var s in new[] { "a", "b", "c" })
            list.Add(s);
        list.BeginWalk();
        list.Remove("b");
        list.Add("d");
        list.Add("b");

        Assert.Equal(5, list.Count);
        // The slots are now a, null, c, d, b: the new "b" goes to the end, not into the gap.
        Assert.Null(list[1]);
        list.EndWalk();
        Assert.Equal(new[] { "a", "c", "d", "b" }, Walk(list));
        Assert.Equal(4, list.Count);
        Assert.True(list.Contains("b"));
    }
}
