using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// Writes the player data at the end of every frame that changed it. The launcher attaches it to the
/// world once the player data has been read (<c>world.AddModule(new PlayerDataFlushModule(data))</c>).
/// A frame with no change costs one flag test.
/// </summary>
public sealed class PlayerDataFlushModule(IDataService data) : IFrameModule
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Late in the end-of-frame phase, after anything else that may still change the state.</summary>
    public int Order => 1000;

    public void Attach(World world) { }

    public void Tick(World world) => data.FlushIfDirty();
}
