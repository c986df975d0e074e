using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Tweens;

/// <summary>
/// Something that changes over time: a float progress of 0 to 1 over <see cref="Duration"/>, shaped
/// by an easing and handed to a setter, after an optional delay, for one or more loops. Start values
/// are taken when the tween starts (after its delay). A tween whose target is destroyed ends quietly,
/// without its callbacks. Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    const int MaxLoopCrossingsPerStep = 64;

    internal TweenRunner? Runner;
    internal Sequence? Parent;
    internal double Elapsed;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    bool started;
    bool movedSinceRewind;
    int completedLoops;

    protected Tween(float duration, Ease ease)
    {
        Duration = Math.Max(0f, duration);
        Ease = ease;
    }

    /// <summary>What the tween changes (a transform, an object ...); used to find, kill and outlive it.</summary>
    public object? Target { get; internal set; }

    public string? Id { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled frame time (pauses of the time scale do not stop it).</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>Killed when complete (true by default); a kept tween can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>End values are offsets from the start values.</summary>
    public bool Relative { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>False once killed; a killed tween does nothing any more.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Rewinds to the start values and plays again (from the delay, unless <paramref name="includeDelay"/> is false).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive)
            return;
        Rewind();
        Elapsed = includeDelay ? 0 : Delay;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end: end values, completion callbacks, and the kill when <see cref="AutoKill"/> is set.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
            return;
        if (Loops < 0)
        {
            // Endless loops complete at the end of the loop they are in.
            int current = Duration > 0f ? (int)Math.Floor(Math.Max(0, Elapsed - Delay) / Duration) : 0;
            Loops = current + 1;
        }
        Elapsed = TotalDuration;
        Step(Elapsed);
        if (AutoKill && Parent == null)
            Kill();
    }

    /// <summary>Stops the tween for good where it stands, or at its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !IsComplete)
        {
            AutoKill = false;
            Complete();
        }
        IsActive = false;
        IsPlaying = false;
    }

    internal void KillQuietly()
    {
        IsActive = false;
        IsPlaying = false;
    }

    /// <summary>Whether every target that this tween changes is still there.</summary>
    internal virtual bool TargetsAlive() => Lifetime.IsAlive(Target);

    /// <summary>Takes the start values; called when the tween starts, after its delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Shows the tween at <paramref name="time"/> seconds into a loop; <paramref name="forward"/> tells the direction.</summary>
    internal virtual void RenderLoop(float time, bool forward) =>
        Apply(Easing.Evaluate(Ease, Duration > 0f ? time / Duration : 1f));

    /// <summary>Called when a new loop begins (after the end of the one before was shown).</summary>
    internal virtual void BeginLoop(bool forward) { }

    /// <summary>Shows the start values again.</summary>
    internal virtual void RenderStart() => RenderLoop(0f, forward: false);

    /// <summary>Puts the start values back and forgets the progress made.</summary>
    internal void Rewind()
    {
        if (started)
            RenderStart();
        movedSinceRewind = false;
        completedLoops = 0;
        IsComplete = false;
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its creation (delay included).</summary>
    internal void Step(double time)
    {
        if (time < Delay)
        {
            if (movedSinceRewind)
                Rewind(); // played back into its delay inside a sequence
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            Invoke(StartCallback, "start");
            if (!IsActive)
                return;
        }

        double t = time - Delay;
        bool finished;
        int loop;
        float position;
        if (Duration <= 0f)
        {
            finished = true;
            loop = Math.Max(0, Loops - 1);
            position = 0f;
        }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            position = (float)(t - (double)loop * Duration);
            finished = Loops >= 0 && loop >= Loops;
            if (finished)
            {
                loop = Loops - 1;
                position = Duration;
            }
        }

        if (loop < completedLoops)
        {
            // Played backwards inside a sequence.
            completedLoops = loop;
            IsComplete = false;
        }
        if (loop - completedLoops > MaxLoopCrossingsPerStep)
            completedLoops = loop - 1;
        while (completedLoops < loop)
        {
            bool wasForward = IsForward(completedLoops);
            RenderLoop(wasForward ? Duration : 0f, wasForward);
            completedLoops++;
            Invoke(StepCompleteCallback, "step complete");
            if (!IsActive)
                return;
            BeginLoop(IsForward(loop));
        }

        bool forward = IsForward(loop);
        RenderLoop(forward ? position : Duration - position, forward);
        movedSinceRewind = true;
        Invoke(UpdateCallback, "update");
        if (!finished || IsComplete || !IsActive)
            return;
        completedLoops = Math.Max(Loops, 1);
        IsComplete = true;
        Invoke(StepCompleteCallback, "step complete");
        Invoke(CompleteCallback, "complete");
    }

    bool IsForward(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    void Invoke(Action? callback, string what)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what} callback ({Id ?? Target?.ToString() ?? GetType().Name})");
        }
    }
}
