namespace Slingshot.Game.Ads;

/// <summary>
/// The waits between retries of a load that keeps failing: 1 s, doubling up to 60 s, back to 1 s
/// after a success. Offline, that is a handful of attempts a minute instead of a hot loop.
/// </summary>
public sealed class RetryBackoff
{
    public const float FirstDelay = 1f;
    public const float MaxDelay = 60f;

    private float _next = FirstDelay;

    /// <summary>The wait before the next retry; each call doubles the one after it.</summary>
    public float NextDelay()
    {
        float delay = _next;
        _next = System.Math.Min(_next * 2, MaxDelay);
        return delay;
    }

    public void Reset() => _next = FirstDelay;
}
