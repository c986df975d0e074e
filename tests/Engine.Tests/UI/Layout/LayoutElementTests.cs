/*
 * Checks two sides of layout input: the sizes LayoutUtility reads from a widget that carries both
 * an image and a layout element, and the new layout that follows when a child changes its order or
 * its parent. The first asks for the sizes directly and needs no frame. The second builds two rows
 * with LayoutKit and runs a frame after each change before it reads positions, because the
 * children are moved during the frame.
 */
using System.Numerics;
using Korvalind.Engine.UI;
using Xunit;
using static Korvalind.Engine.Tests.UI.Layout.LayoutKit;

namespace Korvalind.Engine.Tests.UI.Layout;

/// <summary>What a widget asks of its group, and which changes the group notices.</summary>
public class LayoutElementTests
{
    /// <summary>
    /// Null adds no element at all. With minimum 200 and preferred 120 the answer is max(200, 120)
    /// = 200; with just a preferred width of 120, the minimum falls back to the image's 0.
    /// </summary>
    public static IEnumerable<object[]> Answers => new object[][]
    {
        // name, layout element on the image (null: none) as (priority, min, preferred, flexible width), expected min, preferred, flexible width
        [ "an image asks for its sprite's width", null!, 0f, 64f, 0f ],
        [ "an element's preferred width wins over the image's", new[] { 1f, -1f, 120f, -1f }, 0f, 120f, 0f ],
        [ "a negative value leaves the image's answer", new[] { 1f, -1f, -1f, 2f }, 0f, 64f, 2f ],
        [ "the preferred width is never below the minimum", new[] { 1f, 200f, 120f, -1f }, 200f, 200f, 0f ],
        [ "an element of lower priority has no say over the image", new[] { -1f, -1f, 120f, -1f }, 0f, 64f, 0f ],
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_highest_priority_answer_counts(string name, float[]? element, float expectedMin, float expectedPreferred, float expectedFlexible)
    {
        using var kit = new UITestKit();
        var image = UIFactory.CreateImage("icon", kit.Root);
        image.Sprite = new Sprite("icon", Rendering.Texture2D.FromPixels(64, 32, new byte[64 * 32 * 4]), new Core.Rect(0, 0, 64, 32));
        if (element != null)
        {
            var e = image.GameObject.AddComponent<LayoutElement>();
            (e.LayoutPriority, e.MinWidth, e.PreferredWidth, e.FlexibleWidth) = ((int)element[0], element[1], element[2], element[3]);
        }
        var rect = image.RectTransform;
        var answer = (LayoutUtility.GetMinSize(rect, 0), LayoutUtility.GetPreferredSize(rect, 0), LayoutUtility.GetFlexibleSize(rect, 0));
        Assert.True((expectedMin, expectedPreferred, expectedFlexible) == answer, $"{name}: {answer}");
        // No case sets a height on the element, so the sprite's 32 must come through whatever the
        // width answers are.
        Assert.Equal(32, LayoutUtility.GetPreferredSize(rect, 1));
    }

    [Fact]
    public void Moving_a_child_between_groups_and_among_its_siblings_rebuilds_both()
    {
        using var kit = new UITestKit();
        var left = Container(kit, new Vector2(300, 50), "left");
        left.GameObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        var right = UIFactory.CreateRect("right", kit.Root).Place(Vector2.Zero, new Vector2(100, 1300), new Vector2(300, 50), new Vector2(0, 1));
        right.GameObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        var a = Child(left, "a", prefW: 40);
        var b = Child(left, "b", prefW: 60);
        var c = Child(right, "c", prefW: 50);
        Frame(kit);
        Assert.Equal(40, Placed(left, b).X);

        b.SetAsFirstSibling();
        Frame(kit);
        // The height of 50 is the full row, since only the forced expansion in width was switched
        // off.
        Assert.Equal(new Vector4(0, 0, 60, 50), Placed(left, b));
        Assert.Equal(60, Placed(left, a).X);

        // One frame has to serve both rows: the left one closes up, so a returns to 0, and in the
        // right one b lands behind c, at 50.
        b.SetParent(right, worldPositionStays: false);
        Frame(kit);
        Assert.Equal(0, Placed(left, a).X);
        Assert.Equal(new Vector4(50, 0, 60, 50), Placed(right, b));
        Assert.Equal(0, Placed(right, c).X);
    }
}
