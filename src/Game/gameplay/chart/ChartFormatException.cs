namespace Yim.Korvalind;

/// <summary>A chart's bytes do not form a whole chart (truncated, a count that the data cannot hold, bad times).</summary>
public sealed class ChartFormatException : Exception
{
    public ChartFormatException(string message) : base(message)
    {
    }
}
