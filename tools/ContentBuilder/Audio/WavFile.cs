/*
 * Puts a fixed 44-byte RIFF header in front of the samples from Pcm16.Interleave and writes both
 * straight to the target path, replacing a file already there.
 */
using System.Buffers.Binary;
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Audio;

/// <summary>Writes a 44.1 kHz 16-bit stereo WAV file (for listening checks and measuring).</summary>
public static class WavFile
{
    public static void Write(string path, StereoBuffer buf)
    {
        byte[] pcm = Pcm16.Interleave(buf);
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + pcm.Length);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        // The format block is 16 bytes long, and the 1 after it marks uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 2);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), StereoBuffer.SampleRate);
        // Bytes per second: a frame is 2 channels of 2 bytes, so 4 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), StereoBuffer.SampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 4);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), pcm.Length);
        using var f = File.Create(path);
        f.Write(header);
        f.Write(pcm);
    }
}
