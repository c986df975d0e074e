using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Timing;

/// <summary>
/// Timers and step routines of one world, run in the timers phase. Every timer and routine has an
/// owner (an object or a component) and ends silently once the owner is destroyed. A timer starts
/// counting with the frame after the one it was made in: a timer of 1 s made at 60 frames a second
/// fires 60 frames later, a timer of N frames N frames later. A repeating timer fires at most once a
/// frame. Running timers and waiting routines allocate nothing per frame.
/// </summary>
public sealed partial class TimerScheduler : IFrameModule
{
    const double Tolerance = 1e-5;

    readonly List<Timer> timers = new();
    readonly Stack<Timer> spareTimers = new();
    readonly List<Routine> routines = new();
    World world = null!;

    public static TimerScheduler Current => World.Current.GetModule<TimerScheduler>();

    public FramePhase Phase => FramePhase.Timers;

    public void Attach(World world) => this.world = world;

    /// <summary>Timers scheduled and not yet ended.</summary>
    public int ActiveTimerCount
    {
        get
        {
            int n = 0;
            foreach (var t in timers)
                if (t.Active)
                    n++;
            return n;
        }
    }

    public int RunningRoutineCount
    {
        get
        {
            int n = 0;
            foreach (var r in routines)
                if (r.IsRunning)
                    n++;
            return n;
        }
    }

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="seconds"/> of (scaled or unscaled) frame time from now.</summary>
    public TimerHandle After(object owner, float seconds, Action callback, bool unscaled = false) =>
        Schedule(owner, callback, repeat: false, frames: false, seconds, 0, unscaled);

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="frames"/> frames from now (at least one).</summary>
    public TimerHandle AfterFrames(object owner, int frames, Action callback) =>
        Schedule(owner, callback, repeat: false, frames: true, 0, frames, false);

    /// <summary>Calls <paramref name="callback"/> every <paramref name="seconds"/> until cancelled or the owner goes.</summary>
    public TimerHandle Every(object owner, float seconds, Action callback, bool unscaled = false) =>
        Schedule(owner, callback, repeat: true, frames: false, seconds, 0, unscaled);

    /// <summary>Calls <paramref name="callback"/> every <paramref name="frames"/> frames until cancelled or the owner goes.</summary>
    public TimerHandle EveryFrames(object owner, int frames, Action callback) =>
        Schedule(owner, callback, repeat: true, frames: true, 0, frames, false);

    /// <summary>Ends every timer and routine of the owner without calling them.</summary>
    public void CancelAll(object owner)
    {
        foreach (var t in timers)
            if (t.Active && t.Owner == owner)
                t.Active = false;
        foreach (var r in routines)
            if (r.Owner == owner)
                r.Stop();
    }

    TimerHandle Schedule(object owner, Action callback, bool repeat, bool frames, float seconds, int frameCount, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(callback);
        var timer = spareTimers.Count > 0 ? spareTimers.Pop() : new Timer();
        timer.Version++;
        timer.Owner = owner;
        timer.Callback = callback;
        timer.Repeat = repeat;
        timer.CountsFrames = frames;
        timer.Interval = Math.Max(0, seconds);
        timer.FrameInterval = Math.Max(1, frameCount);
        timer.Unscaled = unscaled;
        timer.Elapsed = 0;
        timer.FramesElapsed = 0;
        timer.StartFrame = world.Time.FrameCount;
        timer.Active = Lifetime.IsAlive(owner);
        timers.Add(timer);
        return new TimerHandle(timer);
    }

    public void Tick(World world)
    {
        TickTimers(world.Time);
        TickRoutines(world.Time);
    }

    void TickTimers(FrameTime time)
    {
        int frame = time.FrameCount;
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = timers[i];
            if (!t.Active || t.StartFrame == frame)
                continue;
            if (!Lifetime.IsAlive(t.Owner))
            {
                t.Active = false;
                continue;
            }
            if (!t.Advance(time))
                continue;
            if (!t.Repeat)
                t.Active = false;
            try
            {
                t.Callback!();
            }
            catch (Exception e)
            {
                Log.Exception(e, "TimerScheduler timer of " + t.Owner);
            }
        }
        RecycleEndedTimers();
    }

    void RecycleEndedTimers()
    {
        int write = 0;
        for (int read = 0; read < timers.Count; read++)
        {
            var t = timers[read];
            if (t.Active)
            {
                timers[write++] = t;
                continue;
            }
            t.Version++;
            t.Owner = null;
            t.Callback = null;
            spareTimers.Push(t);
        }
        timers.RemoveRange(write, timers.Count - write);
    }

    internal sealed class Timer
    {
        public int Version;
        public bool Active;
        public object? Owner;
        public Action? Callback;
        public bool Repeat;
        public bool CountsFrames;
        public bool Unscaled;
        public double Interval;
        public int FrameInterval;
        public double Elapsed;
        public int FramesElapsed;
        public int StartFrame;

        /// <summary>Counts this frame; true when the timer is due.</summary>
        public bool Advance(FrameTime time)
        {
            if (CountsFrames)
            {
                if (++FramesElapsed < FrameInterval)
                    return false;
                FramesElapsed = 0;
                return true;
            }
            Elapsed += Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            if (Elapsed < Interval - Tolerance)
                return false;
            if (Interval <= 0)
                Elapsed = 0;
            else
            {
                Elapsed -= Interval;
                if (Elapsed >= Interval)
                    Elapsed %= Interval; // after a long frame: no burst of catch-up calls
            }
            return true;
        }
    }
}
