using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Korvalind.Desktop;

/// <summary>
/// The save store opening on a worker while the window opens. <see cref="Take"/> waits for it and makes it the
/// storage of the calling thread (an open that failed throws there, a store that cannot be
/// used with a <see cref="SaveStoreUnavailableException"/>); disposing closes it,
/// taken or not.
/// </summary>
sealed class SaveStoreOpening : IDisposable
{
    readonly Task<AppStorage> opening;
    AppStorage? taken;

    /// <summary>Starts opening "save.db" in the folder whose lock the caller holds; the storage owns the lock once open.</summary>
    public SaveStoreOpening(DataFolder folder, DataFolderLock held) =>
        opening = Task.Run(() => SqliteAppStorage.Open(folder, held));

    public AppStorage Take()
    {
        if (taken != null)
            return taken;
        taken = opening.GetAwaiter().GetResult().MakeCurrent();
        StartupClock.Mark("DesktopApp.Run save store open");
        return taken;
    }

    public void Dispose()
    {
        if (taken != null)
        {
            taken.Dispose();
            return;
        }
        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            // Nothing used the store, so its failure stopped nothing; it is still worth a line.
            Log.Warning($"DesktopApp the save store did not open: {e.Message}");
        }
    }
}
