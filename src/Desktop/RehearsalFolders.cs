using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Korvalind.Desktop;

/// <summary>
/// The throwaway data folders of the start-up rehearsal, in the system's temporary folder. Each is held by
/// its folder lock while a rehearsal uses it; one whose lock is free was left by a start that was killed, and
/// the next start removes it.
/// </summary>
static class RehearsalFolders
{
    public const string Prefix = "korvalind-rehearsal-";

    /// <summary>A folder without a lock file is taken for one being made only this long.</summary>
    public static readonly TimeSpan MakingTime = TimeSpan.FromMinutes(1);

    /// <summary>A new rehearsal folder in the system's temporary folder.</summary>
    public static string Create() => Directory.CreateTempSubdirectory(Prefix).FullName;

    /// <summary>Removes every rehearsal folder under <paramref name="tempRoot"/> that no running rehearsal holds. Never throws.</summary>
    public static int RemoveStale(string tempRoot)
    {
        int removed = 0;
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(tempRoot, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in folders)
        {
            try
            {
                if (IsStale(folder))
                {
                    Directory.Delete(folder, recursive: true);
                    removed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Debug($"RehearsalFolders cannot remove {folder}: {e.Message}");
            }
        }
        return removed;
    }

    static bool IsStale(string folder)
    {
        var lockFile = Path.Combine(folder, DataFolderLock.FileName);
        if (!File.Exists(lockFile))
            return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > MakingTime;
        using var held = DataFolderLock.TryAcquire(DataFolder.Open(folder));
        return held != null;
    }
}
