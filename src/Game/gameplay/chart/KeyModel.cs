using Yim.Korvalind;

/// <summary>One key of a chart: a note to cut or an obstacle to avoid, at an absolute song time in ms.</summary>
public class KeyModel
{
    public byte track;
    public int time;
    public byte type;
    public int duration;
    public byte anim;
    public byte road;
    public int ext;

    public void ReadFromBuffer(BinaryReader reader)
    {
        if (ChartLayout.BytesLeft(reader) < ChartLayout.KeySize)
            throw new ChartFormatException("key record cut short");
        track = reader.ReadByte();
        time = reader.ReadInt32();
        type = reader.ReadByte();
        duration = reader.ReadInt32();
        anim = reader.ReadByte();
        road = reader.ReadByte();
        // Old charts stored the right lane as 3.
        if (road == 3)
            road = 2;
        ext = reader.ReadInt32();
    }

    public void WriteToBuffer(BinaryWriter writer)
    {
        writer.Write(track);
        writer.Write(time);
        writer.Write(type);
        writer.Write(duration);
        writer.Write(anim);
        writer.Write(road);
        writer.Write(ext);
    }
}
