namespace Slingshot.ArtGen.Audio;

/// <summary>One-pole filters applied in place; the cutoff may move over time for sweeps.</summary>
public static class Filter
{
    public static void LowPass(float[] samples, Func<double, double> cutoff)
    {
        double y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += Coefficient(cutoff(i / (double)Oscillator.SampleRate)) * (samples[i] - y);
            samples[i] = (float)y;
        }
    }

    public static void LowPass(float[] samples, double cutoff) => LowPass(samples, _ => cutoff);

    /// <summary>Keeps what a low-pass at the same cutoff would remove.</summary>
    public static void HighPass(float[] samples, double cutoff)
    {
        double y = 0, a = Coefficient(cutoff);
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= (float)y;
        }
    }

    private static double Coefficient(double cutoff) => 1 - Math.Exp(-Math.Tau * cutoff / Oscillator.SampleRate);
}
