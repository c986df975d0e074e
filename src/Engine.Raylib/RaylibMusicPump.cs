namespace Korvalind.Engine.Raylib;

/// <summary>
/// Refills the music streams on a thread of its own, every few milliseconds, so that the music never waits
/// for a frame: slow frames, a stalled frame or a loading hitch leave it playing. Every Raylib call on a
/// music stream, on this thread or the main one, is made under <see cref="Gate"/>.
/// </summary>
sealed class RaylibMusicPump : IDisposable
{
    /// <summary>How often the streams are looked at; a stream's buffer half lasts far longer.</summary>
    const int IntervalMs = 4;

    readonly List<IStreamRefill> streams = new();
    readonly ManualResetEventSlim stopping = new();
    readonly ManualResetEventSlim work = new();
    readonly Thread thread;

    public RaylibMusicPump()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Korvalind music stream", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Held for every Raylib call on a music stream.</summary>
    public object Gate { get; } = new();

    /// <summary>Refills the stream from now on (under <see cref="Gate"/>).</summary>
    public void Add(IStreamRefill stream)
    {
        if (!streams.Contains(stream))
            streams.Add(stream);
        work.Set();
    }

    /// <summary>Stops refilling the stream (under <see cref="Gate"/>).</summary>
    public void Remove(IStreamRefill stream) => streams.Remove(stream);

    /// <summary>Every few milliseconds while a stream plays; asleep while none does.</summary>
    void Run()
    {
        while (!stopping.IsSet)
        {
            bool playing;
            lock (Gate)
            {
                for (int i = 0; i < streams.Count; i++)
                    streams[i].Refill();
                playing = streams.Count > 0;
            }
            if (playing)
            {
                stopping.Wait(IntervalMs);
                continue;
            }
            // A stream added from here on sets the signal again, and the next pass sees it under the gate.
            work.Wait();
            work.Reset();
        }
    }

    public void Dispose()
    {
        if (stopping.IsSet)
            return;
        stopping.Set();
        work.Set();
        thread.Join();
        stopping.Dispose();
        work.Dispose();
    }
}

/// <summary>A stream the pump refills: it tops up the halves of its buffer that have been played.</summary>
interface IStreamRefill
{
    void Refill();
}
