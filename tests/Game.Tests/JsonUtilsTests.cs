/*
 * Pins how JsonUtils reads and writes JSON arrays of numbers, strings and table records. Reading
 * is lenient: bad input gives an empty array, a bad element is skipped with a log line, and
 * numbers and text convert into each other. Bare arrays go through ArrayFromJson, while the form
 * wrapped in an Items object has its own pair of methods.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class JsonUtilsTests
{
    [Fact]
    public void ArrayFromJson_reads_numbers_strings_and_records()
    {
        Assert.Equal(new[] { 1, 2, 3 }, JsonUtils.ArrayFromJson<int>("[1,2,3]"));
        Assert.Equal(new[] { 1f, 1.2f, 3f }, JsonUtils.ArrayFromJson<float>("[1, 1.2, 3]"));
        Assert.Equal(new[] { "a", "b" }, JsonUtils.ArrayFromJson<string>("[\"a\",\"b\"]"));
        var rows = JsonUtils.ArrayFromJson<RoleConfigModel>("[{\"id\":2,\"type\":1,\"lv\":2,\"value\":\"0\",\"extra\":5},{\"id\":3}]");
        Assert.Equal(2, rows.Length);
        Assert.Equal((2, 1, 2, "0"), (rows[0].id, rows[0].type, rows[0].lv, rows[0].value));
        // The second row has only an id: a missing number reads as 0 and missing text as an empty
        // string, not null. The unknown member "extra" in the first row is ignored.
        Assert.Equal((3, 0, ""), (rows[1].id, rows[1].type, rows[1].value));
    }

    /// <summary>
    /// The wrapper object is among these cases: ArrayFromJson does not look inside Items, which is
    /// left to FromJsonString.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[]")]
    [InlineData("{\"Items\":[1]}")]
    [InlineData("7")]
    [InlineData("[1,")]
    public void ArrayFromJson_of_no_array_is_empty(string? json) => Assert.Empty(JsonUtils.ArrayFromJson<int>(json));

    [Fact]
    public void ArrayFromJson_skips_an_element_that_does_not_map_and_says_so()
    {
        using var log = Log.CaptureOnThisThread();
        Assert.Equal(new[] { 1, 3 }, JsonUtils.ArrayFromJson<int>("[1,\"two\",3]"));
        // The index in the message counts from zero, so "two" is element 1.
        Assert.True(log.Contains("skipped element 1"));
        // The Try form reports false as soon as one element is lost, although the lenient form
        // still returns the other two.
        Assert.False(JsonUtils.TryArrayFromJson<int>("[1,\"two\",3]", out _));
    }

    [Fact]
    public void Numbers_written_as_text_and_text_written_as_numbers_are_accepted()
    {
        Assert.Equal(new[] { 4 }, JsonUtils.ArrayFromJson<int>("[\"4\"]"));
        var rows = JsonUtils.ArrayFromJson<ValueConfigModel>("[{\"id\":\"WinCoin\",\"value\":100}]");
        Assert.Equal("100", rows[0].value);
        // The table records are read through build-time code: it must read them as leniently.
        var roles = JsonUtils.ArrayFromJson<RoleConfigModel>("[{\"id\":\"7\",\"lv\":\"3\",\"value\":250}]");
        Assert.Equal((7, 3, "250"), (roles[0].id, roles[0].lv, roles[0].value));
        Assert.Equal(7, RecordJson.FromJson<AssetConfigModel>("{\"items\":[{\"name\":\"RoleList\",\"version\":\"7\"}]}")!.items[0].version);
    }

    [Fact]
    public void The_wrapper_form_round_trips()
    {
        var text = JsonUtils.ArrayToJsonString(new[] { 5, 6 });
        Assert.Equal("{\"Items\":[5,6]}", text);
        Assert.Equal(new[] { 5, 6 }, JsonUtils.FromJsonString<int>(text));
        Assert.Contains("\n", JsonUtils.ArrayToJsonString(new[] { 5 }, true));
        // Unreadable text gives an empty array here too, not an exception.
        Assert.Empty(JsonUtils.FromJsonString<int>("not json"));
    }
}
