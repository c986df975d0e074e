/*
 * Checks when layouts are computed again and what sizes come out when fitters, texts and nested
 * groups depend on each other. The tests change something, run a frame and read the result, either
 * from the rectangle itself or through LayoutKit as an offset from the group's top-left corner.
 * Expected sizes of texts are taken from the text's own preferred size, so they hold for whatever
 * font is in use. Two tests leave that pattern: one reads the rebuilder's counter to show that
 * idle frames do no work, the other asks for a pointer hit without running a frame after the
 * change.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;
using static Korvalind.Engine.Tests.UI.Layout.LayoutKit;

namespace Korvalind.Engine.Tests.UI.Layout;

/// <summary>Fitters, nested groups, and when layouts are rebuilt.</summary>
public class LayoutRebuildTests
{
    /// <summary>
    /// Overflow switches wrapping off, so the preferred width is that of the whole line and does
    /// not depend on the width the label happens to have.
    /// </summary>
    static Text Label(RectTransform parent, string name, string value)
    {
        var text = UIFactory.CreateText(name, parent, value, fontSize: 30);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_preferred_size_and_follows_a_change_of_the_string()
    {
        using var kit = new UITestKit();
        var text = Label(kit.Root, "label", "Score");
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        (fitter.HorizontalFit, fitter.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize);
        Frame(kit);
        // Both sides are rounded to three decimals, because a size that has gone through the
        // rectangle's arithmetic may differ from the measured one in its last digits.
        Assert.Equal(new Vector2(MathF.Round(text.PreferredWidth, 3), MathF.Round(text.PreferredHeight, 3)), Rounded(text.RectTransform.Size));
        float shortWidth = text.RectTransform.Size.X;

        text.Value = "Score: 1 234 567";
        Frame(kit);
        // The factor of two rules out a rebuild that kept the old width: the new string has 16
        // characters against 5.
        Assert.True(text.RectTransform.Size.X > shortWidth * 2);
        Assert.Equal(MathF.Round(text.PreferredWidth, 3), MathF.Round(text.RectTransform.Size.X, 3));
    }

    static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_fitted_column_of_texts_in_a_row_grows_with_its_longest_line()
    {
        using var kit = new UITestKit();
        var row = Container(kit, new Vector2(600, 200), "row");
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (rowLayout.ChildForceExpandWidth, rowLayout.ChildForceExpandHeight, rowLayout.Spacing) = (false, false, 20);
        var icon = Child(row, "icon", prefW: 64, prefH: 64);
        var column = UIFactory.CreateRect("column", row);
        var columnLayout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        (columnLayout.ChildForceExpandWidth, columnLayout.ChildForceExpandHeight, columnLayout.Spacing) = (false, false, 4);
        var title = Label(column, "title", "Tower");
        var detail = Label(column, "detail", "Floor 3");
        var badge = Child(row, "badge", prefW: 30, prefH: 30);
        Frame(kit);

        // The column is as wide as its widest label, and the row sees it as one child. The icon
        // takes 64 and the gap 20, so the column starts at 84 and the badge at 84 + column width +
        // 20.
        float columnWidth = MathF.Max(title.PreferredWidth, detail.PreferredWidth);
        Assert.Equal(MathF.Round(columnWidth, 2), Placed(row, column).Z);
        Assert.Equal(Round(new Vector4(84 + columnWidth + 20, 0, 30, 30)), Placed(row, badge));
        Assert.Equal(Round(new Vector4(0, title.PreferredHeight + 4, detail.PreferredWidth, detail.PreferredHeight)), Placed(column, detail.RectTransform));

        // A longer line in the nested column moves what comes after it in the outer row.
        detail.Value = "Floor 3 of 12, the long climb";
        Frame(kit);
        // The detail line is now the longest, so its width alone decides where the badge goes. The
        // change has to travel from the text through the column to the row within this one frame.
        Assert.Equal(MathF.Round(84 + detail.PreferredWidth + 20, 2), Placed(row, badge).X);
        Assert.Equal(new Vector4(0, 0, 64, 64), Placed(row, icon));
    }

    [Fact]
    public void A_wrapping_text_in_a_column_is_measured_at_the_width_the_column_gives_it()
    {
        using var kit = new UITestKit();
        var column = Container(kit, new Vector2(400, 600), "column");
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        (layout.ChildForceExpandHeight, layout.Padding) = (false, new RectPadding(10, 10, 0, 0));
        var text = UIFactory.CreateText("story", column, "The tower has no top, they say, and every floor plays a faster song than the last.", fontSize: 30);
        var below = Child(column, "below", prefH: 20);
        Frame(kit);
        // The column is 400 wide with 10 of padding on the left and right, which leaves 380.
        // Widths must be settled before heights, since the number of lines, and with it the
        // height, follows from the width.
        Assert.Equal(380, text.RectTransform.Size.X);
        Assert.True(text.Layout.Lines.Count > 2);
        float height = text.RectTransform.Size.Y;
        Assert.Equal(MathF.Round(text.PreferredHeight, 2), MathF.Round(height, 2));
        // Padding at the top and the spacing are both 0, so the next child starts exactly where
        // the text ends.
        Assert.Equal(MathF.Round(height, 2), Placed(column, below).Y);

        // Narrower: more lines, so a taller text and the next child further down.
        column.SizeDelta = new Vector2(250, 600);
        Frame(kit);
        Assert.True(text.RectTransform.Size.Y > height);
        Assert.Equal(MathF.Round(text.RectTransform.Size.Y, 2), Placed(column, below).Y);
    }

    [Fact]
    public void Nothing_is_laid_out_again_while_nothing_changes()
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(300, 100));
        group.GameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 4; i++)
            Child(group, "c" + i, prefW: 20);
        var rebuilder = kit.World.GetService<LayoutRebuilder>();
        Frame(kit);
        // The first frame has to lay out at least once, otherwise the equal counts after the idle
        // frames would prove nothing.
        int after = rebuilder.RebuildCount;
        Assert.True(after > 0);
        kit.Host.RunFrames(5);
        Assert.Equal(after, rebuilder.RebuildCount);

        // The frames that lay nothing out allocate nothing for layout.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // RebuildDirty is called directly to leave the rest of a frame out of the measurement. The
        // counter covers this thread alone, so work on other threads does not disturb it.
        for (int i = 0; i < 100; i++)
            rebuilder.RebuildDirty();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A resize of the group is noticed without anyone marking it.
        group.SizeDelta = new Vector2(400, 100);
        Frame(kit);
        // One resize costs exactly one rebuild, although the group has four children.
        Assert.Equal(after + 1, rebuilder.RebuildCount);
        // Each child prefers 20, and the spare 400 - 80 = 320 is split in four, so each gets 20 +
        // 80 = 100.
        Assert.Equal(100, Placed(group, (RectTransform)group.Find("c1")!).Z);
    }

    [Fact]
    public void A_pointer_hit_right_after_a_change_finds_the_new_layout_before_any_drawing()
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(300, 100));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        var first = UIFactory.CreateImage("first", group);
        first.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var second = UIFactory.CreateImage("second", group);
        second.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        // Canvas: the group's top-left is at (100, 1500); the second child spans x 200 … 300 at first.
        Frame(kit);
        // The first child spans x 100 … 200 and y 1400 … 1500, so this point lies in the middle of
        // it.
        var point = new Vector2(150, 1450);
        Assert.Equal("first", kit.Host.HitAt(point)!.Name);

        first.GameObject.SetActive(false);
        // No frame runs between the change and this hit. The second child must already have moved
        // from x 200 to x 100, or the point would miss it.
        Assert.Equal("second", kit.Host.HitAt(point)!.Name);
    }
}
