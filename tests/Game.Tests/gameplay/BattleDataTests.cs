/*
 * Checks BattleData, the running totals of one battle, without a controller or a scene. The tests
 * set counters directly or call AddNoteHit, then read back the score, combo tier, stars and
 * percentages. Outputs go to a null object, except where CountingEvents counts refresh events.
 * Songs come from MemorySongs when star thresholds matter, and Init names the song whose
 * thresholds apply. Counters are set after Init, because Init puts them back to zero.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay;

public class BattleDataTests
{
    /// <summary>
    /// Counts refresh events and ignores other event types, so the totals below show publishes by
    /// BattleData's setters alone.
    /// </summary>
    sealed class CountingEvents : IBattleEvents
    {
        public int Refreshes;

        public void Publish<T>(T evt) where T : class
        {
            if (evt is RefreshBattleDataEvent)
                Refreshes++;
        }
    }

    [Fact]
    public void CalcuScore_equals_cutting_the_notes_one_by_one()
    {
        var data = new BattleData(NullBattleOutputs.Instance);
        data.Init("s");
        // Score is compared before the hit is added, so count is the number of hits so far and the
        // first pass checks zero notes. The combo is never broken, which is the case CalcuScore
        // describes.
        for (int count = 0; count <= 300; count++)
        {
            Assert.Equal(data.Score, BattleData.CalcuScore(count));
            data.AddNoteHit();
        }
    }

    /// <summary>
    /// The first nine notes score 1 each and the tenth scores 2, giving 11. For 100 notes: 9 × 1 +
    /// 20 × 2 + 30 × 3 + 40 × 4 + 1 × 5 = 304.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 9)]
    [InlineData(10, 11)]
    [InlineData(100, 304)]
    public void CalcuScore_examples(int count, int score) => Assert.Equal(score, BattleData.CalcuScore(count));

    /// <summary>
    /// Tiers begin at combos 10, 30, 60 and 100; the rows sit on both sides of most borders. The
    /// score per note is the tier plus one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(9, 0, 1)]
    [InlineData(10, 1, 2)]
    [InlineData(29, 1, 2)]
    [InlineData(30, 2, 3)]
    [InlineData(60, 3, 4)]
    [InlineData(99, 3, 4)]
    [InlineData(100, 4, 5)]
    [InlineData(5000, 4, 5)]
    public void Combo_tiers(int combo, int state, int score)
    {
        var data = new BattleData(NullBattleOutputs.Instance) { ComboCount = combo };
        Assert.Equal(state, data.GetComboState());
        Assert.Equal(score, data.GetComboScore());
    }

    /// <summary>
    /// The combo grows before the note is scored: a hit at combo 9 makes it 10 and earns 2. After
    /// the reset the next hit earns 1, total 3.
    /// </summary>
    [Fact]
    public void The_tenth_note_of_a_combo_scores_two_and_a_miss_starts_over()
    {
        var data = new BattleData(NullBattleOutputs.Instance) { ComboCount = 9 };
        data.AddNoteHit();
        Assert.Equal(2, data.Score);
        data.ComboCount = 0;
        data.AddNoteHit();
        Assert.Equal(3, data.Score);
    }

    /// <summary>
    /// A threshold that is met exactly counts, so 80 of 100 gives two stars. Counting stops at the
    /// first one not met: with [0.5,0.4] a share of 0.45 earns none, although it passes 0.4.
    /// Unreadable or missing lists give no stars.
    /// </summary>
    [Theory]
    [InlineData("[0.6,0.8,0.95]", 0, 0, 0)]
    [InlineData("[0.6,0.8,0.95]", 79, 100, 1)]
    [InlineData("[0.6,0.8,0.95]", 80, 100, 2)]
    [InlineData("[0.6,0.8,0.95]", 95, 100, 3)]
    [InlineData("[0.6,0.8,0.95]", 100, 100, 3)]
    [InlineData("[0.6,0.8,0.95]", 59, 100, 0)]
    [InlineData("[0.5,0.4]", 45, 100, 0)]
    [InlineData("[]", 100, 100, 0)]
    [InlineData("not json", 100, 100, 0)]
    [InlineData("{\"a\":1}", 100, 100, 0)]
    [InlineData(null, 100, 100, 0)]
    public void Stars_count_thresholds_from_the_first(string? percent, int hit, int total, int stars)
    {
        var songs = new MemorySongs();
        if (percent != null)
            songs.Percents["s"] = percent;
        var data = new BattleData(NullBattleOutputs.Instance, songs);
        data.Init("s");
        data.TotalNoteCount = total;
        data.HitNoteCount = hit;
        Assert.Equal(stars, data.Stars);
    }

    [Fact]
    public void Each_battle_uses_its_own_songs_thresholds()
    {
        var songs = new MemorySongs();
        songs.Percents["a"] = "[0.9]";
        songs.Percents["b"] = "[0.1]";
        var data = new BattleData(NullBattleOutputs.Instance, songs);
        data.Init("a");
        data.TotalNoteCount = 10;
        data.HitNoteCount = 5;
        Assert.Equal(0, data.Stars);
        // The same 5 of 10 misses 0.9 but passes 0.1, so thresholds left over from the first song
        // would show up here as a wrong star count.
        data.Init("b");
        data.TotalNoteCount = 10;
        data.HitNoteCount = 5;
        Assert.Equal(1, data.Stars);
    }

    [Fact]
    public void Percentages_guard_zero_totals_and_time_never_exceeds_one()
    {
        var data = new BattleData(NullBattleOutputs.Instance);
        Assert.Equal(0f, data.HitNotePercent);
        Assert.Equal(0f, data.TimePercent);
        Assert.Equal(0f, data.HitCoinPercent);
        data.TotalTime = 10f;
        data.CurentTime = 14f;
        Assert.Equal(1f, data.TimePercent);
        data.TotalCoinCount = 24;
        data.HitCoinCount = 6;
        Assert.Equal(0.25f, data.HitCoinPercent);
    }

    [Fact]
    public void Clock_score_and_charges_publish_on_every_write_also_unchanged()
    {
        var events = new CountingEvents();
        var data = new BattleData(events);
        // Two clock writes, one score write and one charge write make four refreshes; the hit
        // count publishes none.
        data.CurentTime = 0f;
        data.CurentTime = 0f;
        data.Score = 0;
        data.RechargeCount = 0;
        data.HitNoteCount = 4;
        Assert.Equal(4, events.Refreshes);
        events.Refreshes = 0;
        data.Init("s");
        Assert.Equal(3, events.Refreshes);
    }

    [Fact]
    public void Init_resets_the_counters_but_keeps_the_guid()
    {
        var data = new BattleData(NullBattleOutputs.Instance)
        {
            BattleGuid = "g", RevivalTimes = 2, ChallengeCoin = 3f, earnCoin = 4, TotalCoinCount = 5, HitCoinCount = 6, ComboCount = 7,
        };
        data.Score = 9;
        data.RechargeCount = 2;
        data.starPercent.Add(0.5f);
        // Ten units with one note are ten whole coins, so ChallengeCoinCount has something to lose
        // in Init.
        data.AddChallengeCoin(10, 1);
        data.Init("next");
        Assert.Equal(("next", "g", 0, 0f, 0, 0, 0, 0), (data.SongId, data.BattleGuid, data.RevivalTimes, data.ChallengeCoin, data.earnCoin, data.TotalCoinCount, data.HitCoinCount, data.ComboCount));
        Assert.Equal((0, 0, 0), (data.Score, data.RechargeCount, data.ChallengeCoinCount));
        Assert.Empty(data.starPercent);
    }
}
