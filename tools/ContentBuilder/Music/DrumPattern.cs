/*
 * Holds the slots of a one-bar groove and the table that maps each groove to them. Slots run from
 * 0 to 15, four to a beat, so slot 6 lies 1.5 beats into the bar. No velocities are stored;
 * DrumWriter supplies them and decides which drums a section uses.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>One bar of a groove on a sixteenth grid: which slots sound for each drum, with velocities.</summary>
public sealed class DrumPattern
{
    /// <summary>
    /// An empty array, the default for each drum here, means the groove leaves that drum silent.
    /// </summary>
    public int[] Kick { get; init; } = [];
    public int[] Snare { get; init; } = [];
    public int[] Clap { get; init; } = [];
    public int[] ClosedHat { get; init; } = [];
    /// <summary>
    /// DrumWriter plays these only in choruses and pre-choruses. Disco's closed hats skip these
    /// slots, so they stay open in its verses.
    /// </summary>
    public int[] OpenHat { get; init; } = [];
    /// <summary>
    /// Played as very quiet snare hits, not as a drum of its own.
    /// </summary>
    public int[] Ghost { get; init; } = [];
    public int[] Shaker { get; init; } = [];

    /// <summary>
    /// DrumWriter calls this once per song, so a variant chosen by rng holds throughout. Some
    /// grooves draw one random value and others, such as Disco and Dembow, draw none, which shifts
    /// the later draws from the same rng.
    /// </summary>
    public static DrumPattern For(Groove groove, Rng rng) => groove switch
    {
        Groove.FourOnFloor => new DrumPattern
        {
            Kick = [0, 4, 8, 12],
            Clap = [4, 12],
            ClosedHat = rng.Chance(0.5) ? [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15] : [0, 2, 4, 6, 8, 10, 12, 14],
            OpenHat = [2, 6, 10, 14],
        },
        Groove.Disco => new DrumPattern
        {
            Kick = [0, 4, 8, 12],
            Snare = [4, 12],
            ClosedHat = [0, 1, 3, 4, 5, 7, 8, 9, 11, 12, 13, 15],
            OpenHat = [2, 6, 10, 14],
        },
        Groove.Backbeat => new DrumPattern
        {
            Kick = rng.Pick(new[] { new[] { 0, 8, 10 }, new[] { 0, 6, 8 }, new[] { 0, 7, 8, 14 } }),
            Snare = [4, 12],
            ClosedHat = [0, 2, 4, 6, 8, 10, 12, 14],
            OpenHat = [14],
        },
        Groove.HalfTime => new DrumPattern
        {
            Kick = rng.Pick(new[] { new[] { 0, 10 }, new[] { 0, 3, 10 }, new[] { 0, 6, 11 } }),
            Snare = [8],
            Clap = [8],
            ClosedHat = [0, 2, 4, 6, 8, 10, 12, 14],
            Ghost = [14],
        },
        Groove.Shuffle => new DrumPattern
        {
            Kick = [0, 8, 10],
            Snare = [4, 12],
            ClosedHat = [0, 2, 4, 6, 8, 10, 12, 14],
            Ghost = [6, 14],
        },
        Groove.Breakbeat => new DrumPattern
        {
            Kick = rng.Pick(new[] { new[] { 0, 10, 11 }, new[] { 0, 3, 10 }, new[] { 0, 6, 10 } }),
            Snare = [4, 12],
            ClosedHat = [0, 2, 4, 6, 8, 10, 12, 14],
            Ghost = [7, 15],
            OpenHat = [6],
        },
        Groove.Dembow => new DrumPattern
        {
            Kick = [0, 4, 8, 12],
            Snare = [3, 6, 11, 14],
            ClosedHat = [0, 2, 4, 6, 8, 10, 12, 14],
            Shaker = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15],
        },
        _ => new DrumPattern // funk
        {
            Kick = rng.Pick(new[] { new[] { 0, 3, 10 }, new[] { 0, 7, 10 }, new[] { 0, 2, 10, 13 } }),
            Snare = [4, 12],
            ClosedHat = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15],
            Ghost = [7, 9, 15],
        },
    };
}
