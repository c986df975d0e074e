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

    /// <summary>One 16-bit step: quieter than this is digital silence.</summary>
    public const float Silence = 1.5f / 32768f;

    /// <summary>A run of silence this long (2 ms at 44.1 kHz) counts as a gap.</summary>
    public const int GapFrames = 88;

    /// <summary>Runs of silence of at least <see cref="GapFrames"/> in frames [from, to) of interleaved stereo, and their frames in all.</summary>
    public static (int Gaps, int SilentFrames) SilentRuns(float[] stereo, int from, int to)
    {
        int gaps = 0, silent = 0, run = 0;
        for (int i = from; i <= to; i++)
        {
            bool quiet = i < to && MathF.Abs(stereo[2 * i]) < Silence && MathF.Abs(stereo[2 * i + 1]) < Silence;
            if (quiet)
            {
                run++;
                continue;
            }
            if (run >= GapFrames)
            {
                gaps++;
                silent += run;
            }
            run = 0;
        }
        return (gaps, silent);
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
