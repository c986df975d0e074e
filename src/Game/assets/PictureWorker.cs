using System.Collections.Concurrent;
using System.Diagnostics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The cover loader's worker: reading a cached picture, decoding and scaling what arrived, all off the main
/// thread. One job runs at a time on a pooled thread (no thread waits while there is nothing to do); the
/// main thread takes finished jobs at the start of a frame, a bounded number of pixels a frame, and only
/// then turns them into textures and shows them. Belongs to one world and stops when the world ends: jobs
/// not yet run are dropped, and nothing finished after the end is handed over.
/// </summary>
public sealed class PictureWorker : IFrameModule
{
    /// <summary>
    /// Pixels handed over to the main thread in one frame: a screen of list covers (100 × 100) or one large
    /// cover. A picture larger than this still goes over, alone in its frame.
    /// </summary>
    public const int HandOverPixelsPerFrame = 160_000;

    readonly ConcurrentQueue<Job> waiting = new();
    readonly ConcurrentQueue<Job> finished = new();
    int draining;
    int unfinished;
    CancellationToken ending;

    public FramePhase Phase => FramePhase.Update;

    /// <summary>Right after the main-thread dispatcher, before the screens' own updates.</summary>
    public int Order => -900;

    /// <summary>Jobs queued or running, or finished and not yet handed over.</summary>
    public int Pending => Volatile.Read(ref unfinished) + finished.Count;

    public void Attach(World world) => ending = world.Ending;

    /// <summary>
    /// Runs <paramref name="work"/> on the worker; its result goes to <paramref name="done"/> on the main
    /// thread in a later frame. <paramref name="work"/> must touch nothing of the game but what it was given.
    /// A job that throws hands over a result with the exception's message as its problem.
    /// </summary>
    public void Run(Func<DecodedPicture> work, Action<DecodedPicture> done)
    {
        if (ending.IsCancellationRequested)
            return;
        Interlocked.Increment(ref unfinished);
        waiting.Enqueue(new Job(work, done));
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0)
            Task.Run(Drain);
    }

    void Drain()
    {
        while (true)
        {
            while (!ending.IsCancellationRequested && waiting.TryDequeue(out var job))
            {
                try
                {
                    job.Result = job.Work();
                }
                catch (Exception e)
                {
                    job.Result = DecodedPicture.Failed(e.GetType().Name + ": " + e.Message);
                }
                finished.Enqueue(job);
                Interlocked.Decrement(ref unfinished);
            }
            Volatile.Write(ref draining, 0);
            // A job queued after the last look but before the flag went down is run here, not stranded.
            if (ending.IsCancellationRequested || waiting.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0)
                return;
        }
    }

    public void Tick(World world) => HandOver(HandOverPixelsPerFrame);

    /// <summary>Hands finished jobs to the main thread up to the pixel budget (at least one when any is ready).</summary>
    void HandOver(long budget)
    {
        if (finished.IsEmpty || ending.IsCancellationRequested)
            return;
        long spent = 0;
        while (spent < budget && finished.TryDequeue(out var job))
        {
            var result = job.Result!;
            spent += Math.Max(1L, result.Pixels);
            try
            {
                job.Done(result);
            }
            catch (Exception e)
            {
                Log.Exception(e, "PictureWorker hand-over");
            }
        }
    }

    /// <summary>
    /// Waits until every job queued so far has run, then hands all of them over at once (a host without
    /// frames, or a check that the pictures are in place); false when the worker did not finish in time.
    /// </summary>
    public bool Complete(int millisecondsTimeout = 10_000)
    {
        if (!WaitForWorker(millisecondsTimeout))
            return false;
        while (!finished.IsEmpty)
            HandOver(long.MaxValue);
        return true;
    }

    /// <summary>Waits until every job queued so far has run; the results still wait for the next frames.</summary>
    public bool WaitForWorker(int millisecondsTimeout = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref unfinished) > 0)
        {
            if (ending.IsCancellationRequested || clock.ElapsedMilliseconds > millisecondsTimeout)
                return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Finished jobs waiting for the main thread.</summary>
    public int ReadyCount => finished.Count;

    sealed class Job(Func<DecodedPicture> work, Action<DecodedPicture> done)
    {
        public Func<DecodedPicture> Work { get; } = work;

        public Action<DecodedPicture> Done { get; } = done;

        public DecodedPicture? Result { get; set; }
    }
}

/// <summary>What the worker made of one picture: the picture, or why there is none (a line for the log).</summary>
public sealed class DecodedPicture
{
    DecodedPicture(LoadedPicture? picture, string? problem)
    {
        Picture = picture;
        Problem = problem;
    }

    internal LoadedPicture? Picture { get; }

    /// <summary>Why there is no picture; null when there is one, or when there simply was nothing to read.</summary>
    public string? Problem { get; }

    public bool HasPicture => Picture != null;

    public long Pixels => Picture == null ? 0 : (long)Picture.Width * Picture.Height;

    internal static DecodedPicture Of(LoadedPicture picture) => new(picture, null);

    public static DecodedPicture Failed(string problem) => new(null, problem);

    public static readonly DecodedPicture Nothing = new(null, null);
}
