/*
 * Checks which light and render settings a camera's frame ends up with when a second camera has
 * its own. A light tied to a camera serves that camera alone, one without a camera serves the
 * scene, and a camera whose own light is off falls back to the scene's. Each test builds the
 * lights, runs one frame and then compares the frames recorded for the two cameras.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

/// <summary>A camera with a light and a look of its own (a panel's little stage) beside the scene's camera.</summary>
public class CameraOwnLightTests
{
    sealed class Stage
    {
        public required Camera Camera;
        public required Light Light;
        public required RenderSettings Look;
    }

    /// <summary>
    /// Adds a second camera with its own settings and a light bound to it. White at intensity 1.5
    /// should reach the frame as (1.5, 1.5, 1.5), a value the sun never gives, so a mix-up shows.
    /// </summary>
    static Stage AddStage(Scene3DKit kit)
    {
        var eye = new GameObject("Stage camera");
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 80;
        camera.RenderSettings = new RenderSettings { AmbientColor = new Color(0.5f, 0.5f, 0.5f), FogEnabled = false };
        var light = new GameObject("Stage light").AddComponent<Light>();
        light.Color = new Color(1, 1, 1);
        light.Intensity = 1.5f;
        light.Camera = camera;
        return new Stage { Camera = camera, Light = light, Look = camera.RenderSettings };
    }

    /// <summary>
    /// Needs a frame to have been run with this camera, since there is no last frame before that.
    /// </summary>
    static CameraFrame FrameOf(Scene3DKit kit, Camera camera) => kit.World.GetModule<SceneRenderModule>().LastFrameOf(camera)!;

    [Fact]
    public void A_camera_s_own_light_and_look_light_it_alone_and_the_scene_keeps_its_own()
    {
        using var kit = new Scene3DKit();
        var sun = new GameObject("Sun").AddComponent<Light>();
        // Intensity is left at its default, and the frame is expected to carry this colour
        // unchanged.
        sun.Color = new Color(0.4f, 0.2f, 0.6f);
        var stage = AddStage(kit);
        kit.Host.RunFrame();

        Assert.Equal(new Color(1.5f, 1.5f, 1.5f), FrameOf(kit, stage.Camera).LightColor);
        // Compared by reference: the frame must use the very settings object given to the camera,
        // not one with equal values.
        Assert.Same(stage.Look, FrameOf(kit, stage.Camera).Settings);
        Assert.Equal(new Color(0.4f, 0.2f, 0.6f), kit.LastFrame.LightColor);
        Assert.Same(kit.World.ActiveScene.RenderSettings, kit.LastFrame.Settings);
    }

    [Fact]
    public void When_the_scene_hides_its_light_its_camera_goes_dark_but_never_borrows_a_stage_s_light()
    {
        using var kit = new Scene3DKit();
        var sun = new GameObject("Sun").AddComponent<Light>();
        var stage = AddStage(kit);
        // Leaves the stage's light as the only active one, so a scene camera that took any light
        // it found would not be black.
        sun.GameObject.SetActive(false);
        kit.Host.RunFrame();

        Assert.Equal(Color.Black, kit.LastFrame.LightColor);
        Assert.Equal(new Color(1.5f, 1.5f, 1.5f), FrameOf(kit, stage.Camera).LightColor);
    }

    [Fact]
    public void A_camera_without_a_light_of_its_own_is_lit_by_the_scene()
    {
        using var kit = new Scene3DKit();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(0.4f, 0.2f, 0.6f);
        var stage = AddStage(kit);
        // Only the light is switched off; the stage camera still draws and has to take the sun's
        // colour.
        stage.Light.Enabled = false;
        kit.Host.RunFrame();

        Assert.Equal(new Color(0.4f, 0.2f, 0.6f), FrameOf(kit, stage.Camera).LightColor);
    }
}
