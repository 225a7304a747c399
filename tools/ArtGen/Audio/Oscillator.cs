namespace Slingshot.ArtGen.Audio;

/// <summary>Makes single voices: pitched tones with a frequency curve, and seeded noise.</summary>
public static class Oscillator
{
    public const int SampleRate = 44100;

    /// <summary>The frequency of a MIDI note number (69 is A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>A tone whose frequency follows <paramref name="frequency"/> (Hz at time t seconds).</summary>
    public static float[] Tone(double seconds, Func<double, double> frequency, Waveform wave, Envelope envelope)
    {
        var samples = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            samples[i] = (float)(Shape(wave, phase, t) * envelope.Level(t, seconds));
            phase += frequency(t) / SampleRate;
        }
        return samples;
    }

    public static float[] Tone(double seconds, double frequency, Waveform wave, Envelope envelope) =>
        Tone(seconds, _ => frequency, wave, envelope);

    /// <summary>White noise from a fixed seed, so every run writes the same file.</summary>
    public static float[] Noise(double seconds, int seed, Envelope envelope)
    {
        var samples = new float[Samples(seconds)];
        uint state = (uint)seed * 2654435761u + 1;
        for (int i = 0; i < samples.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            double white = (state >> 8) / 8388608.0 - 1;
            samples[i] = (float)(white * envelope.Level(i / (double)SampleRate, seconds));
        }
        return samples;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static double Shape(Waveform wave, double phase, double t)
    {
        double x = phase * Math.Tau;
        return wave switch
        {
            Waveform.Triangle => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5)),
            Waveform.Warm => (Math.Sin(x) + 0.25 * Math.Sin(2 * x) + 0.1 * Math.Sin(3 * x)) / 1.2,
            Waveform.Bell => (Math.Sin(x) + 0.35 * Math.Exp(-t * 9) * Math.Sin(2 * x) + 0.2 * Math.Exp(-t * 16) * Math.Sin(4.2 * x)) / 1.3,
            _ => Math.Sin(x),
        };
    }
}
