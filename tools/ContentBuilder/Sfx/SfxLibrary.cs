/*
 * Describes the effect sounds as data: each recipe couples a name, length, peak and room amount
 * with a Draw action that paints on an SfxCanvas. Build assembles the list once, when the class is
 * initialised, and nothing is rendered until SfxBuild runs the Draw actions. Fixed cues come
 * first, then the coin pick-ups, then the weapon hits. That order matters, because SfxBuild
 * derives each canvas's noise seed from the position in the list.
 */
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Sfx;

/// <summary>One effect sound: where it goes under content/ (without ".mp3") and how it is drawn.</summary>
public sealed record SfxRecipe(string Name, double Seconds, double Peak, double Room, Action<SfxCanvas> Draw);

/// <summary>
/// The game's effect sounds: the interface and battle cues under "Sound/" and one hit sound per weapon
/// under "WeaponSound/". Bright, short and tuned to one another (most sit on C major), so overlapping
/// cues and coins stay pleasant.
/// </summary>
public static class SfxLibrary
{
    /// <summary>Hz of a MIDI note.</summary>
    static double N(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>
    /// Build runs during static initialisation and reads WeaponCount, which works because that is a
    /// const; a static readonly field declared further down would still be 0 at this point.
    /// </summary>
    public static IReadOnlyList<SfxRecipe> All { get; } = Build();

    /// <summary>
    /// Drawing calls add to the canvas, and ToStereo later scales the loudest sample to Peak, so
    /// gains only set the balance between the layers of one sound. Whatever runs past Seconds is
    /// cut off by the canvas, so a longer or later layer may need a longer canvas.
    /// </summary>
    static List<SfxRecipe> Build()
    {
        // Start times and lengths are in seconds, pitches in Hz. The order of calls counts only
        // around Tremolo, which scales what is already drawn: in "Sound/chuneng" the bell added
        // after it keeps a steady level.
        var list = new List<SfxRecipe>
        {
            new("Sound/button_click", 0.09, 0.55, 0, c => c
                .Tone(0, 0.07, 1900, 1250, Wave.Sine, 1, 0.001, 0.018)
                .Tone(0, 0.03, 3800, 2500, Wave.Triangle, 0.25, 0.001, 0.008)),
            new("Sound/button_close", 0.14, 0.5, 0, c => c
                .Tone(0, 0.12, 900, 480, Wave.Sine, 1, 0.002, 0.035)
                .Whoosh(0, 0.05, 2500, 900, 0.35, 0.002, 0.015)),
            new("Sound/popup", 0.3, 0.6, 0.12, c => c
                .Tone(0, 0.18, 380, 920, Wave.Sine, 1, 0.006, 0.07)
                .Tone(0.05, 0.2, 760, 1840, Wave.Triangle, 0.25, 0.006, 0.06)),
            new("Sound/toast", 0.45, 0.5, 0.2, c => c
                .Bell(0, N(88), 0.3, 0.8, 2, 1.2, 0.1)
                .Bell(0.08, N(95), 0.35, 0.7, 2, 1.2, 0.12)),
            new("Sound/swicth_tab", 0.14, 0.55, 0, c => c
                .Whoosh(0, 0.08, 5000, 2200, 0.9, 0.004, 0.025, 0.3)
                .Tone(0.02, 0.08, 1500, 1700, Wave.Sine, 0.8, 0.001, 0.025)),
            new("Sound/battle_step", 0.12, 0.6, 0, c => c
                .Thump(0, 0.11, 150, 60, 1)
                .Whoosh(0, 0.04, 1800, 700, 0.3, 0.001, 0.012)),
            new("Sound/result_number", 0.05, 0.45, 0, c => c
                .Tone(0, 0.04, 2600, 2300, Wave.Triangle, 1, 0.001, 0.01)),
            new("Sound/start_count", 0.4, 0.6, 0.15, c => c
                .Tone(0, 0.3, N(79), N(79), Wave.Triangle, 0.8, 0.003, 0.11)
                .Tone(0, 0.3, N(91), N(91), Wave.Sine, 0.3, 0.003, 0.06)),
            new("Sound/revival_count", 0.25, 0.5, 0.1, c => c
                .Tone(0, 0.02, 4200, 3000, Wave.Sine, 0.6, 0.001, 0.006)
                .Tone(0, 0.2, N(81), N(81), Wave.Pulse25, 0.35, 0.002, 0.05)),
            new("Sound/fly_coin", 0.7, 0.55, 0.2, c =>
            {
                // A rising C major arpeggio. The fifth bell starts at 4 * 0.055 = 0.22 s and ends
                // at 0.57 s, inside the 0.7 s canvas.
                double[] notes = [84, 88, 91, 96, 100];
                for (int i = 0; i < notes.Length; i++)
                    c.Bell(i * 0.055, N(notes[i]), 0.35, 0.7, 3.5, 1.6, 0.12);
            }),
            new("Sound/fly_energy", 0.75, 0.55, 0.2, c => c
                .Whoosh(0, 0.6, 500, 4000, 0.8, 0.15, 0.3, 0.6)
                .Tone(0, 0.6, 300, 1200, Wave.Triangle, 0.45, 0.08, 0.3)
                .Bell(0.45, N(96), 0.3, 0.5, 2, 1.5, 0.1)),
            new("Sound/battle_start", 1.0, 0.65, 0.25, c =>
            {
                // The notes start 0.07 s apart but last 0.5 s each, so the run piles up into a
                // held C major chord.
                double[] notes = [72, 76, 79, 84];
                for (int i = 0; i < notes.Length; i++)
                    c.Tone(i * 0.07, 0.5, N(notes[i]), N(notes[i]), Wave.Saw, 0.25, 0.004, 0.16);
                // The 0.2 s attack makes the noise swell while the notes enter, peaking close to
                // the last one at 0.21 s.
                c.Whoosh(0, 0.5, 400, 6000, 0.5, 0.2, 0.12, 0.4);
                // 0.28 s is the next 0.07 s step after the fourth note, so the bell lands as the
                // fifth note of the run.
                c.Bell(0.28, N(96), 0.6, 0.6, 2, 1.5, 0.25);
            }),
            new("Sound/battle_end", 1.4, 0.6, 0.3, c =>
            {
                // The same chord falling, G to E to C, as an answer to the rising start cue.
                double[] notes = [79, 76, 72];
                for (int i = 0; i < notes.Length; i++)
                    c.Bell(i * 0.16, N(notes[i]), 0.6, 0.8, 2, 1.4, 0.25);
                // 0.48 s is the step after the three bells (3 * 0.16). This tone and the bell
                // below end at 1.38 s, just inside the 1.4 s canvas, so lengthening either means
                // raising Seconds.
                c.Tone(0.48, 0.9, N(60), N(60), Wave.Triangle, 0.35, 0.02, 0.35);
                c.Bell(0.48, N(84), 0.9, 0.5, 2, 1.0, 0.4);
            }),
            new("Sound/result_star", 0.8, 0.65, 0.25, c => c
                .Thump(0, 0.2, 110, 50, 0.9)
                .Bell(0.01, N(91), 0.7, 0.7, 3.5, 2, 0.25)
                .Bell(0.01, N(96), 0.7, 0.5, 3.5, 2, 0.25)),
            new("Sound/unlock_star", 0.7, 0.55, 0.25, c => c
                .Tone(0, 0.2, N(84), N(96), Wave.Sine, 0.5, 0.01, 0.1)
                .Bell(0.12, N(100), 0.55, 0.7, 3.5, 2, 0.2)
                .Bell(0.18, N(103), 0.5, 0.4, 3.5, 2, 0.2)),
            new("Sound/unlock_song", 1.3, 0.6, 0.3, c =>
            {
                // Five bells 0.07 s apart, the last starting at 0.28 s; each rings for 0.9 s, so
                // they overlap as one chord.
                double[] notes = [72, 76, 79, 84, 88];
                for (int i = 0; i < notes.Length; i++)
                    c.Bell(i * 0.07, N(notes[i]), 0.9, 0.6, 2, 1.6, 0.3);
                // A low C comes in just after the last bell and ends at 1.2 s, leaving 0.1 s of
                // canvas for the room sound.
                c.Tone(0.3, 0.9, N(60), N(60), Wave.Triangle, 0.3, 0.02, 0.35);
                c.Whoosh(0.25, 0.9, 6000, 9000, 0.2, 0.05, 0.3, 0.3);
            }),
            new("Sound/buy_song", 0.7, 0.6, 0.2, c => c
                .Bell(0, N(83), 0.3, 0.7, 3.5, 1.8, 0.08)
                .Bell(0.06, N(88), 0.35, 0.7, 3.5, 1.8, 0.1)
                .Bell(0.2, N(96), 0.45, 0.6, 2, 1.2, 0.18)),
            new("Sound/dressup", 0.6, 0.6, 0.2, c => c
                .Whoosh(0, 0.25, 1200, 5000, 0.8, 0.05, 0.08, 0.4)
                .Bell(0.14, N(91), 0.45, 0.6, 4.1, 2.5, 0.15)
                .Bell(0.14, N(95), 0.45, 0.4, 4.1, 2.5, 0.15)),
            new("Sound/huidao", 0.45, 0.65, 0.15, c => c
                .Whoosh(0, 0.3, 7000, 900, 1, 0.03, 0.08, 0.55)
                .Bell(0.08, N(98), 0.35, 0.3, 5.2, 3, 0.1)),
            new("Sound/chuneng", 0.9, 0.6, 0.2, c => c
                .Tone(0, 0.75, 200, 1600, Wave.Saw, 0.35, 0.05, 0.5)
                .Whoosh(0, 0.75, 600, 5000, 0.5, 0.2, 0.4, 0.7)
                .Tremolo(18, 0.4)
                .Bell(0.7, N(96), 0.2, 0.6, 2, 1.2, 0.08)),
        };
        // The coin pick-ups climb a step each, so a run of coins rises and starts over.
        double[][] coins = [[83, 88], [84, 89], [86, 91]];
        // Names count from 1, giving "Sound/jinbi_01" to "Sound/jinbi_03".
        for (int i = 0; i < coins.Length; i++)
        {
            // The Draw action runs long after this loop has ended, so it has to capture this
            // per-pass local; capturing i would index the array with its final value, 3.
            var pair = coins[i];
            // A 0.06 s blip on the first note leads into a bell on the second, five semitones
            // higher in each pair.
            list.Add(new($"Sound/jinbi_0{i + 1}", 0.32, 0.5, 0.12, c => c
                .Tone(0, 0.06, N(pair[0]), N(pair[0]), Wave.Square, 0.35, 0.001, 0.04)
                .Bell(0.05, N(pair[1]), 0.26, 0.8, 3.5, 1.4, 0.07)));
        }
        // Ids run from 1 to WeaponCount inclusive. Coming last in the list, added weapons leave
        // the noise seeds of the earlier sounds unchanged.
        for (int w = 1; w <= WeaponCount; w++)
            list.Add(Weapon(w));
        return list;
    }

    /// <summary>
    /// Raising this adds recipes named w14 and up, with the voice and pitch that Weapon works out
    /// from the id.
    /// </summary>
    public const int WeaponCount = 13;

    /// <summary>Each weapon's hit: a blade rings, a blunt weapon thumps, an energy weapon zaps; the pitch moves with the id.</summary>
    static SfxRecipe Weapon(int id)
    {
        // The bracket runs from -5 to 6 in quarter tones (1/24 octave), so the factor stays
        // between about 0.87 and 1.19. Id 1 gives 5 - 5 = 0 and a factor of 1; id 2 gives 10 - 5 =
        // 5 and about 1.155. As 5 and 12 share no factor, ids 1 to 12 all differ, and 13 comes
        // back to the pitch of 1.
        double shift = Math.Pow(2, ((id * 5) % 12 - 5) / 24.0);
        string name = $"WeaponSound/w{id}";
        // Remainder 1 (ids 1, 4, 7, 10, 13) rings, 2 (ids 2, 5, 8, 11) zaps and 0 (ids 3, 6, 9,
        // 12) thumps. Frequencies without the shift factor stay the same for all weapons of a
        // group.
        return (id % 3) switch
        {
            1 => new(name, 0.35, 0.65, 0.1, c => c
                .Whoosh(0, 0.14, 8000 * shift, 1500 * shift, 0.9, 0.01, 0.05, 0.5)
                .Bell(0.05, 2100 * shift, 0.28, 0.45, 5.4, 2.5, 0.07)
                .Thump(0.05, 0.08, 220 * shift, 110, 0.4)),
            2 => new(name, 0.3, 0.65, 0.08, c => c
                .Tone(0, 0.22, 1800 * shift, 300 * shift, Wave.Saw, 0.45, 0.002, 0.06)
                .Tone(0, 0.22, 1810 * shift, 305 * shift, Wave.Square, 0.2, 0.002, 0.05)
                .Whoosh(0, 0.06, 6000, 2000, 0.4, 0.001, 0.02)),
            _ => new(name, 0.3, 0.7, 0.06, c => c
                .Thump(0, 0.22, 180 * shift, 55, 1)
                .Whoosh(0, 0.1, 3000 * shift, 600, 0.55, 0.001, 0.03, 0.3)),
        };
    }
}
