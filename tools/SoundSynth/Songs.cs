/*
 * Composes looped background tunes as sample arrays, each method building one tune from note
 * numbers, chord tables and drum patterns. A method creates its own LoopBuilder, mixes voices from
 * Voices into it at beat positions, and ends with Finish, which scales the mix and returns the
 * loop's own array. Chord tables and melodies must fill exactly the beat count given to
 * LoopBuilder, because placement wraps: extra notes would land on top of the opening instead of
 * lengthening the tune. Each method also makes its own seeded Noise, so the tunes can be rendered
 * in any order, but within a tune the order of noise draws affects the sound.
 */
namespace SoundSynth;

/// <summary>One loop for each place the escape goes through.</summary>
public static class Songs
{
    /// <summary>
    /// Finish scales the loudest sample to this level, so the gains in the tunes set only the
    /// balance between voices, not the final loudness.
    /// </summary>
    private const float Peak = 0.7f;

    /// <summary>Triad from a root note: minor or major.</summary>
    private static int[] Triad(int root, bool minor) => [root, root + (minor ? 3 : 4), root + 7];

    private static double[] Hertz(int[] notes) => Array.ConvertAll(notes, n => Osc.Note(n));

    /// <summary>The cell block: a patient minor tune on a wooden bar over soft pads, brushed time.</summary>
    public static float[] CellBlock()
    {
        // 32 beats hold the eight chords at four beats each, and the 64 melody slots of half a
        // beat.
        var loop = new LoopBuilder(108, 32);
        (int root, bool minor)[] chords = [(57, true), (53, false), (60, false), (55, false), (57, true), (53, false), (50, true), (52, false)];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            (int root, bool minor) = chords[bar];
            // The pad lasts 4.4 beats and starts its release after about 3.1, so it fades under
            // the next chord; the last one wraps into the first bar.
            loop.Place(bar * 4, Voices.Pad(Hertz(Triad(root, minor)), loop.BeatSeconds * 4.4, 800), 0.16f);
            // Higher roots drop two octaves instead of one, which keeps the bass within 33 to 43:
            // 57 becomes 33, while 55 becomes 43.
            int bass = root - 12 - (root >= 57 ? 12 : 0);
            foreach (double b in (double[])[0, 2, 3.5]) loop.Place(bar * 4 + b, Voices.Pluck(Osc.Note(bass), loop.BeatSeconds * 1.6), 0.5f);
        }
        int[] melody =
        [
            69, 0, 72, 0, 76, 74, 72, 0,
            69, 0, 72, 0, 77, 76, 72, 0,
            67, 0, 72, 0, 76, 0, 79, 76,
            74, 0, 71, 0, 67, 0, 0, 0,
            69, 0, 72, 76, 81, 0, 79, 76,
            77, 0, 76, 0, 72, 0, 69, 0,
            74, 0, 77, 0, 74, 72, 69, 0,
            68, 0, 71, 0, 76, 0, 0, 0,
        ];
        loop.Line(melody, 0.5, n => Voices.Marimba(Osc.Note(n), 0.7), 0.4f);
        // Snares and hats draw from this one sequence, so swapping or adding noise-based calls
        // changes the sound of those that follow.
        var noise = new Noise(201);
        loop.Pattern([0, 2], 4, Voices.Kick, 0.5f);
        loop.Pattern([1, 3], 4, () => Voices.Snare(noise), 0.12f);
        // Each hat draws its noise first and then one more value for its accent, giving a gain
        // between 0.07 and 0.1.
        loop.Pattern([0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], 4, () => Voices.Hat(noise), 0.1f, noise);
        return loop.Finish(Peak);
    }

    /// <summary>The sewer: slow and damp, dark chords, drops falling in the echo.</summary>
    public static float[] Sewer()
    {
        var loop = new LoopBuilder(90, 24);
        (int root, bool minor)[] chords = [(50, true), (46, false), (53, false), (48, false), (55, true), (57, false)];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            (int root, bool minor) = chords[bar];
            loop.Place(bar * 4, Voices.Pad(Hertz(Triad(root, minor)), loop.BeatSeconds * 4.6, 550), 0.2f);
            // The same folding as a low register needs here, with the limit at 55: 55 becomes 31
            // and 53 becomes 41.
            int bass = root - 12 - (root >= 55 ? 12 : 0);
            loop.Place(bar * 4, Voices.Pluck(Osc.Note(bass), loop.BeatSeconds * 3, 700), 0.6f);
            loop.Place(bar * 4 + 2.5, Voices.Pluck(Osc.Note(bass + 7), loop.BeatSeconds * 1.5, 700), 0.4f);
        }
        int[] melody =
        [
            74, 0, 77, 76,
            74, 0, 70, 0,
            72, 0, 69, 72,
            76, 0, 72, 0,
            74, 70, 67, 70,
            73, 0, 76, 0,
        ];
        loop.Line(melody, 1, n => Voices.Marimba(Osc.Note(n), 1.0), 0.35f);
        var noise = new Noise(202);
        int[] drops = [74, 77, 79, 81, 84, 86];
        for (int d = 0; d < 18; d++)
        {
            // Snaps the drop to a quarter beat: a draw of 0.5 gives beat 12. A draw of 1 gives
            // beat 24, which wraps to 0.
            double beat = Math.Floor(noise.Unit() * loop.Beats * 4) / 4;
            // The remainder keeps the index in range when the draw is exactly 1, where 6 becomes
            // 0.
            loop.Place(beat, Voices.Drip(Osc.Note(drops[(int)(noise.Unit() * drops.Length) % drops.Length])), 0.22f);
        }
        loop.Pattern([0, 2.5], 4, Voices.Kick, 0.45f);
        loop.Pattern([1.5, 3.5], 4, () => Voices.Hat(noise, 0.045), 0.08f, noise);
        return loop.Finish(Peak);
    }

    /// <summary>The rooftop: bright and quick, open air, the way out in sight.</summary>
    public static float[] Rooftop()
    {
        var loop = new LoopBuilder(126, 32);
        (int root, bool minor)[] chords = [(60, false), (55, false), (57, true), (53, false), (60, false), (55, false), (53, false), (55, false)];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            (int root, bool minor) = chords[bar];
            int[] triad = Triad(root, minor);
            // Root, third, fifth and octave, all an octave up; sixteen quarter-beat steps run
            // through them four times a bar.
            int[] arp = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24];
            for (int s = 0; s < 16; s++) loop.Place(bar * 4 + s * 0.25, Voices.Chip(Osc.Note(arp[s % 4]), 0.2), 0.07f);
            int bass = root - 24;
            // Odd steps jump an octave, so the bass alternates low and high on half beats.
            for (int e = 0; e < 8; e++) loop.Place(bar * 4 + e * 0.5, Voices.Pluck(Osc.Note(bass + (e % 2 == 1 ? 12 : 0)), 0.3, 1500), 0.4f);
        }
        int[] melody =
        [
            76, 0, 79, 0, 84, 0, 79, 0,
            79, 0, 74, 0, 71, 0, 74, 0,
            76, 0, 72, 0, 69, 0, 72, 76,
            77, 0, 76, 0, 72, 0, 0, 0,
            76, 0, 79, 0, 84, 0, 86, 0,
            83, 0, 79, 0, 74, 0, 79, 0,
            81, 0, 77, 0, 72, 0, 77, 81,
            79, 0, 0, 0, 74, 0, 71, 0,
        ];
        loop.Line(melody, 0.5, n => Voices.Bell(Osc.Note(n), 0.8), 0.3f);
        var noise = new Noise(203);
        loop.Pattern([0, 1, 2, 3], 4, Voices.Kick, 0.45f);
        loop.Pattern([1, 3], 4, () => Voices.Snare(noise), 0.2f);
        loop.Pattern([0.5, 1.5, 2.5, 3.5], 4, () => Voices.Hat(noise), 0.12f, noise);
        return loop.Finish(Peak);
    }

    /// <summary>The harbour: dawn over the water and the boat in sight, a swaying tune in three on a plucked
    /// string over a squeezebox, a ship's bell and the sea washing in.</summary>
    public static float[] Harbour()
    {
        var loop = new LoopBuilder(150, 48);
        (int root, bool minor)[] chords = [(62, false), (67, false), (69, false), (62, false), (59, true), (67, false), (69, false), (62, false)];
        // Each chord spans two bars of three beats, so eight chords fill the 48 beats.
        for (int pair = 0; pair < chords.Length; pair++)
        {
            (int root, bool minor) = chords[pair];
            int[] triad = Triad(root, minor);
            loop.Place(pair * 6, Voices.Pad(Hertz(triad), loop.BeatSeconds * 6.4, 1500), 0.12f);
            int bass = root - 24;
            for (int bar = 0; bar < 2; bar++)
            {
                int at = pair * 6 + bar * 3;
                // The first bar of a pair takes the root and the second the fifth above it; beats
                // 1 and 2 then answer with the chord's third.
                loop.Place(at, Voices.Pluck(Osc.Note(bar == 0 ? bass : bass + 7), loop.BeatSeconds * 1.4, 900), 0.55f);
                foreach (int beat in (int[])[1, 2]) loop.Place(at + beat, Voices.Pluck(Osc.Note(triad[1]), loop.BeatSeconds * 0.7, 1800), 0.18f);
            }
        }
        int[] melody =
        [
            69, 74, 78, 76, 74, 0,
            71, 74, 79, 78, 76, 0,
            73, 76, 81, 79, 78, 76,
            78, 0, 74, 74, 0, 0,
            78, 81, 83, 81, 78, 0,
            79, 83, 86, 83, 79, 0,
            81, 79, 76, 73, 76, 79,
            78, 76, 73, 74, 0, 0,
        ];
        loop.Line(melody, 1, n => Voices.Pluck(Osc.Note(n), loop.BeatSeconds * 0.9, 2600), 0.32f);
        loop.Place(0, Voices.Bell(Osc.Note(62), 2.4), 0.14f);
        // Halfway through the 48 beats, a quieter repeat of the opening bell.
        loop.Place(24, Voices.Bell(Osc.Note(62), 2.4), 0.1f);
        var noise = new Noise(204);
        // A bar length of 6 gives one stroke per chord, eight in all, while the kick below falls
        // on each three-beat bar.
        loop.Pattern([0], 6, () => Voices.Hat(noise, 0.5), 0.03f, noise);
        loop.Pattern([0], 3, Voices.Kick, 0.35f);
        return loop.Finish(Peak);
    }
}
