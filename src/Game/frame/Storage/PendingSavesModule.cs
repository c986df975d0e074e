using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// Tries about once a second to write the saves the store refused (see <see cref="StorageService.WritePendingSaves"/>),
/// so they reach the disc once another program lets go of the store even when nothing else is saved. The
/// launcher attaches it with the player-data flush. A frame with nothing kept costs one count test.
/// </summary>
public sealed class PendingSavesModule(IStorageService storage) : IFrameModule
{
    public const double RetrySeconds = 1.0;

    double nextTry;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>After the player-data flush, which writes the kept saves itself when it runs.</summary>
    public int Order => 1001;

    public void Attach(World world) { }

    public void Tick(World world)
    {
        if (storage.PendingSaveCount == 0)
            return;
        double now = world.Time.RealtimeSinceStartup;
        if (now < nextTry)
            return;
        nextTry = now + RetrySeconds;
        storage.WritePendingSaves();
    }
}
