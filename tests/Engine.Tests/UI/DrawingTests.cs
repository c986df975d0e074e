/*
 * Checks what the UI hands to the renderer, and the geometry behind it. Most tests build widgets
 * in a UITestKit, run one frame through the Frame helper and inspect the recorded draw calls:
 * their order, kind, colour, source and bounds. Widget changes show up only in the next frame, so
 * Frame is called again after each change. The last two tests call FillGeometry and
 * RoundedRectGeometry directly, passing a span that the code fills with points in a unit square.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Runs one host frame and returns a copy of its draw calls, so a list kept by a test does not
    /// change when a later frame is recorded.
    /// </summary>
    static List<DrawCall> Frame(UITestKit kit)
    {
        kit.Host.RunFrame();
        return kit.Renderer.LastFrame.ToList();
    }

    [Fact]
    public void Graphics_draw_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        using var kit = new UITestKit();
        // This canvas is created before the boxes below, yet its sorting order of 5 makes its red
        // box draw last.
        var top = Canvas.Create("Top", sortingOrder: 5);
        kit.Box("OnTop", top.RectTransform, new Vector2(100, 100), new Vector2(10, 10), Color.Red);
        var a = kit.Box("A", null, new Vector2(100, 100), new Vector2(10, 10), Color.Green);
        // A child draws straight after its parent and before the parent's next sibling, which puts
        // blue between green and yellow.
        kit.Box("AChild", a.Transform, Vector2.Zero, new Vector2(10, 10), Color.Blue);
        kit.Box("B", null, new Vector2(100, 100), new Vector2(10, 10), Color.Yellow);
        var colours = Frame(kit).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color).ToArray();
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Yellow, Color.Red }, colours);
        Assert.Equal(new Vector2(750, 1624), kit.Renderer.CanvasSize);
    }

    [Fact]
    public void A_nested_canvas_draws_with_its_parent_unless_it_overrides_the_sorting()
    {
        using var kit = new UITestKit();
        var inner = UIFactory.CreateRect("Inner", kit.Root);
        var nested = inner.GameObject.AddComponent<Canvas>();
        nested.SortingOrder = -10;
        kit.Box("InNested", inner, Vector2.Zero, new Vector2(10, 10), Color.Red);
        kit.Box("After", null, new Vector2(100, 100), new Vector2(10, 10), Color.Green);
        // Sorting order is ignored while OverrideSorting is off. Red comes first because Inner
        // precedes After in the hierarchy.
        Assert.Equal(new[] { Color.Red, Color.Green }, Frame(kit).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color).ToArray());
        nested.OverrideSorting = true;
        // Now -10 counts and places the nested canvas below its parent, which gives the same order
        // by another route.
        Assert.Equal(new[] { Color.Red, Color.Green }, Frame(kit).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color).ToArray());
        nested.SortingOrder = 10;
        Assert.Equal(new[] { Color.Green, Color.Red }, Frame(kit).Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Inactive_disabled_transparent_and_destroyed_graphics_are_not_drawn_and_groups_fade_the_rest()
    {
        using var kit = new UITestKit();
        var group = UIFactory.CreateRect("Group", kit.Root);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        kit.Box("Half", group, Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.8f));
        kit.Box("Off", null, Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        kit.Box("Disabled", null, Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        kit.Box("Clear", null, Vector2.Zero, new Vector2(10, 10), Color.Clear);
        // Destroyed before the frame runs, so the graphic must be gone by the time drawing starts.
        GameObject.Destroy(kit.Box("Gone", null, Vector2.Zero, new Vector2(10, 10)).GameObject);
        var quads = Frame(kit).Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Single(quads);
        // The group's alpha multiplies the graphic's own: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, quads[0].Color.A, 3);
    }

    [Fact]
    public void A_sliced_sprite_draws_nine_parts_with_fixed_corners()
    {
        using var kit = new UITestKit();
        var image = UIFactory.CreateImage("Panel", kit.Root, Color.White, "rounded");
        // The type is not passed in: the sprite has a border, and CreateImage picks slicing for
        // it.
        Assert.Equal(ImageType.Sliced, image.Type);
        // With a zero pivot the position is the bottom-left corner, so the panel spans 100 to 400
        // across and 100 to 300 up.
        image.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 200), Vector2.Zero);
        var parts = Frame(kit).Where(c => c.Kind == DrawKind.Sprite).ToArray();
        Assert.Equal(9, parts.Length);
        Assert.All(parts, p => Assert.Equal("Sprites/ui_common.png", p.Texture));
        // The bottom-left corner keeps the border's 26 units, from the sprite's bottom-left 26 pixels.
        var corner = parts[0];
        Assert.Equal(new Rect(100, 100, 26, 26), corner.Quad.Bounds);
        var sprite = image.Sprite!;
        // Source rectangles count y downward from the top of the texture, while quads count
        // upward. The sprite's bottom edge is therefore YMax, and its lowest 26 pixels start at
        // YMax - 26.
        Assert.Equal(new Rect(sprite.Rect.XMin, sprite.Rect.YMax - 26, 26, 26), corner.Source);
        // The centre stretches.
        Assert.Equal(new Rect(126, 126, 248, 148), parts[4].Quad.Bounds);
        // Without its centre: eight parts.
        image.FillCenter = false;
        Assert.Equal(8, Frame(kit).Count(c => c.Kind == DrawKind.Sprite));
        // A rectangle smaller than the borders shrinks them together.
        image.FillCenter = true;
        // Two borders need 52 units but only 26 are there, so each is halved to 13. The middle row
        // and column then have no size and are left out, leaving the four corners.
        image.RectTransform.SizeDelta = new Vector2(26, 26);
        var small = Frame(kit).Where(c => c.Kind == DrawKind.Sprite).ToArray();
        Assert.Equal(4, small.Length);
        Assert.All(small, p => Assert.Equal(13, p.Quad.Bounds.Width, 3));
    }

    [Fact]
    public void Filled_images_plain_images_raw_images_and_rounded_corners_make_their_calls()
    {
        using var kit = new UITestKit();
        var filled = UIFactory.CreateImage("Fill", kit.Root, Color.White, "circle");
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        filled.FillOrigin = 2;
        // Out-of-range amounts are clamped on assignment: 1.7 reads back as 1.
        filled.FillAmount = 1.7f;
        Assert.Equal(1, filled.FillAmount);
        filled.FillAmount = 0.25f;
        var plain = UIFactory.CreateImage("Plain", kit.Root, Color.Blue);
        // 4 x 2 pixels at four bytes each need 32 bytes. The name "cover" is what the draw call
        // carries as its texture, and the test finds it by that.
        var cover = UIFactory.CreateRawImage("Cover", kit.Root, Texture2D.FromPixels(4, 2, new byte[32], "cover"));
        cover.UVRect = new Rect(0.5f, 0, 0.5f, 0.5f);
        var rounded = UIFactory.CreateImage("Rounded", kit.Root, Color.Red);
        rounded.Corners = new CornerShape(new Vector4(10, 10, 10, 10));
        var missing = UIFactory.CreateImage("Missing", kit.Root, Color.Green);
        using (var log = Log.CaptureOnThisThread())
        {
            // An unknown name is logged and leaves Sprite null, but the image still draws, as the
            // plain green quad checked at the end.
            missing.SpriteName = "no_such_sprite_here";
            Assert.Null(missing.Sprite);
            Assert.True(log.Contains("no_such_sprite_here"));
        }

        var calls = Frame(kit);
        var fill = Assert.Single(calls, c => c.Kind == DrawKind.FilledSprite);
        // The last setting is not assigned above, so true is the image's own default.
        Assert.Equal(new FillSettings(FillMethod.Radial360, 2, 0.25f, true), fill.Fill);
        Assert.Equal(Color.Blue, calls.Single(c => c.Kind == DrawKind.Quad && c.Color == Color.Blue).Color);
        var raw = Assert.Single(calls, c => c.Kind == DrawKind.Sprite && c.Texture == "cover");
        // UV coordinates run upward from the bottom. On the 4 x 2 texture, x is 0.5 x 4 = 2 and
        // the lower half starts at row 1 from the top.
        Assert.Equal(new Rect(2, 1, 2, 1), raw.Source);
        Assert.Single(calls, c => c.Kind == DrawKind.RoundedRect && c.Color == Color.Red);
        Assert.Single(calls, c => c.Kind == DrawKind.Quad && c.Color == Color.Green);
    }

    [Fact]
    public void Text_draws_each_glyph_with_its_face_and_tag_colours()
    {
        using var kit = new UITestKit();
        var text = UIFactory.CreateText("Label", kit.Root, "Hi <color=#00ff00>中</color>", 40, Fonts.TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Place(Vector2.Zero, new Vector2(375, 800), new Vector2(600, 100));
        var glyphs = Frame(kit).Where(c => c.Kind == DrawKind.Glyph).ToArray();
        Assert.Equal("Hi中", kit.Renderer.LastFrameText());
        // The Chinese character is drawn with a fallback face, so one text can mix fonts glyph by
        // glyph.
        Assert.Equal(new[] { "DejaVuSans", "DejaVuSans", "DroidSansFallbackFull" }, glyphs.Select(g => g.Font).ToArray());
        Assert.Equal(Color.Green, glyphs[2].Color);
        // Glyph axes are one em (40 units) long, upright.
        Assert.Equal(40, (glyphs[0].Quad.TopLeft - glyphs[0].Quad.BottomLeft).Y, 3);
        text.Color = Color.White.WithAlpha(0);
        // Zero alpha on the widget removes the tagged glyph too, although its tag sets another
        // colour.
        Assert.DoesNotContain(Frame(kit), c => c.Kind == DrawKind.Glyph);
    }

    [Fact]
    public void The_text_widget_measures_with_its_own_settings_and_lays_out_again_when_its_rectangle_changes()
    {
        using var kit = new UITestKit();
        var text = UIFactory.CreateText("Name", kit.Root, "abc", 30, Fonts.TextAnchor.UpperLeft);
        float width = text.PreferredWidth;
        // One unit of slack over the measured width keeps "abc" on a single line. "abcabc" needs
        // twice the width, so it wraps into two until the rectangle is widened.
        text.RectTransform.SizeDelta = new Vector2(width + 1, 100);
        Assert.Equal(3, text.VisibleCharacterCount);
        Assert.Single(text.Layout.Lines);
        text.Value = "abcabc";
        Assert.Equal(2, text.Layout.Lines.Count);
        text.RectTransform.SizeDelta = new Vector2(width * 3, 100);
        Assert.Single(text.Layout.Lines);
        Assert.Equal(6, text.GetVisibleCharacterCount("abcabc"));
        Assert.True(text.Fits("abc", new Vector2(width + 1, 40), 30));
        // The same rectangle fails at size 40, since the text grows by a third over the size it
        // was measured at.
        Assert.False(text.Fits("abc", new Vector2(width + 1, 40), 40));
        text.SetNativeSize();
        Assert.Equal(width * 2, text.RectTransform.SizeDelta.X, 2);
        text.Value = null!;
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void Fill_fans_cover_the_asked_share_of_the_square()
    {
        // One buffer serves all the cases, so only the first n points of a result are valid; later
        // entries may be left from an earlier case.
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxPoints];
        foreach (var (method, origin, amount) in new[]
        {
            (FillMethod.Radial360, 2, 0.25f), (FillMethod.Radial360, 0, 0.6f), (FillMethod.Radial180, 0, 0.5f),
            (FillMethod.Radial90, 0, 0.3f), (FillMethod.Horizontal, 1, 0.4f), (FillMethod.Vertical, 0, 0.9f), (FillMethod.Radial360, 3, 1f),
        })
        {
            int n = FillGeometry.BuildFan(new FillSettings(method, origin, amount), pts);
            float area = 0;
            // Adds up the triangles formed by the first point and each neighbouring pair, taking
            // half the cross product. The square has an area of 1, so the sum is directly the
            // covered share.
            for (int i = 1; i + 1 < n; i++)
                area += MathF.Abs((pts[i].X - pts[0].X) * (pts[i + 1].Y - pts[0].Y) - (pts[i + 1].X - pts[0].X) * (pts[i].Y - pts[0].Y)) / 2;
            // Angular shares of a square are not area shares, except at these symmetric amounts; boxes are exact.
            if (method is FillMethod.Horizontal or FillMethod.Vertical || amount is 0.25f or 0.5f or 1f)
                Assert.Equal(amount, area, 3);
            // For the radial amounts 0.6 and 0.3 this range check is the only one made on the
            // points.
            Assert.All(pts[..n].ToArray(), p => Assert.InRange(p.X, 0, 1));
        }
        // A quarter from the top, clockwise, is the top-right quarter.
        int count = FillGeometry.BuildFan(new FillSettings(FillMethod.Radial360, 2, 0.25f), pts);
        var fan = pts[..count].ToArray();
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        // The square's corner must be a point of the fan. Going straight from (0.5, 1) to (1, 0.5)
        // would cover only 0.125 instead of 0.25.
        Assert.Contains(new Vector2(1, 1), fan);
        // An amount of zero gives no points at all, not a fan without area.
        Assert.Equal(0, FillGeometry.BuildFan(new FillSettings(FillMethod.Radial360, 0, 0), pts));
    }

    [Fact]
    public void Corner_radii_that_would_overlap_shrink_together()
    {
        // Two radii of 40 need 80 on the 50-high sides, so all four are scaled by 50 / 80 = 0.625,
        // giving 25.
        var fitted = RoundedRectGeometry.FitRadii(new Vector2(100, 50), new Vector4(40, 40, 40, 40));
        Assert.Equal(new Vector4(25, 25, 25, 25), fitted);
        // A negative radius becomes 0, and radii that already fit stay as they are.
        Assert.Equal(new Vector4(10, 0, 5, 0), RoundedRectGeometry.FitRadii(new Vector2(100, 50), new Vector4(10, -3, 5, 0)));
        Span<Vector2> outline = stackalloc Vector2[RoundedRectGeometry.PointCount];
        RoundedRectGeometry.BuildOutline(new Vector2(100, 50), new Vector4(0, 0, 0, 0), 0, outline);
        Assert.Equal(new Vector2(0, 1), outline[0]);
        // With zero radii all points of a corner fall together. A corner has one more point than
        // it has segments, so the top-right corner starts at SegmentsPerCorner + 1.
        Assert.Equal(new Vector2(1, 1), outline[RoundedRectGeometry.SegmentsPerCorner + 1]);
    }
}
