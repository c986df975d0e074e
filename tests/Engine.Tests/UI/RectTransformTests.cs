/*
 * Checks the geometry of RectTransform: how anchors, pivot, position and size give a rectangle on
 * the canvas, and how it follows changes of parent, rotation, scale and screen. Child makes an
 * empty rectangle under the kit's root or a given parent, the test places it, and WorldBounds or
 * WorldQuad is compared with numbers worked out by hand. Canvas coordinates start at the
 * bottom-left with y upwards. Most reads come straight after a change with no frame in between, so
 * a change has to reach the children's rectangles at once.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Without a parent the rectangle goes under the root canvas, so its bounds are measured
    /// against the full 750 x 1624.
    /// </summary>
    static RectTransform Child(UITestKit kit, Transform? parent = null) => UIFactory.CreateRect("child", parent ?? kit.Root);

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at its anchor point plus the
    /// position. In the last row the width is 750 + 0 and the height 0 + 120; the pivot is on the
    /// top edge at 1624 - 100 = 1524, so the bottom is 1524 - 120 = 1404.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas bounds (x, y, w, h) in a 750 x 1624 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 325f, 787f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 640f, 1554f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 200f, 80f, 0f, 1544f, 200f, 80f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 750f, 1624f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 650f, 1424f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -100f, 0f, 120f, 0f, 1404f, 750f, 120f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var kit = new UITestKit();
        var rt = Child(kit);
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY));
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        kit.Host.RunFrame();
        var b = rt.WorldBounds;
        Assert.Equal(x, b.X, 3);
        Assert.Equal(y, b.Y, 3);
        Assert.Equal(w, b.Width, 3);
        Assert.Equal(h, b.Height, 3);
    }

    [Fact]
    public void Parent_resize_keeps_anchored_positions_and_stretches_children()
    {
        using var kit = new UITestKit();
        // Place takes anchor, position, size and pivot. The panel covers (100, 100) to (500, 400).
        var panel = Child(kit).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
        var corner = Child(kit, panel);
        // Anchor and pivot are both the top-right corner, so the position is the gap between the
        // two corners: 500 - 10 - 50 = 440 and 400 - 10 - 50 = 340.
        corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        corner.SizeDelta = new Vector2(50, 50);
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = Child(kit, panel).Inset(5, 5, 5, 5);

        Assert.Equal(new Rect(440, 340, 50, 50), corner.WorldBounds);
        // The panel now ends at (700, 600). No frame runs before the asserts, so the children's
        // cached geometry, if any, must be dropped by the resize itself.
        panel.SizeDelta = new Vector2(600, 500);
        // Hits see the new place at once, before anything else asked for the rectangle.
        Assert.True(corner.ContainsCanvasPoint(new Vector2(660, 560)));
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Rect(640, 540, 50, 50), corner.WorldBounds);
        // 5 units in from each side of the 600 x 500 panel: 105 to 695 and 105 to 595.
        Assert.Equal(new Rect(105, 105, 590, 490), fill.WorldBounds);
    }

    [Fact]
    public void Offsets_read_back_what_was_set()
    {
        using var kit = new UITestKit();
        var rt = Child(kit);
        // Uneven anchors and an off-centre pivot, so that a mix-up of axes or a pivot taken as 0.5
        // would show in the offsets.
        rt.SetAnchors(new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.9f), new Vector2(0.3f, 0.7f));
        rt.OffsetMin = new Vector2(12, 34);
        rt.OffsetMax = new Vector2(-56, -78);
        // Read only after both are set: setting OffsetMax must not move the OffsetMin set before
        // it.
        Assert.Equal(12, rt.OffsetMin.X, 3);
        Assert.Equal(34, rt.OffsetMin.Y, 3);
        Assert.Equal(-56, rt.OffsetMax.X, 3);
        Assert.Equal(-78, rt.OffsetMax.Y, 3);
        // The anchors span 0.6 of 750 = 450, and the offsets take 12 + 56 = 68 of it, leaving 382.
        Assert.Equal(750 * 0.6f - 68, rt.Size.X, 3);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_corners_about_the_pivot()
    {
        using var kit = new UITestKit();
        var rt = Child(kit).Place(Vector2.Zero, new Vector2(200, 200), new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.LocalScale = new Vector3(2, 2, 1);
        var q = rt.WorldQuad;
        // 100 x 50 scaled to 200 x 100, turned a quarter counter-clockwise: the bottom-left corner goes to the bottom-right.
        Assert.Equal(250, q.BottomLeft.X, 2);
        Assert.Equal(100, q.BottomLeft.Y, 2);
        Assert.Equal(new Rect(150, 100, 100, 200), Round(rt.WorldBounds));
        // These two points tell the turned shape from the unturned one: before the rotation (290,
        // 200) would be inside and (200, 290) outside.
        Assert.True(rt.ContainsCanvasPoint(new Vector2(200, 290)));
        Assert.False(rt.ContainsCanvasPoint(new Vector2(290, 200)));
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_anchored_position()
    {
        using var kit = new UITestKit();
        var a = Child(kit).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), Vector2.Zero);
        var b = Child(kit).Place(Vector2.Zero, new Vector2(400, 400), new Vector2(300, 300), Vector2.Zero);
        // Hangs from the parent's top-left corner. In a that corner is (100, 300), so the top is
        // at 290 and the bottom at 270.
        var item = Child(kit, a).Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(20, 20), new Vector2(0, 1));
        Assert.Equal(new Rect(110, 270, 20, 20), item.WorldBounds);
        item.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(10, -10), item.AnchoredPosition);
        // The same offset from b's top-left corner (400, 700): the top at 690, the bottom at 670.
        Assert.Equal(new Rect(410, 670, 20, 20), item.WorldBounds);
        // Now the place on the canvas wins, so the anchored position has to change, to (310, 390)
        // from a's corner.
        item.SetParent(a, worldPositionStays: true);
        Assert.Equal(new Rect(410, 670, 20, 20), item.WorldBounds);
    }

    [Fact]
    public void Root_canvas_follows_the_screen_aspect_at_750_units_wide()
    {
        using var kit = new UITestKit();
        kit.World.Screen = new Rendering.ScreenInfo(450, 975);
        kit.Host.RunFrame();
        // The width is fixed, so one pixel is 750 / 450 units and the height becomes 975 * 750 /
        // 450 = 1625.
        Assert.Equal(new Vector2(750, 1625), kit.Root.Size);
        var canvas = kit.World.GetModule<CanvasModule>();
        // Screen y runs down from the top and canvas y up from the bottom, so screen y = 0 maps to
        // the full canvas height.
        var top = canvas.ScreenToCanvas(new Vector2(225, 0));
        Assert.Equal(375, top.X, 2);
        Assert.Equal(1625, top.Y, 2);
        var bottom = canvas.CanvasToScreen(new Vector2(375, 0));
        Assert.Equal(225, bottom.X, 2);
        Assert.Equal(975, bottom.Y, 2);
    }

    /// <summary>
    /// Turning by 90 degrees leaves tiny float errors, and comparing Rects is exact, so the bounds
    /// are rounded to whole units first.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
