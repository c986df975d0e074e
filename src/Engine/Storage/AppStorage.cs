using Korvalind.Engine.Core;

namespace Korvalind.Engine.Storage;

/// <summary>
/// The data folder of one running game, the lock that keeps other instances off it, and its save store.
/// The desktop opens it before the first frame and makes it the storage of its main thread; the game's boot
/// hands <see cref="Current"/> to its world (<see cref="UseIn"/>), whose code reaches it from then on, also on
/// the workers it starts. A thread that no game started and that opened none has no storage, so it writes
/// nothing into any game's data folder. A test opens one on a temporary folder and makes it current on its
/// own thread, or gives each of its worlds its own.
/// </summary>
public sealed class AppStorage : IDisposable
{
    [ThreadStatic] static AppStorage? threadCurrent;

    readonly DataFolderLock? folderLock;
    readonly IDisposable? ownedStore;

    AppStorage(DataFolder folder, DataFolderLock? folderLock, ISaveStore store, IDisposable? ownedStore)
    {
        Folder = folder;
        this.folderLock = folderLock;
        SaveStore = store;
        this.ownedStore = ownedStore;
    }

    public DataFolder Folder { get; }

    public ISaveStore SaveStore { get; }

    /// <summary>
    /// The storage of the world whose code runs here (see <see cref="World.Ambient"/>; set by
    /// <see cref="UseIn"/>), else the thread's (set by <see cref="MakeCurrent"/>).
    /// </summary>
    public static AppStorage Current => Find()
        ?? throw new InvalidOperationException("No storage is open: the desktop (or a test) opens one with AppStorage.Open first.");

    public static bool HasCurrent => Find() != null;

    static AppStorage? Find() =>
        World.Ambient?.FindService<AppStorage>() ?? threadCurrent;

    /// <summary>Makes this the storage of <paramref name="world"/>'s code, whichever storage the thread has.</summary>
    public AppStorage UseIn(World world)
    {
        world.SetService(this);
        return this;
    }

    /// <summary>
    /// Takes the folder's instance lock and opens the save store in it with <paramref name="openStore"/> (the
    /// store adapter's opener). Throws <see cref="DataFolderLockedException"/> when another running game holds the folder.
    /// </summary>
    public static AppStorage Open(DataFolder folder, Func<DataFolder, ISaveStore> openStore) =>
        Open(folder, DataFolderLock.Acquire(folder), openStore);

    /// <summary>
    /// Opens the save store in a folder whose lock the caller already took; the storage owns the lock, and the
    /// store when it is disposable, from now on.
    /// </summary>
    public static AppStorage Open(DataFolder folder, DataFolderLock held, Func<DataFolder, ISaveStore> openStore)
    {
        try
        {
            var store = openStore(folder);
            return new AppStorage(folder, held, store, store as IDisposable);
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>Storage over a store the caller owns (a test's fake); no lock is taken, nothing is disposed with it.</summary>
    public static AppStorage Over(DataFolder folder, ISaveStore store) => new(folder, null, store, null);

    /// <summary>Makes this the storage of code running on the calling thread.</summary>
    public AppStorage MakeCurrent()
    {
        threadCurrent = this;
        return this;
    }

    public void Dispose()
    {
        if (threadCurrent == this)
            threadCurrent = null;
        ownedStore?.Dispose();
        folderLock?.Dispose();
    }
}
