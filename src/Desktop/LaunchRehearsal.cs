using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Desktop;

/// <summary>
/// The game's launch gone through once on a worker while the window opens: a world of its own with no
/// window, on a throwaway data folder, its log lines kept out of the log. It stops before its first frame
/// (nothing is fetched) and is thrown away; all it leaves is the launch's code loaded and compiled, so the
/// real launch, which follows on the main thread, does not wait for that.
/// </summary>
static class LaunchRehearsal
{
    /// <summary>Never throws; a rehearsal that fails only leaves the real launch as slow as without one.</summary>
    public static void Run()
    {
        try
        {
            using var host = new HeadlessHost();
            host.World.LogQuiet = true;
            Rehearse(host);
        }
        catch (Exception)
        {
            // A rehearsal that fails only leaves the real launch as slow as it would be without one.
        }
    }

    static void Rehearse(HeadlessHost host)
    {
        // A start killed during its rehearsal leaves the rehearsal's folder behind: the next one removes it.
        RehearsalFolders.RemoveStale(Path.GetTempPath());
        string folder;
        try
        {
            folder = RehearsalFolders.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        try
        {
            using var storage = SqliteAppStorage.Open(DataFolder.Open(folder));
            storage.UseIn(host.World);
            GameBoot.Start(host.World, new GameEnvironment());
            host.NotifyQuit();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
