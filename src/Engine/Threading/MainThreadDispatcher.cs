using System.Collections.Concurrent;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Threading;

/// <summary>
/// Hands work from other threads (HTTP transfers, file workers) to the world's main thread: any thread may
/// <see cref="Post"/> an action; the actions run, in the order they were posted, in the Update phase of
/// the next frame. An action that throws is logged and the rest still run. Actions posted while a frame
/// drains the queue wait for the next frame, so a callback that posts again cannot stall a frame.
/// </summary>
public sealed class MainThreadDispatcher : IFrameModule
{
    readonly ConcurrentQueue<Action> queue = new();

    public FramePhase Phase => FramePhase.Update;

    /// <summary>Runs before the other modules of the phase.</summary>
    public int Order => -1000;

    /// <summary>The current world's dispatcher, made on first use. Ask for it on the main thread.</summary>
    public static MainThreadDispatcher Current => World.Current.GetModule<MainThreadDispatcher>();

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount => queue.Count;

    public void Attach(World world) { }

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    public void Tick(World world) => RunPending();

    /// <summary>Runs the actions queued so far (the frame does this; a host without frames may call it itself).</summary>
    public void RunPending()
    {
        if (queue.IsEmpty)
            return;
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "MainThreadDispatcher action");
            }
        }
    }
}
