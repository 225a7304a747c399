/*
 * Synthesises the tune into one looping buffer of 8 bars x 8 eighths x 0.3 s = 19.2 s. Render lays
 * bass, arpeggio and shaker bar by bar from Chords, then adds Melody, whose positions count from
 * the start of the tune. The parts only add to the shared track, so scaling to the peak has to
 * come last.
 */
namespace Slingshot.ArtGen.Audio;

/// <summary>
/// The background tune: eight bars at 100 beats a minute in C major (C, Am, F, G twice), with a soft bell melody,
/// a marimba-like arpeggio, a round bass and a light shaker. It loops seamlessly and is mixed quietly.
/// </summary>
public static class MusicTrack
{
    /// <summary>
    /// At 100 beats a minute a beat lasts 0.6 s, so an eighth lasts 0.3 s.
    /// </summary>
    private const double Eighth = 0.3;
    /// <summary>
    /// Chords needs an entry for each bar, and the melody fills the same 64 eighths.
    /// </summary>
    private const int Bars = 8;
    private const double Peak = 0.32;

    /// <summary>Chord tones per bar as MIDI notes, bass root first.</summary>
    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62],
        [48, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62],
    ];

    /// <summary>Melody as (start in eighths, MIDI note, length in eighths).</summary>
    private static readonly (int At, int Note, int Length)[] Melody =
    [
        (0, 76, 2), (2, 79, 2), (4, 81, 1), (5, 79, 1), (6, 76, 2),
        (8, 72, 2), (10, 76, 2), (12, 74, 4),
        (16, 72, 2), (18, 77, 2), (20, 81, 2), (22, 79, 2),
        (24, 77, 1), (25, 76, 1), (26, 74, 2), (28, 71, 4),
        (32, 76, 2), (34, 79, 2), (36, 84, 2), (38, 83, 1), (39, 81, 1),
        (40, 79, 2), (42, 76, 2), (44, 81, 4),
        (48, 81, 1), (49, 79, 1), (50, 77, 2), (52, 76, 2), (54, 74, 2),
        (56, 74, 2), (58, 76, 1), (59, 74, 1), (60, 71, 2), (62, 74, 2),
    ];

    public static float[] Render()
    {
        var track = new Track(Bars * 8 * Eighth, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            double barStart = bar * 8 * Eighth;
            int[] chord = Chords[bar];
            Bass(track, barStart, chord[0]);
            Arpeggio(track, barStart, chord);
            Shaker(track, barStart, bar);
        }
        foreach (var (at, note, length) in Melody)
        {
            // The extra 0.5 s lets notes ring on. The last one starts at 18.6 s and lasts 1.1 s,
            // so its final 0.5 s wraps to the start.
            double hold = length * Eighth + 0.5;
            var env = new Envelope(0.01, 0.35 + 0.12 * length, 0.25);
            // The sine bends the pitch by 0.3 % either way, five times a second.
            track.Mix(Oscillator.Tone(hold, t => Oscillator.Midi(note) * (1 + 0.003 * Math.Sin(Math.Tau * 5 * t)), Waveform.Bell, env), at * Eighth, 0.34);
        }
        track.Normalise(Peak);
        return track.Samples;
    }

    private static void Bass(Track track, double barStart, int root)
    {
        var env = new Envelope(0.015, 0.45, 0.15);
        float[] low = Oscillator.Tone(3 * Eighth, Oscillator.Midi(root), Waveform.Warm, env);
        // Seven semitones above the root is a fifth.
        float[] fifth = Oscillator.Tone(3 * Eighth, Oscillator.Midi(root + 7), Waveform.Warm, env);
        Filter.LowPass(low, 700);
        Filter.LowPass(fifth, 700);
        track.Mix(low, barStart, 0.55);
        track.Mix(fifth, barStart + 4 * Eighth, 0.42);
        // Reuses the filtered root; at three eighths long it rings one eighth into the next bar.
        track.Mix(low, barStart + 6 * Eighth, 0.3);
    }

    private static void Arpeggio(Track track, double barStart, int[] chord)
    {
        // Indexes into the chord, skipping 0, the bass root.
        int[] order = [1, 2, 3, 2, 1, 2, 3, 2];
        for (int i = 0; i < 8; i++)
        {
            // Lasting two eighths, each pluck overlaps the next.
            float[] pluck = Oscillator.Tone(0.6, Oscillator.Midi(chord[order[i]]), Waveform.Warm, new Envelope(0.004, 0.12, 0.2));
            Filter.LowPass(pluck, 2200);
            track.Mix(pluck, barStart + i * Eighth, i % 2 == 0 ? 0.2 : 0.14);
        }
    }

    private static void Shaker(Track track, double barStart, int bar)
    {
        for (int i = 0; i < 8; i++)
        {
            // The seeds run from 0 to 63, so hits differ within the tune but repeat on every run.
            float[] shake = Oscillator.Noise(0.08, bar * 8 + i, new Envelope(0.006, 0.02, 0.03));
            Filter.HighPass(shake, 5000);
            track.Mix(shake, barStart + i * Eighth, i % 2 == 1 ? 0.09 : 0.05);
        }
    }
}
