namespace Slingshot.ArtGen.Audio;

/// <summary>The short effect sounds, each a few synthesised voices mixed and normalised.</summary>
public static class SoundEffects
{
    private const double EffectPeak = 0.7;

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("pull", Pull());
        yield return ("throw", Throw());
        yield return ("land", Land());
        yield return ("hit", Hit());
        yield return ("coin", Coin());
        yield return ("click", Click());
        yield return ("game_over", GameOver());
        yield return ("refuse", Refuse());
        yield return ("purchase", Purchase());
    }

    /// <summary>
    /// A rubbery stretch that loops while the pouch is pulled (the game raises its pitch with the pull): a
    /// steady tone with a creaking tremolo, every part a whole number of cycles long, so it loops without a click.
    /// </summary>
    private static float[] Pull()
    {
        const double length = 0.5; // 110 cycles of the tone, 11 of the tremolo
        var track = new Track(length);
        var steady = new Envelope(0, double.PositiveInfinity, 0);
        float[] body = Oscillator.Tone(length, 220, Waveform.Triangle, steady);
        for (int i = 0; i < body.Length; i++)
            body[i] *= (float)(0.7 + 0.3 * Math.Sin(Math.Tau * 22 * i / Oscillator.SampleRate));
        track.Mix(body, 0, 1);
        track.Mix(Oscillator.Tone(length, 440, Waveform.Sine, steady), 0, 0.2);
        track.Mix(Oscillator.Tone(length, 110, Waveform.Sine, steady), 0, 0.3);
        return Finish(track);
    }

    /// <summary>A whoosh of filtered noise with a springy boing on top.</summary>
    private static float[] Throw()
    {
        const double length = 0.42;
        var track = new Track(length);
        float[] air = Oscillator.Noise(length, 11, new Envelope(0.08, 0.12, 0.1));
        // Two passes of the sweeping low-pass soften the hiss into air.
        for (int pass = 0; pass < 2; pass++)
            Filter.LowPass(air, t => 500 + 2200 * Math.Sin(Math.PI * Math.Min(1, t / length)));
        track.Mix(air, 0, 0.9);
        double Boing(double t) => 190 * Math.Pow(2, Math.Min(t, 0.12) / 0.12 * 1.4) * (1 + 0.06 * Math.Exp(-t * 8) * Math.Sin(Math.Tau * 14 * t));
        track.Mix(Oscillator.Tone(0.34, Boing, Waveform.Warm, new Envelope(0.005, 0.11, 0.05)), 0.01, 0.8);
        return Finish(track);
    }

    /// <summary>A soft pop: a short falling thump with a little click of air.</summary>
    private static float[] Land()
    {
        const double length = 0.22;
        var track = new Track(length);
        track.Mix(Oscillator.Tone(length, t => 150 * Math.Exp(-t * 9) + 55, Waveform.Sine, new Envelope(0.003, 0.06, 0.05)), 0, 1);
        float[] tap = Oscillator.Noise(0.04, 5, new Envelope(0.001, 0.01, 0.01));
        Filter.LowPass(tap, 1800);
        track.Mix(tap, 0, 0.5);
        track.Mix(Oscillator.Tone(0.12, t => 520 * Math.Exp(-t * 12), Waveform.Sine, new Envelope(0.002, 0.03, 0.03)), 0, 0.5);
        return Finish(track);
    }

    /// <summary>A cartoon bonk: a hollow knock whose pitch sags, with a quickly fading metallic partial.</summary>
    private static float[] Hit()
    {
        const double length = 0.32;
        var track = new Track(length);
        track.Mix(Oscillator.Tone(length, t => 330 - 140 * Math.Min(1, t / 0.18), Waveform.Triangle, new Envelope(0.002, 0.09, 0.06)), 0, 1);
        track.Mix(Oscillator.Tone(0.15, t => 890 - 300 * Math.Min(1, t / 0.15), Waveform.Sine, new Envelope(0.001, 0.03, 0.04)), 0, 0.4);
        float[] knock = Oscillator.Noise(0.03, 9, new Envelope(0.0005, 0.008, 0.01));
        Filter.LowPass(knock, 2500);
        track.Mix(knock, 0, 0.6);
        return Finish(track);
    }

    /// <summary>A bright two-note ding, the second note a fourth above the first.</summary>
    private static float[] Coin()
    {
        const double length = 0.55;
        var track = new Track(length);
        track.Mix(Oscillator.Tone(0.2, Oscillator.Midi(83), Waveform.Bell, new Envelope(0.002, 0.07, 0.05)), 0, 0.7);
        track.Mix(Oscillator.Tone(0.47, Oscillator.Midi(88), Waveform.Bell, new Envelope(0.002, 0.16, 0.15)), 0.075, 0.9);
        return Finish(track);
    }

    /// <summary>A tiny tick for buttons.</summary>
    private static float[] Click()
    {
        const double length = 0.06;
        var track = new Track(length);
        track.Mix(Oscillator.Tone(length, t => 1900 - 6000 * t, Waveform.Sine, new Envelope(0.0008, 0.012, 0.02)), 0, 1);
        float[] tick = Oscillator.Noise(0.015, 3, new Envelope(0.0005, 0.003, 0.005));
        Filter.HighPass(tick, 3000);
        track.Mix(tick, 0, 0.35);
        return Finish(track);
    }

    /// <summary>A soft low "uh-uh" for a press that cannot act: two short falling warm notes.</summary>
    private static float[] Refuse()
    {
        const double length = 0.3;
        var track = new Track(length);
        track.Mix(Oscillator.Tone(0.11, Oscillator.Midi(55), Waveform.Warm, new Envelope(0.005, 0.05, 0.04)), 0, 0.8);
        track.Mix(Oscillator.Tone(0.16, Oscillator.Midi(50), Waveform.Warm, new Envelope(0.005, 0.07, 0.07)), 0.12, 0.8);
        return Finish(track);
    }

    /// <summary>A bright rising arpeggio of bells for a purchase.</summary>
    private static float[] Purchase()
    {
        const double length = 0.8;
        var track = new Track(length);
        int[] notes = [76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
            track.Mix(Oscillator.Tone(0.4, Oscillator.Midi(notes[i]), Waveform.Bell, new Envelope(0.002, 0.14, 0.2)), i * 0.08, 0.7);
        return Finish(track);
    }

    /// <summary>A short, gently sad descending jingle ending on a wobbly low note.</summary>
    private static float[] GameOver()
    {
        const double length = 1.7;
        var track = new Track(length);
        (double At, int Note, double Hold)[] notes = [(0, 79, 0.2), (0.18, 76, 0.2), (0.36, 72, 0.2), (0.54, 67, 1.1)];
        foreach (var (at, note, hold) in notes)
        {
            double f = Oscillator.Midi(note);
            bool last = note == 67;
            Func<double, double> pitch = last ? t => f * (1 - 0.03 * (1 - Math.Exp(-t * 2)) + 0.012 * Math.Sin(Math.Tau * 5.5 * t) * Math.Min(1, t * 3)) : _ => f;
            var env = new Envelope(0.01, last ? 0.55 : 0.25, last ? 0.3 : 0.06);
            track.Mix(Oscillator.Tone(hold, pitch, Waveform.Warm, env), at, 0.8);
            track.Mix(Oscillator.Tone(hold, t => pitch(t) / 2, Waveform.Sine, env), at, 0.35);
        }
        return Finish(track);
    }

    private static float[] Finish(Track track)
    {
        track.Normalise(EffectPeak);
        return track.Samples;
    }
}
