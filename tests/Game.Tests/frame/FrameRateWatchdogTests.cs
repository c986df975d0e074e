/*
 * Drives the launcher's frame-rate watchdog, which lowers the quality tier when the game stays
 * slow. Some tests hand samples straight to the launcher; the others call RunAt to play frames
 * through the host, so that settling, sampling and the drop happen in their real order. Quality is
 * static state in GameCommon, so each timed test sets its tier and calls ResetFps before it runs
 * frames.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>The launcher's frame-rate watchdog in a booted game, fed frames at a chosen rate of real time.</summary>
public class FrameRateWatchdogTests : IDisposable
{
    readonly GameBootFixture game = new GameBootFixture().BootAndLoad();

    /// <summary>
    /// Runs after the field initialiser above, so the flag is set on a game that has already booted
    /// and loaded.
    /// </summary>
    public FrameRateWatchdogTests() => GameCommon.GameLaunched = true;

    public void Dispose() => game.Dispose();

    void RunAt(float fps, float seconds)
    {
        // Rounds because the float product may fall just under a whole number: 50 fps for 0.2
        // seconds must give 10 frames, not 9.
        for (int i = 0, n = (int)MathF.Round(fps * seconds); i < n; i++)
            game.Host.RunFrame(1f / fps, 1.0 / fps);
    }

    /// <summary>
    /// All three samples must be at 55 or less. The second row fails on its last value, the third
    /// on its first, which still counts when the later two are slow.
    /// </summary>
    [Theory]
    [InlineData(50f, 54f, 55f, true)]
    [InlineData(50f, 54f, 56f, false)]
    [InlineData(56f, 50f, 50f, false)]
    public void Three_samples_at_55_or_less_call_for_a_lower_tier(float a, float b, float c, bool lower)
    {
        var launcher = game.Launcher;
        launcher.ResetFps();
        launcher.RecordFpsSample(a);
        launcher.RecordFpsSample(b);
        Assert.Equal(lower, launcher.RecordFpsSample(c));
    }

    [Fact]
    public void After_ten_seconds_of_settling_nine_slow_seconds_lower_the_tier_by_one_and_never_below_one()
    {
        GameCommon.Quality = 3;
        GameCommon.CameraHdr = true;
        game.Launcher.ResetFps();
        // Stops 0.1 seconds before the third check, when only two slow samples have been taken, so
        // the tier must still be 3.
        RunAt(50f, 10f + 2 * GameLauncher.CHECK_INTERVAL + 2.9f);
        Assert.Equal(3, GameCommon.Quality);

        RunAt(50f, 0.2f);
        Assert.Equal(2, GameCommon.Quality);
        Assert.False(GameCommon.CameraHdr);
        // The drop puts the samples back to 60, so the next drop needs three new slow ones.
        Assert.All(game.Launcher.FpsSamples, s => Assert.Equal(60f, s));

        // Three more intervals are enough here, which shows that a drop does not start another ten
        // seconds of settling.
        RunAt(50f, 3 * GameLauncher.CHECK_INTERVAL + 0.2f);
        Assert.Equal(1, GameCommon.Quality);
        RunAt(30f, 20f);
        Assert.Equal(1, GameCommon.Quality);
    }

    [Fact]
    public void At_the_lowest_tier_the_watchdog_takes_no_samples()
    {
        GameCommon.Quality = 1;
        game.Launcher.ResetFps();
        RunAt(30f, 20f);
        Assert.Equal(0, game.Launcher.RecordFrame);
        Assert.All(game.Launcher.FpsSamples, s => Assert.Equal(60f, s));
    }

    [Fact]
    public void A_fast_game_keeps_its_tier()
    {
        GameCommon.Quality = 3;
        game.Launcher.ResetFps();
        RunAt(60f, 25f);
        Assert.Equal(3, GameCommon.Quality);
        Assert.Contains(game.Launcher.FpsSamples, s => s > 55f);
    }

    [Fact]
    public void A_resume_starts_the_settling_and_the_samples_over()
    {
        GameCommon.Quality = 3;
        game.Launcher.ResetFps();
        // Settling and two checks have passed, the third has not, so two samples are slow.
        RunAt(50f, 10f + 2 * GameLauncher.CHECK_INTERVAL + 1f);
        Assert.Equal(2, game.Launcher.FpsSamples.Count(s => s < 55f));

        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.All(game.Launcher.FpsSamples, s => Assert.Equal(60f, s));

        // Half a second short of the new settling time, so no sampling may have begun.
        RunAt(50f, 9.5f);
        Assert.Equal(0, game.Launcher.RecordFrame);
        // Brings the time since the resume to half a second before the third check; the one second
        // after it crosses that check.
        RunAt(50f, 0.5f + 3 * GameLauncher.CHECK_INTERVAL - 0.5f);
        Assert.Equal(3, GameCommon.Quality);
        RunAt(50f, 1f);
        Assert.Equal(2, GameCommon.Quality);
    }

    [Fact]
    public void The_launch_and_transition_scenes_keep_the_watchdog_at_rest()
    {
        var launcher = game.Launcher;
        launcher.RecordFpsSample(20f);
        // A single call with 100 seconds is far more than settling and sampling need, yet the slow
        // sample is cleared and none is added.
        launcher.WatchFrameRate(Constants.LoadScene, 100f);
        Assert.All(launcher.FpsSamples, s => Assert.Equal(60f, s));
    }

    [Fact]
    public void A_main_camera_made_after_boot_draws_at_the_tier_and_loses_its_glow_and_shadows_as_the_tier_falls()
    {
        GameCommon.Quality = 3;
        DeviceUtils.SetPerformance();
        // The first launch's battle scene has its own main camera: switch it off, so the new one is the main camera.
        foreach (var existing in Camera.AllEnabled(game.Host.World).ToList())
            existing.Enabled = false;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Camera.Main must be the new camera, or the checks below would look at one the tier does
        // not act on.
        Assert.Same(camera, Camera.Main);
        var shadows = game.Host.World.GetModule<SceneRenderModule>();
        Assert.True(camera.Bloom);
        Assert.False(camera.PostProcessing);
        Assert.True(shadows.ShadowsEnabled);

        game.Launcher.ResetFps();
        RunAt(50f, 10f + 3 * GameLauncher.CHECK_INTERVAL + 0.2f);
        Assert.Equal(2, GameCommon.Quality);
        // Glow goes at tier 2 while shadows stay until tier 1, so each drop is checked on its own.
        Assert.False(camera.Bloom);
        Assert.False(camera.PostProcessing);
        Assert.True(shadows.ShadowsEnabled);

        RunAt(50f, 3 * GameLauncher.CHECK_INTERVAL + 0.2f);
        Assert.Equal(1, GameCommon.Quality);
        Assert.False(shadows.ShadowsEnabled);
    }
}
