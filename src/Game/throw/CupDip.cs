namespace Slingshot.Game.Throw;

/// <summary>
/// The dip of a cup under a landing, as a share of its depth over time: a damped spring that waits
/// for the touchdown, goes down to the full depth at about an eighth of its duration, back up past
/// rest by about a quarter at a half, and ends exactly at rest.
/// </summary>
public sealed class CupDip
{
    // The damped sine's deepest point, where tan(3πt) = 3π/4, so that the dip reaches the full depth.
    private static readonly float Peak = Sine(MathF.Atan(3 * MathF.PI / 4) / (3 * MathF.PI));

    // Seconds into the dip, negative until the touchdown.
    private float _time;
    private bool _dipping;

    /// <summary>Starts a dip that begins <paramref name="touchdownDelay"/> seconds from now.</summary>
    public void Begin(float touchdownDelay)
    {
        _dipping = true;
        _time = -touchdownDelay;
    }

    /// <summary>Stops the dip under way, if any, and answers whether there was one.</summary>
    public bool Stop()
    {
        bool was = _dipping;
        _dipping = false;
        return was;
    }

    /// <summary>
    /// Moves the dip on by <paramref name="seconds"/> of a dip lasting <paramref name="duration"/>:
    /// the share of the depth the cup stands below rest (negative above it), 0 as it ends, or null
    /// when the cup is not to move (no dip, or before the touchdown).
    /// </summary>
    public float? Advance(float seconds, float duration)
    {
        if (!_dipping)
            return null;
        _time += seconds;
        if (_time < 0)
            return null;
        float t = _time / duration;
        if (t < 1)
            return Sine(t) / Peak;
        _dipping = false;
        return 0;
    }

    private static float Sine(float t) => MathF.Sin(3 * MathF.PI * t) * MathF.Exp(-4 * t);
}
