/*
 * Runs step routines as stacks of enumerators. StartRoutine takes the first step at once; after
 * that TickRoutines, which Tick calls after the timers, asks each routine whether its wait is over
 * and steps it if so. Step runs the top enumerator until it yields something to wait for, and
 * stores that with the clocks of the moment. Stopped routines stay in the list until the pass is
 * over, so indexes hold while bodies run.
 */
using System.Collections;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;

namespace Korvalind.Engine.Timing;

public sealed partial class TimerScheduler
{
    /// <summary>Starts a step routine bound to the owner; its first step runs now, up to its first yield.</summary>
    public Routine StartRoutine(object owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // With a dead owner the caller still gets a Routine, already stopped, and the body never
        // runs.
        if (!Lifetime.IsAlive(owner))
        {
            routine.Stop();
            return routine;
        }
        // Added before its first step, so a CancelAll made from inside the body finds it.
        routines.Add(routine);
        Step(routine, world.Time);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    void TickRoutines(FrameTime time)
    {
        int frame = time.FrameCount;
        // Counted up front: routines started by a step during this pass have had their first step
        // and wait for the next tick.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // Skips a routine already stepped this frame, such as one started by a timer callback
            // just before.
            if (!r.IsRunning || r.LastStepFrame == frame)
                continue;
            if (!Lifetime.IsAlive(r.Owner))
            {
                r.Stop();
                continue;
            }
            bool waiting;
            try
            {
                waiting = StillWaiting(r, time);
            }
            catch (Exception e)
            {
                // A wait that throws, such as a WaitUntil condition, ends its own routine only;
                // the others still run.
                Log.Exception(e, "TimerScheduler routine of " + r.Owner);
                r.Stop();
                continue;
            }
            if (!waiting)
                Step(r, time);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// Yielding null, or an object of no listed kind, resumes the routine at its next tick.
    /// </summary>
    static bool StillWaiting(Routine r, FrameTime time) => r.Wait switch
    {
        null => false,
        RoutineWait wait => wait.KeepWaiting(r.WaitStart, time),
        AsyncOperation operation => !operation.IsDone,
        Routine other => other.IsRunning,
        _ => false,
    };

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    void Step(Routine r, FrameTime time)
    {
        r.LastStepFrame = time.FrameCount;
        r.Wait = null;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "TimerScheduler routine of " + r.Owner);
                r.Stop();
                return;
            }
            if (!r.IsRunning)
                return; // it stopped itself
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                continue; // the parent goes on at once
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // The child starts in this same loop, so nesting costs no frame.
                r.Stack.Add(nested);
                continue;
            }
            r.Wait = yielded;
            // With WaitForFrames(2) yielded in frame 10, frame 11 still waits (1 < 2) and frame 12
            // goes on.
            r.WaitStart = new WaitStart(time.Time, time.UnscaledTime, time.RealtimeSinceStartup, time.FrameCount);
            return;
        }
        r.Stop();
    }
}
