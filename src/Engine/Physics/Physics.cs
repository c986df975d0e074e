/*
 * Tests the world's enabled colliders one after another, keeping the nearest hit and narrowing the
 * search distance to it.
 */
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Physics;

/// <summary>Picking: which enabled collider a ray meets first.</summary>
public static class Physics
{
    public static bool Raycast(World world, in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        var list = world.FindService<Collider.ColliderList>();
        if (list == null)
            return false;
        bool found = false;
        float best = maxDistance;
        foreach (var collider in list.Enabled)
        {
            // Only the low five bits of the layer count, so layer 33 tests bit 1.
            if ((layerMask & (1 << (collider.GameObject.Layer & 31))) == 0)
                continue;
            // Later hits must be strictly nearer, so on a tie the collider enabled earlier wins.
            if (collider.Raycast(ray, best, out float d) && (!found || d < best))
            {
                found = true;
                best = d;
                hit = new RaycastHit(collider, ray.GetPoint(d), d);
            }
        }
        return found;
    }
}
