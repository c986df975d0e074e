using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class GameLauncher
{
    public const float MinPlaySecondsForResumeTime = 5f;

    // Set while this launcher reports an error, in the reporting flow only: an error of the reporter itself is not reported again.
    readonly AsyncLocal<bool> reporting = new();
    bool exceptionsHooked;
    bool quit;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            WriteSaves();
            TrySave(StorageKey.GameQuality, GameCommon.Quality);
            Report(AnalyticsKey.YimPauseApp, new() { { "appTimes", GameCommon.YimStartAppTimes }, { "time", Now } });
        }
        ResetFps();
        isAppPause = paused;
        if (!paused)
            appPauseTime = Now;
    }

    protected override void OnApplicationQuit()
    {
        if (quit)
            return;
        quit = true;
        WriteSaves();
        StorageService?.WritePendingSavesAtQuit();
        float now = Now;
        float time = !isAppPause && now - appPauseTime > MinPlaySecondsForResumeTime ? appPauseTime : now;
        Report(AnalyticsKey.YimAppGameTime, new() { { "appTimes", GameCommon.YimStartAppTimes }, { "time", time } });
        RemoveListeners();
        UnhookExceptions();
    }

    protected override void OnDestroy()
    {
        UnhookExceptions();
        AdPlayer.SetCallbackReceiver(null);
    }

    /// <summary>The player data if it changed, and every buffered save entry, to the save store now.</summary>
    void WriteSaves()
    {
        if (DataService == null || StorageService == null)
            return;
        DataService.FlushIfDirty();
        try
        {
            StorageService.SaveData();
        }
        catch (Exception e)
        {
            Log.Exception(e, "GameLauncher could not write the buffered save entries");
        }
    }

    void TrySave<T>(string key, T value)
    {
        try
        {
            StorageService.Save(key, value);
        }
        catch (SaveStoreException)
        {
            // The store logs a run of failed writes once, and the player is told (OnSaveStoreFailing).
        }
        catch (Exception e)
        {
            Log.Exception(e, $"GameLauncher could not save {key}");
        }
    }

    /// <summary>The first failed write of a run tells the player, once, that progress is not being kept.</summary>
    void OnSaveStoreFailing(SaveStoreFailingEvent e) =>
        // On the next frame: the first failure may come while the launcher itself is being set up.
        this.After(0f, () => GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData(SaveStoreFailingTip)));

    public const string SaveStoreFailingTip = "Progress cannot be saved: the save file is in use by another program or read-only";

    void HookExceptions()
    {
        if (exceptionsHooked)
            return;
        exceptionsHooked = true;
        GameObject.World.ErrorLogged += HandleException;
    }

    void UnhookExceptions()
    {
        if (!exceptionsHooked)
            return;
        exceptionsHooked = false;
        GameObject.World.ErrorLogged -= HandleException;
    }

    /// <summary>
    /// Every logged exception of this game (its world's, also from the workers it started) goes to the crash
    /// reporter. It touches no game state; an exception of the reporter itself is not reported again.
    /// </summary>
    void HandleException(string message, Exception? exception)
    {
        if (reporting.Value)
            return;
        reporting.Value = true;
        try
        {
            DebugUtils.reportError(message, exception?.StackTrace ?? "");
        }
        catch
        {
            // The crash reporter failing must not take the game down with it.
        }
        finally
        {
            reporting.Value = false;
        }
    }
}
