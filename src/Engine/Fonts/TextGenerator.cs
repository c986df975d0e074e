/*
 * Turns a string with tags into measured lines and placed glyphs, and answers size and fit
 * questions by running that same layout. A pass flattens the text into items, one per code point
 * left once tags and '\r' are taken out, then cuts the items into line ranges, measures the lines
 * from the top down and places glyphs for the visible ones. Best fit repeats the whole pass at
 * different sizes. The working lists and the measuring layout are kept per thread and overwritten
 * by the next call, so no reference to them may be kept. Y points up from the rectangle's top
 * edge, so lines lie at zero or below.
 */
using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Fonts;

/// <summary>
/// Lays text out in pure C#: rich-text tags, per-glyph font fallback, word wrap (and breaks between CJK
/// characters), alignment, truncation and best fit. Headless runs and the window measure alike.
/// </summary>
public static class TextGenerator
{
    /// <summary>
    /// Slack in the width and height comparisons, so that rounding in summed advances does not wrap
    /// or drop a line that fits exactly.
    /// </summary>
    const float Epsilon = 0.01f;

    /// <summary>
    /// One code point of the text with its tags already applied. It is a struct, so reading it from
    /// the list gives a copy, and a change has to be written back.
    /// </summary>
    struct Item
    {
        /// <summary>
        /// Index in the source string, tags and '\r' included, which lets lines and glyphs point
        /// back to the text as written. Length is 2 for a surrogate pair, else 1.
        /// </summary>
        public int Source;
        public int Length;
        public int Codepoint;
        public ResolvedGlyph Glyph;
        public float Size;
        public Color Color;
        public bool HasColor;
        public float Advance;
        public bool IsSpace;
        public bool IsNewline;
        public bool BreakBefore;
    }

    sealed class Scratch
    {
        public readonly List<Item> Items = new();
        /// <summary>
        /// Sizes and Colors are stacks of the open tags: the last entry applies, and a closing tag
        /// uncovers the one before.
        /// </summary>
        public readonly List<float> Sizes = new();
        public readonly List<Color> Colors = new();
        /// <summary>
        /// Half-open pairs of item indices, one per line and in step with the result's lines.
        /// Newline items end a range but belong to none.
        /// </summary>
        public readonly List<(int Start, int End)> Ranges = new();
    }

    /// <summary>
    /// An initialiser on a thread-static field would run for one thread only, so the value is
    /// created on first use in Generate.
    /// </summary>
    [ThreadStatic] static Scratch? scratch;

    /// <summary>Lays <paramref name="text"/> out into <paramref name="result"/> (cleared first).</summary>
    public static void Generate(string? text, in TextSettings settings, TextLayout result)
    {
        text ??= string.Empty;
        var s = scratch ??= new Scratch();
        if (!settings.BestFit)
        {
            Layout(text, settings, settings.FontSize, s, result);
            return;
        }
        // The largest whole size in [MinSize, MaxSize] at which everything fits.
        int lo = Math.Max(1, settings.MinSize), hi = Math.Max(lo, settings.MaxSize), best = lo;
        // Binary search, which relies on a text that fits at one size also fitting at smaller
        // ones. For sizes 10 to 20 it tries 15; if that fits it tries 18, and if that fails, 16.
        // When no size fits, best keeps the minimum.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Layout(text, settings, mid, s, result);
            if (result.Fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        // The last size tried need not be the best one, so the result is laid out once more at the
        // size chosen.
        Layout(text, settings, best, s, result);
    }

    /// <summary>How many characters of the string the rectangle shows (see <see cref="TextLayout.VisibleCharacterCount"/>).</summary>
    public static int CountVisibleCharacters(string? text, in TextSettings settings)
    {
        // Only a number leaves this method, so the shared layout can be overwritten by the next
        // measurement on this thread.
        var layout = ThreadLayout;
        Generate(text, settings, layout);
        return layout.VisibleCharacterCount;
    }

    /// <summary>True when every line of the string fits the settings' rectangle.</summary>
    public static bool Fits(string? text, in TextSettings settings)
    {
        var layout = ThreadLayout;
        Generate(text, settings, layout);
        return layout.Fits;
    }

    /// <summary>Width of the text on unwrapped lines (line breaks only at '\n').</summary>
    public static float PreferredWidth(string? text, in TextSettings settings)
    {
        var layout = ThreadLayout;
        // Best fit is switched off so that the width is the one at FontSize, not at a size already
        // shrunk to the rectangle.
        Generate(text, settings with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false }, layout);
        return layout.Width;
    }

