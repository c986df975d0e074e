using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Korvalind.Desktop;

/// <summary>
/// The files the desktop opens in the data folder before the game runs, looked at first: a named pipe or a
/// device in the place of one would hold the start for ever (an open waits for a writer) or take our bytes.
/// </summary>
static class DataFolderFiles
{
    /// <summary>Files whose special kind ends the start (the save store looks at its own again when it opens).</summary>
    static readonly string[] Required =
    [
        DataFolderLock.FileName,
        SqliteSaveStore.FileName, SqliteSaveStore.FileName + "-wal", SqliteSaveStore.FileName + "-shm", SqliteSaveStore.FileName + "-journal",
    ];

    /// <summary>Throws an <see cref="IOException"/> naming the first required file that is not a plain file.</summary>
    public static void ThrowIfSpecial(DataFolder folder)
    {
        foreach (var name in Required)
            if (FileKinds.SpecialFileAt(folder.GetPath(name)) is { } special)
                throw new IOException($"{special} stands where the file {name} should be; it was left as it is");
    }

    /// <summary>Whether the log file can be opened without waiting for ever; false (with a line on stderr) when something special stands there.</summary>
    public static bool LogFileIsPlain(string path)
    {
        if (FileKinds.SpecialFileAt(path) is not { } special)
            return true;
        Log.Error($"DesktopApp.Run {special} stands where the log {path} should be; logging to stderr only");
        return false;
    }
}
