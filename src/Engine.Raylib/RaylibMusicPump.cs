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
    }

    /// <summary>Stops refilling the stream (under <see cref="Gate"/>).</summary>
    public void Remove(IStreamRefill stream) => streams.Remove(stream);

    void Run()
    {
        while (!stopping.Wait(IntervalMs))
        {
            lock (Gate)
            {
                for (int i = 0; i < streams.Count; i++)
                    streams[i].Refill();
            }
        }
    }

    public void Dispose()
    {
        if (stopping.IsSet)
            return;
        stopping.Set();
        thread.Join();
        stopping.Dispose();
    }
}

/// <summary>A stream the pump refills: it tops up the halves of its buffer that have been played.</summary>
interface IStreamRefill
{
    void Refill();
}
