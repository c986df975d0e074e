using Korvalind.Engine.Logging;
using Yim.Korvalind;

/// <summary>One chart: format version, the song time span in ms and the sections in file order.</summary>
public class SongModel
{
    public byte version;
    public int startTime;
    public int endTime;
    public SectionModel[] section = Array.Empty<SectionModel>();

    /// <summary>The song's length in seconds, (endTime − startTime) / 1000, with the difference taken in 64 bits.</summary>
    public float GetDurationSeconds() => (float)(((long)endTime - startTime) / 1000.0);

    /// <summary>Reads a whole chart; throws <see cref="ChartFormatException"/> when the bytes do not hold one.</summary>
    public void ReadFromBuffer(BinaryReader reader)
    {
        if (ChartLayout.BytesLeft(reader) < ChartLayout.HeaderSize)
            throw new ChartFormatException("header cut short");
        version = reader.ReadByte();
        startTime = reader.ReadInt32();
        endTime = reader.ReadInt32();
        Log.InfoFormat("========== version={0} startTime={1} endTime={2}", version, startTime, endTime);
        if ((long)endTime <= startTime)
            throw new ChartFormatException($"endTime {endTime} is not after startTime {startTime}");
        int count = reader.ReadInt32();
        ChartLayout.RequireRecords(reader, count, ChartLayout.SectionHeadSize, "section");
        var list = new List<SectionModel>(ChartLayout.Capacity(count));
        for (int i = 0; i < count; i++)
        {
            var s = new SectionModel();
            s.ReadFromBuffer(reader);
            list.Add(s);
        }
        section = list.ToArray();
    }

    public void WriteToBuffer(BinaryWriter writer)
    {
        writer.Write(version);
        writer.Write(startTime);
        writer.Write(endTime);
        writer.Write(section.Length);
        foreach (var s in section)
            s.WriteToBuffer(writer);
    }
}
