namespace Yim.Korvalind;

/// <summary>
/// An obstacle whose animation follows the song clock (the hammer's swing, the thorn's rising rows):
/// it restarts in phase when shown or reset, stops when hidden, and freezes where it hit the player.
/// </summary>
public abstract class PhasedObstacle : Key
{
    bool animating;

    protected PhasedObstacle(GameController controller, System.Numerics.Vector3 localPosition) : base(controller, localPosition)
    {
    }

    /// <summary>The animation is playing (not stopped by a hit).</summary>
    public bool IsAnimating => animating;

    /// <summary>Starts the animation in phase with the song clock.</summary>
    public void DoAnimation()
    {
        animating = true;
        StartInPhase(controller.GetCurTime());
        Views.KeyAnimationReset(this);
    }

    /// <summary>Picks the animation's start frames for the current song time.</summary>
    protected abstract void StartInPhase(float curTime);

    public override void ResetAnimation()
    {
        if (IsView)
            DoAnimation();
    }

    public override void Hide()
    {
        if (IsView)
            animating = false;
        base.Hide();
    }

    /// <summary>Freezes the animation where the obstacle hit the player.</summary>
    protected void StopOnHit()
    {
        animating = false;
        Views.KeyAnimationStopped(this);
    }
}