    /// <summary>Height of the text wrapped at the settings' width.</summary>
    public static float PreferredHeight(string? text, in TextSettings settings)
    {
        var layout = ThreadLayout;
        // Lines wrap only if the settings' own horizontal mode is Wrap; otherwise this is the
        // height of the unwrapped lines.
        Generate(text, settings with { VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false }, layout);
        return layout.Height;
    }

    [ThreadStatic] static TextLayout? threadLayout;

    static TextLayout ThreadLayout => threadLayout ??= new TextLayout();

    static void Layout(string text, in TextSettings settings, float baseSize, Scratch s, TextLayout result)
    {
        result.Clear();
        // Clear leaves the font size alone, so it is set on each pass.
        result.FontSizeUsed = baseSize;
        var font = settings.Style == FontStyle.Bold ? settings.Font.Bold : settings.Font;
        CollectItems(text, settings, font, baseSize, s);
        var items = s.Items;

        // Line breaking.
        var ranges = s.Ranges;
        ranges.Clear();
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = settings.Extents.X;
        int lineStart = 0;
        float x = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsNewline)
            {
                ranges.Add((lineStart, i));
                lineStart = i + 1;
                x = 0;
                continue;
            }
            // A space never starts a new line, it just hangs past the edge. The test i > lineStart
            // gives an item wider than the rectangle a line of its own; without it the loop would
            // retry that item forever.
            if (wrap && !item.IsSpace && i > lineStart && x + item.Advance > maxWidth + Epsilon)
            {
                int breakAt = i;
                // Walks back to the nearest allowed break, excluding the line's start so that each
                // break moves forward. With advances of 10 and a width of 55, "aaa bbb" overflows
                // at the second b and breaks before the first. If there is none, the word is cut
                // at the item that overflowed.
                for (int j = i; j > lineStart; j--)
                {
                    if (items[j].BreakBefore)
                    {
                        breakAt = j;
                        break;
                    }
                }
                ranges.Add((lineStart, breakAt));
                // Spaces where the line was broken are swallowed.
                while (breakAt < items.Count && items[breakAt].IsSpace)
                    breakAt++;
                lineStart = breakAt;
                x = 0;
                // Items between the break and the current one move to the new line, so their
                // advances are counted again there.
                for (int j = lineStart; j < i; j++)
                    x += items[j].Advance;
                i--; // this item again, on the new line (it may overflow it too)
                continue;
            }
            x += item.Advance;
        }
        // Added even when empty: an empty text has one line, and a text ending in '\n' has a blank
        // last line.
        ranges.Add((lineStart, items.Count));

        // Line metrics.
        float lineFactor = font.LineHeightEm * settings.LineSpacing;
        float top = 0, widest = 0;
        bool truncate = settings.VerticalOverflow == VerticalWrapMode.Truncate;
        int lastVisibleLine = -1;
        for (int li = 0; li < ranges.Count; li++)
        {
            var (start, end) = ranges[li];
            float maxSize = 0, width = 0, trailing = 0;
            for (int i = start; i < end; i++)
            {
                var item = items[i];
                if (item.Size > maxSize)
                    maxSize = item.Size;
                width += item.Advance;
                // Sums the spaces since the last other item. They are taken off the width so that
                // they affect neither alignment nor the fit.
                trailing = item.IsSpace ? trailing + item.Advance : 0;
            }
            width -= trailing;
            // A blank line has no items to take a size from, even inside a size tag, so it gets
            // the base size.
            if (maxSize <= 0)
                maxSize = baseSize;
            float height = maxSize * lineFactor;
            // Extra height from line spacing is split evenly above and below. At size 20 with line
            // height 1.2, ascent 0.8 and spacing 1.5, the height is 36, the extra 12, and the
            // baseline lies 16 + 6 = 22 under the top.
            float baseline = top - maxSize * font.AscentEm - (height - maxSize * font.LineHeightEm) * 0.5f;
            bool visible = !truncate || top - height >= -settings.Extents.Y - Epsilon;
            if (visible)
                lastVisibleLine = li;
            int srcStart = start < items.Count ? items[start].Source : text.Length;
            int srcEnd = end > start ? items[end - 1].Source + items[end - 1].Length : srcStart;
            result.lines.Add(new LineInfo(srcStart, srcEnd, width, height, top, baseline, visible));
            if (width > widest)
                widest = width;
            top -= height;
        }
        result.Width = widest;
        result.Height = -top;
        // Compares all lines with the rectangle whatever the overflow modes are; best fit depends
        // on this when it tries a size.
        result.Fits = result.Height <= settings.Extents.Y + Epsilon && widest <= settings.Extents.X + Epsilon;

        for (int li = lastVisibleLine + 1; li < ranges.Count; li++)
        {
            var (start, end) = ranges[li];
            for (int i = start; i < end; i++)
                if (ShowsInk(items[i]))
                    result.DroppedGlyphCount++;
        }

        // With every line visible the whole string counts, closing tags and final breaks included.
        // Otherwise the count stops at the last visible line's final item: "ab\ncd" with room for
        // one line gives 2.
        if (lastVisibleLine < 0)
            result.VisibleCharacterCount = 0;
        else if (lastVisibleLine == result.lines.Count - 1)
            result.VisibleCharacterCount = text.Length;
        else
            result.VisibleCharacterCount = result.lines[lastVisibleLine].SourceEnd;

        // Placement: alignment inside the rectangle.
        float visibleHeight = lastVisibleLine < 0 ? 0 : -(result.lines[lastVisibleLine].Top - result.lines[lastVisibleLine].Height);
        // Relies on the numeric order of the alignment values, three columns to a row: 4 gives
        // column 1 and row 1, centred both ways.
        int column = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        // Aligns the visible lines only, as one block. With a height of 100 and 40 visible, the
        // middle row moves them by -30. The shift goes into glyph positions, while the stored
        // lines keep their top-aligned values.
        float yOffset = row switch
        {
            0 => 0,
            1 => -(settings.Extents.Y - visibleHeight) * 0.5f,
            _ => -(settings.Extents.Y - visibleHeight),
        };
        for (int li = 0; li <= lastVisibleLine; li++)
        {
            var line = result.lines[li];
            var (start, end) = ranges[li];
            float xOffset = column switch
            {
                0 => LeftOverhang(items, start, end),
                1 => (settings.Extents.X - line.Width) * 0.5f,
                _ => settings.Extents.X - line.Width,
            };
            float pen = xOffset;
            float baseline = line.Baseline + yOffset;
            for (int i = start; i < end; i++)
            {
                var item = items[i];
                if (ShowsInk(item))
                    result.glyphs.Add(new GlyphPlacement(item.Glyph.Face, item.Codepoint, item.Glyph.GlyphIndex, new Vector2(pen, baseline), item.Size, item.Color, item.HasColor, item.Source));
                // Spaces add no glyph but still move the pen.
                pen += item.Advance;
            }
        }
    }

    /// <summary>
    /// How far the first glyph of a left-aligned line reaches left of its pen (the hook of a "J"): the line
    /// starts that much further in, so its ink stays inside the rectangle.
    /// </summary>
    static float LeftOverhang(List<Item> items, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            if (!ShowsInk(item))
                continue;
            if (item.Glyph.Face == null)
                return 0;
            // With XMin at -0.1 em and size 20 the line moves in by 2; ink that starts right of
            // the pen moves nothing.
            var ink = item.Glyph.Face.InkBounds(item.Glyph.GlyphIndex);
            return ink.IsEmpty ? 0 : MathF.Max(0, -ink.XMin * item.Size);
        }
        return 0;
    }

    /// <summary>A character that puts a glyph on the screen (not a space, a line break or another control character).</summary>
    static bool ShowsInk(in Item item) => !item.IsSpace && !item.IsNewline && item.Codepoint >= 32;

    static void CollectItems(string text, in TextSettings settings, Font font, float baseSize, Scratch s)
    {
        var items = s.Items;
        var sizes = s.Sizes;
        var colors = s.Colors;
        // The lists are reused, so a tag left open in the previous text would otherwise carry over
        // into this one.
        items.Clear();
        sizes.Clear();
        colors.Clear();
        int boldDepth = 0;
        var bold = font.Bold;
        bool previousBreaksAfter = false;
        // Best fit shrinks the whole text: a run with a size of its own shrinks with the rest, so the
        // proportions the string was written with stay (a balance stays bigger than its " /max").
        float tagScale = settings.BestFit && settings.MaxSize > 0 ? baseSize / settings.MaxSize : 1f;
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (c == '<' && settings.RichText && TryTag(text, i, sizes, colors, ref boldDepth, out int tagEnd))
            {
                // A tag makes no item, but the index moves past it, so later Source values still
                // count its characters.
                i = tagEnd;
                continue;
            }
            int length = 1;
            int cp = c;
            // A valid pair becomes one item; a lone surrogate is looked up as a code point of its
            // own.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                length = 2;
            }
            float size = sizes.Count > 0 ? sizes[^1] * tagScale : baseSize;
            var item = new Item
            {
                Source = i,
                Length = length,
                Codepoint = cp,
                Size = size,
                HasColor = colors.Count > 0,
                Color = colors.Count > 0 ? colors[^1] : default,
            };
            if (cp == '\n')
            {
                item.IsNewline = true;
            }
            else if (cp == '\r')
            {
                // dropped: "\r\n" breaks once
            }
            else
            {
                bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
                item.IsSpace = space;
                item.Glyph = (boldDepth > 0 ? bold : font).GetGlyph(cp == '\t' ? ' ' : cp);
                // A tab is four spaces wide wherever it stands; it does not align to tab stops.
                item.Advance = item.Glyph.AdvanceEm * size * (cp == '\t' ? 4 : 1);
                bool cjk = IsCjk(cp);
                // A break is allowed before any CJK character, and before other text that follows
                // a space or a CJK character. Closing punctuation refuses it in either case.
                item.BreakBefore = !space && !NoBreakBefore(cp) && (previousBreaksAfter || cjk);
                previousBreaksAfter = space || (cjk && !NoBreakAfter(cp));
            }
            if (cp != '\r')
                items.Add(item);
            if (cp == '\n')
                previousBreaksAfter = false;
            i += length;
        }
    }

    /// <summary>Reads a known tag at <paramref name="at"/>; unknown tags are text.</summary>
    static bool TryTag(string text, int at, List<float> sizes, List<Color> colors, ref int boldDepth, out int end)
    {
        end = at;
        // Without a '>' anywhere later in the text, the '<' is plain text.
        int close = text.IndexOf('>', at + 1);
        if (close < 0)
            return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            // Parsed with the invariant culture so that "1.5" reads the same on each machine. A
            // bad or non-positive size makes the tag fail, and its characters are then shown.
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0)
                return false;
            sizes.Add(size);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            // Quotes around a colour are optional.
            var value = tag[6..].Trim('"');
            if (!Color.TryParseHex(value, out var color) && !TryNamedColor(value, out color))
                return false;
            colors.Add(color);
            return true;
        }
        switch (tag)
        {
            case "/size":
                // A closing tag with nothing open is still consumed, so it is not shown. Sizes and
                // colours have separate stacks, so their tags may overlap without being nested.
                if (sizes.Count > 0)
                    sizes.RemoveAt(sizes.Count - 1);
                return true;
            case "/color":
                if (colors.Count > 0)
                    colors.RemoveAt(colors.Count - 1);
                return true;
            case "b":
                boldDepth++;
                return true;
            case "/b":
                if (boldDepth > 0)
                    boldDepth--;
                return true;
            case "i":
            case "/i":
                return true; // no italic face: the tag is read and has no effect
        }
        return false;
    }

    static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        // Names match exactly, in lower case; for others the method returns false and the tag
        // stays as text.
        switch (name)
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
        }
        color = Color.White;
        return false;
    }

    /// <summary>Ideographs, kana, Hangul and full-width forms: a line may break between any two of them.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>
    /// Closing brackets, commas, stops, the long-vowel mark and small tsu, which should not start a
    /// line. If "漢字。" overflows at the stop, the line breaks before 字 and both move down. A line
    /// with no other break is still cut there.
    /// </summary>
    static bool NoBreakBefore(int cp) => cp switch
    {
        0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF09 or 0x300D or 0x300F or 0x3011 or 0x3015
            or 0x3009 or 0x300B or 0xFF1A or 0xFF1B or 0x30FC or 0x3063 or 0x30C3 => true,
        _ => false,
    };

    static bool NoBreakAfter(int cp) => cp switch
    {
        0xFF08 or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3008 or 0x300A => true,
        _ => false,
    };
}
