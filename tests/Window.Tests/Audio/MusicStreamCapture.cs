using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>
/// Records what one Raylib stream hands to the sound card's mixer, frame for frame, as the audio thread mixes
/// it: the music as the player hears it, with the silence of any drop-out in place. Raylib's stream
/// processor has no user data, so there is one recording per test process (window tests do not overlap).
/// </summary>
static unsafe class MusicStreamCapture
{
    /// <summary>Raylib mixes in 32-bit float stereo.</summary>
    public const int Channels = 2;

    static readonly object gate = new();
    static float[] buffer = [];
    static int count;

    public static void Start(AudioStream stream, double seconds)
    {
        lock (gate)
        {
            buffer = new float[(int)(seconds * stream.SampleRate) * Channels];
            count = 0;
        }
        RL.AttachAudioStreamProcessor(stream, &Process);
    }

    /// <summary>Frames recorded so far.</summary>
    public static int Frames
    {
        get
        {
            lock (gate)
                return count / Channels;
        }
    }

    /// <summary>Stops recording; the interleaved samples recorded.</summary>
    public static float[] Stop(AudioStream stream)
    {
        RL.DetachAudioStreamProcessor(stream, &Process);
        lock (gate)
            return buffer[..count];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* data, uint frames)
    {
        lock (gate)
        {
            int n = Math.Min((int)frames * Channels, buffer.Length - count);
            if (n <= 0)
                return;
            new ReadOnlySpan<float>(data, n).CopyTo(buffer.AsSpan(count));
            count += n;
        }
    }
}
