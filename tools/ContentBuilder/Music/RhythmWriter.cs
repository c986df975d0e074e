/*
 * Builds one bar of melody rhythm at a time by drawing a cell for each beat and joining the
 * resulting onsets into notes. The constructor decides from the tempo how freely dense cells may
 * appear, PickCell weighs the cells against the wanted density, and Bar turns onsets and rests
 * into lengths. A hold adds neither onset nor rest, so the previous note rings through it, while a
 * rest cuts that note short.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Makes bars of melody rhythm from one-beat cells, at a wanted number of onsets per beat.</summary>
public sealed class RhythmWriter
{
    enum CellKind { Onsets, Hold, Rest }

    sealed record Cell(string Name, int[] Slots, CellKind Kind, double Weight, bool Dense);

    /// <summary>
    /// Slots must ascend within a cell, because Bar takes each note's end from the next onset in
    /// the list.
    /// </summary>
    static readonly Cell[] Cells =
    [
        new("quarter", [0], CellKind.Onsets, 1.0, false),
        new("eighths", [0, 2], CellKind.Onsets, 1.3, false),
        new("offbeat", [2], CellKind.Onsets, 0.35, false),
        new("dotted", [0, 3], CellKind.Onsets, 0.45, true),
        new("gallop", [0, 2, 3], CellKind.Onsets, 0.45, true),
        new("reverse-gallop", [0, 1, 2], CellKind.Onsets, 0.3, true),
        new("sixteenths", [0, 1, 2, 3], CellKind.Onsets, 0.22, true),
        new("hold", [], CellKind.Hold, 0.6, false),
        new("rest", [], CellKind.Rest, 0.2, false),
    ];

    readonly Rng rng;
    readonly bool allowDense;
    readonly double denseScale;

    public RhythmWriter(Rng rng, double bpm)
    {
        this.rng = rng;
        double sixteenth = 15.0 / bpm;
        // A sixteenth must last at least 0.095 s: 150 BPM gives 0.1 and passes, 160 gives 0.094
        // and bars dense cells. Between 140 and that limit they are only made rarer.
        allowDense = sixteenth >= 0.095;
        denseScale = bpm > 140 ? 0.4 : 1.0;
    }

    /// <summary>A bar with about <paramref name="density"/> onsets per beat. Kinds: free, opening (onset on beat 1), cadence (ends with a rest).</summary>
    public RhythmBar Bar(double density, bool opening, int cadenceRestBeats)
    {
        var onsets = new List<int>();
        int restFrom = Score.BeatsPerBar - cadenceRestBeats; // the bar is silent from this beat on
        var restSlots = new List<int>();
        for (int beat = 0; beat < Score.BeatsPerBar; beat++)
        {
            if (beat >= restFrom)
            {
                restSlots.Add(beat * 4);
                continue;
            }
            Cell cell = PickCell(density, mustSound: beat == 0 && opening, lastBeforeRest: beat == restFrom - 1 && cadenceRestBeats > 0);
            if (cell.Kind == CellKind.Rest) restSlots.Add(beat * 4);
            foreach (int s in cell.Slots) onsets.Add(beat * 4 + s);
        }
        // Holds and rests can leave the bar empty; callers rely on at least one note.
        if (onsets.Count == 0) onsets.Add(0);

        var notes = new List<(int Slot, int Length)>();
        for (int i = 0; i < onsets.Count; i++)
        {
            int start = onsets[i];
            int end = i + 1 < onsets.Count ? onsets[i + 1] : RhythmBar.Slots;
            // Rest slots ascend, so the first match is the nearest. With a two-beat cadence rest,
            // a last onset at slot 4 ends at 8 instead of 16.
            foreach (int r in restSlots)
                if (r > start && r < end) { end = r; break; }
            // Cadence notes ring to the rest; a free bar's last note may ring into the next bar's start.
            notes.Add((start, Math.Max(1, end - start)));
        }
        return new RhythmBar(notes);
    }

    Cell PickCell(double density, bool mustSound, bool lastBeforeRest)
    {
        var weights = new double[Cells.Length];
        for (int i = 0; i < Cells.Length; i++)
        {
            Cell c = Cells[i];
            if (c.Dense && !allowDense) continue;
            if (mustSound && c.Kind != CellKind.Onsets) continue;
            // Hold and rest cells have no slots, so the kind test above has to come before this
            // index.
            if (mustSound && c.Slots[0] != 0) continue;
            if (lastBeforeRest && c.Slots.Length > 2) continue;
            double n = c.Kind == CellKind.Onsets ? c.Slots.Length : 0;
            // At density 1.15 a quarter scores 0.98 * 1.0, eighths 0.45 * 1.3 = 0.58 and a hold
            // 0.23 * 0.6 = 0.14.
            double fit = Math.Exp(-(n - density) * (n - density) / 0.9);
            weights[i] = c.Weight * fit * (c.Dense ? denseScale : 1.0);
        }
        if (weights.All(w => w <= 0)) return Cells[0];
        return Cells[rng.Weighted(weights)];
    }
}
