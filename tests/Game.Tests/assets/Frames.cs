using Korvalind.Engine.Hosting;
using Korvalind.Tests.Shared;

namespace Korvalind.Game.Tests.Assets;

static class Frames
{
    /// <summary>Runs frames (with short pauses for the loopback transfers) until the condition holds or the time is up.</summary>
    public static bool RunUntil(this HeadlessHost host, Func<bool> condition, TimeSpan limit) =>
        FramesUntil.Run(condition, host.RunFrame, limit, pauseMs: 2);

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
}
