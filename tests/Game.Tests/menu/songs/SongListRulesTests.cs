/*
 * Checks the list's pure calculations with values at their limits; no game or engine has to run.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Songs;

public class SongListRulesTests
{
    /// <summary>
    /// Matches the remainder of (level - 1) by 3, kept non-negative: level 0 gives -1, hence 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    public void The_difficulty_class_repeats_every_three_levels_and_never_goes_below_zero(int level, int expected) =>
        Assert.Equal(expected, MainSongListCell.DifficultyClass(level));

    /// <summary>
    /// With 12 levels, indexes below 24 take index % 4, so 23 gives 3; from 24 on it is 4.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(5, 12, 1)]
    [InlineData(23, 12, 3)]
    [InlineData(24, 12, 4)]
    [InlineData(100, 12, 4)]
    [InlineData(0, 0, 4)]
    public void Templates_take_turns_over_twice_the_main_line_and_the_fifth_serves_the_rest(int index, int levels, int expected) =>
        Assert.Equal(expected, MainSongListAdapter.TemplateFor(index, levels));

    /// <summary>
    /// The number is index / 4 + 1, held at 44: 171 gives 43, 5000 still 44.
    /// </summary>
    [Theory]
    [InlineData(0, "title1")]
    [InlineData(3, "title1")]
    [InlineData(4, "title2")]
    [InlineData(171, "title43")]
    [InlineData(172, "title44")]
    [InlineData(5000, "title44")]
    public void Chapters_hold_four_songs_up_to_the_last_chapter(int index, string term) =>
        Assert.Equal(term, MainSongCellFrame.ChapterTerm(index));

    /// <summary>
    /// 99.9 percent shows 99, so only a finished song shows 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    public void Completion_shows_its_whole_percent_cut_toward_zero(float timePercent, int percent) =>
        Assert.Equal(percent, MainSongListCell.WholePercent(timePercent));
}
