/*
 * Orders the levels by number, since Log.Write compares them with MinimumLevel.
 */
namespace Korvalind.Engine.Logging;

public enum LogLevel
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    None = 5,
}
