using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Physics;

/// <summary>A shape on an object that picking rays can hit (nothing here simulates bodies).</summary>
public abstract class Collider : Behaviour
{
    /// <summary>The ray's distance to the shape's surface, when it hits within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out float distance);

    protected override void OnEnable() => GameObject.World.GetService<ColliderList>().Enabled.Add(this);

    protected override void OnDisable() => GameObject.World.FindService<ColliderList>()?.Enabled.Remove(this);

    internal sealed class ColliderList
    {
        public readonly List<Collider> Enabled = new();
    }
}

/// <summary>A box in the object's space (so it turns and scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return false;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi)
                    return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        // The local parameter equals the world one: the direction was moved by the same linear map.
        var worldHit = Vector3.Transform(o + d * tMin, toWorld);
        distance = Vector3.Distance(ray.Origin, worldHit);
        return distance <= maxDistance;
    }
}

/// <summary>A sphere in the object's space; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var m = Transform.LocalToWorld;
        var c = Vector3.Transform(Center, m);
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        float r = Radius * scale;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float disc = b * b - (oc.LengthSquared() - r * r);
        if (disc < 0)
            return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        if (t < 0)
            t = -b + sq;
        if (t < 0 || t > maxDistance)
            return false;
        distance = t;
        return true;
    }
}
