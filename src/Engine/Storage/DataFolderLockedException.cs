namespace Korvalind.Engine.Storage;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderLockedException : IOException
{
    public DataFolderLockedException(string folder)
        : base($"Korvalind is already running with the data folder {folder}. Close it first, or start this one with another --data-dir.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
