/*
 * Reduces a rendered stereo buffer to a handful of level figures and prints them as one line for
 * the build log. Measure walks the frames once, feeding the mono mix to two filters that carry
 * their state from sample to sample, so frames must go through in order. The record holds linear
 * values, and only ToString turns the levels into decibels.
 */
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Audio;

/// <summary>Level measurements of a rendered song: peak, RMS, DC offset, clipped samples, share of energy per band.</summary>
public sealed record AudioStats(double Peak, double Rms, double LoudRms, double DcLeft, double DcRight, int Clipped, double LowShare, double MidShare, double HighShare)
{
    public static AudioStats Measure(StereoBuffer buf)
    {
        double peak = 0, sum = 0, dcL = 0, dcR = 0;
        int clipped = 0;
        var low = new Svf(200, 0);
        var high = new Svf(4000, 0);
        double eLow = 0, eMid = 0, eHigh = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            float l = buf.Left[i], r = buf.Right[i];
            peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
            // A frame counts once even when both channels reach the threshold.
            if (Math.Abs(l) >= 0.999f || Math.Abs(r) >= 0.999f) clipped++;
            sum += l * l + r * r;
            dcL += l;
            dcR += r;
            double m = (l + r) * 0.5;
            double lo = low.Process(m);
            high.Process(m);
            double hi = high.High;
            // The middle band is whatever the two filters leave over, so the three signals add up
            // to the mono mix.
            double mid = m - lo - hi;
            eLow += lo * lo;
            eMid += mid * mid;
            eHigh += hi * hi;
        }
        // An empty buffer divides by 1 and reports zeros instead of NaN.
        int n = Math.Max(1, buf.Frames);
        // The tiny term keeps silence from dividing zero by zero, so its three shares come out as
        // 0.
        double total = eLow + eMid + eHigh + 1e-12;
        return new AudioStats(peak, Math.Sqrt(sum / (2 * n)), Mastering.LoudRms(buf), dcL / n, dcR / n, clipped,
            eLow / total, eMid / total, eHigh / total);
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "peak {0:F1} dBFS, rms {1:F1} dBFS (loud {2:F1}), dc {3:E1}/{4:E1}, clipped {5}, bands low {6:P0} mid {7:P0} high {8:P0}",
        Db(Peak), Db(Rms), Db(LoudRms), DcLeft, DcRight, Clipped, LowShare, MidShare, HighShare);

    /// <summary>
    /// The floor stops silence from giving minus infinity: 0 prints as -180 dB, 0.5 as about -6.
    /// </summary>
    static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));
}
