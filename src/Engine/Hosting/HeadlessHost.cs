using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Runs the game with no window and no native code, at a fixed step. Tests drive it frame by frame,
/// feed it input and read what the player would see.
/// </summary>
public class HeadlessHost : GameHost
{
    public HeadlessHost(IWallClock? clock = null, IRandomSource? random = null, float step = 1f / 60f)
        : this(new World(clock, random), new ScriptedInput(), step) { }

    HeadlessHost(World world, ScriptedInput input, float step) : base(world, input, new NullRenderer())
    {
        Input = input;
        Step = step;
    }

    public ScriptedInput Input { get; }

    /// <summary>Seconds per frame.</summary>
    public float Step { get; set; }

    public void RunFrame() => RunFrame(Step, Step);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }
}
