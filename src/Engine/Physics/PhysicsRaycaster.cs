using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.Physics;

/// <summary>
/// On a camera's object: lets the pointer reach 3D objects. Where no UI lies under the pointer, the event
/// system casts a ray from this camera through the pointer and sends the pointer events (down, up, click,
/// drag) to the collider it hits first, or to the nearest parent of it with a handler. With several
/// raycasters, the camera drawn last (highest depth) is asked first.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour
{
    /// <summary>Layers that can be hit (also limited to what the camera draws).</summary>
    public int EventMask { get; set; } = -1;

    protected override void OnEnable()
    {
        GameObject.World.GetService<RaycasterList>().Enabled.Add(this);
        GameObject.World.GetModule<EventSystem>();
    }

    protected override void OnDisable() => GameObject.World.FindService<RaycasterList>()?.Enabled.Remove(this);

    /// <summary>The collider under a screen pixel (origin top-left) seen by this raycaster's camera.</summary>
    public bool Raycast(Vector2 screenPixel, out RaycastHit hit)
    {
        hit = default;
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null || !camera.IsActiveAndEnabled)
            return false;
        var screen = GameObject.World.Screen;
        if (screenPixel.X < 0 || screenPixel.Y < 0 || screenPixel.X > screen.Width || screenPixel.Y > screen.Height)
            return false;
        var ray = camera.ScreenPointToRay(screenPixel);
        return Physics.Raycast(GameObject.World, ray, out hit, camera.FarClip, EventMask & camera.CullingMask);
    }

    /// <summary>The first hit of the world's enabled raycasters, asked from the highest camera depth down.</summary>
    public static bool RaycastAll(World world, Vector2 screenPixel, out RaycastHit hit)
    {
        hit = default;
        var list = world.FindService<RaycasterList>();
        if (list == null || list.Enabled.Count == 0)
            return false;
        PhysicsRaycaster? best = null;
        RaycastHit bestHit = default;
        float bestDepth = float.NegativeInfinity;
        foreach (var raycaster in list.Enabled)
        {
            var camera = raycaster.GameObject.GetComponent<Camera>();
            if (camera == null || (best != null && camera.Depth <= bestDepth))
                continue;
            if (raycaster.Raycast(screenPixel, out var h))
            {
                best = raycaster;
                bestHit = h;
                bestDepth = camera.Depth;
            }
        }
        hit = bestHit;
        return best != null;
    }

    internal sealed class RaycasterList
    {
        public readonly List<PhysicsRaycaster> Enabled = new();
    }
}
