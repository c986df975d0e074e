/*
 * Pins the small rules behind the battle screens as plain calls, with no game host or open panel.
 * Most are tables of inputs and expected results for static rule functions. The revival count-down
 * keeps state between calls, so its test steps it frame by frame.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The battle screens' rules on their own: rings, stars, the back button, guide pages, the count-down and the win coins.</summary>
public class ScreenRulesTests
{
    /// <summary>
    /// The arc is the part of the ring still empty, in degrees, and each tier takes 90 of them.
    /// Below 10 a hit takes 9 degrees, so 9 hits leave 360 - 81 = 279. From 10 to 30 a hit takes
    /// 4.5, so 29 leaves 184.5, expected as 184. From 100 on nothing is left.
    /// </summary>
    [Theory]
    [InlineData(1, 351)]
    [InlineData(9, 279)]
    [InlineData(10, 270)]
    [InlineData(29, 184)]
    [InlineData(30, 180)]
    [InlineData(60, 90)]
    [InlineData(99, 2)]
    [InlineData(100, 0)]
    [InlineData(5000, 0)]
    public void The_combo_ring_fills_a_quarter_per_lower_tier_and_is_full_at_the_top(int combo, int arc) =>
        Assert.Equal(arc, BattleRings.ComboArc(combo));

    [Theory]
    [InlineData(0f, 360)]
    [InlineData(0.5f, 180)]
    [InlineData(1f, 0)]
    public void The_progress_ring_fills_with_the_share_played(float played, int arc) =>
        Assert.Equal(arc, BattleRings.ProgressArc(played));

    /// <summary>
    /// The result is a half-open range of slots, capped at the five that exist: 2 shown and 9
    /// earned gives 2 to 5. When fewer stars are earned than shown, as in 4 and 2, the range is
    /// empty and no slot goes dark.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, 2, 0, 2)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(4, 2, 4, 4)]
    [InlineData(2, 9, 2, 5)]
    public void Every_slot_from_the_lit_ones_to_the_new_star_count_lights(int shown, int stars, int first, int end) =>
        Assert.Equal((first, end), StarSlots.ToLight(shown, stars, 5));

    [Theory]
    [InlineData(BattleState.Ready, false, BattleBackAction.Leave)]
    [InlineData(BattleState.Ready, true, BattleBackAction.None)]
    [InlineData(BattleState.Running, true, BattleBackAction.Pause)]
    [InlineData(BattleState.Fall, true, BattleBackAction.None)]
    [InlineData(BattleState.Pause, true, BattleBackAction.None)]
    [InlineData(BattleState.Finish, true, BattleBackAction.None)]
    public void The_back_button_leaves_before_the_run_pauses_while_running_and_else_does_nothing(BattleState state, bool started, BattleBackAction action) =>
        Assert.Equal(action, BattleBackRule.Decide(state, started));

    [Fact]
    public void Leaving_before_the_run_goes_home_or_back_to_the_tower()
    {
        Assert.Equal(GameStepEvent.BackHome, BattleBackRule.LeaveStep(towerBattle: false));
        Assert.Equal(GameStepEvent.BackTowerScene, BattleBackRule.LeaveStep(towerBattle: true));
    }

    /// <summary>
    /// The stored value is the seen mask plus the bits that have a page: seen 0x10 and battle 0x2
    /// give 0x12. Bits without a page, such as 0x1 and 0x8, neither show nor get stored.
    /// </summary>
    [Theory]
    [InlineData(0x10 | 0x2 | 0x4, 0, "guide1,guide2,guide4", 0x16)]
    [InlineData(0x2, 0, "guide2", 0x2)]
    [InlineData(0x2, 0x10, "guide2", 0x12)]
    [InlineData(0x10 | 0x2, 0x12, "", 0x12)]
    [InlineData(0x10 | 0x2 | 0x400 | 0x4 | 0x20 | 0x200, 0, "guide1,guide2,guide3,guide4,guide5,guide6", 0x636)]
    [InlineData(0x1 | 0x8, 0, "", 0)]
    public void The_guide_shows_the_kinds_of_the_battle_not_seen_yet_in_order(int battle, int seen, string terms, int stored)
    {
        var (pages, now) = GuidePages.ToShow(battle, seen, seen);
        Assert.Equal(terms, string.Join(",", pages.Select(p => p.Term)));
        Assert.Equal(stored, now);
    }

    [Fact]
    public void The_revival_count_down_runs_fifteen_to_zero_then_a_dash_dropping_the_overshoot_of_long_frames()
    {
        var countDown = new RevivalCountDown();
        Assert.Equal("15", countDown.Text);
        var shown = new List<string>();
        // Sixteen changes are due, 14 down to 0 and then the dash, so 17 seconds of frames leaves
        // room for rounding and still ends the loop if Expired is never set.
        for (int frame = 0; frame < 60 * 17 && !countDown.Expired; frame++)
            if (countDown.Advance(1f / 60f))
                shown.Add(countDown.Text);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => (14 - i).ToString()).Append("-"), shown);

        var slow = new RevivalCountDown();
        // One long frame moves the count by one step, and the 1.5 seconds beyond it are dropped.
        // Were they kept, the half second below would step again.
        Assert.True(slow.Advance(2.5f));
        Assert.Equal("14", slow.Text);
        Assert.False(slow.Advance(0.5f));
    }

    [Theory]
    [InlineData(new float[0], 0, 1f)]
    [InlineData(new float[0], 4, 1f)]
    [InlineData(new[] { 1f, 1.2f, 1.5f }, 1, 1.2f)]
    [InlineData(new[] { 1f, 1.2f, 1.5f }, 4, 1.5f)]
    [InlineData(new[] { 1f, 1.2f, 1.5f }, -1, 1f)]
    public void An_empty_multiplier_table_counts_as_one_and_the_index_is_clamped(float[] table, int index, float multiplier) =>
        Assert.Equal(multiplier, WinCoinRule.Multiplier(table, index));
}
