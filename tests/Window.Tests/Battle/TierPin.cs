using Korvalind.Engine.Core;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// Keeps the frame-rate watchdog from lowering the quality tier while a window test measures the battle: the
/// battle display marks the game as launched 5 s after it opens, and a slow virtual display would otherwise
/// change the tier (and with it the picture and the frame's work) in the middle of the run.
/// </summary>
sealed class TierPin : IFrameModule
{
    public FramePhase Phase => FramePhase.Input;

    public int Order => int.MinValue + 1;

    public void Attach(World world) { }

    public void Tick(World world) => GameCommon.GameLaunched = false;
}
