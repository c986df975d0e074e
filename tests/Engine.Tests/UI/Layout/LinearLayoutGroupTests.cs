/*
 * Checks where rows and columns put their children, with expected rectangles worked out by hand.
 * Most of the numbers rest on the three children from AddChildren, whose minimum, preferred and
 * flexible sizes differ so that each rule of sharing space shows up in a different place.
 * LayoutKit builds the group, runs the frame and reads each child as left, top, width and height
 * from the group's top-left corner, with y downward. Positions may be read only after a frame,
 * since children start at an odd size and place.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.UI;
using Xunit;
using static Korvalind.Engine.Tests.UI.Layout.LayoutKit;

namespace Korvalind.Engine.Tests.UI.Layout;

public class LinearLayoutGroupTests
{
    // Three children asking for: a) min 10 / preferred 50 wide, 20 high; b) preferred 30 wide (flexible 1 unless
    // the case says not), 40 high and flexible 1 in height; c) preferred 20 wide, 10 high.
    static void AddChildren(RectTransform group, bool flexibleB = true)
    {
        // Only a has a minimum width, so it is the one child whose share starts above zero when
        // the row is too short.
        Child(group, "a", minW: 10, prefW: 50, prefH: 20);
        Child(group, "b", prefW: 30, flexW: flexibleB ? 1 : 0, prefH: 40, flexH: 1);
        Child(group, "c", prefW: 20, prefH: 10);
    }

    /// <summary>
    /// Padding leaves 300 - 5 - 5 = 290 and two gaps leave 270 for children that prefer 50 + 30 +
    /// 20 = 100, so 170 is spare. Forced expansion splits it into 170 / 3 for each child. In the 85
    /// wide row 55 is left for a minimum of 10 and a preferred 100, and (55 - 10) / (100 - 10) =
    /// 0.5 puts a at 30, b at 15 and c at 10.
    /// </summary>
    public static IEnumerable<object[]> RowCases => new object[][]
    {
        // In a 100 high row with padding 5 5 4 6 and spacing 10. Columns: name, control w, control h, expand w, expand h,
        // b flexible in width, alignment, row width; expected a, b, c as (left, top, width, height).
        [ "the flexible child takes the spare width", true, true, false, false, true, TextAnchor.UpperLeft, 300,
            new Vector4(5, 4, 50, 20), new Vector4(65, 4, 200, 90), new Vector4(275, 4, 20, 10) ],
        [ "force expand shares the spare width among all", true, true, true, false, true, TextAnchor.UpperLeft, 300,
            new Vector4(5, 4, 50 + 170 / 3f, 20), new Vector4(65 + 170 / 3f, 4, 30 + 170 / 3f, 90), new Vector4(75 + 2 * 170 / 3f + 30, 4, 20 + 170 / 3f, 10) ],
        [ "short of room every child goes half way from minimum to preferred", true, true, false, false, true, TextAnchor.UpperLeft, 85,
            new Vector4(5, 4, 30, 20), new Vector4(45, 4, 15, 90), new Vector4(70, 4, 10, 10) ],
        [ "force expand in height fills the row less padding", true, true, false, true, true, TextAnchor.UpperLeft, 300,
            new Vector4(5, 4, 50, 90), new Vector4(65, 4, 200, 90), new Vector4(275, 4, 20, 90) ],
        [ "uncontrolled sizes stay and the row aligns lower right", false, false, false, false, true, TextAnchor.LowerRight, 300,
            new Vector4(236, 77, 13, 17), new Vector4(259, 77, 13, 17), new Vector4(282, 77, 13, 17) ],
        [ "nothing flexible: the row is centred, each child in its own height", true, true, false, false, false, TextAnchor.MiddleCenter, 300,
            new Vector4(90, 39, 50, 20), new Vector4(150, 4, 30, 90), new Vector4(190, 44, 20, 10) ],
    };

    /// <summary>
    /// Lower right counts back from the inner edges: c starts at 300 - 5 - 13 = 282, and the top is
    /// 100 - 6 - 17 = 77. In the centred case children and gaps take 120 of 290, so the row starts
    /// at 5 + 85 = 90, and a, 20 high in a space of 90, starts at 4 + 35 = 39.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_places_its_children_left_to_right(string name, bool controlW, bool controlH, bool expandW, bool expandH, bool flexibleB,
        TextAnchor alignment, float width, Vector4 a, Vector4 b, Vector4 c)
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(width, 100));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Padding, layout.Spacing, layout.ChildAlignment) = (new RectPadding(5, 5, 4, 6), 10, alignment);
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (controlW, controlH, expandW, expandH);
        AddChildren(group, flexibleB);
        Frame(kit);
        // The expected values are rounded like the measured ones, because thirds such as 170 / 3
        // have no exact float.
        Assert.True(Round(a) == Placed(group, (RectTransform)group.Find("a")!), $"{name}: a at {Placed(group, (RectTransform)group.Find("a")!)}");
        Assert.True(Round(b) == Placed(group, (RectTransform)group.Find("b")!), $"{name}: b at {Placed(group, (RectTransform)group.Find("b")!)}");
        Assert.True(Round(c) == Placed(group, (RectTransform)group.Find("c")!), $"{name}: c at {Placed(group, (RectTransform)group.Find("c")!)}");
    }

    [Fact]
    public void A_column_places_its_children_top_to_bottom_and_reports_its_needs()
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(200, 300));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        (layout.Padding, layout.Spacing, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (new RectPadding(2, 3, 4, 5), 6, false, false);
        AddChildren(group);
        Frame(kit);
        // Heights: a 20, b 40 + all 300 - 9 - 12 - 70 = 209 spare (flexible), c 10; widths: preferred, the flexible one fills.
        Assert.Equal(new Vector4(2, 4, 50, 20), Placed(group, (RectTransform)group.Find("a")!));
        // The top is 4 + 20 + 6 = 30. The width is 200 - 2 - 3 = 195, since b is flexible in
        // width, while a and c keep their preferred widths.
        Assert.Equal(new Vector4(2, 30, 195, 40 + 209), Placed(group, (RectTransform)group.Find("b")!));
        Assert.Equal(new Vector4(2, 30 + 249 + 6, 20, 10), Placed(group, (RectTransform)group.Find("c")!));
        // Across the column the widest child counts, here a with 50; along it the heights and the
        // two gaps add up.
        Assert.Equal(2 + 3 + 50, layout.PreferredWidth);
        Assert.Equal(4 + 5 + 20 + 40 + 10 + 2 * 6, layout.PreferredHeight);
        // No child sets a minimum height, and the unset -1 counts as 0, so padding and gaps are
        // all that remain.
        Assert.Equal(4 + 5 + 0 + 0 + 0 + 2 * 6, layout.MinHeight);
        Assert.Equal(1, layout.FlexibleHeight);
    }

    [Fact]
    public void Pivots_of_children_are_kept_and_still_land_them_in_their_slots()
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(100, 100));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        // The pivots are opposite corners. Each slot has to be turned into a position relative to
        // the child's own pivot, and a group that assumed one fixed pivot would shift at least one
        // of the two.
        var low = Child(group, "low", prefH: 30, pivot: new Vector2(0, 0));
        var high = Child(group, "high", prefH: 30, pivot: new Vector2(1, 1));
        Frame(kit);
        Assert.Equal(new Vector4(0, 0, 100, 30), Placed(group, low));
        Assert.Equal(new Vector4(0, 30, 100, 30), Placed(group, high));
        Assert.Equal(new Vector2(0, 0), low.Pivot);
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_left_out_and_coming_back_rebuilds()
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(300, 50));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.ChildForceExpandWidth, layout.Spacing) = (false, 5);
        var a = Child(group, "a", prefW: 40);
        var b = Child(group, "b", prefW: 40);
        var c = Child(group, "c", prefW: 40);
        Frame(kit);
        // Two children of 40 and two gaps of 5 come before c, which makes 90. Without b one child
        // and one gap remain, which makes 45, so the gap has to go along with the child.
        Assert.Equal(90, Placed(group, c).X);

        b.GameObject.SetActive(false);
        Frame(kit);
        Assert.Equal(45, Placed(group, c).X);

        b.GameObject.SetActive(true);
        // The child is active again but ignored, so c must stay at 45. This separates the effect
        // of the flag from that of the active state.
        b.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Frame(kit);
        Assert.Equal(45, Placed(group, c).X);

        b.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = false;
        Core.GameObject.Destroy(a.GameObject);
        Frame(kit); // the destroy lands at the end of this frame
        Frame(kit);
        // With a gone, b moves to the start and c follows at 40 + 5 = 45.
        Assert.Equal(new Vector4(0, 0, 40, 50), Placed(group, b));
        Assert.Equal(45, Placed(group, c).X);

        var d = Child(group, "d", prefW: 40);
        Frame(kit);
        Assert.Equal(90, Placed(group, d).X);
    }
}
