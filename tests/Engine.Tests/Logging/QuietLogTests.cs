/*
 * Checks that World.LogQuiet keeps a world's lines from the sinks while a capture on the thread
 * still gets them. A second world on its own thread logs meanwhile, to show that the flag silences
 * just the world it is set on. Sinks are shared by the whole process, so each one here filters by
 * thread and is removed again after use.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.Logging;

public class QuietLogTests
{
    /// <summary>Keeps the lines written on one thread (sinks are process-wide; other tests log beside this one).</summary>
    sealed class ThreadSink(int thread) : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line)
        {
            if (Environment.CurrentManagedThreadId == thread)
                Lines.Add(line);
        }
    }

    [Fact]
    public void A_quiet_world_writes_to_no_sink_while_captures_and_other_worlds_still_see_their_lines()
    {
        var sink = new ThreadSink(Environment.CurrentManagedThreadId);
        Log.AddSink(sink);
        try
        {
            using var capture = Log.CaptureOnThisThread();
            var quiet = new HeadlessHost();
            quiet.World.LogQuiet = true;
            Log.Warning("quiet one");
            string? neighbour = null;
            var other = new Thread(() =>
            {
                var seen = new ThreadSink(Environment.CurrentManagedThreadId);
                Log.AddSink(seen);
                using (new HeadlessHost())
                    Log.Warning("from a neighbour");
                Log.RemoveSink(seen);
                // Gives null when nothing arrived, which the EndsWith below then reports.
                neighbour = seen.Lines.SingleOrDefault();
            });
            other.Start();
            other.Join();
            quiet.World.LogQuiet = false;
            Log.Warning("heard again");
            quiet.Dispose();

            // One line in all: "quiet one" was held back, and the neighbour's line came from
            // another thread, which this sink skips.
            Assert.Single(sink.Lines);
            Assert.EndsWith("heard again", sink.Lines[0]);
            Assert.EndsWith("from a neighbour", neighbour);
            Assert.True(capture.Contains("quiet one"));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the sink would go on receiving lines
            // from later tests.
            Log.RemoveSink(sink);
        }
    }
}
