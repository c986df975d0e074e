/*
 * Turns code points into glyph indices by searching the font's own bytes, with no table built in
 * memory. Read scores the subtables listed in the cmap and keeps the offset and format of the best
 * one; GlyphIndex then runs the binary search for that format on each call. The byte array is
 * shared, not copied, so it must stay unchanged while the map is in use.
 */
using static Korvalind.Engine.Fonts.TrueTypeReader;

namespace Korvalind.Engine.Fonts;

/// <summary>Code point to glyph index, from a cmap subtable of format 12 (full Unicode) or 4 (BMP).</summary>
sealed class CharacterMap
{
    readonly byte[] data;
    readonly int subtable;
    readonly int format;

    CharacterMap(byte[] data, int subtable, int format)
    {
        this.data = data;
        this.subtable = subtable;
        this.format = format;
    }

    public static CharacterMap Read(byte[] data, int cmap, string name)
    {
        var s = (ReadOnlySpan<byte>)data;
        int count = U16(s, cmap + 2);
        int best = -1, bestFormat = 0, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            // Records are 8 bytes each after a 4-byte header, and their subtable offsets count
            // from the start of the cmap, not of the file.
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int at = cmap + (int)U32(s, rec + 4);
            int format = U16(s, at);
            // Prefer full-Unicode tables, then BMP Unicode tables.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // Unsupported subtables score -1 and so never replace the initial -1; on a tie the
            // earlier record stays.
            if (score > bestScore)
            {
                bestScore = score;
                best = at;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException($"{name}: no Unicode character map of format 4 or 12");
        return new CharacterMap(data, best, bestFormat);
    }

    /// <summary>The glyph index of a code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => format == 12 ? Format12(codepoint) : Format4(codepoint);

    int Format12(int cp)
    {
        var s = (ReadOnlySpan<byte>)data;
        int groups = (int)U32(s, subtable + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            // Groups are 12 bytes (first code, last code, first glyph) and must be sorted: with a
            // group 65..90 starting at glyph 10, code 67 gives 12.
            int g = subtable + 16 + mid * 12;
            uint start = U32(s, g), end = U32(s, g + 4);
            if ((uint)cp < start)
                hi = mid - 1;
            else if ((uint)cp > end)
                lo = mid + 1;
            else
                return (int)(U32(s, g + 8) + ((uint)cp - start));
        }
        return 0;
    }

    int Format4(int cp)
    {
        if (cp > 0xFFFF || cp < 0)
            return 0;
        var s = (ReadOnlySpan<byte>)data;
        int segCount = U16(s, subtable + 6) / 2;
        int ends = subtable + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int rangeOffsets = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(s, ends + mid * 2);
            if (cp > end)
            {
                lo = mid + 1;
                continue;
            }
            int start = U16(s, starts + mid * 2);
            if (cp < start)
            {
                hi = mid - 1;
                continue;
            }
            int delta = I16(s, deltas + mid * 2);
            int rangeOffsetAt = rangeOffsets + mid * 2;
            int rangeOffset = U16(s, rangeOffsetAt);
            // The mask wraps the sum to 16 bits: code 65 with delta -70 gives 65531.
            if (rangeOffset == 0)
                return (cp + delta) & 0xFFFF;
            // A nonzero range offset counts from the position of its own entry, hence
            // rangeOffsetAt in the sum.
            int glyphAt = rangeOffsetAt + rangeOffset + (cp - start) * 2;
            if (glyphAt + 2 > data.Length)
                return 0;
            int glyph = U16(s, glyphAt);
            // Glyph 0 stays 0, since adding the delta would turn a missing character into some
            // other glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
