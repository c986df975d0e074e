using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// The directional light of a scene: it shines along its object's forward axis (+z of its rotation).
/// The first enabled light of the active scene lights the world. A light given a <see cref="Camera"/> is
/// that camera's own: it lights what that camera draws and nothing else, whatever the scenes do.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The camera this light belongs to (it lights that camera alone); null for a light of the scene.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    protected override void OnEnable() => GameObject.World.GetService<LightList>().Enabled.Add(this);

    protected override void OnDisable() => GameObject.World.FindService<LightList>()?.Enabled.Remove(this);

    /// <summary>
    /// The light for what <paramref name="camera"/> draws: its own light when it has one; else the first enabled
    /// scene light of <paramref name="scene"/>, else any enabled scene light. A camera's own light never lights
    /// another camera.
    /// </summary>
    public static Light? For(World world, Scene? scene, Camera? camera = null)
    {
        var list = world.FindService<LightList>();
        if (list == null)
            return null;
        Light? inScene = null, any = null;
        foreach (var light in list.Enabled)
        {
            if (light.Camera != null)
            {
                if (camera != null && ReferenceEquals(light.Camera, camera))
                    return light;
                continue;
            }
            if (inScene == null && light.GameObject.Scene == scene)
                inScene = light;
            any ??= light;
        }
        return inScene ?? any;
    }

    internal sealed class LightList
    {
        public readonly List<Light> Enabled = new();
    }
}
