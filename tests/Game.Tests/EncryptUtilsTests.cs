/*
 * Pins the exact output of the two hash helpers: MD5Encrypt against known digests, with null
 * treated like empty text and UTF-8 as the default encoding, and StableHash against fixed numbers.
 */
using System.Text;
using Xunit;
using Yim.Korvalind.Utils;

namespace Korvalind.Game.Tests;

public class EncryptUtilsTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void MD5Encrypt_is_lower_case_hex(string? input, string expected) =>
        Assert.Equal(expected, EncryptUtils.MD5Encrypt(input));

    [Fact]
    public void MD5Encrypt_hashes_the_bytes_of_the_chosen_encoding()
    {
        var utf8 = EncryptUtils.MD5Encrypt("日本語");
        Assert.Equal(32, utf8.Length);
        Assert.Equal(utf8, EncryptUtils.MD5Encrypt("日本語", Encoding.UTF8));
        Assert.NotEqual(utf8, EncryptUtils.MD5Encrypt("日本語", Encoding.Unicode));
    }

    [Fact]
    public void StableHash_is_the_same_in_every_run()
    {
        // Fixed expected values catch a per-process seed, which string.GetHashCode has in .NET.
        // The constants exceed int.MaxValue, so the casts need unchecked to compile.
        Assert.Equal(unchecked((int)2166136261u), StableHash.Of(""));
        Assert.Equal(unchecked((int)0xe40c292cu), StableHash.Of("a"));
        Assert.NotEqual(StableHash.Of("http://a/b"), StableHash.Of("http://a/c"));
    }
}
