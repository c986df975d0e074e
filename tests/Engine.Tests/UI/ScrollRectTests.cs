/*
 * Checks a vertical ScrollRect: dragging, gliding after release, the ends of the range, the wheel,
 * the normalised position and clipping. Each test makes a ListFixture, which builds the list and
 * runs one frame, then sends input through Kit.Host and reads the content's Y. Y is 0 at the top
 * of the list and grows as the content moves up, to at most 2000 - 600 = 1400. The normalised
 * position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 x 600 vertical view at (375, 800) over a content of 20 rows of 100 (2000 high), each row a button.</summary>
    sealed class ListFixture : IDisposable
    {
        public readonly UITestKit Kit = new();
        public readonly ScrollRect Scroll;
        public readonly List<string> Clicks = new();
        public readonly List<Vector2> Changes = new();

        public ListFixture(ScrollMovementType movement = ScrollMovementType.Elastic)
        {
            Scroll = UIFactory.CreateScrollView("List", Kit.Root);
            ((RectTransform)Scroll.Transform).Place(Vector2.Zero, new Vector2(375, 800), new Vector2(400, 600), new Vector2(0.5f, 0.5f));
            Scroll.MovementType = movement;
            Content.SizeDelta = new Vector2(0, 2000);
            for (int i = 0; i < 20; i++)
            {
                // Row i is centred 50 + 100 * i below the content's top and is 90 high, which
                // leaves a gap of 10 to the next row.
                var row = UIFactory.CreateButton("Row" + i, Content, "Row " + i);
                ((RectTransform)row.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i), new Vector2(380, 90));
                // The loop variable is one variable shared by all the lambdas and is 20 once the
                // loop ends, so each listener needs its own copy.
                int index = i;
                row.OnClick.AddListener(() => Clicks.Add("Row" + index));
            }
            Scroll.OnValueChanged.AddListener(v => Changes.Add(v));
            // Settles the layout, so tests start with the list at its top and with valid
            // rectangles.
            Kit.Host.RunFrame();
        }

        public RectTransform Content => Scroll.Content!;

        /// <summary>
        /// How far the content has moved up from the top; negative when it is pulled down past its
        /// start.
        /// </summary>
        public float Y => Content.AnchoredPosition.Y;

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_row_under_it()
    {
        using var f = new ListFixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);
        // Without inertia the content stays where the release leaves it, so the distance can be
        // checked exactly.
        f.Scroll.Inertia = false;
        f.Kit.Host.Drag("List/Content/Row2", new Vector2(0, 300), frames: 10);
        Assert.Equal(300, f.Y, 1);
        Assert.Empty(f.Clicks);
        Assert.NotEmpty(f.Changes);
        // 300 of the 1400 scrollable units gives 1 - 0.214 = 0.786.
        Assert.Equal(1 - 300f / 1400f, f.Scroll.VerticalNormalizedPosition, 3);
        // A plain click on a row still clicks it.
        f.Kit.Host.Click("List/Content/Row4");
        // Row4 is in view now: its centre is at 1100 - 450 + 300 = 950, within the view's 500 to
        // 1100.
        Assert.Equal(new[] { "Row4" }, f.Clicks);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_slows_down_until_it_stops()
    {
        using var f = new ListFixture();
        f.Kit.Host.DragAt(new Vector2(375, 700), new Vector2(0, 200), frames: 5);
        float released = f.Y;
        var v0 = f.Scroll.Velocity.Y;
        Assert.True(v0 > 500, $"velocity {v0}");
        f.Kit.Host.RunFrames(10);
        float later = f.Y;
        Assert.True(later > released);
        Assert.True(f.Scroll.Velocity.Y < v0);
        // Long enough for the glide to end. The velocity must reach exactly 0, not just a small
        // value, or the content would creep on for ever.
        f.Kit.Host.RunSeconds(6);
        Assert.Equal(0, f.Scroll.Velocity.Y);
        float stopped = f.Y;
        f.Kit.Host.RunFrames(10);
        Assert.Equal(stopped, f.Y);
        Assert.InRange(stopped, 0, 1400);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_end_springs_back_and_clamped_content_stops_at_it()
    {
        using (var elastic = new ListFixture())
        {
            elastic.Kit.Host.DragAt(new Vector2(375, 800), new Vector2(0, -300), frames: 5);
            // Past the end the content follows the pointer only in part, so a pull of 300 gives a
            // Y between -300 and 0.
            Assert.True(elastic.Y < 0 && elastic.Y > -300, $"rubber band {elastic.Y}");
            elastic.Kit.Host.RunSeconds(2);
            Assert.Equal(0, elastic.Y, 1);
        }
        using (var clamped = new ListFixture(ScrollMovementType.Clamped))
        {
            clamped.Kit.Host.DragAt(new Vector2(375, 800), new Vector2(0, -300), frames: 5);
            Assert.Equal(0, clamped.Y, 3);
            // 2500 is more than the whole range, so the content has to stop at 1400 and the glide
            // after the release must not carry it further.
            clamped.Kit.Host.DragAt(new Vector2(375, 600), new Vector2(0, 2500), frames: 5);
            clamped.Kit.Host.RunSeconds(3);
            Assert.Equal(1400, clamped.Y, 1);
            Assert.Equal(0, clamped.Scroll.VerticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void The_wheel_scrolls_and_the_normalised_position_moves_the_content()
    {
        using var f = new ListFixture(ScrollMovementType.Clamped);
        // A negative wheel step moves towards the end of the list. The 5 steps back are more than
        // the 2 forward, so the clamp holds Y at 0.
        f.Kit.Host.Scroll("List", -2);
        Assert.Equal(2 * f.Scroll.ScrollSensitivity, f.Y, 2);
        f.Kit.Host.Scroll("List", 5);
        Assert.Equal(0, f.Y, 2);
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700, f.Y, 2);
        // Counted after the position was set, so the one new entry shows that the frame reports
        // the change, and only once.
        int before = f.Changes.Count;
        f.Kit.Host.RunFrame();
        Assert.Equal(before + 1, f.Changes.Count);
        Assert.Equal(0.5f, f.Changes[^1].Y, 3);
    }

    [Fact]
    public void The_viewport_clips_the_rows_drawing_and_hits()
    {
        using var f = new ListFixture();
        f.Kit.Host.RunFrame();
        var calls = f.Kit.Renderer.LastFrame;
        var push = calls.Single(c => c.Kind == Rendering.DrawKind.PushClip);
        // The view is 400 x 600 around (375, 800), so its lower-left corner is (175, 500).
        Assert.Equal(new Core.Rect(175, 500, 400, 600), push.Clip);
        Assert.Single(calls, c => c.Kind == Rendering.DrawKind.PopClip);
        // Rows below the view are neither drawn nor clickable.
        Assert.True(f.Kit.Host.IsVisible("List/Content/Row3"));
        Assert.False(f.Kit.Host.IsVisible("List/Content/Row12"));
        // Row12 is centred 1250 below the content's top, far below the 600 of the view. The click
        // helper throws instead of doing nothing, so a test cannot click a hidden row unnoticed.
        var err = Assert.Throws<InvalidOperationException>(() => f.Kit.Host.Click("List/Content/Row12"));
        Assert.Contains("nothing takes the pointer", err.Message);
        int drawnRows = calls.Count(c => c.Kind == Rendering.DrawKind.Quad);
        // Six rows of 100 fill the 600 high view. The range leaves room for two more quads, but
        // not for drawing all 20 rows.
        Assert.InRange(drawnRows, 6, 8);
    }
}
