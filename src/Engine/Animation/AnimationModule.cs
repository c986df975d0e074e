using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Steps the world's enabled animators once a frame: at the end of the tweens phase, so after Update, timers
/// and tweens and before LateUpdate (which sees the animated pose: hair, attached objects, cameras).
/// </summary>
public sealed class AnimationModule : SteppedModule<Animator>
{
    public override FramePhase Phase => FramePhase.Tweens;

    public override int Order => 1000;
}
