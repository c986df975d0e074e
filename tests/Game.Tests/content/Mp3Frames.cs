namespace Korvalind.Game.Tests.content;

/// <summary>Length of an MPEG-1 Layer III file from its frame headers (ID3v2 tag skipped; the encoder's info frame not counted).</summary>
static class Mp3Frames
{
    static readonly int[] Bitrates = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    static readonly int[] Rates = [44100, 48000, 32000, 0];

    public static double Seconds(byte[] data)
    {
        int pos = 0;
        if (data.Length > 10 && data[0] == 'I' && data[1] == 'D' && data[2] == '3')
            pos = 10 + ((data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F));
        int frames = 0, rate = 44100;
        bool first = true;
        while (pos + 4 <= data.Length)
        {
            if (data[pos] != 0xFF || (data[pos + 1] & 0xFE) != 0xFA) { pos++; continue; }
            int bitrate = Bitrates[data[pos + 2] >> 4] * 1000;
            rate = Rates[(data[pos + 2] >> 2) & 3];
            if (bitrate == 0 || rate == 0) { pos++; continue; }
            int padding = (data[pos + 2] >> 1) & 1;
            int length = 144 * bitrate / rate + padding;
            // The first frame of an encoder's output carries its "Xing"/"Info" tag, not audio.
            bool info = first && Contains(data, pos, length, "Info"u8) || first && Contains(data, pos, length, "Xing"u8);
            if (!info) frames++;
            first = false;
            pos += length;
        }
        return frames * 1152.0 / rate;
    }

    static bool Contains(byte[] data, int from, int length, ReadOnlySpan<byte> tag) =>
        data.AsSpan(from, Math.Min(length, data.Length - from)).IndexOf(tag) >= 0;
}
