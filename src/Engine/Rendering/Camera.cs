using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// A scene camera. For now it carries the switches the game sets on it (HDR and its draw order);
/// <see cref="Main"/> is the enabled camera tagged "MainCamera" that was enabled first.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Renders in high dynamic range (the post-processing effects need it).</summary>
    public bool AllowHdr { get; set; } = true;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>The current world's main camera, or null when no enabled camera is tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent || World.Current.FindService<CameraList>() is not { } list)
                return null;
            foreach (var camera in list.Enabled)
                if (camera.GameObject.Tag == MainCameraTag)
                    return camera;
            return null;
        }
    }

    protected override void OnEnable() => GameObject.World.GetService<CameraList>().Enabled.Add(this);

    protected override void OnDisable() => GameObject.World.FindService<CameraList>()?.Enabled.Remove(this);

    /// <summary>The enabled cameras of a world, in the order they were enabled.</summary>
    internal sealed class CameraList
    {
        public readonly List<Camera> Enabled = new();
    }
}
