using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Engine.Rendering;

/// <summary>What a camera fills its picture with before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient.</summary>
    Sky = 0,
    SolidColor = 1,

    /// <summary>Keeps the colour of the cameras drawn before it; clears depth only.</summary>
    DepthOnly = 2,
}

/// <summary>
/// A perspective scene camera at its object's transform, looking along its forward axis (+z). Cameras draw
/// in ascending <see cref="Depth"/>. <see cref="Main"/> is the enabled camera tagged "MainCamera" that was
/// enabled first. The post-processing switches cost nothing when off.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    Camera3DView? scratchView;

    /// <summary>
    /// Renders in high dynamic range (a floating-point picture, so emission above 1 stays brighter) when
    /// <see cref="PostProcessing"/> or <see cref="Bloom"/> is on; post-processing then tone-maps it.
    /// </summary>
    public bool AllowHdr { get; set; } = true;

    /// <summary>Runs the post-processing stack on this camera's picture: tone mapping of the HDR picture.</summary>
    public bool PostProcessing { get; set; }

    /// <summary>The outline-glow (bloom) pass: parts brighter than <see cref="BloomThreshold"/>, emissive ones above all, glow.</summary>
    public bool Bloom { get; set; }

    /// <summary>Whether this camera's picture is drawn in high dynamic range this frame.</summary>
    public bool RendersHdr => AllowHdr && (PostProcessing || Bloom);

    public float BloomIntensity { get; set; } = 1f;

    /// <summary>Brightness above which a pixel blooms (in linear colour).</summary>
    public float BloomThreshold { get; set; } = 0.85f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = Color.FromBytes(0x1B, 0x10, 0x35);

    /// <summary>Bit N set: objects on layer N are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The ambient light, fog and sky this camera draws with; null for the active scene's.</summary>
    public RenderSettings? RenderSettings { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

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

    /// <summary>The enabled cameras of a world, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled(World world) =>
        (IReadOnlyList<Camera>?)world.FindService<CameraList>()?.Enabled ?? Array.Empty<Camera>();

    /// <summary>Width over height of the picture: the target texture's, else the screen's.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture != null)
                return TargetTexture.Width / (float)TargetTexture.Height;
            var s = GameObject.World.Screen;
            return Math.Max(1, s.Width) / (float)Math.Max(1, s.Height);
        }
    }

    /// <summary>Fills <paramref name="view"/> with this camera's view for the current pose.</summary>
    public void GetView(Camera3DView view) =>
        view.Set(Transform.Position, Transform.Rotation, FieldOfView, Aspect, NearClip, FarClip, CullingMask);

    /// <summary>A world point in screen pixels (origin top-left, y down) and its distance along the view; z below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = scratchView ??= new Camera3DView();
        GetView(view);
        var clip = Vector4.Transform(new Vector4(world, 1), view.ViewProjection);
        var s = GameObject.World.Screen;
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(float.NaN, float.NaN, 0);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * s.Width;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * s.Height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var s = GameObject.World.Screen;
        float ndcX = pixel.X / Math.Max(1, s.Width) * 2 - 1;
        float ndcY = 1 - pixel.Y / Math.Max(1, s.Height) * 2;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1));
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    protected override void OnEnable()
    {
        GameObject.World.GetService<CameraList>().Enabled.Add(this);
        GameObject.World.GetModule<SceneRenderModule>();
        GameObject.World.FindService<CameraEvents>()?.RaiseEnabled(this);
    }

    protected override void OnDisable() => GameObject.World.FindService<CameraList>()?.Enabled.Remove(this);

    internal sealed class CameraList
    {
        public readonly List<Camera> Enabled = new();
    }
}
