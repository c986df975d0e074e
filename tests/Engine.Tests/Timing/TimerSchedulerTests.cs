/*
 * Checks when timers fire, what ends them and how their handles behave, using a headless host
 * whose default frame counts as 1/60 s. Callbacks add numbers to the shared fired list, so one
 * comparison covers both the order and the count of calls. Timers belong to a game object or a
 * component, and they advance only while the host runs frames.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Xunit;

namespace Korvalind.Engine.Tests.Timing;

public sealed class TimerSchedulerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameObject owner = new("owner");
    readonly List<int> fired = new();

    public void Dispose() => host.Dispose();

    void Record() => fired.Add(host.World.Time.FrameCount);

    [Fact]
    public void Timers_fire_on_the_expected_frames()
    {
        int start = host.World.Time.FrameCount;
        owner.After(0.5f, () => fired.Add(-1));
        owner.AfterFrames(30, Record);
        owner.EveryFrames(60, Record);
        owner.Every(1f, () => fired.Add(1000 + host.World.Time.FrameCount));

        host.RunFrames(121);

        // Half a second is 30 frames, so -1 comes together with the 30-frame timer, in the order
        // they were made. The two repeating timers meet at frames 60 and 120; the added 1000 tells
        // the one in seconds from the one in frames.
        Assert.Equal(new[] { -1, start + 30, start + 60, 1000 + start + 60, start + 120, 1000 + start + 120 }, fired);
    }

    [Fact]
    public void Scaled_timers_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        host.World.Time.TimeScale = 0.5f;
        owner.After(1f, () => fired.Add(1));
        owner.After(1f, () => fired.Add(2), unscaled: true);

        // At half speed 60 frames are one unscaled second but only 0.5 s of scaled time, so the
        // scaled timer needs 120 frames.
        host.RunFrames(60);
        Assert.Equal(new[] { 2 }, fired);
        host.RunFrames(60);
        Assert.Equal(new[] { 2, 1 }, fired);
    }

    [Fact]
    public void Timers_end_silently_with_their_owner_object_or_component()
    {
        var other = new GameObject("other");
        var component = other.AddComponent<Probe>();
        owner.Every(0.1f, () => fired.Add(1));
        component.After(0.5f, () => fired.Add(2));
        var handle = owner.EveryFrames(1, () => fired.Add(3));
        var scheduler = TimerScheduler.Current;

        GameObject.Destroy(owner);
        GameObject.Destroy(component);
        host.RunFrames(60);

        Assert.Empty(fired);
        Assert.False(handle.IsActive);
        Assert.Equal(0, scheduler.ActiveTimerCount);
        // The component's timer ended although the object that carried the component lives on.
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void A_timer_made_after_its_owner_was_destroyed_never_fires()
    {
        GameObject.Destroy(owner);
        // With no delay this would be due at once, so only the destroyed owner can keep it from
        // firing.
        var handle = owner.After(0f, () => fired.Add(1));
        host.RunFrames(3);
        Assert.Empty(fired);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_cancelled_handle_stays_cancelled_when_its_slot_is_reused()
    {
        var first = owner.AfterFrames(1, () => fired.Add(1));
        first.Cancel();
        host.RunFrame();
        var second = owner.AfterFrames(2, () => fired.Add(2));
        // The first handle is stale by now. Cancelling it again must not reach the second timer,
        // even where that one has taken over the slot.
        first.Cancel();
        Assert.True(second.IsActive);
        host.RunFrames(2);

        Assert.Equal(new[] { 2 }, fired);
        Assert.False(second.IsActive);
        // A handle that never belonged to a timer can be cancelled without an exception.
        default(TimerHandle).Cancel();
    }

    [Fact]
    public void A_timer_may_cancel_itself_or_schedule_another_and_a_throwing_one_is_logged()
    {
        using var log = Log.CaptureOnThisThread();
        // Declared before the timer is made because the callback captures the variable. It reads
        // it when it fires, and by then the handle has been assigned.
        TimerHandle repeating = default;
        repeating = owner.EveryFrames(1, () =>
        {
            fired.Add(1);
            repeating.Cancel();
            owner.AfterFrames(1, () => fired.Add(2));
        });
        owner.AfterFrames(1, () => throw new InvalidOperationException("timer broke"));

        // The first frame adds 1, cancels the repeating timer, schedules the next one and logs the
        // exception; a later frame adds 2.
        host.RunFrames(4);

        Assert.Equal(new[] { 1, 2 }, fired);
        Assert.True(log.Contains("timer broke"));
    }

    [Fact]
    public void A_long_frame_fires_a_repeating_timer_once()
    {
        owner.Every(0.1f, () => fired.Add(1));
        // One second holds ten periods of 0.1 s, but missed periods are not made up within the
        // frame.
        host.RunFrame(1f, 1f);
        Assert.Single(fired);
    }

    sealed class Probe : Behaviour;
}
