/*
 * Builds chart data in memory by chained calls that append big-endian fields. Counts are written
 * as given, never checked against what follows, so tests can make broken charts.
 */
using System.Buffers.Binary;

namespace Korvalind.Game.Tests.gameplay;

/// <summary>Hand-made chart bytes for tests, written field by field without the game's writer.</summary>
sealed class ChartBytes
{
    readonly List<byte> bytes = new();

    public ChartBytes Byte(int value)
    {
        bytes.Add((byte)value);
        return this;
    }

    public ChartBytes Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        bytes.AddRange(b.ToArray());
        return this;
    }

    public ChartBytes Header(int startTime, int endTime, int sections, int version = 1) =>
        Byte(version).Int(startTime).Int(endTime).Int(sections);

    public ChartBytes Section(int start, int speed, int keys) => Int(start).Int(speed).Int(keys);

    /// <summary>
    /// Sixteen bytes per key. The arguments are ordered for the caller; the bytes follow the
    /// layout: track, time, type, duration, anim, road, ext.
    /// </summary>
    public ChartBytes Key(int time, int type, int road, int duration = 0, int ext = 0, int track = 0, int anim = 0) =>
        Byte(track).Int(time).Byte(type).Int(duration).Byte(anim).Byte(road).Int(ext);

    public byte[] ToArray() => bytes.ToArray();
}
