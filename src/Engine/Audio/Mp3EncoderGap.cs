namespace Korvalind.Engine.Audio;

/// <summary>
/// The silence an MP3 file carries before and after its sound. An encoder writes a tag frame first (the
/// "Xing"/"Info" frame: a whole frame that decodes to silence) and, in its "LAME" extension, how many
/// samples of encoder delay it put in front and of padding behind. A decoder that reads the frames as sound
/// hands all of it out, so the music would start late by the tag frame, the encoder delay and the decoder's
/// own delay of <see cref="DecoderDelay"/> samples. Skipping <see cref="SkipFrames"/> sample frames at the start
/// gives the sound as the encoder received it.
/// </summary>
public readonly record struct Mp3EncoderGap(int SampleRate, int SkipFrames, int PaddingFrames)
{
    /// <summary>Samples by which the MPEG audio synthesis lags, as the encoder's tag counts them (528 + 1).</summary>
    public const int DecoderDelay = 529;

    /// <summary>No gap known: the file has no tag frame.</summary>
    public static readonly Mp3EncoderGap None = default;

    /// <summary>Seconds skipped at the start.</summary>
    public double SkipSeconds => SampleRate > 0 ? (double)SkipFrames / SampleRate : 0;

    /// <summary>Seconds of padding at the end.</summary>
    public double PaddingSeconds => SampleRate > 0 ? (double)PaddingFrames / SampleRate : 0;

    /// <summary>The gap of the file that starts with <paramref name="data"/> (its first frames are enough).</summary>
    public static Mp3EncoderGap Read(ReadOnlySpan<byte> data)
    {
        int pos = Mp3Duration.Id3v2Length(data);
        if (pos + 4 > data.Length)
            return None;
        if (!Mp3Duration.TryFrame(data, pos, out int length, out int samples, out int rate))
            return None;
        int tag = FindTagMarker(data, pos, Math.Min(length, data.Length - pos));
        if (tag < 0)
            return None;
        // The tag frame itself decodes to one frame of silence.
        int skip = samples;
        int padding = 0;
        int lame = LameTagOffset(data, tag);
        if (lame >= 0 && lame + 24 <= data.Length && lame + 24 <= pos + length)
        {
            int delay = (data[lame + 21] << 4) | (data[lame + 22] >> 4);
            int pad = ((data[lame + 22] & 0x0F) << 8) | data[lame + 23];
            skip += delay + DecoderDelay;
            padding = Math.Max(0, pad - DecoderDelay);
        }
        return new Mp3EncoderGap(rate, skip, padding);
    }

    /// <summary>The gap of an MP3 file; <see cref="None"/> when it cannot be read or has no tag frame.</summary>
    public static Mp3EncoderGap ReadFile(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var head = new byte[10];
            int got = file.Read(head, 0, head.Length);
            int id3 = Mp3Duration.Id3v2Length(head.AsSpan(0, got));
            var buffer = new byte[Math.Min(id3 + 4096, (int)Math.Min(file.Length, int.MaxValue))];
            file.Position = 0;
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return Read(buffer.AsSpan(0, read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return None;
        }
    }

    /// <summary>Where "Xing" or "Info" stands in the first frame (after its header and side information), or -1.</summary>
    internal static int FindTagMarker(ReadOnlySpan<byte> d, int frame, int length)
    {
        int end = Math.Min(frame + Math.Min(length, 64), d.Length - 4);
        for (int i = frame + 4; i < end; i++)
        {
            if ((d[i] == 'X' && d[i + 1] == 'i' && d[i + 2] == 'n' && d[i + 3] == 'g')
                || (d[i] == 'I' && d[i + 1] == 'n' && d[i + 2] == 'f' && d[i + 3] == 'o'))
                return i;
        }
        return -1;
    }

    /// <summary>The encoder's extension after the tag's optional fields (frames, bytes, table of contents, quality), or -1.</summary>
    static int LameTagOffset(ReadOnlySpan<byte> d, int tag)
    {
        if (tag + 8 > d.Length)
            return -1;
        int flags = d[tag + 7];
        int pos = tag + 8;
        if ((flags & 1) != 0) pos += 4;
        if ((flags & 2) != 0) pos += 4;
        if ((flags & 4) != 0) pos += 100;
        if ((flags & 8) != 0) pos += 4;
        if (pos + 4 > d.Length)
            return -1;
        // An encoder name of four letters or digits ("LAME", "Lavc", "Lavf").
        for (int i = 0; i < 4; i++)
        {
            if (!char.IsAsciiLetterOrDigit((char)d[pos + i]))
                return -1;
        }
        return pos;
    }
}
