using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Scenes;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class GameLauncher
{
    public const float CHECK_INTERVAL = 3.0f;
    public const float SETTLE_SECONDS = 10f;
    public const int TARGET_FRAME = 60;

    readonly float QUALITY_FRAME_LIMIT = 55f;
    readonly float[] fpsArray = [60f, 60f, 60f];
    int fpsArrayIdx;

    /// <summary>The last three frame-rate samples (frames per second), oldest slot first.</summary>
    internal IReadOnlyList<float> FpsSamples => fpsArray;

    internal int RecordFrame => recordFrame;

    protected override void Update() => WatchFrameRate(SceneManager.Current.GetActiveScene().Name, Now);

    /// <summary>
    /// The frame-rate watchdog: after 10 s of settling, it samples the frame rate over 3 s at a time, and
    /// three samples in a row at 55 or less lower the quality tier by one (never below 1).
    /// </summary>
    internal void WatchFrameRate(string activeScene, float now)
    {
        if (activeScene == Constants.LoadScene || activeScene == Constants.LaunchScene)
        {
            ResetFps();
            return;
        }
        if (!GameCommon.GameLaunched || GameCommon.Quality < 2)
            return;
        if (now - recordTime <= SETTLE_SECONDS)
            return;
        if (lastRecordTime == 0f)
        {
            lastRecordTime = now;
            return;
        }
        recordFrame++;
        float elapsed = now - lastRecordTime;
        if (elapsed < CHECK_INTERVAL)
            return;
        float fps = recordFrame / elapsed;
        recordFrame = 0;
        lastRecordTime = now;
        if (RecordFpsSample(fps))
            LowerQuality();
    }

    /// <summary>Puts a sample in the ring; true when all three samples are at or below the limit.</summary>
    internal bool RecordFpsSample(float fps)
    {
        fpsArray[fpsArrayIdx] = fps;
        fpsArrayIdx = (fpsArrayIdx + 1) % fpsArray.Length;
        foreach (var sample in fpsArray)
            if (sample > QUALITY_FRAME_LIMIT)
                return false;
        return true;
    }

    void LowerQuality()
    {
        Log.Info($"GameLauncher frame rate {fpsArray[0]:0.0}, {fpsArray[1]:0.0}, {fpsArray[2]:0.0}: quality {GameCommon.Quality} -> {GameCommon.Quality - 1}");
        Array.Fill(fpsArray, TARGET_FRAME);
        GameCommon.Quality -= 1;
        DeviceUtils.SetPerformance();
        GameCommon.CameraHdr = false;
        DeviceUtils.ApplyCameraEffects(Camera.Main);
    }

    /// <summary>Restarts the watchdog: 10 s of settling, then fresh samples.</summary>
    public void ResetFps()
    {
        lastRecordTime = 0f;
        recordTime = Now;
        Array.Fill(fpsArray, TARGET_FRAME);
        fpsArrayIdx = 0;
        recordFrame = 0;
    }
}
