/*
 * Checks how the main camera is chosen as tagged cameras are added, disabled and destroyed.
 * Camera.Main is read again after each change, so the answer must follow the current state.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Xunit;

namespace Korvalind.Engine.Tests;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.Main);

        var first = new GameObject("First") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var second = new GameObject("Second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        GameObject.Destroy(second.GameObject);
        // The destroyed camera is gone only after a frame.
        host.RunFrame();
        Assert.Null(Camera.Main);
        // An enabled camera without the tag is still there, yet is not used as a fallback.
        Assert.True(other.IsActiveAndEnabled);
    }
}
