using Yim.Korvalind;

/// <summary>One section of a chart: its start in ms, its stored speed and its keys in file order.</summary>
public class SectionModel
{
    public int start;
    /// <summary>Stored and written back; the track always moves at 0.05 units per ms.</summary>
    public int speed;
    public KeyModel[] keys = Array.Empty<KeyModel>();

    public void ReadFromBuffer(BinaryReader reader)
    {
        if (ChartLayout.BytesLeft(reader) < ChartLayout.SectionHeadSize)
            throw new ChartFormatException("section head cut short");
        start = reader.ReadInt32();
        speed = reader.ReadInt32();
        int count = reader.ReadInt32();
        ChartLayout.RequireRecords(reader, count, ChartLayout.KeySize, "key");
        var list = new List<KeyModel>(ChartLayout.Capacity(count));
        for (int i = 0; i < count; i++)
        {
            var key = new KeyModel();
            key.ReadFromBuffer(reader);
            list.Add(key);
        }
        keys = list.ToArray();
    }

    public void WriteToBuffer(BinaryWriter writer)
    {
        writer.Write(start);
        writer.Write(speed);
        writer.Write(keys.Length);
        foreach (var key in keys)
            key.WriteToBuffer(writer);
    }
}
