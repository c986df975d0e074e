/*
 * Photographs a model loaded from bytes and checks its orientation and its glow by reading single
 * pixels. Named nodes of the model say where to look: their world positions become screen points
 * through the test's camera, and the saved screenshot is sampled there. The scene is built and run
 * inside the host's using block, and the picture is loaded from disk after that block closes, so
 * the points are worked out while the scene still exists.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

public class ModelScreenshotTests
{
    [DisplayFact]
    public void A_model_exported_facing_forward_shows_its_front_to_the_battle_camera_with_its_glow()
    {
        var path = Screenshots.PathFor("scene3d-model");
        // Without this, a picture left by an earlier run could be read as this one's.
        File.Delete(path);
        Vector3 front, glow, arm;
        Camera camera;
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 40, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            var world = host.World;
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0, 1.6f, -4);
            cameraObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0, 1.2f, 0) - cameraObject.Transform.Position);
            camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50;
            var light = new GameObject("Light");
            // The light's forward runs down and towards +z, the way the camera looks, so it is
            // aimed at the side the camera sees.
            light.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.2f, -1f, 0.8f));
            light.AddComponent<Light>();

            var figure = ModelLibrary.Of(world).LoadBytes("figure", FigureModel.Build())!.Instantiate();
            front = figure.Transform.Find("Body/Front")!.Position;
            glow = figure.Transform.Find("Body/Glow")!.Position;
            var armNode = figure.Transform.Find("Body/LeftArm")!;
            host.Run();
            // From here the variables hold screen points in place of world positions.
            front = camera.WorldToScreenPoint(front);
            glow = camera.WorldToScreenPoint(glow);
            arm = camera.WorldToScreenPoint(armNode.Position);
        }
        var image = RL.LoadImage(path);
        try
        {
            var plate = RL.GetImageColor(image, (int)front.X, (int)front.Y);
            // Red must lead both other channels by more than 40: 150,100,90 passes, 140,100,90
            // does not.
            Assert.True(plate.R > Math.Max(plate.G, plate.B) + 40, $"the chest plate is {plate.R},{plate.G},{plate.B}: the camera sees the figure's back");
            // Facing us, its left arm is on our right, as a person's would be (the figure is not mirrored).
            Assert.True(arm.X > front.X + 50, $"the left arm is drawn at x {arm.X}, the chest at {front.X}");
            var light = RL.GetImageColor(image, (int)glow.X, (int)glow.Y);
            Assert.True(light.R > 200 && light.G > 150, $"the glow is {light.R},{light.G},{light.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
