/*
 * Checks who may use a data folder and which storage is current. Opening SqliteAppStorage takes
 * the folder's lock and its save store together, and disposing it frees both. AppStorage.Current
 * is looked up through the current world first and then through the thread.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Engine.Tests.Storage;

public class AppStorageTests
{
    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(dir.Path);
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            // The lock holds even against the same process. TryAcquire answers null, while opening
            // the storage turns the same refusal into an exception.
            Assert.Null(DataFolderLock.TryAcquire(folder));
            var refused = Assert.Throws<DataFolderLockedException>(() => SqliteAppStorage.Open(folder));
            Assert.Contains(folder.Root, refused.Message);
            Assert.Contains("already running", refused.Message);
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void Open_storage_holds_the_lock_and_the_store_until_disposed()
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(dir.Path);
        // MakeCurrent returns the storage it was called on, so this using disposes that storage
        // and also ends its time as the current one.
        using (var storage = SqliteAppStorage.Open(folder).MakeCurrent())
        {
            Assert.Same(storage, AppStorage.Current);
            Assert.Throws<DataFolderLockedException>(() => SqliteAppStorage.Open(folder));
            storage.SaveStore.Save("YimStartAppTimes", 2);
            Assert.True(File.Exists(Path.Combine(dir.Path, SqliteSaveStore.FileName)));
        }
        Assert.False(AppStorage.HasCurrent);
        // Opening works only because the block above gave up the lock, and the value read next
        // comes from the file.
        using var reopened = SqliteAppStorage.Open(folder);
        Assert.Equal(2, reopened.SaveStore.Load<int>("YimStartAppTimes"));
    }

    [Fact]
    public void A_world_keeps_the_storage_it_was_given_whichever_the_thread_has()
    {
        using var dirA = new TemporaryFolder();
        using var dirB = new TemporaryFolder();
        using var dirThread = new TemporaryFolder();
        using var a = SqliteAppStorage.Open(DataFolder.Open(dirA.Path));
        using var b = SqliteAppStorage.Open(DataFolder.Open(dirB.Path));
        using var onThread = SqliteAppStorage.Open(DataFolder.Open(dirThread.Path)).MakeCurrent();
        using var first = new HeadlessHost();
        a.UseIn(first.World);
        using var second = new HeadlessHost();
        b.UseIn(second.World);
        // This world is given no storage, so it falls back to the one made current on the thread.
        using var third = new HeadlessHost();

        first.World.MakeCurrent();
        Assert.Same(a, AppStorage.Current);
        second.World.MakeCurrent();
        Assert.Same(b, AppStorage.Current);
        third.World.MakeCurrent();
        Assert.Same(onThread, AppStorage.Current);
    }
}
