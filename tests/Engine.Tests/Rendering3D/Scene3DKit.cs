/*
 * Provides the common ground for the 3D tests: a headless host with a main camera, and a renderer
 * that writes down what it is asked to do instead of drawing. A test builds a Scene3DKit, adds
 * objects, calls Host.RunFrame and then reads the renderer's lists or LastFrame. Disposing the kit
 * disposes its host.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Engine.Tests.Rendering3D;

/// <summary>The 3D calls a headless frame makes, in order.</summary>
sealed class Recording3DRenderer : NullRenderer
{
    public List<string> Calls { get; } = new();

    public List<(RenderTexture Source, RenderTexture Destination, Material? Material)> Blits { get; } = new();

    public List<RenderTexture> Presented { get; } = new();

    /// <summary>
    /// Empties the lists at the start of a frame, so after RunFrame they describe the latest frame
    /// alone. A test must read them before it runs the next one.
    /// </summary>
    public override void BeginFrame(ScreenInfo screen)
    {
        Calls.Clear();
        Blits.Clear();
        Presented.Clear();
    }

    public override void RenderCamera(CameraFrame frame, RenderTexture target) =>
        Calls.Add($"render {frame.Camera.GameObject.Name} {target.Width}x{target.Height}");

    /// <summary>
    /// Records the request without copying pixels, so tests can compare which textures were passed
    /// but not what is in them.
    /// </summary>
    public override void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        Blits.Add((source, destination, material));
        Calls.Add("blit");
    }

    public override void Present(CameraFrame frame, RenderTexture final)
    {
        Presented.Add(final);
        Calls.Add($"present {frame.Camera.GameObject.Name}");
    }
}

/// <summary>A headless world (450 x 975 pixels) with a camera at the origin looking along +z.</summary>
sealed class Scene3DKit : IDisposable
{
    /// <summary>
    /// The order matters: GameObject takes no world argument, so the host must exist before the
    /// camera object is made.
    /// </summary>
    public Scene3DKit()
    {
        Host = new HeadlessHost();
        Host.World.Screen = new ScreenInfo(450, 975);
        Renderer = new Recording3DRenderer();
        Host.World.Renderer = Renderer;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.FieldOfView = 60;
        Camera.NearClip = 0.3f;
        Camera.FarClip = 100;
    }

    public HeadlessHost Host { get; }

    public Recording3DRenderer Renderer { get; }

    public Camera Camera { get; }

    public World World => Host.World;

    /// <summary>
    /// One mesh shared by the boxes of this kit; changing it would change them together.
    /// </summary>
    public Mesh Cube { get; } = PrimitiveMeshes.Cube();

    /// <summary>
    /// Without a material the box gets a new one of its own, so two such boxes do not share edits.
    /// </summary>
    public MeshRenderer Box(string name, Vector3 position, Material? material = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.SharedMaterial = material ?? new Material();
        return renderer;
    }

    /// <summary>What the camera submitted in the last frame.</summary>
    public CameraFrame LastFrame => World.GetModule<SceneRenderModule>().LastFrameOf(Camera)!;

    public void Dispose() => Host.Dispose();
}
