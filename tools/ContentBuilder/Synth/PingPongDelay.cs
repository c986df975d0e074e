/*
 * Returns only the echoes, in a new buffer as long as the input, so later repeats are cut. The
 * input enters the left line, left feeds right and right feeds left: echoes fall left after d
 * samples, right after 2d, left after 3d.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>A tempo-synced echo that bounces between the channels, darker with every repeat.</summary>
public sealed class PingPongDelay(double delaySeconds, double feedback, double toneHz)
{
    public StereoBuffer Process(StereoBuffer input)
    {
        int d = Math.Max(1, (int)(delaySeconds * StereoBuffer.SampleRate));
        var output = new StereoBuffer(input.Frames);
        var lineL = new double[d];
        var lineR = new double[d];
        double a = Math.Exp(-2 * Math.PI * toneHz / StereoBuffer.SampleRate);
        double lpL = 0, lpR = 0;
        int idx = 0;
        for (int i = 0; i < input.Frames; i++)
        {
            // Reading before the same cell is overwritten makes the delay exactly d samples.
            double dl = lineL[idx], dr = lineR[idx];
            double mono = (input.Left[i] + input.Right[i]) * 0.5;
            lpL = (1 - a) * (mono + dr * feedback) + a * lpL;
            lpR = (1 - a) * (dl * feedback) + a * lpR;
            lineL[idx] = lpL;
            lineR[idx] = lpR;
            if (++idx >= d) idx = 0;
            output.Left[i] = (float)dl;
            output.Right[i] = (float)dr;
        }
        return output;
    }
}
