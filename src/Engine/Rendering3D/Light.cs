using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// The directional light of a scene: it shines along its object's forward axis (+z of its rotation).
/// The first enabled light of the active scene lights the world.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    protected override void OnEnable() => GameObject.World.GetService<LightList>().Enabled.Add(this);

    protected override void OnDisable() => GameObject.World.FindService<LightList>()?.Enabled.Remove(this);

    /// <summary>The light that lights <paramref name="scene"/>: its first enabled light, else any enabled one.</summary>
    public static Light? For(World world, Scene? scene)
    {
        var list = world.FindService<LightList>();
        if (list == null)
            return null;
        foreach (var light in list.Enabled)
            if (light.GameObject.Scene == scene)
                return light;
        return list.Enabled.Count > 0 ? list.Enabled[0] : null;
    }

    internal sealed class LightList
    {
        public readonly List<Light> Enabled = new();
    }
}
