/*
 * Checks sequences, which place tweens, gaps and callbacks on one shared timeline. Steps are added
 * to a sequence before its first frame, the headless host then advances it, and the tests read the
 * coin's transform and the order of names in events. A default frame counts as 1/60 s. The cases
 * also cover loops, destroyed targets and changes that come too late.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Tweens;
using Xunit;

namespace Korvalind.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    const int Precision = 3;
    readonly HeadlessHost host = new();
    readonly GameObject coin = new("coin");
    /// <summary>
    /// Field initialisers run in textual order, so the host has been made before the current runner
    /// is read.
    /// </summary>
    readonly TweenRunner runner = TweenRunner.Current;
    readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    Transform T => coin.Transform;

    [Fact]
    public void Appended_joined_and_inserted_tweens_play_at_their_times()
    {
        float inserted = 0f;
        // The move and the scale share 0 to 0.5 s, the gap ends at 0.75 s where the callback sits,
        // and the Y move fills 0.75 to 1 s. The inserted tween runs from 0.25 to 0.5 s and adds
        // nothing to the length.
        var sequence = runner.Sequence()
            .Append(T.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .Join(T.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add($"callback {T.LocalPosition.X}"))
            .Append(T.TweenLocalMoveY(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => events.Add("y done")))
            .Insert(0.25f, runner.Float(0f, 1f, 0.25f, v => inserted = v).SetEase(Ease.Linear).OnComplete(() => events.Add("inserted done")))
            .OnComplete(() => events.Add("sequence done"));
        Assert.Equal(1f, sequence.Duration, Precision);

        // At 0.25 s the first two tweens are half done: X is half of 3, and the scale is halfway
        // from 1 to 2.
        host.RunFrames(15);
        Assert.Equal(1.5f, T.LocalPosition.X, Precision);
        Assert.Equal(1.5f, T.LocalScale.X, Precision);
        Assert.Empty(events);

        // Now at 0.75 s. The text "callback 3" shows that the X move had written its end value
        // before the callback ran.
        host.RunFrames(30);
        Assert.Contains("callback 3", events);
        Assert.Contains("inserted done", events);
        Assert.Equal(1f, inserted);
        Assert.Equal(0f, T.LocalPosition.Y, Precision);

        host.RunFrames(20);
        Assert.Equal(new Vector3(3, 1, 0), T.LocalPosition);
        Assert.Equal(new[] { "y done", "sequence done" }, events.TakeLast(2));
        Assert.Equal(1, events.Count(e => e == "sequence done"));
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_later_tween_starts_from_where_the_earlier_one_left_it()
    {
        // The coin burst: a spread move, then the flight from the spread point.
        runner.Sequence()
            .Append(T.TweenLocalMove(new Vector3(2, 0, 0), 0.3f).SetEase(Ease.OutSine))
            .Append(T.TweenLocalMoveY(5f, 0.4f).SetEase(Ease.InSine).SetRelative());
        // Both moves take 0.7 s, or 42 frames. The relative one adds 5 to the Y it finds at its
        // start and leaves X at 2.
        host.RunFrames(60);
        Assert.Equal(new Vector3(2, 5, 0), T.LocalPosition);
    }

    [Fact]
    public void A_long_frame_passes_every_step_in_order()
    {
        runner.Sequence()
            .AppendCallback(() => events.Add("a"))
            .Append(T.TweenLocalMoveX(1f, 0.1f).OnComplete(() => events.Add("b")))
            .AppendCallback(() => events.Add("c"))
            .Append(T.TweenLocalMoveX(2f, 0.1f).OnComplete(() => events.Add("d")))
            .OnComplete(() => events.Add("done"));
        // One frame of 5 s covers the whole 0.2 s timeline, yet callbacks and completions must
        // come in timeline order and none may be skipped.
        host.RunFrame(5f, 5f);
        Assert.Equal(new[] { "a", "b", "c", "d", "done" }, events);
        Assert.Equal(2f, T.LocalPosition.X);
    }

    [Fact]
    public void Looping_sequences_rewind_or_play_backwards()
    {
        var restart = new GameObject("restart").Transform;
        runner.Sequence()
            .Append(restart.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(restart.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add("end"))
            .SetLoops(2, LoopType.Restart);
        runner.Sequence()
            .Append(T.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(T.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // At 1.25 s both are 0.25 s into their second pass. The restarted one is back at the
        // beginning with X half done; the yoyo one runs backwards and stands where the first pass
        // was at 0.75 s, with Y half done.
        host.RunFrames(75);
        Assert.Equal(0.5f, restart.LocalPosition.X, Precision);
        Assert.Equal(0f, restart.LocalPosition.Y, Precision);
        Assert.Equal(1f, T.LocalPosition.X, Precision);
        Assert.Equal(0.5f, T.LocalPosition.Y, Precision);

        // At 1.75 s the backward pass has undone Y and is halfway through undoing X.
        host.RunFrames(30);
        Assert.Equal(0.5f, T.LocalPosition.X, Precision);
        Assert.Equal(0f, T.LocalPosition.Y, Precision);

        // Both passes are over after 2 s. The restarted sequence rests at its end and the yoyo one
        // at its start, and the end callback has run once per pass.
        host.RunFrames(30);
        Assert.Equal(new Vector3(1, 1, 0), restart.LocalPosition);
        Assert.Equal(Vector3.Zero, T.LocalPosition);
        Assert.Equal(new[] { "end", "end" }, events);
    }

    [Fact]
    public void A_sequence_ends_quietly_when_a_target_is_destroyed_and_kill_by_target_finds_it()
    {
        runner.Sequence()
            .Append(T.TweenLocalMoveX(1f, 0.5f))
            .AppendCallback(() => events.Add("landed"))
            .OnComplete(() => events.Add("done"));
        var other = new GameObject("other");
        runner.Sequence().AppendInterval(0.1f).Append(other.Transform.TweenScale(2f, 1f)).OnComplete(() => events.Add("other done"));
        host.RunFrames(5);

        GameObject.Destroy(coin);
        // The interval of 0.1 s lasts six frames, so after five the scale tween has not started.
        // The kill still finds the sequence through that waiting tween and counts one.
        Assert.Equal(1, runner.Kill(other));
        host.RunFrames(90);

        Assert.Empty(events);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Changes_after_the_start_and_adopting_a_tween_twice_are_refused()
    {
        using var log = Log.CaptureOnThisThread();
        var move = T.TweenLocalMoveX(1f, 0.5f);
        var first = runner.Sequence().Append(move);
        // The move already belongs to the first sequence, so this Append is ignored with a log
        // entry and the second one keeps a length of zero.
        var second = runner.Sequence().Append(move);
        Assert.Equal(0f, second.Duration);
        host.RunFrame();
        // The first frame has started the sequence, which closes it to new steps, so its length
        // stays 0.5.
        first.AppendInterval(3f);
        Assert.Equal(0.5f, first.Duration);
        Assert.True(log.Contains("Sequence.Append ignored"));
        Assert.True(log.Contains("Sequence.AppendInterval ignored"));
    }
}
