/*
 * Turns float samples into the bytes that both the MP3 encoder and the WAV writer take, four per
 * frame with left before right.
 */
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Audio;

/// <summary>Interleaved little-endian 16-bit PCM of a stereo buffer (rounded, clamped).</summary>
public static class Pcm16
{
    public static byte[] Interleave(StereoBuffer buf)
    {
        var bytes = new byte[buf.Frames * 4];
        for (int i = 0; i < buf.Frames; i++)
        {
            Write(bytes, i * 4, buf.Left[i]);
            Write(bytes, i * 4 + 2, buf.Right[i]);
        }
        return bytes;
    }

    static void Write(byte[] bytes, int at, float v)
    {
        // Scaling by 32767 keeps the range symmetric: 1 gives 32767, -1 gives -32767, and louder
        // samples are clamped to these.
        int s = (int)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        bytes[at] = (byte)(s & 0xFF);
        bytes[at + 1] = (byte)((s >> 8) & 0xFF);
    }
}
