namespace Yim.Korvalind;

/// <summary>Sizes of the chart file's records, and the check that a count fits the bytes left.</summary>
public static class ChartLayout
{
    public const int HeaderSize = 13;
    public const int SectionHeadSize = 12;
    public const int KeySize = 16;

    /// <summary>Bytes left in the reader's stream; long.MaxValue when the stream cannot tell.</summary>
    public static long BytesLeft(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        return stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
    }

    /// <summary>
    /// Throws unless <paramref name="count"/> records of <paramref name="recordSize"/> bytes can follow.
    /// Runs before any list is made, so a forged count never becomes an allocation.
    /// </summary>
    public static void RequireRecords(BinaryReader reader, int count, int recordSize, string what)
    {
        if (count < 0)
            throw new ChartFormatException($"negative {what} count {count}");
        long needed = (long)count * recordSize;
        long left = BytesLeft(reader);
        if (needed > left)
            throw new ChartFormatException($"{what} count {count} needs {needed} bytes, {left} left");
    }

    /// <summary>Initial list capacity for a checked count (bounded also for streams that cannot tell their length).</summary>
    public static int Capacity(int count) => Math.Min(count, 4096);
}
