using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// The camera and the key light every playing scene (battle, menu, tower) stands in: a 60° main camera over the
/// night sky, and one warm-white light from above and behind it, a little from the left.
/// </summary>
public static class SceneRig
{
    public const float FieldOfView = 60f;
    public const float NearClip = 0.3f;
    public const float FarClip = 400f;
    public static readonly Color KeyLightColour = new(1f, 0.95f, 0.86f);
    public static readonly Vector3 KeyLightRotation = new(50f, 20f, 0f);

    /// <summary>The scene's main camera under <paramref name="parent"/>, at a local pose.</summary>
    public static Camera MainCamera(Transform parent, Vector3 position, Vector3 rotation)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = rotation;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        camera.ClearMode = CameraClear.Sky;
        return camera;
    }

    /// <summary>HDR and post-processing follow the game's camera settings; the glow needs the post-processing to run.</summary>
    public static void ApplyCameraSettings(Camera camera)
    {
        camera.AllowHdr = GameCommon.CameraHdr;
        camera.PostProcessing = GameCommon.CameraHdr || GameCommon.CameraBloom;
        camera.Bloom = GameCommon.CameraBloom;
    }

    /// <summary>The scene's key light under <paramref name="parent"/>.</summary>
    public static Light KeyLight(Transform parent, float intensity = 1.1f)
    {
        var go = new GameObject("Light");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalEulerAngles = KeyLightRotation;
        var light = go.AddComponent<Light>();
        light.Color = KeyLightColour;
        light.Intensity = intensity;
        return light;
    }
}
