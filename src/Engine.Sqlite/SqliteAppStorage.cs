namespace Korvalind.Engine.Storage;

/// <summary>The storage of a data folder with its save store on SQLite ("save.db" in the folder).</summary>
public static class SqliteAppStorage
{
    /// <summary>Takes the folder's instance lock and opens "save.db" in it (see <see cref="AppStorage.Open(DataFolder, Func{DataFolder, ISaveStore})"/>).</summary>
    public static AppStorage Open(DataFolder folder) => AppStorage.Open(folder, SqliteSaveStore.Open);

    /// <summary>Opens "save.db" in a folder whose lock the caller already took.</summary>
    public static AppStorage Open(DataFolder folder, DataFolderLock held) => AppStorage.Open(folder, held, SqliteSaveStore.Open);
}
