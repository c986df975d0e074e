namespace Korvalind.Engine.Storage;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderLockedException : IOException
{
    public DataFolderLockedException(string folder)
        : base($"A game is already running with the data folder {folder}.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
