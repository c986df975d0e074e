namespace Korvalind.Engine.Logging;

/// <summary>Receives formatted log lines; may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
