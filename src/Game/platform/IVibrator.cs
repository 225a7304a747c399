namespace Slingshot.Game.Platform;

/// <summary>The device's vibration motor, as the game uses it. Durations are in milliseconds.</summary>
public interface IVibrator
{
    /// <summary>Whether the device has a motor at all.</summary>
    bool HasVibrator { get; }

    /// <summary>A short buzz of the device's own default length.</summary>
    void Vibrate();

    void Vibrate(long milliseconds);

    /// <summary>Plays <paramref name="pattern"/> (off and on times in turn), repeating from index <paramref name="repeat"/> (−1: once).</summary>
    void Vibrate(IReadOnlyList<long> pattern, int repeat);

    /// <summary>Stops any vibration.</summary>
    void Cancel();
}
