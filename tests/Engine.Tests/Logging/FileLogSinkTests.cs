/*
 * Runs FileLogSink against real files in a temporary folder and reads back what reached the disc.
 * The tests cover appending across two sinks, writing from several threads at once, and rolling a
 * large log over to game.1.log, both on opening and in the middle of a run. A sink is disposed
 * before its file is read with File.ReadAllLines; the test that reads beside an open sink has to
 * share the file instead.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Tests.Storage;
using Xunit;

namespace Korvalind.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_are_appended_across_runs_and_on_disc_as_soon_as_they_are_written()
    {
        using var dir = new TemporaryFolder();
        var path = Path.Combine(dir.Path, "logs", "game.log");
        using (var first = new FileLogSink(path))
            first.Write(LogLevel.Info, "first run");
        using var second = new FileLogSink(path);
        // The non-ASCII letters check that the encoding written is the one StreamReader reads by
        // default, UTF-8.
        second.Write(LogLevel.Error, "second run ünïcødé");
        // Read while the sink is still open: nothing waits in a buffer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Line ends are brought to \n first, so the platform's own newline does not matter.
        Assert.Equal("first run\nsecond run ünïcødé\n", reader.ReadToEnd().Replace("\r\n", "\n"));
    }

    [Fact]
    public void Lines_written_from_many_threads_arrive_whole()
    {
        using var dir = new TemporaryFolder();
        var path = Path.Combine(dir.Path, "game.log");
        using (var sink = new FileLogSink(path))
            Parallel.For(0, 8, t =>
            {
                // 8 threads of 200 lines make the 1600 expected below. A torn or mixed line would
                // miss the pattern, where \d is enough for threads 0 to 7.
                for (int i = 0; i < 200; i++)
                    sink.Write(LogLevel.Info, $"thread {t} line {i} " + new string('x', 64));
            });
        var lines = File.ReadAllLines(path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^thread \d line \d+ x{64}$", l));
    }

    [Fact]
    public void A_log_grown_too_large_is_set_aside_when_the_sink_opens()
    {
        using var dir = new TemporaryFolder();
        var path = Path.Combine(dir.Path, "game.log");
        // SetLength gives the file its size without writing content. The size is exactly the
        // limit, so reaching it must already roll the log over.
        using (var big = new FileStream(path, FileMode.Create))
            big.SetLength(FileLogSink.RollOverBytes);
        using (var sink = new FileLogSink(path))
            sink.Write(LogLevel.Info, "fresh");
        Assert.Equal(FileLogSink.RollOverBytes, new FileInfo(Path.Combine(dir.Path, "game.1.log")).Length);
        Assert.Equal(new[] { "fresh" }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_that_grows_too_large_while_running_is_set_aside_and_a_fresh_one_goes_on()
    {
        using var dir = new TemporaryFolder();
        var path = Path.Combine(dir.Path, "game.log");
        const int limit = 4096;
        var line = new string('x', 99);
        using (var sink = new FileLogSink(path, limit))
            for (int i = 0; i < 300; i++)
                sink.Write(LogLevel.Warning, line);
        // 300 lines of 100 bytes never hold more than the limit plus one line in either file.
        var rolled = new FileInfo(Path.Combine(dir.Path, "game.1.log"));
        Assert.True(rolled.Exists);
        Assert.InRange(rolled.Length, limit, limit + 100);
        Assert.InRange(new FileInfo(path).Length, 1, limit + 100);
        Assert.All(File.ReadAllLines(path), l => Assert.Equal(line, l));
    }
}
