/*
 * Checks that work posted to a MainThreadDispatcher from a worker thread waits for the host's next
 * frame and then runs in posting order on the thread that runs the frame.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Threading;
using Xunit;

namespace Korvalind.Engine.Tests.Threading;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_in_order_on_the_main_thread_during_the_next_frame()
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureOnThisThread();
        var dispatcher = host.World.GetModule<MainThreadDispatcher>();
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            dispatcher.Post(() => ran.Add((1, Environment.CurrentManagedThreadId)));
            dispatcher.Post(() => throw new InvalidOperationException("broken callback"));
            dispatcher.Post(() =>
            {
                ran.Add((2, Environment.CurrentManagedThreadId));
                dispatcher.Post(() => ran.Add((3, Environment.CurrentManagedThreadId)));
            });
        });
        worker.Start();
        // Waiting for the worker means that its three posts are queued before the check below, so
        // the empty list shows that Post does not run callbacks itself.
        worker.Join();
        Assert.Empty(ran);

        host.RunFrame();
        // The one that throws is logged and the rest still run; work posted while draining waits a frame.
        Assert.Equal([1, 2], ran.Select(r => r.Value));
        Assert.True(log.Contains("MainThreadDispatcher"));
        host.RunFrame();
        Assert.Equal([1, 2, 3], ran.Select(r => r.Value));
        // RunFrame is called on the test's own thread, so that is the id the callbacks must have
        // recorded.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, dispatcher.PendingCount);
    }
}
