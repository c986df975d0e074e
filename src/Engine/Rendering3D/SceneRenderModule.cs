using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Draws the 3D scene before the UI: for each enabled camera in ascending depth, gathers what its culling
/// layers see into its <see cref="CameraFrame"/>, has the backend render it at the world's render
/// resolution, runs the camera's image effects, and presents the result. Works the same headless (the
/// null backend draws nothing, but culling, submission and image effects all run).
/// </summary>
public sealed class SceneRenderModule : IFrameModule
{
    readonly Dictionary<Camera, CameraBuffers> buffers = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> order = new();
    readonly List<IImageEffect> effects = new();
    World? world;

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Before the UI canvases (1000).</summary>
    public int Order => 0;

    /// <summary>Shadows are drawn for shadow-casting draws (the quality tier switches this).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    public void Attach(World world) => this.world = world;

    /// <summary>The frame a camera drew last (for tests and tools that inspect what was submitted).</summary>
    public CameraFrame? LastFrameOf(Camera camera) => buffers.TryGetValue(camera, out var b) ? b.Frame : null;

    /// <summary>How many cameras hold buffers (those enabled now, and disabled ones not yet destroyed).</summary>
    public int CamerasWithBuffers => buffers.Count;

    public void Tick(World world)
    {
        var cameras = Camera.AllEnabled(world);
        if (buffers.Count > cameras.Count)
            ReleaseDestroyedCameras();
        if (cameras.Count == 0)
            return;
        order.Clear();
        for (int i = 0; i < cameras.Count; i++)
            order.Add(cameras[i]);
        SortByDepth(order);
        var renderer = world.Renderer as IRenderer3D;
        var resolution = world.RenderResolution ?? world.Screen;
        var renderables = Renderables3D.Of(world);
        foreach (var camera in order)
        {
            var b = BuffersOf(camera);
            var frame = b.Frame;
            frame.Camera = camera;
            camera.GetView(frame.View);
            var queue = frame.Queue;
            queue.Clear();
            queue.CameraPosition = frame.View.Position;
            queue.CameraForward = frame.View.Forward;
            for (int i = 0; i < renderables.Count; i++)
            {
                var r = renderables[i];
                if (frame.View.SeesLayer(r.GameObject.Layer))
                    r.Submit(queue, frame.View);
            }
            queue.Sort();
            var scene = world.ActiveScene;
            // The active scene lights and fogs every camera, also one kept alive across scene loads, except
            // a camera with a look and a light of its own.
            frame.Settings = camera.RenderSettings ?? scene.RenderSettings;
            var light = Light.For(world, scene, camera);
            if (light != null)
            {
                frame.LightDirection = light.Direction;
                var c = light.Color;
                frame.LightColor = new Color(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity);
            }
            else
                frame.LightColor = Color.Black;
            frame.Shadows = ShadowsEnabled;
            var target = camera.TargetTexture ?? b.Color(resolution, camera.RendersHdr);
            if (renderer == null)
                continue;
            renderer.RenderCamera(frame, target);
            var final = RunImageEffects(camera, b, target, renderer);
            if (camera.TargetTexture == null)
                renderer.Present(frame, final);
        }
    }

    /// <summary>
    /// Runs the camera's enabled image effects in component order, each reading the last one's output and
    /// writing the other of two buffers (the camera's picture and a spare of its size). A camera that draws
    /// into a texture ends with its picture back in that texture.
    /// </summary>
    RenderTexture RunImageEffects(Camera camera, CameraBuffers b, RenderTexture picture, IRenderer3D renderer)
    {
        effects.Clear();
        camera.GameObject.GetComponents(effects);
        var current = picture;
        foreach (var effect in effects)
        {
            if (effect is Behaviour { IsActiveAndEnabled: false } or Behaviour { IsDestroying: true })
                continue;
            var destination = ReferenceEquals(current, picture) ? b.SpareLike(picture) : picture;
            try
            {
                effect.OnRenderImage(current, destination);
            }
            catch (Exception e)
            {
                // A failing effect is skipped for the frame; the picture before it goes on.
                Log.Exception(e, $"SceneRenderModule image effect {effect.GetType().Name} on {camera.GameObject.Name}");
                continue;
            }
            current = destination;
        }
        if (camera.TargetTexture != null && !ReferenceEquals(current, camera.TargetTexture))
        {
            renderer.Blit(current, camera.TargetTexture, null);
            current = camera.TargetTexture;
        }
        return current;
    }

    /// <summary>A destroyed camera's pictures and queue go with it (each battle makes a camera of its own).</summary>
    void ReleaseDestroyedCameras()
    {
        foreach (var (camera, b) in buffers)
        {
            if (!camera.IsDestroyed)
                continue;
            b.Release();
            buffers.Remove(camera);
        }
    }

    CameraBuffers BuffersOf(Camera camera)
    {
        if (!buffers.TryGetValue(camera, out var b))
        {
            b = new CameraBuffers();
            buffers[camera] = b;
        }
        return b;
    }

    static void SortByDepth(List<Camera> list)
    {
        // Insertion sort: stable (equal depths keep their enabling order) and allocation-free.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>A camera's colour buffer, a spare for image effects, and its frame.</summary>
    sealed class CameraBuffers
    {
        public readonly CameraFrame Frame = new();
        public RenderTexture? ColorBuffer;
        public RenderTexture? Spare;

        public RenderTexture Color(ScreenInfo size, bool hdr)
        {
            if (ColorBuffer == null || ColorBuffer.Hdr != hdr)
                ColorBuffer = new RenderTexture(size.Width, size.Height, hdr);
            else if (ColorBuffer.Width != size.Width || ColorBuffer.Height != size.Height)
                ColorBuffer.Resize(size.Width, size.Height);
            return ColorBuffer;
        }

        /// <summary>Frees the GPU side of the pictures and lets go of what the last frame drew.</summary>
        public void Release()
        {
            ColorBuffer?.Release();
            Spare?.Release();
            ColorBuffer = Spare = null;
            Frame.Queue.Clear();
            Frame.Camera = null!;
        }

        public RenderTexture SpareLike(RenderTexture like)
        {
            if (Spare == null || Spare.Hdr != like.Hdr)
                Spare = new RenderTexture(like.Width, like.Height, like.Hdr);
            else if (Spare.Width != like.Width || Spare.Height != like.Height)
                Spare.Resize(like.Width, like.Height);
            return Spare;
        }
    }
}
