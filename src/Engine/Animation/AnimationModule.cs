using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Steps the world's enabled animators once a frame: at the end of the tweens phase, so after Update, timers
/// and tweens and before LateUpdate (which sees the animated pose: hair, attached objects, cameras).
/// </summary>
public sealed class AnimationModule : IFrameModule
{
    readonly SteppedList<Animator> animators = new();

    public FramePhase Phase => FramePhase.Tweens;

    public int Order => 1000;

    public void Attach(World world) { }

    public void Tick(World world)
    {
        float dt = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        // Animators enabled during the walk wait for the next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a == null || !a.IsAlive)
                continue;
            a.Step(a.UseUnscaledTime ? unscaled : dt);
        }
        animators.Compact();
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);
}
