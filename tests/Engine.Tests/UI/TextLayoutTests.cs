using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    // The default font is the current world's.
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static float Width(string s, float size = 30)
    {
        float w = 0;
        foreach (var r in s.EnumerateRunes())
            w += Font.Default.GetGlyph(r.Value).AdvanceEm * size;
        return w;
    }

    static TextSettings Box(float w, float h, TextAnchor align = TextAnchor.UpperLeft) => new() { Extents = new Vector2(w, h), Alignment = align };

    static TextLayout Layout(string text, TextSettings settings)
    {
        var layout = new TextLayout();
        TextGenerator.Generate(text, settings, layout);
        return layout;
    }

    [Fact]
    public void Fonts_load_from_content_with_their_metrics()
    {
        var face = FontLibrary.Current.Face(FontLibrary.SansFace);
        Assert.NotNull(face);
        Assert.Equal(2048, face!.UnitsPerEm);
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        Assert.True(face.HasGlyph('A') && face.HasGlyph('é') && face.HasGlyph('Ж'));
        Assert.False(face.HasGlyph('中'));
        var cjk = FontLibrary.Current.Face(FontLibrary.CjkFallbackFace);
        Assert.NotNull(cjk);
        Assert.True(cjk!.HasGlyph('中') && cjk.HasGlyph('あ') && cjk.HasGlyph('가'));
        // An 'i' is narrower than an 'M'.
        Assert.True(Width("i") < Width("M"));
    }

    [Fact]
    public void Glyphs_the_primary_face_lacks_come_from_the_fallback_face()
    {
        var layout = Layout("Go 中文", Box(500, 100));
        var faces = layout.Glyphs.Select(g => g.Face!.Name).ToArray();
        Assert.Equal(new[] { "DejaVuSans", "DejaVuSans", "DroidSansFallbackFull", "DroidSansFallbackFull" }, faces);
        // Korean comes from the Korean face, also for syllables the CJK face has.
        var korean = Layout("가한국어", Box(500, 100));
        Assert.All(korean.Glyphs, g => Assert.Equal("NanumGothic", g.Face!.Name));
        // A CJK glyph is about an em wide.
        Assert.Equal(30, Width("中"), 0);
        // A code point no face has falls back to the primary face's missing glyph, with its advance.
        var missing = Font.Default.GetGlyph(0xE000);
        Assert.Equal("DejaVuSans", missing.Face!.Name);
        Assert.Equal(0, missing.GlyphIndex);
        Assert.True(missing.AdvanceEm > 0);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_word_longer_than_a_line_breaks_inside()
    {
        float w = Width("hello world") - 1; // "hello world" just does not fit
        var layout = Layout("hello world", Box(w, 500));
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(Width("hello"), layout.Lines[0].Width, 2); // the space at the break does not count
        Assert.Equal(Width("world"), layout.Lines[1].Width, 2);

        var longWord = Layout("abcdefghij", Box(Width("abcd") + 0.5f, 500));
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, longWord.Lines.Select(l => "abcdefghij"[l.SourceStart..l.SourceEnd]).ToArray());
        Assert.True(longWord.Lines.All(l => l.Width <= Width("abcd") + 0.5f));

        var newline = Layout("a\nb", Box(500, 500));
        Assert.Equal(2, newline.Lines.Count);
    }

    [Fact]
    public void Cjk_text_breaks_between_characters_but_not_before_closing_punctuation()
    {
        string s = "我们今天去看电影。";
        var layout = Layout(s, Box(30 * 4 + 1, 500));
        var lines = layout.Lines.Select(l => s[l.SourceStart..l.SourceEnd]).ToArray();
        Assert.Equal("我们今天", lines[0]);
        Assert.DoesNotContain(lines, l => l.StartsWith('。'));
        Assert.Equal(s, string.Concat(lines));
    }

    [Fact]
    public void Size_and_colour_tags_change_the_glyphs_and_are_not_drawn()
    {
        var layout = Layout("5<size=22>/10</size> <color=#ff0000>hi</color>", Box(1000, 200));
        Assert.Equal("5/10hi", new string(layout.Glyphs.Select(g => (char)g.Codepoint).ToArray()));
        Assert.Equal(new float[] { 30, 22, 22, 22, 30, 30 }, layout.Glyphs.Select(g => g.Size).ToArray());
        var red = layout.Glyphs.Where(g => g.HasColor).ToArray();
        Assert.Equal(2, red.Length);
        Assert.Equal(Color.Red, red[0].Color);
        Assert.Equal(Width("5") + Width("/10", 22) + Width(" ") + Width("hi"), layout.Width, 2);
        // A tag the layout does not know, and a broken one, stay text.
        var literal = Layout("<x>a<size=big>", Box(1000, 200));
        Assert.Equal("<x>a<size=big>".Length, literal.Glyphs.Count);
        // With rich text off, tags are text too.
        var plain = Layout("<b>a</b>", Box(1000, 200) with { RichText = false });
        Assert.Equal(8, plain.Glyphs.Count);
    }

    [Fact]
    public void A_bigger_size_tag_makes_its_line_taller()
    {
        var small = Layout("a", Box(500, 500));
        var big = Layout("a<size=60>b</size>", Box(500, 500));
        Assert.Equal(small.Height * 2, big.Height, 2);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    public void Alignment_places_the_text_block_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        var layout = Layout("ab", Box(400, 300, anchor));
        float width = Width("ab");
        var first = layout.Glyphs[0];
        Assert.Equal((400 - width) * fx, first.Position.X, 2);
        // The baseline sits one ascent below the block's top; the block moves down by the free height times fy.
        float top = -(300 - layout.Height) * fy;
        Assert.Equal(top - 30 * Font.Default.AscentEm, first.Position.Y, 1);
    }

    [Fact]
    public void Truncated_lines_limit_the_visible_characters()
    {
        // 18 characters with spaces, shown without spaces ('^') in a rectangle that shows 10 of them.
        string name = "ab cd ef gh ij klm".Replace(' ', '^');
        Assert.Equal(18, name.Length);
        float lineHeight = Layout("a", Box(1000, 1000)).Height;
        var settings = Box(Width(name[..10]) + 0.5f, lineHeight + 1);
        Assert.Equal(10, TextGenerator.CountVisibleCharacters(name, settings));
        Assert.False(TextGenerator.Fits(name, settings));
        Assert.True(TextGenerator.Fits(name[..10], settings));
        // Overflowing vertically shows every character.
        Assert.Equal(18, TextGenerator.CountVisibleCharacters(name, settings with { VerticalOverflow = VerticalWrapMode.Overflow }));
        // Running past the side shows every character as well.
        Assert.Equal(18, TextGenerator.CountVisibleCharacters(name, settings with { HorizontalOverflow = HorizontalWrapMode.Overflow }));
        // A rectangle lower than one line shows nothing.
        Assert.Equal(0, TextGenerator.CountVisibleCharacters(name, settings with { Extents = new Vector2(1000, lineHeight / 2) }));
    }

    [Fact]
    public void Preferred_size_measures_unwrapped_width_and_wrapped_height()
    {
        var settings = Box(Width("one two") + 1, 10);
        Assert.Equal(Width("one two three"), TextGenerator.PreferredWidth("one two three", settings), 2);
        float line = Layout("a", Box(1000, 1000)).Height;
        Assert.Equal(line * 2, TextGenerator.PreferredHeight("one two three", settings), 2);
        Assert.Equal(line * 2 * 1.5f, TextGenerator.PreferredHeight("one two three", settings with { LineSpacing = 1.5f }), 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var settings = Box(Width("Korvalind", 40) - 1, 200) with { BestFit = true, MinSize = 10, MaxSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow };
        var layout = Layout("Korvalind", settings);
        Assert.Equal(39, layout.FontSizeUsed);
        Assert.True(layout.Fits);
        var tiny = Layout("Korvalind", settings with { Extents = new Vector2(5, 200) });
        Assert.Equal(10, tiny.FontSizeUsed);
    }

    [Fact]
    public void Best_fit_shrinks_sized_runs_with_the_rest_of_the_text()
    {
        const string counter = "560<size=34> /900</size>";
        var wide = Box(1000, 200) with { BestFit = true, MinSize = 16, MaxSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow };
        // Room enough: nothing shrinks, the tagged run keeps its own size.
        Assert.Equal(new float[] { 40, 40, 40, 34, 34, 34, 34 }, Layout(counter, wide).Glyphs.Select(g => g.Size).ToArray());

        // Too narrow at full size: the balance and its " /900" shrink by the same ratio, the balance stays the bigger.
        float full = Width("560", 40) + Width(" /900", 34);
        var narrow = Layout(counter, wide with { Extents = new Vector2(full * 0.7f, 200) });
        Assert.True(narrow.Fits);
        float used = narrow.FontSizeUsed;
        Assert.InRange(used, 16, 39);
        Assert.All(narrow.Glyphs.Take(3), g => Assert.Equal(used, g.Size));
        Assert.All(narrow.Glyphs.Skip(3), g => Assert.Equal(34 * used / 40, g.Size, 3));

        // Without best fit a size tag stays absolute.
        var fixedSize = Layout(counter, Box(10, 200) with { FontSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Equal(34, fixedSize.Glyphs[^1].Size);
    }

    [Fact]
    public void Empty_and_null_strings_lay_out_as_nothing()
    {
        var layout = Layout("", Box(100, 100));
        Assert.Empty(layout.Glyphs);
        Assert.Equal(0, layout.Width);
        Assert.True(layout.Fits);
        TextGenerator.Generate(null, Box(100, 100), layout);
        Assert.Empty(layout.Glyphs);
    }
}
