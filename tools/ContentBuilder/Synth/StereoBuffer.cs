namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Two channels of float samples at the song's rate.</summary>
public sealed class StereoBuffer
{
    public const int SampleRate = 44100;

    public StereoBuffer(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Frames => Left.Length;
    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Adds another buffer scaled by a gain.</summary>
    public void Mix(StereoBuffer other, float gain)
    {
        int n = Math.Min(Frames, other.Frames);
        for (int i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    public StereoBuffer Slice(int start, int frames)
    {
        var s = new StereoBuffer(frames);
        int n = Math.Max(0, Math.Min(frames, Frames - start));
        Array.Copy(Left, start, s.Left, 0, n);
        Array.Copy(Right, start, s.Right, 0, n);
        return s;
    }

    /// <summary>Equal-power gains for a pan from -1 (left) to 1 (right).</summary>
    public static (float L, float R) PanGains(double pan)
    {
        double a = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return ((float)Math.Cos(a), (float)Math.Sin(a));
    }
}
