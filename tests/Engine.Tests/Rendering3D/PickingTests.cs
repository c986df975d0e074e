/*
 * Checks that rays and pointer input reach 3D objects through their colliders. KitWithRaycaster
 * gives the kit's camera a PhysicsRaycaster, Tap or the host's ClickObject and DragObject feed the
 * pointer, and Handler writes down the events that arrive. The tests cover the geometry of the
 * hit, the handler that receives a click, UI lying in front of an object, and the order of drag
 * events.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Events;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class PickingTests
{
    /// <summary>Writes down the pointer events it gets, with the pointer's movement on drags.</summary>
    sealed class Handler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 Dragged;
        public Vector3 LastWorldPosition;

        /// <summary>
        /// Keeps the hit position from the press, so a test can compare it with the collider's
        /// surface.
        /// </summary>
        public void OnPointerDown(PointerEventData e)
        {
            Events.Add("down");
            LastWorldPosition = e.WorldPosition;
        }

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            // Folds a run of drag events into one entry, so the expected list does not depend on
            // how many steps the drag takes. It reads the last entry and would throw on an empty
            // list, so a press or begin must come first.
            if (Events[^1] != "drag")
                Events.Add("drag");
            // Sums the movement over the whole drag, including the events that add no entry.
            Dragged += e.Delta;
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    static Scene3DKit KitWithRaycaster()
    {
        var kit = new Scene3DKit();
        kit.Camera.GameObject.AddComponent<PhysicsRaycaster>();
        return kit;
    }

    /// <summary>
    /// Press and release get a frame each, so the press is handled before the release arrives. The
    /// pixel is in screen coordinates, 450 x 975 in this kit.
    /// </summary>
    static void Tap(Scene3DKit kit, Vector2 pixel)
    {
        kit.Host.Input.Press(pixel);
        kit.Host.RunFrame();
        kit.Host.Input.Release();
        kit.Host.RunFrame();
    }

    [Fact]
    public void A_ray_hits_a_turned_and_scaled_box_where_it_is_and_misses_where_it_is_not()
    {
        using var kit = KitWithRaycaster();
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(0, 0, 10);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        go.Transform.LocalScale = new Vector3(4, 1, 1);
        go.AddComponent<BoxCollider>();

        // The long axis turned 45°: its end at local x = 1.9 is at world (1.34, 0, 8.66).
        var end = Vector3.Transform(new Vector3(0.475f, 0, 0), go.Transform.LocalToWorld);
        // 0.475 is measured before the scale of 4 and lies just inside the box's half width of
        // 0.5, so the ray meets the box near its end without grazing the edge.
        var pixel = kit.Camera.WorldToScreenPoint(end);
        Assert.True(Physics.Physics.Raycast(kit.World, kit.Camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), out var hit));
        Assert.Same(go, hit.Collider.GameObject);
        // The aimed point lies inside the box on its long axis, so the ray meets the surface in
        // front of it, at a smaller z.
        Assert.True(hit.Point.Z < end.Z + 0.01f && hit.Distance > 0, $"{hit.Point}");

        // From above: beside it, where an unturned box of that size would still be, and on its turned end.
        Assert.False(Physics.Physics.Raycast(kit.World, new Ray(new Vector3(1.9f, 5, 10), -Vector3.UnitY), out _));
        // Aims close to the turned end worked out above, (1.34, 8.66) in x and z.
        Assert.True(Physics.Physics.Raycast(kit.World, new Ray(new Vector3(1.3f, 5, 8.7f), -Vector3.UnitY), out var top));
        // The ray starts at y = 5 and the top face is at y = 0.5, which gives 4.5.
        Assert.Equal(4.5f, top.Distance, 0.01f);

        // Layers the raycaster or the camera leave out are not hit.
        go.Layer = 3;
        // Sets the mask's bits except bit 3, the layer the box was just moved to.
        kit.Camera.GetComponent<PhysicsRaycaster>()!.EventMask = ~(1 << 3);
        Assert.False(PhysicsRaycaster.RaycastAll(kit.World, new Vector2(pixel.X, pixel.Y), out _));
    }

    [Fact]
    public void A_tap_on_a_3D_object_clicks_it_or_the_parent_with_a_handler()
    {
        using var kit = KitWithRaycaster();
        var button = new GameObject("Start button");
        button.Transform.Position = new Vector3(0, 0, 6);
        // The handler sits on the parent and the collider on the child, so the events have to
        // climb from the object that was hit.
        var handler = button.AddComponent<Handler>();
        var part = new GameObject("Lid");
        part.Transform.SetParent(button.Transform, false);
        part.AddComponent<SphereCollider>().Radius = 0.6f;

        // The middle of the 450 x 975 screen, where the ray runs almost straight along +z into the
        // sphere.
        Tap(kit, new Vector2(225, 487));
        Assert.Equal(new[] { "down", "up", "click" }, handler.Events);
        // The centre is at z = 6 and the radius is 0.6, so the near surface is at 5.4.
        Assert.Equal(5.4f, handler.LastWorldPosition.Z, 0.05f);

        handler.Events.Clear();
        Tap(kit, new Vector2(20, 20));
        Assert.Empty(handler.Events);
    }

    [Fact]
    public void The_UI_over_a_3D_object_takes_the_pointer_and_blocks_the_pick()
    {
        using var kit = KitWithRaycaster();
        var box = new GameObject("Model");
        box.Transform.Position = new Vector3(0, 0, 6);
        box.AddComponent<BoxCollider>();
        var handler = box.AddComponent<Handler>();
        var canvas = Canvas.Create("Canvas");
        // The canvas is 750 wide on 450 pixels: its lower half covers the screen's lower half, not the model.
        var panel = UIFactory.CreateImage("Panel", canvas.RectTransform, Color.Black);
        // At 450 / 750 = 0.6 pixels per unit, a height of 1500 units is 900 pixels, which takes in
        // the tap point at the middle of the screen.
        panel.RectTransform.Place(Vector2.Zero, new Vector2(375, 0), new Vector2(750, 1500), new Vector2(0.5f, 0f));
        kit.Host.RunFrame();

        Tap(kit, new Vector2(225, 487));
        Assert.Empty(handler.Events);
        // ClickObject throws when something covers its object, and the message names what is in
        // the way.
        var covered = Assert.Throws<InvalidOperationException>(() => kit.Host.ClickObject(box));
        Assert.Contains("Panel", covered.Message);

        // The panel stays in place but no longer takes the pointer, so the same click now reaches
        // the box.
        panel.RaycastTarget = false;
        kit.Host.ClickObject(box);
        Assert.Equal(new[] { "down", "up", "click" }, handler.Events);
    }

    [Fact]
    public void Dragging_a_3D_object_sends_begin_drag_and_end_without_a_click()
    {
        using var kit = KitWithRaycaster();
        var role = new GameObject("Role");
        role.Transform.Position = new Vector3(0, 0, 6);
        role.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        var handler = role.AddComponent<Handler>();

        // The pointer leaves the object while dragging: the drag stays with it.
        kit.Host.DragObject(role, new Vector2(200, 0));

        // The release sends up and then end; no click follows once a drag has begun.
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, handler.Events);
        Assert.True(handler.Dragged.X > 150, $"{handler.Dragged}");
    }
}
