namespace Slingshot.Game.Platform;

/// <summary>
/// The desktop's stand-in: there is no motor, so nothing vibrates; every call is written down, in
/// order, for tests to read.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    private readonly List<string> _calls = [];

    /// <summary>The calls made so far, oldest first ("Vibrate", "Vibrate 40", "Vibrate 0,40,80 repeat -1", "Cancel").</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool HasVibrator => false;

    public void Vibrate() => _calls.Add("Vibrate");

    public void Vibrate(long milliseconds) => _calls.Add($"Vibrate {milliseconds}");

    public void Vibrate(IReadOnlyList<long> pattern, int repeat) => _calls.Add($"Vibrate {string.Join(",", pattern)} repeat {repeat}");

    public void Cancel() => _calls.Add("Cancel");
}
