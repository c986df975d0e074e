/*
 * Pins down the binary chart format: byte order, field layout and the rejection of damaged data.
 * The first tests use BinaryReader2 and BinaryWriter2 directly, the later ones go through
 * ChartFile. Valid charts come from SampleChart written by ChartFile; broken or minimal ones come
 * from ChartBytes, which does not depend on that writer. TryRead reports a bad chart by returning
 * false with a reason.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay;

public class ChartFormatTests
{
    /// <summary>
    /// The first byte weighs most: 00 00 01 F4 is 1 × 256 + 244 = 500. Negative numbers are in
    /// two's complement, so FF FF FF 38 is -200.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00, 0x00, 0x01, 0xF4 }, 500)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0x38 }, -200)]
    [InlineData(new byte[] { 0x7F, 0xFF, 0xFF, 0xFF }, int.MaxValue)]
    [InlineData(new byte[] { 0x80, 0x00, 0x00, 0x00 }, int.MinValue)]
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x00 }, 0)]
    [InlineData(new byte[] { 0x12, 0x34, 0x56, 0x78 }, 0x12345678)]
    public void ReadInt32_is_big_endian_also_through_the_general_reader(byte[] bytes, int expected)
    {
        // Declared as the base type on purpose: the call has to reach the big-endian version
        // through virtual dispatch.
        BinaryReader reader = new BinaryReader2(new MemoryStream(bytes));
        Assert.Equal(expected, reader.ReadInt32());
    }

    [Fact]
    public void Other_wide_reads_are_big_endian_only_on_the_chart_reader_itself()
    {
        var bytes = new byte[] { 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08 };
        var direct = new BinaryReader2(new MemoryStream(bytes));
        Assert.Equal(0x0102, direct.ReadInt16());
        // ReadInt16 has used up two bytes, so this read starts at 0x03.
        Assert.Equal(0x03040506u, direct.ReadUInt32());
        BinaryReader general = new BinaryReader2(new MemoryStream(bytes));
        // Through the base type this read stays little-endian, with the first byte as the lowest.
        // Code that needs another wide type in big-endian order must hold the reader as
        // BinaryReader2.
        Assert.Equal(0x0807060504030201L, general.ReadInt64());
    }

    [Fact]
    public void Writer_puts_the_most_significant_byte_first()
    {
        var stream = new MemoryStream();
        // The writer is disposed before the bytes are compared, so anything it buffers has reached
        // the stream.
        using (BinaryWriter writer = new BinaryWriter2(stream, leaveOpen: true))
        {
            writer.Write(-200);
            writer.Write((byte)7);
        }
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0x38, 7 }, stream.ToArray());
    }

    /// <summary>
    /// Holds the awkward cases: a road of 3, a type number of 200, a negative ext and a section
    /// without keys.
    /// </summary>
    static SongModel SampleChart() => new()
    {
        version = 3,
        startTime = 1000,
        endTime = 61000,
        section =
        [
            new SectionModel
            {
                start = 1000, speed = 5,
                keys =
                [
                    new KeyModel { track = 1, time = 3000, type = (byte)KeyType.NOTE, road = 1, anim = 2 },
                    new KeyModel { time = 4000, type = (byte)KeyType.MANY_BOMBS, duration = 800, road = 0 },
                    new KeyModel { time = 5000, type = (byte)KeyType.MOVE_BOMB, road = 3, ext = 1 },
                    new KeyModel { time = 5500, type = 200, road = 2, ext = -7 },
                ],
            },
            new SectionModel { start = 20000, speed = 0 },
        ],
    };

    [Fact]
    public void Round_trip_keeps_every_field_and_reads_road_3_as_2()
    {
        var bytes = ChartFile.ToBytes(SampleChart());
        // Two section heads and four keys after one header, with nothing in between or behind.
        Assert.Equal(ChartLayout.HeaderSize + 2 * ChartLayout.SectionHeadSize + 4 * ChartLayout.KeySize, bytes.Length);

        var read = ChartFile.Read(bytes, "sample")!;
        Assert.Equal(3, read.version);
        Assert.Equal(1000, read.startTime);
        Assert.Equal(61000, read.endTime);
        Assert.Equal(2, read.section.Length);
        Assert.Equal(5, read.section[0].speed);
        Assert.Empty(read.section[1].keys);
        var keys = read.section[0].keys;
        Assert.Equal((1, 3000, 4, 2, 1), (keys[0].track, keys[0].time, keys[0].type, keys[0].anim, keys[0].road));
        Assert.Equal(800, keys[1].duration);
        Assert.Equal((2, 1), (keys[2].road, keys[2].ext));
        // Type 200 comes back as 200, so it is read as an unsigned byte and an unfamiliar type is
        // not refused.
        Assert.Equal((200, -7), (keys[3].type, keys[3].ext));

        // Written back, the stored 3 stays 2.
        var again = ChartFile.Read(ChartFile.ToBytes(read), "again")!;
        Assert.Equal(2, again.section[0].keys[2].road);
        // The road changes on the first read alone; after that, writing and reading again gives
        // the same bytes.
        Assert.Equal(ChartFile.ToBytes(read), ChartFile.ToBytes(again));
    }

    [Fact]
    public void Header_without_sections_is_an_empty_chart_and_surplus_bytes_are_ignored()
    {
        var bytes = new ChartBytes().Header(500, 2500, 0).Byte(0xAB).Byte(0xCD).ToArray();
        var chart = ChartFile.Read(bytes, "empty")!;
        Assert.Empty(chart.section);
        // 2500 - 500 = 2000 ms, so 2 seconds; the two bytes after the header change nothing.
        Assert.Equal(2f, chart.GetDurationSeconds());
    }

    [Fact]
    public void Every_prefix_of_a_valid_chart_is_rejected_without_an_exception()
    {
        var bytes = ChartFile.ToBytes(SampleChart());
        // Covers every cut, from no bytes at all to one byte short, so it hits the middle of the
        // header, of a section head and of a key. The whole array is then accepted, which shows
        // that the cut was the cause.
        for (int length = 0; length < bytes.Length; length++)
        {
            var ok = ChartFile.TryRead(bytes[..length], out var model, out var reason);
            Assert.False(ok, $"prefix of {length} bytes was taken as a chart");
            Assert.Null(model);
            Assert.NotEmpty(reason);
        }
        Assert.True(ChartFile.TryRead(bytes, out _, out _));
    }

    /// <summary>
    /// The last row claims one key with no bytes behind it; the others are negative or far too
    /// large.
    /// </summary>
    [Theory]
    [InlineData(0x7FFFFFFF, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 0x7FFFFFFF)]
    [InlineData(1, -5)]
    [InlineData(1, 1)]
    public void Counts_that_the_data_cannot_hold_are_rejected_before_allocating(int sections, int keys)
    {
        var bytes = new ChartBytes().Header(0, 1000, sections).Section(0, 0, keys).ToArray();
        // Counts this thread's allocations alone, so tests running beside it do not disturb the
        // number. The limit leaves room for the reason text, while an array sized by the claimed
        // count would go far beyond it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(ChartFile.TryRead(bytes, out _, out var reason));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("count", reason);
        Assert.True(allocated < 64 * 1024, $"rejecting allocated {allocated} bytes");
    }

    /// <summary>
    /// Equal times are refused too. In the last row a 32-bit end minus start would wrap round to 1
    /// and look valid, so the check must not rest on that difference.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(1000, 999)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void End_not_after_start_is_rejected(int startTime, int endTime)
    {
        var bytes = new ChartBytes().Header(startTime, endTime, 0).ToArray();
        Assert.False(ChartFile.TryRead(bytes, out _, out var reason));
        Assert.Contains("endTime", reason);
    }

    [Fact]
    public void Duration_of_extreme_times_is_taken_in_64_bits()
    {
        // The difference is 4294967295 ms, which as a 32-bit integer would wrap to -1.
        var chart = new SongModel { startTime = int.MinValue, endTime = int.MaxValue };
        Assert.Equal(4294967.295f, chart.GetDurationSeconds(), 1);
    }

    [Fact]
    public void Reading_logs_the_header_line()
    {
        // The capture has to be open before Read, since the line is logged during reading.
        using var capture = Log.CaptureOnThisThread();
        ChartFile.Read(new ChartBytes().Header(100, 900, 0, version: 7).ToArray(), "log");
        Assert.True(capture.Contains("========== version=7 startTime=100 endTime=900"));
    }
}
