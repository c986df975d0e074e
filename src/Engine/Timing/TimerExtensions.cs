/*
 * Lets components and game objects start timers and routines without holding a scheduler. Each
 * call finds the TimerScheduler of the owner's own world and passes the owner along, so the work
 * ends with that owner. A component and its game object count as different owners: cancelling on
 * the game object leaves the timers of its components running, because CancelAll compares owners
 * by reference.
 */
using System.Collections;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Timing;

/// <summary>Timers and routines bound to the object or component they are started on.</summary>
public static class TimerExtensions
{
    /// <summary>
    /// The component itself becomes the owner; its game object only leads to the world.
    /// </summary>
    public static TimerHandle After(this Component owner, float seconds, Action callback, bool unscaled = false) =>
        Scheduler(owner.GameObject).After(owner, seconds, callback, unscaled);

    public static TimerHandle AfterFrames(this Component owner, int frames, Action callback) =>
        Scheduler(owner.GameObject).AfterFrames(owner, frames, callback);

    /// <summary>
    /// Zero or negative seconds become an interval of 0, which is due on every frame.
    /// </summary>
    public static TimerHandle Every(this Component owner, float seconds, Action callback, bool unscaled = false) =>
        Scheduler(owner.GameObject).Every(owner, seconds, callback, unscaled);

    public static TimerHandle EveryFrames(this Component owner, int frames, Action callback) =>
        Scheduler(owner.GameObject).EveryFrames(owner, frames, callback);

    public static Routine StartRoutine(this Component owner, IEnumerator body) =>
        Scheduler(owner.GameObject).StartRoutine(owner, body);

    /// <summary>Ends the component's timers and routines.</summary>
    public static void CancelTimersAndRoutines(this Component owner) =>
        owner.GameObject.World.FindModule<TimerScheduler>()?.CancelAll(owner);

    public static TimerHandle After(this GameObject owner, float seconds, Action callback, bool unscaled = false) =>
        Scheduler(owner).After(owner, seconds, callback, unscaled);

    public static TimerHandle AfterFrames(this GameObject owner, int frames, Action callback) =>
        Scheduler(owner).AfterFrames(owner, frames, callback);

    public static TimerHandle Every(this GameObject owner, float seconds, Action callback, bool unscaled = false) =>
        Scheduler(owner).Every(owner, seconds, callback, unscaled);

    /// <summary>
    /// With 3 frames, a timer made in frame 10 fires in frames 13, 16 and so on.
    /// </summary>
    public static TimerHandle EveryFrames(this GameObject owner, int frames, Action callback) =>
        Scheduler(owner).EveryFrames(owner, frames, callback);

    public static Routine StartRoutine(this GameObject owner, IEnumerator body) =>
        Scheduler(owner).StartRoutine(owner, body);

    /// <summary>
    /// Uses FindModule with a null check, so a world without a scheduler has nothing to cancel and
    /// the call does nothing.
    /// </summary>
    public static void CancelTimersAndRoutines(this GameObject owner) =>
        owner.World.FindModule<TimerScheduler>()?.CancelAll(owner);

    static TimerScheduler Scheduler(GameObject go) => go.World.GetModule<TimerScheduler>();
}
