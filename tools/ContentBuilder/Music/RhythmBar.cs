namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>The onsets of one bar of melody on a sixteenth grid (16 slots), each with its length in slots.</summary>
public sealed record RhythmBar(IReadOnlyList<(int Slot, int Length)> Notes)
{
    public const int Slots = 16;

    /// <summary>A copy that keeps only every other onset after the first (a lighter version of the line).</summary>
    public RhythmBar Thinned()
    {
        var kept = new List<(int Slot, int Length)>();
        for (int i = 0; i < Notes.Count; i++)
        {
            if (i % 2 == 1) continue;
            int end = i + 2 < Notes.Count ? Notes[i + 2].Slot : Math.Min(Slots, Notes[i].Slot + Notes[i].Length + (i + 1 < Notes.Count ? Notes[i + 1].Length : 0));
            kept.Add((Notes[i].Slot, Math.Max(1, end - Notes[i].Slot)));
        }
        return new RhythmBar(kept);
    }
}
