/*
 * Computes waveform samples from a phase that the caller keeps and advances. Saw and Pulse smooth
 * their jumps with PolyBlep, while sine and triangle have no jumps and ignore dt.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

public enum Wave { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>Band-limited (PolyBLEP) waveforms of a phase in [0, 1) advancing by dt per sample.</summary>
public static class Oscillators
{
    public static double Sample(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => Triangle(phase),
        Wave.Saw => Saw(phase, dt),
        Wave.Square => Pulse(phase, dt, 0.5),
        _ => Pulse(phase, dt, 0.25),
    };

    public static double Saw(double t, double dt) => 2 * t - 1 - PolyBlep(t, dt);

    public static double Pulse(double t, double dt, double width)
    {
        double v = t < width ? 1 : -1;
        v += PolyBlep(t, dt);
        double t2 = t - width;
        // Wrapping moves the falling edge to phase 0: at width 0.25, phase 0.1 becomes 0.85.
        if (t2 < 0) t2 += 1;
        v -= PolyBlep(t2, dt);
        // Keep the average at zero for narrow pulses.
        return v - (2 * width - 1);
    }

    public static double Triangle(double t) => t < 0.5 ? 4 * t - 1 : 3 - 4 * t;

    /// <summary>
    /// Nonzero only within one step of the wrap. At t = 0 it gives -1, so the saw outputs 0, the
    /// middle of its jump.
    /// </summary>
    static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
