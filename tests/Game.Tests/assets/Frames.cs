using Korvalind.Engine.Hosting;

namespace Korvalind.Game.Tests.Assets;

static class Frames
{
    /// <summary>Runs frames (with short pauses for the loopback transfers) until the condition holds or the time is up.</summary>
    public static bool RunUntil(this HeadlessHost host, Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            host.RunFrame();
            Thread.Sleep(2);
        }
        return condition();
    }

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
}
