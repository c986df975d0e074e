/*
 * Checks which graphic a canvas point hits, and how pointer input turns into clicks, pressed
 * looks, toggle changes and drag events. Every test builds its own world in a UITestKit, places
 * widgets by canvas coordinates and drives them through kit.Host. HitAt, ClickAt and DragAt are
 * given canvas points, while Input.Press and Input.MoveTo are given screen points, so positions
 * for those two go through CanvasToScreen first. A RunFrame follows each raw input step, and the
 * asserts read the state that frame leaves behind.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Events;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class RaycastAndClickTests
{
    /// <summary>
    /// In canvas units. Boxes are centred here, so one of 200 x 200 covers 200 to 400 on both axes.
    /// </summary>
    static readonly Vector2 Center = new(300, 300);

    [Fact]
    public void The_last_drawn_target_is_hit_first_children_over_parents_later_siblings_over_earlier()
    {
        using var kit = new UITestKit();
        var back = kit.Box("Back", null, Center, new Vector2(200, 200));
        var child = kit.Box("Child", back.Transform, Vector2.Zero, new Vector2(100, 100));
        // Anchored to the parent's middle, a zero anchored position means the parent's centre, so
        // Child covers 250 to 350 inside Back's 200 to 400.
        child.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        child.RectTransform.AnchoredPosition = Vector2.Zero;
        Assert.Equal("Child", kit.Host.HitAt(Center)?.Name);
        // (380, 380) is outside Child but still inside Back, so the parent answers where no child
        // covers it.
        Assert.Equal("Back", kit.Host.HitAt(Center + new Vector2(80, 80))?.Name);

        // Front is a later sibling of Back, so it is drawn after Back and after everything below
        // Back.
        var front = kit.Box("Front", null, Center, new Vector2(50, 50));
        Assert.Equal("Front", kit.Host.HitAt(Center)?.Name);
        // As first sibling Front is drawn before Back's whole subtree, and Child becomes the last
        // drawn at this point again.
        front.Transform.SetAsFirstSibling();
        Assert.Equal("Child", kit.Host.HitAt(Center)?.Name);
    }

    [Fact]
    public void Hidden_disabled_non_target_and_group_blocked_graphics_are_not_hit()
    {
        // Two boxes of the same size lie on each other, so whenever Over drops out the hit falls
        // to Under. Each switch is put back before the next is tried, so every assert tests one
        // reason alone.
        using var kit = new UITestKit();
        var under = kit.Box("Under", null, Center, new Vector2(200, 200));
        var over = kit.Box("Over", null, Center, new Vector2(200, 200));
        Assert.Equal("Over", kit.Host.HitAt(Center)?.Name);
        over.RaycastTarget = false;
        Assert.Equal("Under", kit.Host.HitAt(Center)?.Name);
        over.RaycastTarget = true;
        over.Enabled = false;
        Assert.Equal("Under", kit.Host.HitAt(Center)?.Name);
        over.Enabled = true;
        over.GameObject.SetActive(false);
        Assert.Equal("Under", kit.Host.HitAt(Center)?.Name);
        over.GameObject.SetActive(true);
        over.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("Under", kit.Host.HitAt(Center)?.Name);
        // Far outside both boxes, which end at 400: a miss gives null, not the nearest graphic.
        Assert.Null(kit.Host.HitAt(new Vector2(700, 1500)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        using var kit = new UITestKit();
        // This canvas gets its box before the base canvas does, so if creation order decided,
        // OnBase would win the first assert.
        var top = Canvas.Create("Top", sortingOrder: 10);
        kit.Box("OnTop", top.RectTransform, Center, new Vector2(100, 100));
        kit.Box("OnBase", null, Center, new Vector2(100, 100));
        Assert.Equal("OnTop", kit.Host.HitAt(Center)?.Name);
        // Changing the order on a live canvas must re-sort the hits. The base canvas has to rank
        // above -1 and below 10 for both asserts to hold.
        top.SortingOrder = -1;
        Assert.Equal("OnBase", kit.Host.HitAt(Center)?.Name);
    }

    [Fact]
    public void A_mask_clips_the_hits_of_its_children()
    {
        using var kit = new UITestKit();
        var view = kit.Box("View", null, Center, new Vector2(100, 100));
        view.GameObject.AddComponent<RectMask2D>();
        // With the view itself no target, Long is the only graphic that can answer, so both
        // results speak of the child alone.
        view.RaycastTarget = false;
        var inside = kit.Box("Long", view.Transform, Vector2.Zero, new Vector2(400, 50));
        inside.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        inside.RectTransform.AnchoredPosition = Vector2.Zero;
        Assert.Equal("Long", kit.Host.HitAt(Center)?.Name);
        // Long reaches from x = 100 to 500, so (450, 300) lies on it, but the masked view ends at
        // 350.
        Assert.Null(kit.Host.HitAt(Center + new Vector2(150, 0)));
    }

    [Fact]
    public void A_click_is_press_and_release_on_the_same_widget_without_a_drag()
    {
        using var kit = new UITestKit();
        // Never cleared between the gestures below, so each expected array is the running total: a
        // gesture that must not click leaves it as it was.
        var clicks = new List<string>();
        kit.Button("A", null, new Vector2(200, 200), new Vector2(100, 100), clicks);
        kit.Button("B", null, new Vector2(500, 200), new Vector2(100, 100), clicks);
        var screen = kit.World.GetModule<CanvasModule>();

        kit.Host.ClickAt(new Vector2(200, 200));
        Assert.Equal(new[] { "A" }, clicks);

        // Pressed on A, released on B: no click.
        kit.Host.Input.Press(screen.CanvasToScreen(new Vector2(200, 200)));
        // Press, move and release get a frame each, so the UI meets them as separate steps and not
        // as one final pointer state.
        kit.Host.RunFrame();
        kit.Host.Input.MoveTo(screen.CanvasToScreen(new Vector2(500, 200)));
        kit.Host.RunFrame();
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        Assert.Equal(new[] { "A" }, clicks);

        // Moved beyond the threshold and back: a drag, not a click.
        kit.Host.Input.Press(screen.CanvasToScreen(new Vector2(200, 200)));
        kit.Host.RunFrame();
        // 40 units to the right is still on A, which covers 150 to 250. The pointer never leaves
        // the button, so only the drag can be what cancels the click.
        kit.Host.Input.MoveTo(screen.CanvasToScreen(new Vector2(240, 200)));
        kit.Host.RunFrame();
        kit.Host.Input.MoveTo(screen.CanvasToScreen(new Vector2(200, 200)));
        kit.Host.RunFrame();
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        Assert.Equal(new[] { "A" }, clicks);

        // A small wobble below the threshold still clicks.
        kit.Host.Input.Press(screen.CanvasToScreen(new Vector2(200, 200)));
        kit.Host.RunFrame();
        // The offset (5, 3) is about 5.8 canvas units long, against 40 in the drag above. The drag
        // threshold has to stay between the two.
        kit.Host.Input.MoveTo(screen.CanvasToScreen(new Vector2(205, 203)));
        kit.Host.RunFrame();
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        Assert.Equal(new[] { "A", "A" }, clicks);
    }

    [Fact]
    public void A_label_inside_a_button_lets_the_click_through_to_the_button()
    {
        using var kit = new UITestKit();
        var clicks = new List<string>();
        var button = UIFactory.CreateButton("Play", kit.Root, "Play");
        ((RectTransform)button.Transform).Place(Vector2.Zero, Center, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        button.OnClick.AddListener(() => clicks.Add("Play"));
        // The path names the label and not the button, so the pointer goes down on the text, and
        // the listener shows that the click still reached the button.
        kit.Host.Click("Canvas/Play/Text");
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void Buttons_that_are_not_interactable_or_under_a_non_interactable_group_do_not_click_and_show_the_disabled_tint()
    {
        using var kit = new UITestKit();
        var clicks = new List<string>();
        var button = kit.Button("A", null, Center, new Vector2(100, 100), clicks);
        button.Interactable = false;
        kit.Host.Click("Canvas/A");
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        // The button's own flag is on again before the group's goes off, so the next silent click
        // can only be due to the group above it.
        button.Interactable = true;
        kit.Root.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        kit.Host.Click("Canvas/A");
        Assert.Empty(clicks);
        // Same component, flag restored: the single "A" that follows shows that the two blocked
        // clicks were dropped and not held back for later.
        kit.Root.GameObject.GetComponent<CanvasGroup>()!.Interactable = true;
        kit.Host.Click("Canvas/A");
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_scaled_until_release()
    {
        using var kit = new UITestKit();
        var button = kit.Button("A", null, Center, new Vector2(100, 100));
        button.PressedScale = 0.9f;
        // A press with no release keeps the button held, so the pressed look can be read between
        // the two frames.
        kit.Host.Input.Press(kit.World.GetModule<CanvasModule>().CanvasToScreen(Center));
        kit.Host.RunFrame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.TargetGraphic.Tint);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_shows_it_released_and_back_on_pressed_again()
    {
        using var kit = new UITestKit();
        var button = kit.Button("A", null, Center, new Vector2(100, 100));
        button.PressedScale = 0.9f;
        var screen = kit.World.GetModule<CanvasModule>();
        kit.Host.Input.Press(screen.CanvasToScreen(Center));
        kit.Host.RunFrame();
        Assert.True(button.IsPressed);
        // (500, 300) is well past the button's right edge at 350, and the pointer is still down.
        // The pressed look needs both: the press began here and the pointer is over the button.
        kit.Host.Input.MoveTo(screen.CanvasToScreen(Center + new Vector2(200, 0)));
        kit.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.TargetGraphic!.Tint);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        kit.Host.Input.MoveTo(screen.CanvasToScreen(Center));
        kit.Host.RunFrame();
        // No second press was sent: coming back with the pointer still down is enough.
        Assert.True(button.IsPressed);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_others_still_run()
    {
        using var kit = new UITestKit();
        // Captures only what this thread logs, so it relies on the listeners running on the test's
        // own thread, inside Click.
        using var log = Log.CaptureOnThisThread();
        var clicks = new List<string>();
        var button = kit.Button("A", null, Center, new Vector2(100, 100));
        // Added before the recording listener on purpose: if the exception ended the loop over the
        // listeners, "second" would never be recorded.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        kit.Host.Click("Canvas/A");
        Assert.Equal(new[] { "second" }, clicks);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_changes()
    {
        using var kit = new UITestKit();
        var group = kit.Root.GameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        // Joins the group before the listener is added, so changes caused by joining are not
        // recorded and the list holds only what the clicks below bring about.
        Toggle Make(string name, float x, bool on)
        {
            var t = UIFactory.CreateToggle(name, kit.Root, isOn: on);
            ((RectTransform)t.Transform).Place(Vector2.Zero, new Vector2(x, 200), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
            t.Group = group;
            t.OnValueChanged.AddListener(v => changes.Add($"{name}={v}"));
            return t;
        }
        var role = Make("Role", 100, true);
        var weapon = Make("Weapon", 300, false);
        // Graphic is the toggle's on mark: its Enabled follows IsOn, from creation onwards.
        Assert.True(role.Graphic!.Enabled);
        Assert.False(weapon.Graphic!.Enabled);

        kit.Host.Click("Canvas/Weapon");
        Assert.True(weapon.IsOn);
        Assert.False(role.IsOn);
        // The order is part of the contract: the toggle that goes off reports before the one that
        // comes on.
        Assert.Equal(new[] { "Role=False", "Weapon=True" }, changes);
        Assert.True(weapon.Graphic.Enabled);
        Assert.False(role.Graphic.Enabled);

        // Clicking the one that is on keeps it on.
        kit.Host.Click("Canvas/Weapon");
        Assert.True(weapon.IsOn);
        Assert.Equal(2, changes.Count);

        // The group rule holds here too: Weapon goes off, yet neither toggle reports, so the count
        // stays at 2.
        role.SetIsOnWithoutNotify(true);
        Assert.False(weapon.IsOn);
        Assert.Equal(2, changes.Count);
    }

    /// <summary>
    /// Notes the order of pointer events on its GameObject. Drag steps go into a sum and not into
    /// the list, so the expected list does not depend on how many frames a drag takes.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 Dragged;
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Dragged += e.Delta;
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void Drag_events_begin_beyond_the_threshold_and_carry_the_movement()
    {
        using var kit = new UITestKit();
        var box = kit.Box("Pad", null, Center, new Vector2(300, 300));
        var rec = box.GameObject.AddComponent<Recorder>();
        kit.Host.DragAt(Center, new Vector2(100, -50), frames: 5);
        // The release reaches the widget before the drag is closed, so "up" comes ahead of "end".
        Assert.Equal(new[] { "down", "begin", "up", "end" }, rec.Events);
        // The deltas add up to the whole path, so the movement made before the threshold was
        // passed must be delivered as well.
        Assert.Equal(new Vector2(100, -50), rec.Dragged);
        rec.Events.Clear();
        // Movement below the threshold is no drag.
        kit.Host.DragAt(Center, new Vector2(5, 5), frames: 5);
        // (5, 5) is about 7.1 units long, so neither "begin" nor "end" may show up around the
        // press.
        Assert.Equal(new[] { "down", "up" }, rec.Events);
    }
}
