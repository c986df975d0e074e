/*
 * Feeds literal tab-separated text to TermsTable.Parse and checks which rows and languages come
 * out and how much is logged. The second argument names the table, and the log assertions search
 * for that name, so it must match in both places. The log is captured before parsing, because the
 * lines are written during Parse.
 */
using Korvalind.Engine.Localization;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.Localization;

public class TermsTableTests
{
    [Fact]
    public void Comments_blank_lines_crlf_a_byte_order_mark_and_short_rows_are_read_as_meant()
    {
        // The two comment lines, the empty line and the line of spaces give no rows, so two
        // remain. The "short" row lacks its Deutsch cell, which reads as an empty string.
        var text = "\uFEFF# header comes next\r\nKey\tEnglish\tDeutsch\r\n\r\n# a term\r\nyes\tYes\tJa\r\nshort\tOnly English\r\n  \r\n";
        var table = TermsTable.Parse(text, "Terms");
        Assert.Equal(new[] { "English", "Deutsch" }, table.Languages);
        Assert.Equal(2, table.Count);
        Assert.True(table.TryGetRow("yes", out var yes));
        Assert.Equal(new[] { "Yes", "Ja" }, yes);
        Assert.True(table.TryGetRow("short", out var shortRow));
        Assert.Equal(new[] { "Only English", "" }, shortRow);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n")]
    [InlineData("Term\tEnglish\nyes\tYes\n")]
    [InlineData("Key\n")]
    public void A_table_without_its_header_row_is_empty_and_logged(string text)
    {
        using var log = Log.CaptureOnThisThread();
        var table = TermsTable.Parse(text, "Broken");
        Assert.Equal(0, table.Count);
        Assert.Empty(table.Languages);
        Assert.True(log.Contains("TermsTable.Parse Broken"));
    }

    [Fact]
    public void A_repeated_term_keeps_the_later_row_and_surplus_cells_are_dropped_with_a_log_line()
    {
        using var log = Log.CaptureOnThisThread();
        // Three oddities, three log lines: k comes twice, "extra" has no language column, and the
        // last row has no term.
        var table = TermsTable.Parse("Key\tEnglish\nk\tfirst\nk\tsecond\textra\n\tno term\n", "Terms");
        Assert.True(table.TryGetRow("k", out var row));
        Assert.Equal(new[] { "second" }, row);
        Assert.Equal(1, table.Count);
        Assert.Equal(3, log.Count("TermsTable.Parse Terms"));
    }
}
