namespace Slingshot.ArtGen.Audio;

/// <summary>
/// Loudness over a note: a linear rise over <paramref name="Attack"/> seconds, then an exponential fall with time
/// constant <paramref name="Decay"/> (infinity holds), and a linear fade over the last <paramref name="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release)
{
    public double Level(double t, double length)
    {
        double rise = Attack > 0 ? Math.Min(1, t / Attack) : 1;
        double fall = double.IsPositiveInfinity(Decay) ? 1 : Math.Exp(-Math.Max(0, t - Attack) / Decay);
        double fade = Release > 0 ? Math.Clamp((length - t) / Release, 0, 1) : 1;
        return rise * fall * fade;
    }
}
