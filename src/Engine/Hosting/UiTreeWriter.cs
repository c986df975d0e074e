using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Rewrites a file with the <see cref="UiTreeSnapshot"/> of the world about once a second of real time, and
/// once more when asked (at quit). Each write replaces the whole file through a temporary file beside it, so
/// a reader never sees half of one.
/// </summary>
public sealed class UiTreeWriter : IFrameModule
{
    public const double IntervalSeconds = 1.0;

    readonly string path;
    World world = null!;
    double lastWrite = double.NegativeInfinity;
    bool failed;

    public UiTreeWriter(string path) => this.path = Path.GetFullPath(path);

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 1000;

    public string FilePath => path;

    public void Attach(World w) => world = w;

    public void Tick(World w)
    {
        double now = w.Time.RealtimeSinceStartup;
        if (now - lastWrite < IntervalSeconds)
            return;
        lastWrite = now;
        Write();
    }

    /// <summary>Writes the file now; a failure is logged once and the game goes on.</summary>
    public void Write()
    {
        if (world == null)
            return;
        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, UiTreeSnapshot.ToJson(world));
            File.Move(temporary, path, overwrite: true);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed)
                Log.Error($"UiTreeWriter cannot write {path}: {e.Message}");
            failed = true;
        }
    }
}
