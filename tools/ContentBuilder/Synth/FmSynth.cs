/*
 * Renders a note by adding samples into the caller's buffer, so overlapping notes sum. Play turns
 * seconds into a frame range, then evaluates the amplitude envelope, modulation index and vibrato
 * in closed form from the time since the note began. Only the oscillator phases and the feedback
 * sample carry over between frames, and they are local to the call, so the instance holds nothing
 * but its patch.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>A sine carrier modulated by a sine at a fixed ratio, the index falling over the note.</summary>
public sealed class FmSynth(FmPatch patch) : IInstrument
{
    public void Play(StereoBuffer target, double start, double gate, double midi, float velocity)
    {
        const int sr = StereoBuffer.SampleRate;
        int first = (int)Math.Round(start * sr);
        if (first >= target.Frames) return;
        // The note outlasts its gate by the envelope's tail, cut at the buffer's end: a release of
        // 0.3 s adds 2.1 s.
        int frames = Math.Min((int)((gate + patch.AmpEnv.Tail) * sr), target.Frames - first);
        double f0 = Music.Scale.Frequency(midi);
        // Quieter modulation for high notes keeps them from turning harsh.
        double brightness = Math.Clamp(Math.Pow(440 / f0, 0.35), 0.5, 1.6);
        bool chorus = patch.ChorusCents > 0;
        double detune = Math.Pow(2, patch.ChorusCents / 1200);
        var (pl, pr) = StereoBuffer.PanGains(patch.Pan);
        double cA = 0, mA = 0, cB = 0, mB = 0, tineP = 0, fbA = 0;
        double level = velocity * patch.Gain;
        float[] outL = target.Left, outR = target.Right;
        double twoPi = 2 * Math.PI;

        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            double amp = patch.AmpEnv.At(t, gate) * level;
            // Brightness is 1 at 440 Hz and about 0.62 at 1760 Hz, so the same patch gets a
            // smaller index two octaves up.
            double index = (patch.IndexEnd + (patch.IndexStart - patch.IndexEnd) * Math.Exp(-t / patch.IndexDecay)) * brightness;
            double vib = patch.VibratoCents > 0 ? Math.Pow(2, patch.VibratoCents * Math.Sin(twoPi * patch.VibratoHz * t) / 1200) : 1;
            double f = f0 * vib;
            double modA = Math.Sin(twoPi * mA + patch.Feedback * fbA);
            fbA = modA;
            double a = Math.Sin(twoPi * cA + index * modA);
            cA += f / sr; mA += f * patch.Ratio / sr;
            // Phases count cycles, so dropping whole cycles leaves the sines unchanged and keeps
            // precision over long notes.
            cA -= Math.Floor(cA); mA -= Math.Floor(mA);
            double l = a, r = a;
            if (chorus)
            {
                double b = Math.Sin(twoPi * cB + index * Math.Sin(twoPi * mB));
                cB += f * detune / sr; mB += f * detune * patch.Ratio / sr;
                cB -= Math.Floor(cB); mB -= Math.Floor(mB);
                // Mirrored weights put the plain pair mostly left and the detuned pair mostly
                // right.
                l = 0.7 * a + 0.3 * b;
                r = 0.3 * a + 0.7 * b;
            }
            if (patch.TineLevel > 0)
            {
                double tine = Math.Sin(twoPi * tineP) * patch.TineLevel * Math.Exp(-t / 0.05);
                tineP += f * patch.TineRatio / sr;
                tineP -= Math.Floor(tineP);
                l += tine;
                r += tine;
            }
            outL[first + i] += (float)(l * amp * pl * 1.41);
            outR[first + i] += (float)(r * amp * pr * 1.41);
        }
    }
}
