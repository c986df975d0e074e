namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>A chord of the song's scale: its root degree and whether it carries a seventh.</summary>
public readonly record struct Chord(int RootDegree, bool Seventh)
{
    /// <summary>The chord's degrees (root, third, fifth and maybe seventh), in scale steps.</summary>
    public int[] Degrees => Seventh
        ? [RootDegree, RootDegree + 2, RootDegree + 4, RootDegree + 6]
        : [RootDegree, RootDegree + 2, RootDegree + 4];

    /// <summary>True when the degree (any octave) is one of the chord's tones.</summary>
    public bool Contains(int degree)
    {
        foreach (int d in Degrees)
            if ((((degree - d) % 7) + 7) % 7 == 0) return true;
        return false;
    }
}
