/*
 * Checks GlyphAtlasLayout.Pack, which writes a place for each glyph size into the caller's array
 * and returns the atlas size. The packing itself is not compared with fixed positions; the tests
 * only ask for the rules a valid layout keeps, so the algorithm may change freely.
 */
using Korvalind.Engine.Fonts;
using Xunit;

namespace Korvalind.Engine.Tests.Glyphs;

public class GlyphAtlasLayoutTests
{
    /// <summary>Glyph sizes at the game's 64-pixel rasterising size: a launch title, a space, a long run, a wide glyph.</summary>
    public static TheoryData<string, (int, int)[]> Sets() => new()
    {
        { "one glyph", [(40, 47)] },
        { "the title's nine", [(38, 47), (33, 35), (24, 35), (36, 35), (32, 36), (9, 48), (9, 47), (33, 35), (34, 48)] },
        { "a space among them", [(20, 64), (0, 0), (38, 47), (9, 48)] },
        { "a wide glyph", [(300, 40), (10, 10), (10, 60)] },
        { "a whole set", Enumerable.Range(0, 700).Select(i => (10 + i * 7 % 40, 20 + i * 11 % 45)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_padded_place_inside_a_power_of_two_atlas(string name, (int, int)[] sizes)
    {
        const int padding = 4;
        var places = new GlyphAtlasLayout.Place[sizes.Length];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, padding, places);

        // A power of two has a single bit set, so n & (n - 1) is 0: 256 & 255 gives 0, but 300 &
        // 299 gives 296. Zero would pass as well, so width > 0 rules out the (0, 0) of a refused
        // set.
        Assert.True(width > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0 && height <= width, $"{name}: {width}x{height}");
        for (int i = 0; i < sizes.Length; i++)
        {
            var p = places[i];
            Assert.Equal(sizes[i], (p.Width, p.Height));
            Assert.True(p.X >= padding && p.Y >= padding && p.X + p.Width + padding <= width && p.Y + p.Height + padding <= height,
                $"{name}: glyph {i} at {p} leaves {width}x{height}");
            for (int j = 0; j < i; j++)
            {
                var q = places[j];
                // Each glyph owns its rectangle plus the padding around it, and being apart on one
                // axis is enough. With padding 4, a glyph at x 4 and 40 wide ends at 44, so its
                // right neighbour may start at 52 at the earliest.
                bool apart = p.X + p.Width + padding <= q.X - padding || q.X + q.Width + padding <= p.X - padding
                    || p.Y + p.Height + padding <= q.Y - padding || q.Y + q.Height + padding <= p.Y - padding;
                Assert.True(apart, $"{name}: glyphs {j} {q} and {i} {p} share pixels or padding");
            }
        }
    }

    [Fact]
    public void A_few_glyphs_take_a_small_atlas_and_a_set_too_big_for_any_atlas_is_refused()
    {
        var places = new GlyphAtlasLayout.Place[9];
        var (w, h) = GlyphAtlasLayout.Pack(Enumerable.Repeat((40, 48), 9).ToArray(), 4, places);
        Assert.True(w * h <= 512 * 256, $"{w}x{h}");

        var huge = new GlyphAtlasLayout.Place[1];
        // One pixel over the limit is too much even without padding; (0, 0) is the answer for a
        // refusal.
        Assert.Equal((0, 0), GlyphAtlasLayout.Pack([(GlyphAtlasLayout.MaxSide + 1, 10)], 0, huge));
    }
}
