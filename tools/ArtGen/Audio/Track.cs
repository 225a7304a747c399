namespace Slingshot.ArtGen.Audio;

/// <summary>
/// A mono mix buffer. A looping track wraps whatever runs past its end back to its start, so note tails carry
/// over the loop point and the music repeats without a click.
/// </summary>
public sealed class Track(double seconds, bool loop = false)
{
    public float[] Samples { get; } = new float[Oscillator.Samples(seconds)];

    public void Mix(float[] voice, double start, double gain)
    {
        int offset = Oscillator.Samples(start);
        for (int i = 0; i < voice.Length; i++)
        {
            int at = offset + i;
            if (loop)
                at %= Samples.Length;
            else if (at >= Samples.Length)
                break;
            Samples[at] += (float)(voice[i] * gain);
        }
    }

    /// <summary>Scales the whole track so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalise(double peak)
    {
        float max = Samples.Max(MathF.Abs);
        if (max <= 0)
            return;
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] = (float)(Samples[i] * peak / max);
    }
}
