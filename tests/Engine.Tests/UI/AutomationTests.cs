/*
 * Exercises the host's path-based access to widgets: finding, clicking, reading text and asking
 * about visibility. Each test builds a small hierarchy in its own UITestKit and then names widgets
 * by slash-separated paths, starting either at a root object or just below the canvas. FindWidget
 * and IsVisible answer a missing path with null or false, while Click and GetText throw
 * InvalidOperationException.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class AutomationTests
{
    [Fact]
    public void Widgets_are_found_from_roots_and_canvas_children_and_missing_paths_fail_clearly()
    {
        using var kit = new UITestKit();
        var bar = UIFactory.CreateRect("Bottom", kit.Root);
        kit.Button("PlayBtn", bar, new Vector2(300, 300), new Vector2(100, 100));
        Assert.NotNull(kit.Host.FindWidget("Canvas/Bottom/PlayBtn"));
        // Both spellings must lead to the same instance, so leaving out the root name is a
        // shorthand and not a second lookup result.
        Assert.Same(kit.Host.FindWidget("Canvas/Bottom/PlayBtn"), kit.Host.FindWidget("Bottom/PlayBtn"));
        Assert.Null(kit.Host.FindWidget("Bottom/Nothing"));
        Assert.Null(kit.Host.FindWidget(""));

        var err = Assert.Throws<InvalidOperationException>(() => kit.Host.Click("Bottom/StopBtn"));
        Assert.Contains("Click(\"Bottom/StopBtn\"): no object at that path", err.Message);
        Assert.Contains("root objects: [Canvas]", err.Message);
        Assert.Throws<InvalidOperationException>(() => kit.Host.GetText("Bottom/StopBtn"));
    }

    [Fact]
    public void Clicking_an_inactive_or_covered_widget_fails_and_names_the_reason()
    {
        using var kit = new UITestKit();
        var clicks = new List<string>();
        var bar = UIFactory.CreateRect("Bottom", kit.Root);
        bar.StretchToParent();
        kit.Button("PlayBtn", bar, new Vector2(300, 300), new Vector2(100, 100), clicks);
        // Only the parent is switched off, so the message has to name Canvas/Bottom, the ancestor
        // responsible, rather than the button that was asked for.
        bar.GameObject.SetActive(false);
        var inactive = Assert.Throws<InvalidOperationException>(() => kit.Host.Click("Bottom/PlayBtn"));
        Assert.Contains("inactive (Canvas/Bottom is switched off)", inactive.Message);

        bar.GameObject.SetActive(true);
        // The cover is a later sibling of Bottom, so it lies on top. It shares the button's
        // centre, the point the click tests, and being smaller than the button does not matter.
        kit.Box("Cover", null, new Vector2(300, 300), new Vector2(50, 50));
        var covered = Assert.Throws<InvalidOperationException>(() => kit.Host.Click("Bottom/PlayBtn"));
        Assert.Contains("covered at its centre (300, 300) by Canvas/Cover", covered.Message);
        Assert.Empty(clicks);

        // Once the cover lets the pointer through, the click lands.
        kit.Host.Widget<Image>("Cover").RaycastTarget = false;
        kit.Host.Click("Bottom/PlayBtn");
        Assert.Equal(new[] { "PlayBtn" }, clicks);
    }

    [Fact]
    public void Texts_and_visibility_read_what_the_player_sees()
    {
        using var kit = new UITestKit();
        var label = UIFactory.CreateText("Coins", kit.Root, "120");
        label.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 50));
        var group = UIFactory.CreateRect("Group", kit.Root);
        var inGroup = kit.Box("Icon", group, new Vector2(100, 100), new Vector2(50, 50));
        // At x = -500 and 50 wide, this box lies wholly left of the canvas, so it is active and
        // opaque yet not visible.
        kit.Box("Offscreen", null, new Vector2(-500, 100), new Vector2(50, 50));

        Assert.Equal("120", kit.Host.GetText("Coins"));
        Assert.True(kit.Host.IsVisible("Coins"));
        Assert.True(kit.Host.IsVisible("Group/Icon"));
        Assert.False(kit.Host.IsVisible("Offscreen"));
        Assert.False(kit.Host.IsVisible("Nothing"));
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Assert.False(kit.Host.IsVisible("Group/Icon"));
        // The group goes back to full alpha first, so the next answer depends on the icon's own
        // colour alone.
        group.GameObject.GetComponent<CanvasGroup>()!.Alpha = 1;
        inGroup.Color = Color.Clear;
        Assert.False(kit.Host.IsVisible("Group/Icon"));
        kit.Canvas.Enabled = false;
        Assert.False(kit.Host.IsVisible("Coins"));
    }
}
