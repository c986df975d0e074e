/*
 * Creates tweens for a transform and controls those already running on a transform or object.
 * Creation looks up the runner of the transform's own world, builds the tween and adds it there.
 * Nothing moves until that runner ticks, so the returned tween can still be given its delay, ease
 * or loops by chaining. The control methods search the same runner by target and return how many
 * top-level tweens matched.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Tweens;

/// <summary>Tweens of a transform, made on its world's <see cref="TweenRunner"/>; the transform is their target.</summary>
public static class TransformTweenExtensions
{
    public static TransformTween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Move(t, TransformProperty.LocalPosition, Axes.All, to, duration);

    public static TransformTween TweenMove(this Transform t, Vector3 to, float duration) =>
        Move(t, TransformProperty.Position, Axes.All, to, duration);

    /// <summary>
    /// The zeros for Y and Z are never applied, since the mask holds X only. Separate X and Y
    /// tweens can therefore run on one transform together.
    /// </summary>
    public static TransformTween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.LocalPosition, Axes.X, new Vector3(to, 0, 0), duration);

    public static TransformTween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.LocalPosition, Axes.Y, new Vector3(0, to, 0), duration);

    public static TransformTween TweenLocalMoveZ(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.LocalPosition, Axes.Z, new Vector3(0, 0, to), duration);

    /// <summary>
    /// The mask works on world axes here: Y and Z of the world position are read back and written
    /// unchanged at each step.
    /// </summary>
    public static TransformTween TweenMoveX(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.Position, Axes.X, new Vector3(to, 0, 0), duration);

    public static TransformTween TweenMoveY(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.Position, Axes.Y, new Vector3(0, to, 0), duration);

    public static TransformTween TweenMoveZ(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.Position, Axes.Z, new Vector3(0, 0, to), duration);

    public static TransformTween TweenScale(this Transform t, Vector3 to, float duration) =>
        Move(t, TransformProperty.LocalScale, Axes.All, to, duration);

    /// <summary>
    /// Gives all three axes the same end, so an uneven scale ends even. When set relative it adds
    /// rather than multiplies: 2 on a scale of 1 ends at 3.
    /// </summary>
    public static TransformTween TweenScale(this Transform t, float to, float duration) =>
        Move(t, TransformProperty.LocalScale, Axes.All, new Vector3(to), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static RotationTween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(t).Add(new RotationTween(t, local: true, euler, mode, duration, Runner(t).DefaultEase));

    /// <summary>
    /// The default ease is read at creation; changing it on the runner later leaves this tween as
    /// it is.
    /// </summary>
    public static RotationTween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(t).Add(new RotationTween(t, local: false, euler, mode, duration, Runner(t).DefaultEase));

    /// <summary>Moves the local position along cubic Bézier segments that start where the transform stands.</summary>
    public static PathTween TweenLocalPath(this Transform t, ReadOnlySpan<BezierSegment> path, float duration, int resolution = 10) =>
        Runner(t).Add(new PathTween(t, local: true, path, resolution, duration, Runner(t).DefaultEase));

    public static PathTween TweenPath(this Transform t, ReadOnlySpan<BezierSegment> path, float duration, int resolution = 10) =>
        Runner(t).Add(new PathTween(t, local: false, path, resolution, duration, Runner(t).DefaultEase));

    /// <summary>Shakes the local position and brings it back; the jolts are the same for the same seed.</summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true, uint? seed = null) =>
        Runner(t).Add(new ShakeTween(t, duration, strength, vibrato, fadeOut, seed ?? (uint)t.GameObject.World.Random.Range(0, int.MaxValue)));

    /// <summary>
    /// A directly targeted tween must have this very transform as its target, so tweens on other
    /// components of the object go on. With complete set, a tween jumps to its end and runs its
    /// completion callbacks before it dies.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);

    /// <summary>Kills the tweens of the object's transform and other components.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => go.World.GetModule<TweenRunner>().Kill(go, complete);

    /// <summary>
    /// Elapsed time stands still while paused, so PlayTweens resumes from the same point. Tweens
    /// that were already paused count too.
    /// </summary>
    public static int PauseTweens(this GameObject go) => go.World.GetModule<TweenRunner>().Pause(go);

    /// <summary>
    /// A kept tween that has completed is counted but not set playing; it needs RestartTweens.
    /// </summary>
    public static int PlayTweens(this GameObject go) => go.World.GetModule<TweenRunner>().Play(go);

    /// <summary>
    /// Paused tweens jump to their end as well, and an endless one finishes the loop it is in. Kept
    /// tweens that are already complete are counted but left alone.
    /// </summary>
    public static int CompleteTweens(this GameObject go) => go.World.GetModule<TweenRunner>().Complete(go);

    /// <summary>Restarts the object's kept tweens (those with the id when given), delays included.</summary>
    public static int RestartTweens(this GameObject go, string? id = null) => go.World.GetModule<TweenRunner>().Restart(go, id);

    /// <summary>
    /// Shared by the move and scale methods; axes outside the mask are ignored in the end vector.
    /// </summary>
    static TransformTween Move(Transform t, TransformProperty property, Axes axes, Vector3 to, float duration)
    {
        var runner = Runner(t);
        return runner.Add(new TransformTween(t, property, axes, to, duration, runner.DefaultEase));
    }

    /// <summary>
    /// Goes through the transform's object rather than the current world, so a tween is added and
    /// later found in the same runner.
    /// </summary>
    static TweenRunner Runner(Transform t) => t.GameObject.World.GetModule<TweenRunner>();
}
