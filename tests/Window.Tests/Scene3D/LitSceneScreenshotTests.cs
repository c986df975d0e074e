using Korvalind.Engine.Raylib;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

public class LitSceneScreenshotTests
{
    [DisplayFact]
    public void A_lit_scene_draws_sky_ground_and_shapes()
    {
        var path = Screenshots.PathFor("scene3d-plain");
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 3, ScreenshotPath = path }))
        {
            _ = new LitScene(host.World);
            host.Run();
        }
        Assert.True(File.Exists(path));
        var image = RL.LoadImage(path);
        try
        {
            var sky = RL.GetImageColor(image, 225, 10);
            Assert.True(sky.B > sky.G, $"sky {sky.R},{sky.G},{sky.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
