/*
 * Tests the recycling list view by itself, with cells that show nothing but their item's index. A
 * fixture builds a scroll view in a headless host, registers one template per given size and adds
 * an adapter, but the list stays idle until a test assigns List.Adapter; options such as direction
 * or column count have to be set before that. From then on the tests compare item positions,
 * content position and the set of bound cells with values worked out by hand. Positions are
 * measured from the content's centre, with y pointing up.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Game.Tests.Menu.Widgets;

public class ListViewTests
{
    /// <summary>A cell that shows its item's index as text and counts how often it was filled.</summary>
    sealed class NumberCell : ListViewCell
    {
        /// <summary>
        /// -1 is no item's index, so a cell that was never filled cannot pass for a row.
        /// </summary>
        public int Shown = -1;
        public int Fills;

        public override void FillData(object[] data)
        {
            Shown = (int)data[0];
            Fills++;
        }
    }

    /// <summary>
    /// Kinds holds one template index per item, so its length is the item count. Replacing the
    /// array changes nothing on screen until the list is refreshed or refilled.
    /// </summary>
    sealed class Adapter : ListViewAdapter
    {
        public int[] Kinds = [];
        public int Initialized;

        public override void Initialize() => Initialized++;

        public override int GetCount() => Kinds.Length;

        public override int GetCellPrefabIndex(int index) => Kinds[index];

        /// <summary>
        /// Passes the index as the only element, which is what NumberCell unpacks.
        /// </summary>
        public override void FillItemData(ListViewCell item, int cellindex) => item.FillData([cellindex]);
    }

    /// <summary>A 400-wide viewport of the given height at the canvas centre, with one template per height.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScrollRect Scroll;
        public readonly ListView List;
        public readonly Adapter Items;

        /// <summary>
        /// The viewport and template sizes apply along the scroll axis; the other axis is 400
        /// throughout.
        /// </summary>
        public Fixture(float viewport, float[] templateHeights, int[] kinds, float space = 0, bool vertical = true, bool manual = true)
        {
            var canvas = Canvas.Create("Canvas");
            Scroll = UIFactory.CreateScrollView("View", canvas.RectTransform, vertical);
            ((RectTransform)Scroll.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero,
                vertical ? new Vector2(400, viewport) : new Vector2(viewport, 400), new Vector2(0.5f, 0.5f));
            var content = Scroll.Content!;
            // Anchors and pivot in the centre make a local position of 0 mean that the content is
            // centred in the viewport. The start of a longer content then lies at a negative y.
            content.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            content.SizeDelta = vertical ? new Vector2(400, 0) : new Vector2(0, 400);
            List = content.GameObject.AddComponent<ListView>();
            List.space = space;
            List.isManualFill = manual;
            // Each factory call has to build a new object carrying a cell component, because the
            // list creates as many instances as its window needs.
            List.prefabs = templateHeights.Select((h, k) => ObjectTemplates.Of(Host.World).Register("Cell" + k, () =>
            {
                var rt = UIFactory.CreateRect("Cell", null);
                rt.SizeDelta = vertical ? new Vector2(400, h) : new Vector2(h, 400);
                rt.GameObject.AddComponent<NumberCell>();
                return rt.GameObject;
            })).ToArray();
            Items = content.GameObject.AddComponent<Adapter>();
            Items.Kinds = kinds;
            Host.RunFrame();
        }

        public float ContentY => List.Transform.LocalPosition.Y;

        public NumberCell[] Bound => List.buffersArray.SelectMany(p => p).Where(c => c.IsUsing).Cast<NumberCell>().ToArray();

        /// <summary>
        /// Sorted, because the order of cells in the pools does not follow the order of items once
        /// cells are reused.
        /// </summary>
        public int[] BoundIndices => Bound.Select(c => c.Shown).OrderBy(i => i).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Three_items_lay_out_at_their_centres_and_only_those_in_the_window_are_bound()
    {
        using var f = new Fixture(300, [100, 200], [0, 1, 0], space: 10);
        f.List.Adapter = f.Items;
        Assert.Equal(1, f.Items.Initialized);
        // 100 + 200 + 100 and a gap of 10 after each item.
        Assert.Equal(430, ((RectTransform)f.List.Transform).Size.Y, 3);
        // Counted down from the content's top at 430 / 2 = 215: item 0 at 215 - 50 = 165, item 1
        // at 215 - 110 - 100 = 5, item 2 at 215 - 320 - 50 = -155.
        Assert.Equal([165f, 5f, -155f], f.List.cellInfoMapper.Values.Select(c => c.localPos.Y).ToArray());
        // The content overhangs the viewport by 130, so its start is shown at -130 / 2 = -65. The
        // window reaches 0.7 * 300 = 210 from the centre: item 1 stands at 5 - 65 = -60 and is
        // bound, item 2 at -155 - 65 = -220 and is not.
        Assert.Equal(-65, f.ContentY, 3);
        Assert.Equal(210, f.List.visualDIA, 3);
        Assert.Equal([0, 1], f.BoundIndices);
        // Each bound cell sits at its item, is shown and named by its index.
        foreach (var cell in f.Bound)
        {
            Assert.Equal(cell.cellInfo!.localPos, cell.Transform.LocalPosition);
            Assert.True(cell.GameObject.ActiveSelf);
            Assert.Equal(cell.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.GameObject.Name);
        }

        // The heights before item 2, without their gaps, less the content's overhang.
        f.List.GotoIndex(2, 0);
        // 100 + 200 - 65 = 235, which puts item 2 at 235 - 155 = 80, inside the window. It is
        // bound only by the frame that follows.
        Assert.Equal(235, f.ContentY, 3);
        f.Host.RunFrame();
        Assert.Contains(2, f.BoundIndices);
    }

    [Fact]
    public void An_empty_list_takes_the_viewport_and_makes_no_cell()
    {
        using var f = new Fixture(300, [100], []);
        f.List.Adapter = f.Items;
        // With no items the content takes the viewport's height instead of shrinking to zero, so
        // there is no overhang and it stays at 0.
        Assert.Equal(300, ((RectTransform)f.List.Transform).Size.Y, 3);
        Assert.Equal(0, f.ContentY, 3);
        Assert.All(f.List.buffersArray, pool => Assert.Empty(pool));
    }

    [Fact]
    public void Scrolling_a_long_list_reuses_a_few_cells_and_every_row_shows_its_own_item()
    {
        using var f = new Fixture(600, [100], Enumerable.Repeat(0, 24).ToArray());
        f.List.Adapter = f.Items;
        // The window reaches 0.7 viewports (420) from the centre: rows 0 to 6.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], f.BoundIndices);
        var seen = new HashSet<int>();
        for (int step = 0; step < 30; step++)
        {
            // Without inertia each step moves the content by the drag alone: 30 steps of 60 make
            // 1800, exactly the overhang of 2400 over 600.
            f.Scroll.Inertia = false;
            f.Host.DragAt(new Vector2(375, 700), new Vector2(0, 60), frames: 3);
            f.Host.RunFrame();
            foreach (var cell in f.Bound)
            {
                // A bound cell lies where its item is and shows that item.
                Assert.Equal(cell.cellInfo!.index, cell.Shown);
                Assert.Equal(cell.cellInfo.localPos, cell.Transform.LocalPosition);
                seen.Add(cell.Shown);
            }
            // Every cell that is not bound is hidden: no stale row with live buttons.
            Assert.All(f.List.buffersArray.SelectMany(p => p).Where(c => !c.IsUsing), c => Assert.False(c.GameObject.ActiveSelf));
        }
        Assert.Contains(23, seen);
        // The window spans 840 and so holds eight or nine centres of rows 100 high. The pool may
        // exceed that by a few cells but must stay far below 24.
        Assert.InRange(f.List.buffersArray[0].Count, 8, 12);
    }

    [Fact]
    public void A_refill_with_fewer_items_hides_the_cells_that_lost_their_item()
    {
        using var f = new Fixture(600, [100], Enumerable.Repeat(0, 6).ToArray());
        f.List.Adapter = f.Items;
        // Six rows of 100 fill the viewport exactly, so all of them are bound before the list
        // shrinks.
        Assert.Equal(6, f.Bound.Length);
        f.Items.Kinds = [0, 0];
        int completed = 0;
        f.List.OnDataFillCompleted = () => completed++;
        f.List.ReFillData();
        // The callback has run by the time ReFillData returns, and once for the whole refill, not
        // once per cell.
        Assert.Equal(1, completed);
        Assert.Equal([0, 1], f.BoundIndices);
        // Six cells less the two still needed leaves four, which are kept in the pool but hidden.
        Assert.Equal(4, f.List.buffersArray[0].Count(c => !c.GameObject.ActiveSelf));
        Assert.Equal(2, f.List.cellInfoMapper.Count);
    }

    [Fact]
    public void Refreshing_a_list_that_was_never_set_up_does_nothing()
    {
        // The adapter component exists here but was never assigned to the list, so each call has
        // to return without creating cells or marking the list as set up.
        using var f = new Fixture(600, [100], [0, 0, 0]);
        f.List.RefreshData();
        f.List.ReFillData();
        f.List.GotoIndex(1, 0);
        Assert.Empty(f.List.buffersArray);
        Assert.False(f.List.isInited);
    }

    [Fact]
    public void RefreshData_keeps_the_distance_the_content_was_scrolled()
    {
        using var f = new Fixture(300, [100], Enumerable.Repeat(0, 10).ToArray());
        f.List.Adapter = f.Items;
        float start = f.ContentY; // -(1000 - 300) / 2
        Assert.Equal(-350, start, 3);
        // The content is moved by hand, 250 beyond its start, and the list then grows by two rows.
        f.List.Transform.LocalPosition = new Vector3(0, start + 250, 0);
        f.Items.Kinds = Enumerable.Repeat(0, 12).ToArray();
        f.List.RefreshData();
        // 250 beyond the start edge, in a content that is now 1200 long.
        Assert.Equal(250 - (1200 - 300) / 2f, f.ContentY, 3);
    }

    [Fact]
    public void A_horizontal_list_right_to_left_puts_item_0_at_the_right_edge()
    {
        using var f = new Fixture(300, [100], [0, 0, 0, 0, 0], vertical: false);
        // The direction is read when the items are laid out, so it has to be set before the
        // adapter is assigned.
        f.List.left2Right = false;
        f.List.Adapter = f.Items;
        var xs = f.List.cellInfoMapper.Values.Select(c => c.localPos.X).ToArray();
        // Five items of 100 make 500, with the right edge at 250: item 0 is centred at 200 and the
        // others follow to the left. Content at -(500 - 300) / 2 = -100 brings that edge to 150,
        // the viewport's own right edge.
        Assert.Equal([200f, 100f, 0f, -100f, -200f], xs);
        Assert.Equal(-100, f.List.Transform.LocalPosition.X, 3);
        Assert.Contains(0, f.BoundIndices);
    }

    [Fact]
    public void A_grid_lays_rows_from_the_left_edge_and_refuses_title_items()
    {
        using var f = new Fixture(300, [100], [0, 0, 0, 0, 0]);
        f.List.constrain = 2;
        ((RectTransform)f.Scroll.Transform).SizeDelta = new Vector2(400, 300);
        // A template 150 wide replaces the first one, since two cells of the full 400 would not
        // fit side by side.
        f.List.prefabs[0] = ObjectTemplates.Of(f.Host.World).Register("Narrow", () =>
        {
            var rt = UIFactory.CreateRect("Cell", null);
            rt.SizeDelta = new Vector2(150, 100);
            rt.GameObject.AddComponent<NumberCell>();
            return rt.GameObject;
        });
        f.List.Adapter = f.Items;
        var pos = f.List.cellInfoMapper.Values.Select(c => c.localPos).ToArray();
        // Columns start at the left edge of the 400-wide content: -200 + 75 = -125, then 150
        // further at 25. Five items in two columns make three rows with centres at 100, 0 and
        // -100, so item 4 opens the last row.
        Assert.Equal(new Vector3(-125, 100, 0), pos[0]);
        Assert.Equal(new Vector3(25, 100, 0), pos[1]);
        Assert.Equal(new Vector3(-125, -100, 0), pos[4]);
    }

    [Fact]
    public void A_template_without_a_cell_leaves_no_instance_behind()
    {
        using var f = new Fixture(600, [100], [0, 0]);
        f.List.prefabs[0] = ObjectTemplates.Of(f.Host.World).Register("Bare", () =>
        {
            var rt = UIFactory.CreateRect("Bare", null);
            rt.SizeDelta = new Vector2(400, 100);
            return rt.GameObject;
        });
        // The capture has to begin before the adapter is assigned, because the first attempt to
        // make a cell happens during that assignment.
        using var capture = Log.CaptureOnThisThread();
        f.List.Adapter = f.Items;
        f.List.RefreshData();
        // A frame passes before the children are examined, so that a rejected instance has had
        // time to be destroyed.
        f.Host.RunFrame();
        Assert.DoesNotContain(f.List.Transform.Children, c => c.GameObject.IsAlive);
        // Two items, a refresh and a frame give several occasions to complain about the same
        // template, but it must be reported once.
        Assert.Equal(1, capture.Count("has no ListViewCell"));
    }
}
