namespace Slingshot.Desktop;

/// <summary>
/// Lets an idle window rest: while the game stands at its home screen or is paused and neither the
/// player has touched mouse, keys or window nor the state has changed for <see cref="IdleAfterSeconds"/>,
/// frames are run only every <see cref="HomeFrameSeconds"/> (the home screen's animations go on at
/// half the rate) or <see cref="PausedFrameSeconds"/> (the pause panel stands still once it has
/// popped in); the turns between run and draw nothing, and the window keeps showing the last frame.
/// Input runs a frame at once and the full rate for the idle delay after it, so no press is missed.
/// </summary>
public sealed class FramePacing
{
    public const double IdleAfterSeconds = 0.5;
    public const double HomeFrameSeconds = 1.0 / 30;
    public const double PausedFrameSeconds = 1;
    private const double TurnSlackSeconds = 0.005;

    private double _lastInput = double.NegativeInfinity;
    private double _lastFrame = double.NegativeInfinity;
    private double? _lastState;

    /// <summary>Whether to run a frame at this turn of the loop.</summary>
    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="input">The player gave input since the last turn.</param>
    /// <param name="frameSeconds">The idle state's time between frames, or null when the game is active; a change counts as input.</param>
    public bool RunFrame(double now, bool input, double? frameSeconds)
    {
        if (input || frameSeconds != _lastState)
            _lastInput = now;
        _lastState = frameSeconds;
        // A little early rather than a whole turn late: the turns come about a 60th of a second apart.
        bool run = frameSeconds is not { } interval || now - _lastInput < IdleAfterSeconds || now - _lastFrame >= interval - TurnSlackSeconds;
        if (run)
            _lastFrame = now;
        return run;
    }
}
