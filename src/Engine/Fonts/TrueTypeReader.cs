using System.Buffers.Binary;

namespace Korvalind.Engine.Fonts;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em (head), line metrics and the
/// advance widths (hhea, hmtx), the glyph count (maxp), the character map (cmap formats 4 and 12) and,
/// for fonts with TrueType outlines, each glyph's bounding box (loca, glyf). Outlines themselves are not
/// read; the backend rasterises them.
/// </summary>
static class TrueTypeReader
{
    public sealed record Tables(int UnitsPerEm, int Ascender, int Descender, int LineGap, int NumGlyphs,
        int NumberOfHMetrics, int HmtxOffset, CharacterMap Map, int LocaOffset = -1, int GlyfOffset = -1, bool LongLoca = false);

    public static Tables Read(byte[] data, string name)
    {
        var span = (ReadOnlySpan<byte>)data;
        if (span.Length < 12)
            throw new InvalidDataException($"{name}: too short for a font");
        uint version = U32(span, 0);
        if (version == 0x74746366) // 'ttcf': take the first font of a collection
        {
            uint first = U32(span, 12);
            return ReadAt(data, (int)first, name);
        }
        return ReadAt(data, 0, name);
    }

    static Tables ReadAt(byte[] data, int offset, string name)
    {
        var span = (ReadOnlySpan<byte>)data;
        int numTables = U16(span, offset + 4);
        int head = -1, hhea = -1, hmtx = -1, maxp = -1, cmap = -1, loca = -1, glyf = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = offset + 12 + i * 16;
            uint tag = U32(span, rec);
            int at = (int)U32(span, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = at; break; // head
                case 0x68686561: hhea = at; break; // hhea
                case 0x686D7478: hmtx = at; break; // hmtx
                case 0x6D617870: maxp = at; break; // maxp
                case 0x636D6170: cmap = at; break; // cmap
                case 0x6C6F6361: loca = at; break; // loca
                case 0x676C7966: glyf = at; break; // glyf
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || maxp < 0 || cmap < 0)
            throw new InvalidDataException($"{name}: a required table (head, hhea, hmtx, maxp, cmap) is missing");
        int unitsPerEm = U16(span, head + 18);
        if (unitsPerEm <= 0)
            throw new InvalidDataException($"{name}: unitsPerEm is {unitsPerEm}");
        return new Tables(
            unitsPerEm,
            I16(span, hhea + 4),
            I16(span, hhea + 6),
            I16(span, hhea + 8),
            U16(span, maxp + 4),
            U16(span, hhea + 34),
            hmtx,
            CharacterMap.Read(data, cmap, name),
            loca,
            glyf,
            I16(span, head + 50) != 0);
    }

    /// <summary>
    /// A glyph's bounding box in font units from its glyf header; false when the font has no TrueType
    /// outlines or the entry lies outside the file. An empty glyph (a space) has a zero box and true.
    /// </summary>
    public static bool TryGetBounds(byte[] data, Tables t, int glyph, out short xMin, out short yMin, out short xMax, out short yMax)
    {
        xMin = yMin = xMax = yMax = 0;
        if (t.LocaOffset < 0 || t.GlyfOffset < 0 || glyph < 0 || glyph >= t.NumGlyphs)
            return false;
        var span = (ReadOnlySpan<byte>)data;
        long start, end;
        if (t.LongLoca)
        {
            int at = t.LocaOffset + glyph * 4;
            if (at + 8 > span.Length)
                return false;
            start = U32(span, at);
            end = U32(span, at + 4);
        }
        else
        {
            int at = t.LocaOffset + glyph * 2;
            if (at + 4 > span.Length)
                return false;
            start = U16(span, at) * 2L;
            end = U16(span, at + 2) * 2L;
        }
        if (end <= start)
            return true;
        long header = t.GlyfOffset + start;
        if (header + 10 > span.Length)
            return false;
        xMin = I16(span, (int)header + 2);
        yMin = I16(span, (int)header + 4);
        xMax = I16(span, (int)header + 6);
        yMax = I16(span, (int)header + 8);
        return true;
    }

    public static int Advance(byte[] data, Tables t, int glyph)
    {
        if (t.NumberOfHMetrics <= 0)
            return 0;
        int index = glyph < t.NumberOfHMetrics ? glyph : t.NumberOfHMetrics - 1;
        int at = t.HmtxOffset + index * 4;
        return at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2)) : 0;
    }

    internal static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    internal static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));

    internal static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
