namespace Korvalind.Engine.Timing;

/// <summary>Refers to one scheduled timer; stays safe to use after the timer has ended.</summary>
public readonly struct TimerHandle
{
    readonly TimerScheduler.Timer? timer;
    readonly int version;

    internal TimerHandle(TimerScheduler.Timer timer)
    {
        this.timer = timer;
        version = timer.Version;
    }

    /// <summary>True while the timer is scheduled (a one-shot timer is no longer active once it has fired).</summary>
    public bool IsActive => timer != null && timer.Version == version && timer.Active;

    /// <summary>Ends the timer without calling it; nothing happens when it has ended already.</summary>
    public void Cancel()
    {
        if (IsActive)
            timer!.Active = false;
    }
}
