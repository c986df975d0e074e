namespace Korvalind.Tools.ContentBuilder.Music;

public enum ScaleKind { Major, Minor, Dorian, Mixolydian, HarmonicMinor, Lydian }

/// <summary>A seven-note scale over a tonic; degrees count scale steps from the tonic and may leave the octave.</summary>
public sealed class Scale
{
    static readonly Dictionary<ScaleKind, int[]> Steps = new()
    {
        [ScaleKind.Major] = [0, 2, 4, 5, 7, 9, 11],
        [ScaleKind.Minor] = [0, 2, 3, 5, 7, 8, 10],
        [ScaleKind.Dorian] = [0, 2, 3, 5, 7, 9, 10],
        [ScaleKind.Mixolydian] = [0, 2, 4, 5, 7, 9, 10],
        [ScaleKind.HarmonicMinor] = [0, 2, 3, 5, 7, 8, 11],
        [ScaleKind.Lydian] = [0, 2, 4, 6, 7, 9, 11],
    };

    readonly int[] steps;

    public Scale(int tonicPitchClass, ScaleKind kind)
    {
        TonicPitchClass = ((tonicPitchClass % 12) + 12) % 12;
        Kind = kind;
        steps = Steps[kind];
    }

    public int TonicPitchClass { get; }
    public ScaleKind Kind { get; }
    public bool IsMinorFlavoured => Kind is ScaleKind.Minor or ScaleKind.Dorian or ScaleKind.HarmonicMinor;

    /// <summary>MIDI note of a degree, relative to the tonic in the octave that starts at <paramref name="tonicMidi"/>.</summary>
    public int Midi(int degree, int tonicMidi)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int index = degree - octave * 7;
        return tonicMidi + octave * 12 + steps[index];
    }

    /// <summary>Semitones of a degree above the tonic, octave folded away.</summary>
    public int StepOf(int degree) => steps[((degree % 7) + 7) % 7];

    /// <summary>The tonic MIDI note nearest to <paramref name="around"/>.</summary>
    public int TonicNear(int around)
    {
        int best = around;
        for (int m = around - 6; m <= around + 6; m++)
            if (((m % 12) + 12) % 12 == TonicPitchClass) { best = m; break; }
        return best;
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
