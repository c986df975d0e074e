using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// The device bridge: vibration with a 70 ms throttle, the quality tiers that set the render resolution
/// and the glow, and the device queries (notch, version, device id, low-end device, headphones). Behind
/// the lower-case calls stands the desktop's device side, <see cref="DesktopDeviceUtils"/>. The render
/// resolution goes to the world (<see cref="World.RenderResolution"/>), never to the window.
/// </summary>
public static class DeviceUtils
{
    /// <summary>The phone-side class of every query; on the desktop <see cref="DesktopDeviceUtils"/> plays its part.</summary>
    public const string JavaClass = "com.zq.korva.lind.DeviceUtils";

    /// <summary>Vibrations closer than this to the last one let through are dropped.</summary>
    public const double VibrateIntervalMs = 70;

    /// <summary>Time since the last vibration let through; the launcher starts it at start-up. Tests put in one over their own ticks.</summary>
    public static TickStopwatch sStopwatch { get => State.Stopwatch; set => State.Stopwatch = value; }

    /// <summary>The screen's size when the game first used the bridge: the base of <see cref="DoResolutionAdapter"/> and <see cref="ResetResolution"/>.</summary>
    public static Vector2 sOriResolution { get => State.OriResolution; set => State.OriResolution = value; }

    /// <summary>The current game's device state.</summary>
    static DeviceState State => World.Current.GetService<DeviceState>();

    /// <summary>Vibrates (type 1 light, 2 medium, 3 heavy) when vibration is on and the last one is more than 70 ms ago.</summary>
    public static void DoVibrate(int type)
    {
        if (!GameCommon.Vibrate)
            return;
        sStopwatch.Stop();
        if (sStopwatch.ElapsedMilliseconds > VibrateIntervalMs)
        {
            vibrate(type);
            sStopwatch.Reset();
        }
        sStopwatch.Start();
    }

    /// <summary>
    /// Applies <c>GameCommon.Quality</c>: no HDR or post-processing, the tier's glow and character shadows on
    /// the main camera's picture, and the tier's render resolution.
    /// </summary>
    public static void SetPerformance()
    {
        var tier = QualityTier.For(GameCommon.Quality);
        GameCommon.CameraHdr = false;
        GameCommon.CameraBloom = tier.Bloom;
        ApplyCameraEffects(Camera.Main);
        if (World.HasCurrent)
            World.Current.GetModule<SceneRenderModule>().ShadowsEnabled = GameCommon.Quality > 1;
        int width = (int)GameCommon.DefaultResolution.X, height = (int)GameCommon.DefaultResolution.Y;
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"DeviceUtils.SetPerformance: no screen size ({width} x {height}); the render resolution stays as it is");
            return;
        }
        var (w, h) = tier.RenderSize(width, height);
        SetRenderResolution(w, h);
        Log.Info($"DeviceUtils.SetPerformance quality {GameCommon.Quality}: render {w} x {h}, glow {(tier.Bloom ? "on" : "off")}, post-processing off");
    }

    /// <summary>
    /// The camera's post-processing as <c>GameCommon.CameraHdr</c> says and its glow as <c>GameCommon.CameraBloom</c>
    /// says. The launcher also calls it for every main camera enabled later, so a scene's new camera draws at the tier.
    /// </summary>
    public static void ApplyCameraEffects(Camera? camera)
    {
        if (camera == null)
            return;
        camera.PostProcessing = GameCommon.CameraHdr;
        camera.Bloom = GameCommon.CameraBloom;
    }

    /// <summary>Asks the device once whether it is a low-end machine; the answer is kept.</summary>
    public static bool IsLowEndMachine()
    {
        var state = State;
        state.IsLowEndMachine ??= isLowEndMachine();
        return state.IsLowEndMachine.Value;
    }

    public static int GetHeadsetType()
    {
        if (isOnWiredHeadphones())
            return Constants.HeadsetTypeWired;
        if (isOnWirelessHeadphones())
            return Constants.HeadsetTypeWireless;
        return Constants.HeadsetTypeNone;
    }

    public static string GetUUID() => getUUID();

    /// <summary>Renders at the first screen size times <paramref name="f"/>, each side truncated to whole pixels.</summary>
    public static void DoResolutionAdapter(float f)
    {
        decimal scale = (decimal)f;
        SetRenderResolution(QualityTier.Truncate((decimal)sOriResolution.X * scale), QualityTier.Truncate((decimal)sOriResolution.Y * scale));
    }

    /// <summary>Renders at the first screen size again.</summary>
    public static void ResetResolution() => SetRenderResolution((int)sOriResolution.X, (int)sOriResolution.Y);

    /// <summary>The phone's pause hook: nothing to do on the desktop.</summary>
    public static void OnPause() { }

    /// <summary>The phone's resume hook (the launcher calls it when an ad closes): nothing to do on the desktop.</summary>
    public static void OnResume() { }

    public static void resetAVAudioSession() { }

    public static void gotoRate() { }

    // ---- the calls to the device side ----

    public static void vibrate(int type) => DesktopDeviceUtils.vibrateWithType(type);

    public static bool isLowEndMachine() => DesktopDeviceUtils.isLowEndMachine();

    public static bool isOnWiredHeadphones() => DesktopDeviceUtils.isOnWiredHeadphones();

    public static bool isOnWirelessHeadphones() => DesktopDeviceUtils.isOnWirelessHeadphones();

    public static string getUUID() => DesktopDeviceUtils.getUDID();

    /// <summary>Whether the screen has a notch.</summary>
    public static bool hasLiuhai() => DesktopDeviceUtils.isNotchScreen();

    /// <summary>The app's version name.</summary>
    public static string getVersion() => DesktopDeviceUtils.getVersionName();

    static void SetRenderResolution(int width, int height)
    {
        if (World.HasCurrent)
            World.Current.RenderResolution = new ScreenInfo(width, height);
    }
}
