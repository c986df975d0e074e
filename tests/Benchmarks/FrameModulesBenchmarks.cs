/*
 * Times one headless frame while tweens, timers and routines are all live. Setup creates 100
 * objects and picks each one's tween, timer and routine from remainders of the loop index.
 * Everything added repeats without end, so the load does not run out however many frames are
 * measured.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;

namespace Korvalind.Benchmarks;

/// <summary>A headless frame with 100 running tweens, 100 timers and 20 waiting routines (goal: no allocation).</summary>
[MemoryDiagnoser]
public class FrameModulesBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runner = TweenRunner.Current;
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("tweened" + i);
            // Four kinds of tween, 25 objects each: i = 6 gives 6 % 4 = 2, a sequence.
            switch (i % 4)
            {
                case 0:
                    go.Transform.TweenLocalMoveX(1.8f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    go.Transform.TweenLocalPath(new[] { new BezierSegment(new Vector3(0, 5, 0), new Vector3(5, 5, 0), new Vector3(5, 0, 0)) }, 1f)
                        .SetEase(Ease.OutQuart).SetLoops(-1);
                    break;
                case 2:
                    runner.Sequence()
                        .Append(go.Transform.TweenScale(2f, 0.5f))
                        .Join(go.Transform.TweenLocalRotate(new Vector3(0, 90, 0), 0.5f))
                        .AppendCallback(() => { })
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    float value = 0f;
                    // The runner call names no object, so SetTarget is what ties this tween to go.
                    runner.Float(0f, 1f, 0.3f, v => value = v).SetTarget(go).SetLoops(-1);
                    break;
            }
            // Even objects get a timer in seconds and odd ones a timer in frames, 50 of each.
            if (i % 2 == 0)
                go.Every(0.5f, () => { });
            else
                go.EveryFrames(60, () => { });
            // True for 0, 5, up to 95, which makes the 20 routines.
            if (i % 5 == 0)
                go.StartRoutine(Waiting());
        }
        host.RunFrames(10);
    }

    static IEnumerator Waiting()
    {
        // One wait object serves every round, so the loop creates no new one while frames are
        // measured.
        var wait = new WaitForSeconds(0.25f);
        while (true)
        {
            yield return wait;
            yield return null;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();
}
