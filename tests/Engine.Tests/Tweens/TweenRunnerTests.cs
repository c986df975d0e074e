/*
 * Checks single tweens from their creation to their end: values, delays, loops, kills, restarts
 * and callbacks. The transform extensions and the runner's own methods create tweens, chained
 * calls set them up before a frame has run, and the headless host then advances them. Tests read
 * the transform of the mover, or names collected in events. A default frame counts as 1/60 s, so
 * the frame counts below follow from the durations. Where a test runs a frame or so more than the
 * duration needs, float rounding cannot leave the tween just short of its end.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Tweens;
using Xunit;

namespace Korvalind.Engine.Tests.Tweens;

public sealed class TweenRunnerTests : IDisposable
{
    const int Precision = 3;
    readonly HeadlessHost host = new();
    readonly GameObject go = new("mover");
    /// <summary>
    /// Read after the host field above has been set, since field initialisers run in textual order.
    /// </summary>
    readonly TweenRunner runner = TweenRunner.Current;
    readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    Transform T => go.Transform;

    [Fact]
    public void A_local_move_follows_its_easing_and_ends_on_the_end_value_once()
    {
        var tween = T.TweenLocalMove(new Vector3(10, 20, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => events.Add("complete"));

        host.RunFrames(30);
        Assert.Equal(5f, T.LocalPosition.X, Precision);
        Assert.Equal(10f, T.LocalPosition.Y, Precision);
        Assert.True(runner.IsTweening(T));

        // This passes the end at frame 60 by ten frames, so a completion that fired more than once
        // would show up in events.
        host.RunFrames(40);
        Assert.Equal(new Vector3(10, 20, 0), T.LocalPosition);
        Assert.Equal(new[] { "complete" }, events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        T.TweenLocalMoveX(1f, 1f);
        host.RunFrames(30);
        // Halfway through, out-quad gives 1 - 0.5^2 = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, T.LocalPosition.X, Precision);
    }

    [Fact]
    public void One_axis_and_world_moves_leave_the_other_axes_alone()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        T.SetParent(parent.Transform, worldPositionStays: false);
        T.LocalPosition = new Vector3(1, 2, 3);
        // The target is in world space: with the parent at 100, world X 110 is local X 10. The
        // second tween runs at the same time on the same position, so each must write its own axis
        // only.
        T.TweenMoveX(110f, 0.5f);
        T.TweenLocalMoveZ(-3f, 0.5f);

        host.RunFrames(31);

        Assert.Equal(new Vector3(10, 2, -3), T.LocalPosition);
        Assert.Equal(110f, T.Position.X, Precision);
    }

    [Fact]
    public void Start_values_are_taken_when_the_delay_is_over()
    {
        T.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(15);
        // The jump to 4 comes in the middle of the 30-frame delay. The tween then runs from 4 to
        // 10, and half of its second later stands at 7, not at 5 as it would from 0.
        T.LocalPosition = new Vector3(4, 0, 0);
        host.RunFrames(15);
        Assert.Equal(4f, T.LocalPosition.X, Precision);

        host.RunFrames(30);
        Assert.Equal(7f, T.LocalPosition.X, Precision);
    }

    [Fact]
    public void Relative_moves_end_at_start_plus_offset()
    {
        T.LocalPosition = new Vector3(5, 1, 0);
        T.TweenLocalMove(new Vector3(-2, 0, 0), 0.2f).SetRelative();
        // The move takes 12 frames and ends at 5 - 2 = 3, while the zero offsets keep Y and Z.
        host.RunFrames(13);
        Assert.Equal(new Vector3(3, 1, 0), T.LocalPosition);
    }

    /// <summary>
    /// Yoyo at 75 frames is a quarter into the backward pass, so 10 falls to 7.5; at 120 frames
    /// that pass ends at 0. Frame 200 lies past all three loops, and the odd number of passes
    /// leaves both kinds at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 45, 7.5f)]
    [InlineData(LoopType.Restart, 90, 5f)]
    [InlineData(LoopType.Restart, 150, 5f)]
    [InlineData(LoopType.Restart, 200, 10f)]
    [InlineData(LoopType.Yoyo, 45, 7.5f)]
    [InlineData(LoopType.Yoyo, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 90, 5f)]
    [InlineData(LoopType.Yoyo, 120, 0f)]
    [InlineData(LoopType.Yoyo, 150, 5f)]
    [InlineData(LoopType.Yoyo, 200, 10f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int frames, float expectedX)
    {
        // 0 to 10 over 1 s, three loops.
        T.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        host.RunFrames(frames);
        Assert.Equal(expectedX, T.LocalPosition.X, Precision);
    }

    [Fact]
    public void Loop_callbacks_fire_per_loop_and_endless_loops_run_until_killed()
    {
        int steps = 0;
        // A loop count of -1 never runs out, so the tween stays active until it is killed.
        var tween = T.TweenLocalMoveX(1.8f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => events.Add("complete"));
        host.RunSeconds(10f);
        // Ten seconds hold six full passes of 1.5 s and part of a seventh, which does not count.
        Assert.Equal(6, steps);
        Assert.True(tween.IsActive);
        Assert.InRange(T.LocalPosition.X, 0f, 1.8f);

        // A plain kill leaves the object where it is and does not call OnComplete.
        Assert.Equal(1, T.KillTweens());
        float x = T.LocalPosition.X;
        host.RunFrames(10);
        Assert.Equal(x, T.LocalPosition.X);
        Assert.Empty(events);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        using var log = Log.CaptureOnThisThread();
        int updates = 0;
        T.TweenLocalMoveX(10f, 1f).OnUpdate(() => updates++).OnComplete(() => events.Add("complete"));
        // Paused and kept, this tween would never leave the runner by finishing, so the count of
        // zero below shows that the destroyed target removed it.
        T.TweenScale(2f, 1f).SetAutoKill(false).SetId("kept").Pause();
        var other = new GameObject("other");
        // A value tween only has a setter, so SetTarget is what ties its life to the object.
        runner.Float(0f, 1f, 1f, v => other.Transform.LocalPosition = new Vector3(v, 0, 0))
            .SetTarget(other).OnComplete(() => events.Add("value complete"));
        host.RunFrames(10);
        int before = updates;

        GameObject.Destroy(go);
        GameObject.Destroy(other);
        host.RunFrames(120);

        Assert.Equal(before, updates);
        Assert.Empty(events);
        Assert.Equal(0, runner.ActiveCount);
        // A destroyed target is a normal way for a tween to end, so nothing at warning level or
        // above may be logged.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Kill_by_target_takes_the_object_or_its_transform_and_can_complete()
    {
        T.TweenLocalMoveX(10f, 1f).OnComplete(() => events.Add("x"));
        T.TweenScale(2f, 1f).OnComplete(() => events.Add("scale"));
        var other = new GameObject("other");
        other.Transform.TweenLocalMoveX(10f, 1f);
        host.RunFrame();

        // The tweens were made on the transform but are found through the game object. Completing
        // them writes the end values and calls OnComplete before the kill returns.
        Assert.Equal(2, go.KillTweens(complete: true));

        Assert.Equal(new[] { "x", "scale" }, events);
        Assert.Equal(10f, T.LocalPosition.X);
        Assert.Equal(Vector3.One * 2, T.LocalScale);
        Assert.True(runner.IsTweening(other.Transform));
        Assert.False(runner.IsTweening(go));
        Assert.Equal(1, runner.Kill(other));
    }

    [Fact]
    public void Kept_tweens_restart_by_id_from_their_start_with_their_delay()
    {
        var camera = go;
        camera.Transform.LocalPosition = new Vector3(0, 0, 0);
        camera.Transform.TweenLocalMoveX(6f, 0.5f).SetEase(Ease.Linear).SetId("1").SetAutoKill(false).SetDelay(0.25f).Pause();
        camera.Transform.TweenLocalMoveY(3f, 0.5f).SetEase(Ease.Linear).SetId("2").SetAutoKill(false).Pause();
        camera.Transform.TweenLocalMoveZ(9f, 0.5f).SetId("3").SetAutoKill(false).Pause();
        // Sixty frames would be enough for all of them to finish, so the unchanged position shows
        // that paused tweens do not advance.
        host.RunFrames(60);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);

        Assert.Equal(1, camera.RestartTweens("1"));
        Assert.Equal(1, runner.RestartById("2"));
        // The first tween needs 15 frames of delay and 30 of movement, 45 in all; the second has
        // no delay and is done after 30.
        host.RunFrames(45);
        Assert.Equal(new Vector3(6, 3, 0), camera.Transform.LocalPosition);

        camera.Transform.LocalPosition = new Vector3(-1, -1, 0);
        camera.PauseTweens();
        camera.RestartTweens("1");
        // No frame has run since the restart, so the restart itself puts X back to the recorded
        // start of 0 and does not take the -1 as a new one.
        Assert.Equal(0f, camera.Transform.LocalPosition.X);
        // The delay applies again: 15 frames of waiting and 15 of movement make half of 6.
        host.RunFrames(30);
        Assert.Equal(3f, camera.Transform.LocalPosition.X, Precision);
        // Finished tweens with auto kill off still count as active, which is what allows them to
        // be restarted by id.
        Assert.Equal(3, runner.ActiveCount);
        Assert.Equal(1, runner.KillById("3"));
        Assert.Equal(2, runner.ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero()
    {
        host.World.Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        runner.Float(0f, 1f, 0.5f, v => scaled = v);
        // SetUpdate(true) switches the tween to unscaled time; the one above stays on scaled time,
        // which stands still here.
        runner.Float(0f, 1f, 0.5f, v => unscaled = v).SetUpdate(true);
        host.RunFrames(31);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Int_tweens_roll_through_whole_numbers_to_the_end_value()
    {
        var seen = new List<int>();
        runner.Int(500, 600, 0.75f, seen.Add).SetEase(Ease.InSine).SetDelay(0.7f);
        // The delay of 0.7 s is 42 frames, so after 41 the setter must not have been called, not
        // even with the start value.
        host.RunFrames(41);
        Assert.Empty(seen);
        host.RunSeconds(1f);
        Assert.Equal(600, seen[^1]);
        // Pairs each value with the one after it, so a single step back anywhere fails. Repeated
        // values are allowed.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        Assert.InRange(seen[0], 500, 501);
    }

    [Fact]
    public void To_reads_its_start_when_it_starts()
    {
        float value = 2f;
        runner.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(10);
        // Changed during the delay, so the getter must be read when the delay ends. The tween runs
        // from 3 to 4, and 15 of its 30 frames bring it to 3.5.
        value = 3f;
        host.RunFrames(20 + 15);
        Assert.Equal(3.5f, value, Precision);
    }

    [Fact]
    public void Rotations_reach_their_euler_angles()
    {
        T.TweenLocalRotate(new Vector3(10, 0, 0), 1f).SetEase(Ease.InOutQuad);
        var spinner = new GameObject("spinner").Transform;
        // FastBeyond360 takes the given angle as the way to turn, so the halfway point is 135. The
        // shortest turn to 270 would go back 90 degrees and pass 315 instead.
        spinner.TweenLocalRotate(new Vector3(0, 270, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(135f, spinner.LocalEulerAngles.Y, 1);
        host.RunFrames(31);
        Assert.Equal(10f, T.LocalEulerAngles.X, 2);
        Assert.Equal(270f, spinner.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_bezier_path_ends_on_its_end_point_at_an_even_pace()
    {
        T.LocalPosition = Vector3.Zero;
        // The path starts at the current position. The segment holds two control points and the
        // end point, so the middle of the curve is X = (3*10 + 10) / 8 = 5 and Y = (3*10 + 3*10) /
        // 8 = 7.5.
        var path = new[] { new BezierSegment(new Vector3(0, 10, 0), new Vector3(10, 10, 0), new Vector3(10, 0, 0)) };
        T.TweenLocalPath(path, 1f).SetEase(Ease.Linear);
        var points = new List<Vector3> { T.LocalPosition };
        for (int i = 0; i < 10; i++)
        {
            host.RunFrames(6);
            points.Add(T.LocalPosition);
        }

        Assert.Equal(new Vector3(10, 0, 0), points[^1]);
        Assert.Equal(5f, points[5].X, 1);
        Assert.Equal(7.5f, points[5].Y, 1);
        var steps = points.Zip(points.Skip(1), Vector3.Distance).ToList();
        // Stepping the raw curve parameter evenly would move twice as fast at the ends as in the
        // middle. A ratio below 1.1 therefore needs steps that follow the length of the curve.
        Assert.True(steps.Max() / steps.Min() < 1.1f, string.Join(", ", steps));
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        T.LocalPosition = new Vector3(0, 4, -10);
        T.TweenShakePosition(0.5f, new Vector3(0.3f, 0.3f, 0f), vibrato: 20, seed: 7);
        bool moved = false;
        // The shake lasts 30 frames, so all 29 checks fall inside it, before the position is put
        // back.
        for (int i = 0; i < 29; i++)
        {
            host.RunFrame();
            var offset = T.LocalPosition - new Vector3(0, 4, -10);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.3001f);
            // A strength of zero on Z must leave that axis exactly alone, while the limit above
            // has a little room for rounding.
            Assert.Equal(0f, offset.Z);
            moved |= offset.Length() > 0.01f;
        }
        host.RunFrames(2);
        // Without this a shake that did nothing would pass the other checks.
        Assert.True(moved);
        Assert.Equal(new Vector3(0, 4, -10), T.LocalPosition);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var log = Log.CaptureOnThisThread();
        T.TweenLocalMoveX(1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("bad update"))
            .OnComplete(() => events.Add("complete"));
        // The update callback throws while the tween runs, yet the 12 frames are played to the end
        // and the completion is still called.
        host.RunFrames(13);
        Assert.Equal(new[] { "complete" }, events);
        Assert.True(log.Contains("bad update"));
    }

    [Fact]
    public void A_tween_made_by_a_completion_callback_starts_on_the_next_frame()
    {
        float second = -1f;
        T.TweenLocalMoveX(1f, 0.1f).OnComplete(() => runner.Float(0f, 1f, 1f, v => second = v));
        // The first tween ends on the sixth frame, and its callback adds a new one while the
        // runner is at work. The untouched -1 shows that the new tween is not advanced in that
        // same frame.
        host.RunFrames(6);
        Assert.Equal(-1f, second);
        host.RunFrame();
        Assert.True(second > 0f);
    }
}
