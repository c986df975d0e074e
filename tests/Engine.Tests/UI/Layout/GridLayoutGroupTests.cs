/*
 * Checks where GridLayoutGroup places its cells and how much room it asks for. Each test puts five
 * children in a container, configures the grid and runs a frame, because positions and sizes can
 * be read only after layout has run. The first test compares each cell with a table of expected
 * positions measured from the container's top left; the second lets a ContentSizeFitter turn the
 * grid's preferred size into the container's real size.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.UI;
using Xunit;
using static Korvalind.Engine.Tests.UI.Layout.LayoutKit;

namespace Korvalind.Engine.Tests.UI.Layout;

public class GridLayoutGroupTests
{
    // Five 40 x 30 cells, spacing 10 x 5, padding 4 all round, in a 200 x 200 rectangle; cell origins (left, top).
    public static IEnumerable<object[]> Cases => new object[][]
    {
        // name, constraint, count, corner, axis, alignment, expected positions of the five cells
        [ "flexible: as many columns as fit, rows downward", GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
            new[] { new Vector2(4, 4), new(54, 4), new(104, 4), new(154, 4), new(4, 39) } ],
        [ "two fixed columns", GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
            new[] { new Vector2(4, 4), new(54, 4), new(4, 39), new(54, 39), new(4, 74) } ],
        [ "two fixed rows, filled down the columns", GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft,
            new[] { new Vector2(4, 4), new(4, 39), new(54, 4), new(54, 39), new(104, 4) } ],
        [ "two fixed columns from the lower right", GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
            new[] { new Vector2(54, 74), new(4, 74), new(54, 39), new(4, 39), new(54, 4) } ],
        [ "two fixed columns centred in the rectangle", GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.MiddleCenter,
            new[] { new Vector2(55, 50), new(105, 50), new(55, 85), new(105, 85), new(55, 120) } ],
        [ "three fixed columns from the upper right", GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, TextAnchor.UpperRight,
            new[] { new Vector2(156, 4), new(106, 4), new(56, 4), new(156, 39), new(106, 39) } ],
    };

    /// <summary>
    /// Neighbouring cells are 40 + 10 = 50 apart across and 30 + 5 = 35 down. In the flexible case
    /// four columns take 190 of the 192 units inside the padding, so the fifth cell wraps. The
    /// start corner only reverses the order inside the block, while the alignment places the block:
    /// from the lower right, cell 0 is at (54, 74) with the block still at the upper left. Centred,
    /// the 90 x 100 block starts at (200 - 90) / 2 = 55 and (200 - 100) / 2 = 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Cells_fill_from_the_start_corner_along_the_start_axis(string name, GridConstraint constraint, int count, GridCorner corner, GridAxis axis, TextAnchor alignment, Vector2[] expected)
    {
        using var kit = new UITestKit();
        var group = Container(kit, new Vector2(200, 200));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Padding, grid.Constraint, grid.StartCorner, grid.StartAxis, grid.ChildAlignment) =
            (new Vector2(40, 30), new Vector2(10, 5), RectPadding.All(4), constraint, corner, axis, alignment);
        // The flexible case passes 0, meaning no count, and leaves ConstraintCount at its default.
        if (count > 0)
            grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Child(group, "cell" + i)).ToArray();
        Frame(kit);
        for (int i = 0; i < cells.Length; i++)
        {
            var placed = Placed(group, cells[i]);
            // Placed gives left, top, width and height, so the cell size is checked along with the
            // position. The message carries the case name and cell index because the loop stops at
            // the first mismatch.
            Assert.True(new Vector4(expected[i].X, expected[i].Y, 40, 30) == placed, $"{name}: cell {i} at {placed}, expected {expected[i]}");
        }
    }

    /// <summary>
    /// Five cells at two per line need three lines, the last one partly empty but still counted in
    /// full. Two columns therefore ask for 98 x 108, and two rows for 148 x 73.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 4 + 40 + 10 + 40 + 4, 4 + 3 * 30 + 2 * 5 + 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4 + 3 * 40 + 2 * 10 + 4, 4 + 30 + 5 + 30 + 4)]
    public void A_fixed_grid_asks_for_the_room_of_its_cells(GridConstraint constraint, int count, float width, float height)
    {
        using var kit = new UITestKit();
        // The container starts far smaller than its cells, so the expected size can come only from
        // the fitter.
        var group = Container(kit, new Vector2(10, 10));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Padding, grid.Constraint, grid.ConstraintCount) = (new Vector2(40, 30), new Vector2(10, 5), RectPadding.All(4), constraint, count);
        // Both axes must be set to PreferredSize, since the test compares width and height
        // together.
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        (fitter.HorizontalFit, fitter.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize);
        for (int i = 0; i < 5; i++)
            Child(group, "cell" + i);
        Frame(kit);
        Assert.Equal(new Vector2(width, height), group.Size);
    }
}
