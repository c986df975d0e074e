/*
 * Processes a finished mix in place, changing the caller's buffer. Apply fixes the order: filters
 * first, then a single gain taken from the measured loudness, then the limiter, then the fades.
 * Each step relies on the one before it, since the filters alter the level that is measured and
 * the gain can push peaks over the ceiling. Limit computes a gain curve common to both channels,
 * with SlidingMin giving it the look-ahead.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>The master chain: DC removal, loudness to a target level, a look-ahead peak limiter and edge fades.</summary>
public static class Mastering
{
    public const double TargetRms = 0.16;   // about -16 dBFS
    public const float Ceiling = 0.89f;     // about -1 dBFS

    public static void Apply(StereoBuffer buf)
    {
        RemoveDc(buf.Left);
        RemoveDc(buf.Right);
        Air(buf.Left);
        Air(buf.Right);
        double rms = LoudRms(buf);
        if (rms > 1e-6)
        {
            // The cap of 40 is reached at an RMS of 0.004; quieter mixes end up below the target
            // instead of having their noise raised without bound. Near-silence skips the gain,
            // which also avoids a division by zero.
            float gain = (float)Math.Min(TargetRms / rms, 40);
            for (int i = 0; i < buf.Frames; i++)
            {
                buf.Left[i] *= gain;
                buf.Right[i] *= gain;
            }
        }
        // Fading comes last and only scales samples down, so it cannot lift a peak back over the
        // ceiling.
        Limit(buf);
        Fade(buf);
    }

    /// <summary>Two one-pole high-passes at about 18 Hz.</summary>
    static void RemoveDc(float[] x)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            double r = 1 - 2 * Math.PI * 18 / StereoBuffer.SampleRate;
            double prevIn = 0, prevOut = 0;
            for (int i = 0; i < x.Length; i++)
            {
                // A constant input cancels in x[i] - prevIn, and what remains in prevOut dies away
                // by the factor r.
                double y = x[i] - prevIn + r * prevOut;
                prevIn = x[i];
                prevOut = y;
                x[i] = (float)y;
            }
        }
    }

    /// <summary>A gentle high shelf (about +2.5 dB above 6 kHz) for presence.</summary>
    static void Air(float[] x)
    {
        var hp = new Svf(6000, 0);
        for (int i = 0; i < x.Length; i++)
        {
            hp.Process(x[i]);
            x[i] += (float)(hp.High * 0.33);
        }
    }

    /// <summary>RMS over the louder half of 100 ms blocks, so intros and endings do not pull the level up.</summary>
    public static double LoudRms(StereoBuffer buf)
    {
        int block = StereoBuffer.SampleRate / 10;
        var energies = new List<double>();
        // A last partial block is left out, and a buffer shorter than one block returns 0, which
        // makes Apply skip the gain.
        for (int s = 0; s + block <= buf.Frames; s += block)
        {
            double e = 0;
            for (int i = s; i < s + block; i++) e += buf.Left[i] * buf.Left[i] + buf.Right[i] * buf.Right[i];
            energies.Add(e / (2 * block));
        }
        if (energies.Count == 0) return 0;
        energies.Sort();
        // The blocks are sorted by rising energy, so with five of them the two quietest are
        // skipped and three averaged.
        var loud = energies.Skip(energies.Count / 2).ToList();
        return Math.Sqrt(loud.Average());
    }

    /// <summary>
    /// One gain serves both channels, taken from the louder, so the stereo image does not shift
    /// when a peak is reduced.
    /// </summary>
    static void Limit(StereoBuffer buf)
    {
        int n = buf.Frames;
        int look = (int)(0.003 * StereoBuffer.SampleRate);
        var need = new float[n];
        for (int i = 0; i < n; i++)
        {
            float peak = Math.Max(Math.Abs(buf.Left[i]), Math.Abs(buf.Right[i]));
            need[i] = peak > Ceiling ? Ceiling / peak : 1f;
        }
        // Smallest need within +/- look, then release slowly; then average over a short window,
        // which stays below the need at every peak because the minimum window is wider.
        float[] held = SlidingMin(need, look);
        double release = Math.Exp(-1.0 / (0.08 * StereoBuffer.SampleRate));
        var smooth = new float[n];
        double g = 1;
        for (int i = 0; i < n; i++)
        {
            // The gain drops at once but recovers with an 80 ms time constant, and it never rises
            // above held.
            g = held[i] < g ? held[i] : held[i] + (g - held[i]) * release;
            smooth[i] = (float)g;
        }
        int half = look / 2;
        double acc = 0;
        var window = new Queue<float>();
        for (int i = 0; i < n + half; i++)
        {
            float v = i < n ? smooth[i] : 1f;
            window.Enqueue(v);
            acc += v;
            if (window.Count > 2 * half + 1) acc -= window.Dequeue();
            int c = i - half;
            if (c < 0) continue;
            float gain = (float)(acc / window.Count);
            // The clamp enforces the ceiling where the average exceeds the need, as it can near
            // the end, where the window takes in 1s from past the last frame.
            buf.Left[c] = Math.Clamp(buf.Left[c] * gain, -Ceiling, Ceiling);
            buf.Right[c] = Math.Clamp(buf.Right[c] * gain, -Ceiling, Ceiling);
        }
    }

    /// <summary>
    /// The deque holds indices whose values rise from front to back, so the front is the window's
    /// minimum. Each index enters once, which keeps the cost linear whatever the radius. For 1,
    /// 0.5, 1 and radius 1 the result is 0.5 throughout.
    /// </summary>
    static float[] SlidingMin(float[] x, int radius)
    {
        int n = x.Length;
        var result = new float[n];
        var dq = new LinkedList<int>();
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            int hi = Math.Min(n - 1, i + radius);
            while (next <= hi)
            {
                while (dq.Count > 0 && x[dq.Last!.Value] >= x[next]) dq.RemoveLast();
                dq.AddLast(next);
                next++;
            }
            while (dq.First!.Value < i - radius) dq.RemoveFirst();
            result[i] = x[dq.First.Value];
        }
        return result;
    }

    static void Fade(StereoBuffer buf)
    {
        int fadeIn = Math.Min(buf.Frames, 220);
        for (int i = 0; i < fadeIn; i++)
        {
            float g = (float)i / fadeIn;
            buf.Left[i] *= g;
            buf.Right[i] *= g;
        }
        int fadeOut = Math.Min(buf.Frames, StereoBuffer.SampleRate / 2);
        for (int i = 0; i < fadeOut; i++)
        {
            // Counts back from the last frame, which gets gain 0.
            int k = buf.Frames - 1 - i;
            float g = (float)i / fadeOut;
            buf.Left[k] *= g;
            buf.Right[k] *= g;
        }
    }
}
