/*
 * Checks the device calls of the game on a headless host: what a quality tier does to render size,
 * glow and shadows, how close vibrations are merged, and what the device reports about itself. The
 * settings in GameCommon and DeviceUtils are static, so a test first assigns the ones it depends
 * on and then makes the call. Time comes from a field that the tests move by hand, and vibrations
 * are seen through the log.
 */
using System.Numerics;
using System.Reflection;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Android;

public sealed class DeviceBridgeTests : IDisposable
{
    readonly HeadlessHost host = new();
    long nowMs;

    /// <summary>
    /// At 1000 ticks per second one tick is one millisecond. The lambda reads the field on each
    /// call, so assigning nowMs moves the stopwatch at once.
    /// </summary>
    public DeviceBridgeTests() => DeviceUtils.sStopwatch = new TickStopwatch(() => nowMs, 1000);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Tiers 3 and 0 expect a factor of 0.8, tier 2 0.7 and tier 1 0.6, but the height is held to
    /// 1600 for tier 2 and 1080 for tier 1. For 1080x2340 at tier 2, 0.7 would give 1638, so the
    /// height becomes 1600 and the width 1080 * 1600 / 2340 = 738, cut down to a whole number.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 3, 864, 1872, true)]
    [InlineData(1080, 2340, 2, 738, 1600, false)]
    [InlineData(1080, 2340, 1, 498, 1080, false)]
    [InlineData(720, 1280, 3, 576, 1024, true)]
    [InlineData(720, 1280, 2, 504, 896, false)]
    [InlineData(720, 1280, 1, 432, 768, false)]
    [InlineData(720, 1280, 0, 576, 1024, true)]
    [InlineData(1200, 2400, 3, 960, 1920, true)]
    public void A_quality_tier_sets_the_render_resolution_and_the_glow_but_not_the_window(int width, int height, int tier, int renderWidth, int renderHeight, bool bloom)
    {
        var window = host.World.Screen;
        GameCommon.DefaultResolution = new Vector2(width, height);
        GameCommon.Quality = tier;
        // Both flags start opposite to the expected result, so the assertions pass only if
        // SetPerformance writes them.
        GameCommon.CameraHdr = true;
        GameCommon.CameraBloom = !bloom;

        DeviceUtils.SetPerformance();

        Assert.Equal(new ScreenInfo(renderWidth, renderHeight), host.World.RenderResolution);
        Assert.Equal(bloom, GameCommon.CameraBloom);
        Assert.False(GameCommon.CameraHdr);
        Assert.Equal(window, host.World.Screen);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    public void A_quality_tier_switches_the_main_camera_s_glow_and_post_processing_and_the_shadows(int tier, bool bloom, bool shadows)
    {
        GameCommon.DefaultResolution = new Vector2(1080, 2340);
        var camera = new Korvalind.Engine.Core.GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var other = new Korvalind.Engine.Core.GameObject("UI Camera").AddComponent<Camera>();
        camera.PostProcessing = other.PostProcessing = true;
        // Both cameras start with the wrong glow, so a change on the main one and none on the
        // other can be told apart.
        camera.Bloom = other.Bloom = !bloom;
        GameCommon.Quality = tier;

        DeviceUtils.SetPerformance();

        Assert.False(camera.PostProcessing);
        Assert.Equal(bloom, camera.Bloom);
        Assert.Equal(shadows, host.World.GetModule<Korvalind.Engine.Rendering3D.SceneRenderModule>().ShadowsEnabled);
        // Only the main camera follows the tier.
        Assert.True(other.PostProcessing);
        Assert.Equal(!bloom, other.Bloom);
    }

    [Fact]
    public void The_resolution_adapter_scales_the_first_screen_size_and_reset_returns_to_it()
    {
        // Both calls work from this stored size: 720 * 0.7 = 504 and 1280 * 0.7 = 896, and the
        // reset takes the stored size itself.
        DeviceUtils.sOriResolution = new Vector2(720, 1280);
        DeviceUtils.DoResolutionAdapter(0.7f);
        Assert.Equal(new ScreenInfo(504, 896), host.World.RenderResolution);
        DeviceUtils.ResetResolution();
        Assert.Equal(new ScreenInfo(720, 1280), host.World.RenderResolution);
    }

    int Vibrations(LogCapture log) => log.Count("DeviceUtils.vibrate type");

    /// <summary>
    /// The gap must be more than 70 ms: at 70 the second call is dropped, at 71 it is sent.
    /// </summary>
    [Theory]
    [InlineData(50, 1)]
    [InlineData(70, 1)]
    [InlineData(71, 2)]
    [InlineData(80, 2)]
    public void Two_vibrations_closer_than_70_ms_vibrate_once(int apartMs, int expected)
    {
        GameCommon.Vibrate = true;
        DeviceUtils.sStopwatch.Start();
        // The stopwatch started at 0, so the first call comes 1000 ms later and is not held back
        // itself.
        nowMs = 1000;
        using var log = Log.CaptureOnThisThread();
        DeviceUtils.DoVibrate(2);
        nowMs += apartMs;
        DeviceUtils.DoVibrate(3);
        Assert.Equal(expected, Vibrations(log));
        Assert.True(log.Contains("DeviceUtils.vibrate type 2 (medium)"));
    }

    [Fact]
    public void With_vibration_off_nothing_is_sent_and_the_stopwatch_keeps_running_from_its_last_reset()
    {
        GameCommon.Vibrate = true;
        DeviceUtils.sStopwatch.Start();
        nowMs = 100;
        using var log = Log.CaptureOnThisThread();
        DeviceUtils.DoVibrate(1);
        Assert.Equal(1, Vibrations(log));

        GameCommon.Vibrate = false;
        // Only 30 ms have passed since the reset at 100. The call at 175 is then 75 ms after that
        // reset and is sent; had this silent call reset the stopwatch, only 45 ms would have
        // passed and the last count would stay 1.
        nowMs = 130;
        DeviceUtils.DoVibrate(1);
        Assert.Equal(1, Vibrations(log));
        Assert.True(DeviceUtils.sStopwatch.IsRunning);
        Assert.Equal(30, DeviceUtils.sStopwatch.ElapsedMilliseconds);

        GameCommon.Vibrate = true;
        nowMs = 175;
        DeviceUtils.DoVibrate(1);
        Assert.Equal(2, Vibrations(log));
    }

    [Fact]
    public void The_device_answers_from_the_machine_with_a_notch_only_when_the_desktop_says_so()
    {
        Assert.False(DeviceUtils.hasLiuhai());
        DesktopDeviceUtils.HasNotch = true;
        Assert.True(DeviceUtils.hasLiuhai());

        Assert.Equal(Constants.HeadsetTypeNone, DeviceUtils.GetHeadsetType());
        Assert.False(DeviceUtils.IsLowEndMachine());
        Assert.Matches("^[0-9a-f]{32}$", DeviceUtils.GetUUID());
        Assert.Equal(DeviceUtils.GetUUID(), DeviceUtils.GetUUID());

        // The version of the started program comes first; the game assembly answers when there is
        // no entry assembly or it yields no version.
        var expected = DesktopDeviceUtils.VersionOf(Assembly.GetEntryAssembly()) ?? DesktopDeviceUtils.VersionOf(GameAssembly.Assembly);
        Assert.Equal(expected, DeviceUtils.getVersion());
        Assert.DoesNotContain("+", DeviceUtils.getVersion());
    }

    [Fact]
    public void A_version_loses_its_build_metadata()
    {
        // A null assembly gives null and no exception, which the fallback to the game assembly
        // relies on.
        Assert.Null(DesktopDeviceUtils.VersionOf(null));
        Assert.NotNull(DesktopDeviceUtils.VersionOf(GameAssembly.Assembly));
        Assert.DoesNotContain("+", DesktopDeviceUtils.VersionOf(typeof(Xunit.FactAttribute).Assembly));
    }
}
