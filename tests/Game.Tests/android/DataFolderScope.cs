/*
 * Gives a test its own real folder, with saved values held in memory, and makes the two the
 * current storage until disposal, which ends the storage before the folder is deleted.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Korvalind.Game.Tests.Fakes;

namespace Korvalind.Game.Tests.Android;

/// <summary>A temporary data folder made the storage of the test's thread (and of any thread that joins it).</summary>
public sealed class DataFolderScope : IDisposable
{
    public DataFolderScope()
    {
        Root = Directory.CreateTempSubdirectory("korvalind-bridges-").FullName;
        Storage = AppStorage.Over(DataFolder.Open(Root), new InMemorySaveStore()).MakeCurrent();
    }

    public string Root { get; }

    public AppStorage Storage { get; }

    public string PathOf(string name) => Path.Combine(Root, name);

    public string[] Lines(string name) => File.Exists(PathOf(name)) ? File.ReadAllLines(PathOf(name)) : [];

    public void Dispose()
    {
        Storage.Dispose();
        // Only an IOException becomes a warning, so a file that is still open does not fail the
        // test; an exception of another kind still passes through.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning("DataFolderScope could not remove its folder: " + e.Message);
        }
    }
}
