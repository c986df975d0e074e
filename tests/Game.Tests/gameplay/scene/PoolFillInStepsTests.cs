/*
 * Covers the mode in which the pools fill a bit at a time instead of at once. The constructor
 * registers PoolFillInSteps on the world before any test reads f.Manager, and from then on copies
 * appear only through FillFor or through a pool being used. FillFor takes a time budget and
 * returns true when the fill is complete, so the tests loop on it until then.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.gameplay.scene;

/// <summary>A manager on a world that fills its pools in steps, as the launch scene drives it.</summary>
public class PoolFillInStepsTests : IDisposable
{
    readonly PoolFixture f = new();

    public PoolFillInStepsTests() => f.Host.World.SetService(new PoolFillInSteps());

    public void Dispose() => f.Dispose();

    int StartCopiesMade() => PoolTable.Entries.Sum(e => f.Made.GetValueOrDefault(e.Template));

    [Fact]
    public void Nothing_is_copied_until_asked_and_each_step_without_time_left_is_one_kind_or_model()
    {
        var m = f.Manager;
        m.Init();
        Assert.Empty(f.Made);
        Assert.False(m.IsFilled);

        int steps = 0;
        // A zero budget still does one step per call, otherwise this loop would not end. The call
        // that returns true skips the body, so the number of calls is steps + 1.
        while (!m.FillFor(TimeSpan.Zero))
        {
            steps++;
            // Made.Count is the number of different templates copied so far, not of copies: one
            // step may build several copies of a kind but may not go on to many kinds.
            Assert.True(f.Made.Count <= steps + 1);
        }
        Assert.Equal(PoolTable.Entries.Count + PoolTable.WeaponCount + PoolTable.RoleCount, steps + 1);
        Assert.True(m.IsFilled);
        Assert.Equal(PoolTable.Entries.Sum(e => e.StartCopies), StartCopiesMade());
    }

    [Fact]
    public void Filled_in_steps_the_pools_hold_what_a_fill_at_once_makes()
    {
        var m = f.Manager;
        m.Init();
        while (!m.FillFor(TimeSpan.FromMilliseconds(1)))
        {
        }
        using var log = Log.CaptureOnThisThread();
        foreach (var entry in PoolTable.Entries)
            Assert.Equal(entry.StartCopies, m.PoolCount(entry.Type));
        for (int id = 1; id <= PoolTable.WeaponCount; id++)
            Assert.Equal(1, m.WeaponPoolCount(id));
        for (int id = 1; id <= PoolTable.RoleCount; id++)
            Assert.Equal(1, m.RolePoolCount(id));
        Assert.All(m.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        // The capture starts after the fill, so this shows that reading the counts of full pools
        // does not set off the catch-up fill.
        Assert.False(log.Contains("made at once"));
    }

    [Fact]
    public void A_pool_used_half_way_through_the_fill_finishes_it_first_and_hands_out_a_start_up_copy()
    {
        var m = f.Manager;
        m.Init();
        // One step only, which leaves nearly the whole fill outstanding when the coin is
        // requested.
        m.FillFor(TimeSpan.Zero);
        using var log = Log.CaptureOnThisThread();

        var coin = m.PopGameObject(GameObjType.Coin);

        Assert.NotNull(coin);
        Assert.True(m.IsFilled);
        Assert.Equal(5, f.Made["coin_dh"]);
        Assert.Equal(4, m.PoolCount(GameObjType.Coin));
        // The last role model being present shows that the pop completed the entire fill, not just
        // the Coin pool, before handing out one of its five copies.
        Assert.Equal(1, m.RolePoolCount(PoolTable.RoleCount));
        Assert.True(log.Contains("start-up fill steps made at once"));
    }

    [Fact]
    public void An_emptied_pool_still_makes_a_new_copy_after_a_fill_in_steps()
    {
        var m = f.Manager;
        while (!m.FillFor(TimeSpan.FromSeconds(1)))
        {
        }
        // Five start-up copies plus one built on demand: six distinct objects and a Made count of
        // 6.
        var taken = Enumerable.Range(0, 6).Select(_ => m.PopGameObject(GameObjType.Note)).ToList();
        Assert.All(taken, Assert.NotNull);
        Assert.Equal(6, taken.Distinct().Count());
        Assert.Equal(6, f.Made["hezi_mx_01"]);
    }
}
