/*
 * Turns the input into mono, delays it and sends it through parallel combs, then all-passes in
 * series, once per output channel. Process allocates new lines on each call, so an instance holds
 * only settings and no tail carries over. The output is as long as the input, so any tail beyond
 * that is cut.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>A Schroeder-Moorer reverb (eight damped combs and four all-passes per channel) with pre-delay.</summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllpassTuning = [556, 441, 341, 225];
    const int StereoSpread = 23;

    readonly double feedback;
    readonly double damp;
    readonly int preDelay;

    public Reverb(double roomSize, double damping, double preDelaySeconds)
    {
        // Feedback stays between 0.7 and 0.98; at 1 or more the combs would not die away.
        feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        damp = Math.Clamp(damping, 0, 1) * 0.4;
        preDelay = (int)(preDelaySeconds * StereoBuffer.SampleRate);
    }

    /// <summary>The wet signal of the input (the input itself is not included).</summary>
    public StereoBuffer Process(StereoBuffer input)
    {
        var output = new StereoBuffer(input.Frames);
        Channel(input, output.Left, 0);
        // The right channel's lines are 23 samples longer, such as 1139 against 1116, so the same
        // mono input gives differing echoes and a wide sound.
        Channel(input, output.Right, StereoSpread);
        return output;
    }

    void Channel(StereoBuffer input, float[] output, int spread)
    {
        var combs = CombTuning.Select(t => new double[t + spread]).ToArray();
        var combIdx = new int[combs.Length];
        var combStore = new double[combs.Length];
        var allpasses = AllpassTuning.Select(t => new double[t + spread]).ToArray();
        var apIdx = new int[allpasses.Length];
        var lowCut = new Svf(220, 0);
        int n = input.Frames;
        for (int i = 0; i < n; i++)
        {
            int src = i - preDelay;
            double x = src >= 0 ? (input.Left[src] + input.Right[src]) * 0.015 : 0;
            // Cutting below 220 Hz before the combs keeps bass from building up in the tail.
            lowCut.Process(x);
            x = lowCut.High;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                double[] buf = combs[c];
                double y = buf[combIdx[c]];
                // The low-pass sits inside the loop, so highs fade faster with every round.
                combStore[c] = y * (1 - damp) + combStore[c] * damp;
                buf[combIdx[c]] = x + combStore[c] * feedback;
                if (++combIdx[c] >= buf.Length) combIdx[c] = 0;
                sum += y;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                double[] buf = allpasses[a];
                double b = buf[apIdx[a]];
                // Each all-pass takes the previous one's output through sum, spreading echoes more
                // densely.
                double y = -sum + b;
                buf[apIdx[a]] = sum + b * 0.5;
                if (++apIdx[a] >= buf.Length) apIdx[a] = 0;
                sum = y;
            }
            output[i] = (float)(sum * 1.1);
        }
    }
}
