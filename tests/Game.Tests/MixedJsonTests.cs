/*
 * Pins the JSON text that MixedJson writes for loosely typed dictionaries and the types that come
 * back from it. Output is compact, in insertion order and pure ASCII, with floats written
 * independently of the culture. Reading accepts an object at the root and returns whole numbers as
 * long and the others as double, so a tree does not come back with the numeric types it was
 * written with.
 */
using System.Globalization;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class MixedJsonTests
{
    [Fact]
    public void Analytics_parameters_are_written_compact_in_insertion_order()
    {
        var map = new Dictionary<string, object?>
        {
            { "songId", "s1" },
            { "percent", 0.5f },
            { "isTower", false },
            { "score", 1200 },
            { "uuid", null },
            { "coin", 3_000_000_000L },
        };
        Assert.Equal("{\"songId\":\"s1\",\"percent\":0.5,\"isTower\":false,\"score\":1200,\"uuid\":null,\"coin\":3000000000}", MixedJson.Write(map));
    }

    /// <summary>
    /// Characters beyond the basic plane are written as their two UTF-16 surrogates, as the emoji
    /// case shows. The characters &lt;, &amp;, ' and &gt; stay as they are.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("a\\b", "\"a\\\\b\"")]
    [InlineData("\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001f\"")]
    [InlineData("~\u007f", "\"~\\u007f\"")]
    [InlineData("日本", "\"\\u65e5\\u672c\"")]
    [InlineData("é", "\"\\u00e9\"")]
    [InlineData("😀", "\"\\ud83d\\ude00\"")]
    [InlineData("<a&b'/>", "\"<a&b'/>\"")]
    public void Strings_escape_controls_and_everything_outside_printable_ascii(string text, string json) =>
        Assert.Equal("{\"t\":" + json + "}", MixedJson.Write(new Dictionary<string, object?> { { "t", text } }));

    /// <summary>
    /// Nine significant digits are enough to restore any float, hence 1.00000012 for 1.0000001f.
    /// JSON has no NaN or infinity, so those become null.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(1f, "1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.0000001f, "1.00000012")]
    [InlineData(16777216f, "16777216")]
    [InlineData(123456.79f, "123456.789")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    public void Floats_are_round_trip_and_invariant(float value, string json)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German formatting uses a decimal comma, so a formatter that followed the current culture
        // would write 0,1 and fail here.
        Thread.CurrentThread.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(json, MixedJson.FormatFloat(value));
            if (float.IsFinite(value))
                Assert.Equal(value, float.Parse(json, CultureInfo.InvariantCulture));
        }
        finally
        {
            // The thread may be reused for other tests, so the culture is restored even when an
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_tree_reads_back_with_its_types()
    {
        var tree = new Dictionary<string, object?>
        {
            { "big", 4_102_444_800L },
            { "int", 7 },
            { "float", 0.75f },
            { "zeroFloat", 0f },
            { "flag", true },
            { "text", "Ünïcode \"quoted\"" },
            { "nested", new Dictionary<string, object?> { { "a", -1 } } },
            { "list", new List<object?> { 1, "x" } },
        };
        Assert.True(MixedJson.TryReadObject(MixedJson.Write(tree), out var read, out _));
        Assert.Equal(new[] { "big", "int", "float", "zeroFloat", "flag", "text", "nested", "list" }, read.Keys);
        Assert.Equal(4_102_444_800L, read["big"]);
        Assert.Equal(7L, read["int"]);
        Assert.Equal(0.75, read["float"]);
        // 0f is written as 0 without a fraction, so it reads back as a long, while 0.75f comes
        // back as a double.
        Assert.Equal(0L, read["zeroFloat"]);
        Assert.Equal(true, read["flag"]);
        Assert.Equal("Ünïcode \"quoted\"", read["text"]);
        Assert.Equal(-1L, ((Dictionary<string, object?>)read["nested"]!)["a"]);
        Assert.Equal(new List<object?> { 1L, "x" }, read["list"]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    public void Only_an_object_reads_as_a_tree(string? text) => Assert.False(MixedJson.TryReadObject(text, out _, out _));

    [Fact]
    public void Numbers_with_a_fraction_or_exponent_read_as_doubles()
    {
        // The value of c exceeds the long range (about 9.22e18), so it falls back to a double,
        // whose nearest value is 1e20. The value of a is whole, but its written fraction makes it
        // a double.
        Assert.True(MixedJson.TryReadObject("{\"a\":5.0,\"b\":1e3,\"c\":99999999999999999999}", out var read, out _));
        Assert.Equal(5.0, read["a"]);
        Assert.Equal(1000.0, read["b"]);
        Assert.Equal(1e20, read["c"]);
    }
}
