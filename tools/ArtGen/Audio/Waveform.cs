namespace Slingshot.ArtGen.Audio;

/// <summary>The shape of an oscillator's cycle.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A sine with a little second and third harmonic: a warm, rounded tone.</summary>
    Warm,

    /// <summary>A sine with bell-like upper partials that fade faster than the fundamental.</summary>
    Bell,
}
