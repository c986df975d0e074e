/*
 * Writes lines to standard error, with one lock shared by all instances.
 */
namespace Korvalind.Engine.Logging;

public sealed class StderrLogSink : ILogSink
{
    static readonly object gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (gate)
            Console.Error.WriteLine(line);
    }
}
