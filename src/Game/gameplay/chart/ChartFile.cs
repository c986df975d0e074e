using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>Whole-chart reads and writes over bytes and streams: the one entry for tools and loaders.</summary>
public static class ChartFile
{
    /// <summary>Writes the chart in the big-endian layout to the stream (left open).</summary>
    public static void Write(SongModel model, Stream output)
    {
        using var writer = new BinaryWriter2(output, leaveOpen: true);
        model.WriteToBuffer(writer);
        writer.Flush();
    }

    public static byte[] ToBytes(SongModel model)
    {
        using var stream = new MemoryStream();
        Write(model, stream);
        return stream.ToArray();
    }

    /// <summary>Reads a whole chart, or gives the reason it is not one. Never throws for bad data.</summary>
    public static bool TryRead(byte[] bytes, out SongModel? model, out string reason)
    {
        model = null;
        reason = "";
        try
        {
            using var reader = new BinaryReader2(new MemoryStream(bytes, writable: false));
            var read = new SongModel();
            read.ReadFromBuffer(reader);
            model = read;
            return true;
        }
        catch (Exception e) when (e is ChartFormatException or EndOfStreamException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Reads a whole chart; throws <see cref="InvalidDataException"/> with the reason when the bytes are not one.</summary>
    public static SongModel ReadOrThrow(byte[] bytes) =>
        TryRead(bytes, out var model, out var reason) ? model! : throw new InvalidDataException("not a whole chart: " + reason);

    /// <summary>Reads a whole chart; on bad data logs the reason and gives none.</summary>
    public static SongModel? Read(byte[] bytes, string source)
    {
        if (TryRead(bytes, out var model, out var reason))
            return model;
        Log.Warning($"ChartFile.Read rejected {source}: {reason}");
        return null;
    }
}
