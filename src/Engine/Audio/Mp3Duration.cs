namespace Korvalind.Engine.Audio;

/// <summary>
/// The length of an MPEG audio file, from its frame headers (after an ID3v2 tag, up to an ID3v1 tag).
/// The encoder's "Xing"/"Info" frame at the start carries no sound and is not counted.
/// </summary>
public static class Mp3Duration
{
    static readonly int[,] bitratesV1 =
    {
        { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 }, // layer I
        { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 },    // layer II
        { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 },     // layer III
    };

    static readonly int[,] bitratesV2 =
    {
        { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 },   // layer I
        { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 },        // layers II and III
        { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 },
    };

    static readonly int[] sampleRatesV1 = { 44100, 48000, 32000 };

    /// <summary>Seconds of audio, or null when no MPEG frame is found.</summary>
    public static double? Seconds(byte[] data)
    {
        int pos = SkipId3v2(data);
        int end = EndBeforeId3v1(data);
        double seconds = 0;
        int frames = 0;
        while (pos + 4 <= end)
        {
            if (!TryFrame(data, pos, out int length, out int samples, out int rate) || pos + length > end)
            {
                pos++;
                continue;
            }
            if (frames > 0 || !IsInfoFrame(data, pos, length))
                seconds += (double)samples / rate;
            frames++;
            pos += length;
        }
        return frames == 0 ? null : seconds;
    }

    /// <summary>The length of the data without the ID3v1 tag at its end, when it has one.</summary>
    internal static int EndBeforeId3v1(byte[] data)
    {
        int end = data.Length;
        if (end >= 128 && data[end - 128] == 'T' && data[end - 127] == 'A' && data[end - 126] == 'G')
            end -= 128;
        return end;
    }

    /// <summary>Seconds of audio in the file, or null when it cannot be read or holds no MPEG frame.</summary>
    public static double? SecondsOfFile(string path)
    {
        try
        {
            return Seconds(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>True for the tag frame an encoder writes first: "Xing" or "Info" in the frame, no audio.</summary>
    static bool IsInfoFrame(byte[] d, int pos, int length) => Mp3EncoderGap.FindTagMarker(d, pos, length) >= 0;

    /// <summary>The offset of the first byte after the ID3v2 tags at the start (the length, when they fill it).</summary>
    internal static int SkipId3v2(byte[] d) => Math.Min(Id3v2Length(d), d.Length);

    /// <summary>Bytes taken by the ID3v2 tags at the start (0 when there is none); may pass the end of a partial read.</summary>
    internal static int Id3v2Length(ReadOnlySpan<byte> d)
    {
        int pos = 0;
        while (pos + 10 <= d.Length && d[pos] == 'I' && d[pos + 1] == 'D' && d[pos + 2] == '3')
        {
            int size = (d[pos + 6] & 0x7F) << 21 | (d[pos + 7] & 0x7F) << 14 | (d[pos + 8] & 0x7F) << 7 | (d[pos + 9] & 0x7F);
            bool footer = (d[pos + 5] & 0x10) != 0;
            pos += 10 + size + (footer ? 10 : 0);
        }
        return pos;
    }

    /// <summary>Reads a frame header: its byte length, samples and sample rate.</summary>
    public static bool TryFrame(ReadOnlySpan<byte> d, int pos, out int length, out int samples, out int rate)
    {
        length = samples = rate = 0;
        if (d[pos] != 0xFF || (d[pos + 1] & 0xE0) != 0xE0)
            return false;
        int version = (d[pos + 1] >> 3) & 3;  // 0: 2.5, 2: 2, 3: 1
        int layerBits = (d[pos + 1] >> 1) & 3; // 1: III, 2: II, 3: I
        int bitrateIndex = d[pos + 2] >> 4;
        int rateIndex = (d[pos + 2] >> 2) & 3;
        int padding = (d[pos + 2] >> 1) & 1;
        if (version == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3)
            return false;
        int layer = 4 - layerBits; // 1, 2 or 3
        bool v1 = version == 3;
        int kbps = v1 ? bitratesV1[layer - 1, bitrateIndex] : bitratesV2[layer - 1, bitrateIndex];
        rate = sampleRatesV1[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        int bitrate = kbps * 1000;
        if (layer == 1)
        {
            samples = 384;
            length = (12 * bitrate / rate + padding) * 4;
        }
        else if (layer == 2 || v1)
        {
            samples = 1152;
            length = 144 * bitrate / rate + padding;
        }
        else
        {
            samples = 576;
            length = 72 * bitrate / rate + padding;
        }
        return length > 4;
    }
}
