/*
 * Builds a battle-like scene by hand inside a real window host, lets the host run for 20 frames
 * and save a screenshot, then opens that file to check that something was drawn. Scene settings,
 * camera and light come first, and the local Put function then loads, checks and places the
 * models. Objects have to exist before host.Run, since the frames are rendered inside that call.
 * The picture is read only after the host's using block has ended.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>The built-in models put together as a battle looks: track, scenery strip, backdrop, a runner and the chart objects.</summary>
public class BattleViewScreenshotTests
{
    [DisplayFact]
    public void The_battle_view_reads_with_the_built_in_models()
    {
        string path = Screenshots.PathFor("models-battle-view");
        // A picture left by an earlier run would satisfy File.Exists below, so it is removed
        // first.
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { Width = 450, Height = 975, MaxFrames = 20, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            World world = host.World;
            var settings = world.ActiveScene.RenderSettings;
            settings.FogEnabled = true;
            settings.FogStart = 90;
            settings.FogEnd = 200;
            settings.AmbientColor = new Color(0.28f, 0.26f, 0.42f);

            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0, 4, -10);
            // A positive turn about +X tips the +z view direction towards -y, so the camera looks
            // 12 degrees downwards.
            cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12 * MathUtil.Deg2Rad);
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 60;
            camera.NearClip = 0.3f;
            camera.FarClip = 400;
            var lightObject = new GameObject("Light");
            lightObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.2f, -0.9f, 0.5f));
            lightObject.AddComponent<Light>().Intensity = 1;

            var models = ModelLibrary.Of(world);
            // Yaw is in degrees about the vertical axis. A model that does not load fails the test
            // with its name as the message, before anything uses the null.
            GameObject Put(string name, Vector3 at, float yaw = 0)
            {
                var model = models.Load(name);
                Assert.True(model != null, name);
                var go = model!.Instantiate();
                go.Transform.Position = at;
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
                return go;
            }
            Put("Skyline", Vector3.Zero);
            Put("guidao_01", Vector3.Zero);
            string[] blocks = ["jianzhu01", "jianzhu02", "jianzhu03"];
            // The strips start at z = 0, 120 and 240; the last origin is 250 in front of the
            // camera, beyond the fog's end at 200.
            for (int i = 0; i < 3; i++) Put(blocks[i], new Vector3(0, 0, i * 120));
            var runner = Put("girl1", Vector3.Zero, 180);
            runner.GetComponent<Animator>()!.Controller = AnimatorController.Load(world, "AcBattle");
            runner.GetComponent<Animator>()!.Play("Run", 0, 0.2f);
            Put("hezi_mx_01", new Vector3(-1.2f, 0.5f, 6));
            Put("hezi_mx_01", new Vector3(1.2f, 0.5f, 9));
            Put("coin_dh", new Vector3(0, 0.5f, 12));
            Put("zhangai_04", new Vector3(0, 0.5f, 16));
            Put("thorns", new Vector3(0, 0, 22));
            Put("zhangai_05", new Vector3(0, 0, 30));
            Put("zhangai_03", new Vector3(0, 0, 40));
            // Six boxes, 3 apart from z = 48 to z = 63, stepping across the lanes.
            for (int i = 0; i < 6; i++) Put("hezi_mx_01", new Vector3(Obstacle(i), 0.5f, 48 + i * 3));
            host.Run();
        }
        Assert.True(File.Exists(path));
        var image = RL.LoadImage(path);
        try
        {
            // One pixel near the lower left corner of the 450 by 975 picture; pure black there
            // counts as nothing drawn.
            var edge = RL.GetImageColor(image, 30, 900);
            Assert.True(edge.R + edge.G + edge.B > 0, "the picture is drawn");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Cycles through three lanes: i = 0, 1, 2 give x = -1.2, 0, 1.2, and i = 3 starts again at
    /// -1.2.
    /// </summary>
    static float Obstacle(int i) => (i % 3 - 1) * 1.2f;
}
