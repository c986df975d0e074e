namespace Korvalind.Tests.Shared;

/// <summary>
/// Runs frames until a condition holds, for work that ends on other threads (loopback transfers, decoding,
/// a sound server starting a stream): real time passes between the frames.
/// </summary>
static class FramesUntil
{
    /// <summary>
    /// Checks the condition, runs <paramref name="frame"/> and pauses <paramref name="pauseMs"/>, until the
    /// condition holds or <paramref name="limit"/> has passed; whether it held at the end.
    /// </summary>
    public static bool Run(Func<bool> condition, Action frame, TimeSpan limit, int pauseMs)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            frame();
            if (pauseMs > 0)
                Thread.Sleep(pauseMs);
        }
        return condition();
    }
}
