/*
 * Checks TextFit.Fits, which tells whether every glyph of a text shows within its rectangle, the
 * masks above it and the screen. Label puts a text of size 30 on the canvas, the test changes its
 * overflow, size or place, and Fits is asked with no frame run in between, so it has to work from
 * the current state. The cases cover both ways to fail: a line that is dropped, and ink that is
 * laid out but sticks out or is cut off.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

/// <summary>Whether a text shows its whole string inside its rectangle, as the UI tree reports it.</summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each has its own world,
    /// which Dispose takes down.
    /// </summary>
    readonly UITestKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The position counts from the parent's bottom-left corner to the text's middle. The default
    /// (375, 800) is well inside the canvas, so the screen edge plays no part unless a test asks
    /// for it.
    /// </summary>
    Text Label(string value, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Transform? parent = null, Vector2? center = null)
    {
        var text = UIFactory.CreateText("Label", parent ?? kit.Root, value, 30, alignment);
        text.RectTransform.Place(Vector2.Zero, center ?? new Vector2(375, 800), size, new Vector2(0.5f, 0.5f));
        return text;
    }

    const HorizontalWrapMode Wrap = HorizontalWrapMode.Wrap;

    /// <summary>
    /// Reason, string, width, height, wrap mode and expected answer. For instance "Play again"
    /// wraps into two lines at a width of 100, and a height of 40 has room for only one of them at
    /// size 30.
    /// </summary>
    public static TheoryData<string, string, float, float, HorizontalWrapMode, bool> Cases => new()
    {
        { "a word in a roomy box", "Play", 300, 60, Wrap, true },
        { "nothing to show", "", 10, 10, Wrap, true },
        { "a string shortened with an ellipsis", "Midnight Ca…", 300, 60, Wrap, true },
        { "Chinese", "开始游戏", 200, 60, Wrap, true },
        { "Korean", "게임 시작", 200, 60, Wrap, true },
        { "a box lower than the line: the only line is dropped", "Play", 300, 20, Wrap, false },
        { "a second line that the box has no room for", "Play again", 100, 40, Wrap, false },
        { "a bigger size tag than the box has room for", "<size=60>Go</size>", 300, 45, Wrap, false },
        { "a word wider than the box on a line that does not wrap", "Mississippi", 60, 60, HorizontalWrapMode.Overflow, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_fits_when_every_glyph_shows_inside_its_rectangle(string why, string value, float width, float height, HorizontalWrapMode wrap, bool fits)
    {
        var text = Label(value, new Vector2(width, height));
        text.HorizontalOverflow = wrap;
        // Compared by hand because Assert.Equal takes no message, and the reason is what tells a
        // failed case from the others.
        Assert.True(fits == TextFit.Fits(kit.World, text), why);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Réglages")]
    [InlineData("Einstellungen")]
    [InlineData("ajustes jugosos")]
    [InlineData("設定")]
    [InlineData("설정")]
    [InlineData("Настройки")]
    public void A_rectangle_of_the_texts_own_preferred_size_fits_it(string value)
    {
        foreach (var alignment in new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight })
        {
            var text = Label(value, new Vector2(1, 1), alignment);
            // Without this the narrower box below would wrap the text, and the test would be about
            // a dropped line instead of ink past the side.
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.RectTransform.SizeDelta = new Vector2(text.PreferredWidth, text.PreferredHeight);
            Assert.True(TextFit.Fits(kit.World, text), $"{value} aligned {alignment}");
            // A little narrower, and the last glyph's ink leaves the rectangle.
            text.RectTransform.SizeDelta = new Vector2(text.PreferredWidth - 8, text.PreferredHeight);
            // Where the 8 missing units show depends on the alignment: all on the right, all on
            // the left, or 4 on each side when centred.
            Assert.False(TextFit.Fits(kit.World, text), $"{value} aligned {alignment}, narrower");
        }
    }

    [Fact]
    public void Text_that_overflows_its_box_upwards_and_downwards_does_not_fit_though_no_line_is_dropped()
    {
        var text = Label("one two three four", new Vector2(120, 40));
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // Rules out the other cause first: with no glyph dropped, the answer below can only come
        // from where the glyphs lie.
        Assert.Equal(0, text.Layout.DroppedGlyphCount);
        Assert.False(TextFit.Fits(kit.World, text));
    }

    [Fact]
    public void A_mask_or_the_screen_edge_that_cuts_a_glyph_off_makes_the_text_not_fit()
    {
        var view = UIFactory.CreateRect("View", kit.Root);
        view.Place(Vector2.Zero, new Vector2(375, 800), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
        view.GameObject.AddComponent<RectMask2D>();
        var inside = Label("Inside", new Vector2(200, 60), parent: view, center: Vector2.Zero);
        // Label anchors to the bottom-left corner. Moving the anchors to the middle puts the text,
        // whose position is zero, at the view's centre.
        inside.RectTransform.AnchorMin = inside.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        Assert.True(TextFit.Fits(kit.World, inside));
        // Scrolled half out of the view: its lower half is cut off.
        inside.RectTransform.AnchoredPosition = new Vector2(0, 100);
        // The view is 200 high, so an offset of 100 puts the label's centre right on its edge, and
        // only half of the label is still inside.
        Assert.False(TextFit.Fits(kit.World, inside));

        // 200 wide around x = 60, the label starts at -40, and left alignment puts its first
        // glyphs there, off the screen. Around x = 110 it starts at 10.
        var offScreen = Label("Left", new Vector2(200, 60), TextAnchor.MiddleLeft, center: new Vector2(60, 300));
        Assert.False(TextFit.Fits(kit.World, offScreen));
        offScreen.RectTransform.AnchoredPosition = new Vector2(110, 300);
        Assert.True(TextFit.Fits(kit.World, offScreen));
    }

    [Fact]
    public void Best_fit_makes_a_long_string_fit_until_its_smallest_size_is_too_big()
    {
        var text = Label("Choose your weapon", new Vector2(200, 40));
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 40;
        Assert.True(TextFit.Fits(kit.World, text));
        // At size 30 the string is too big for 200 x 40, and best fit may no longer go below that,
        // so the text stops fitting.
        text.ResizeTextMinSize = 30;
        Assert.False(TextFit.Fits(kit.World, text));
    }
}
