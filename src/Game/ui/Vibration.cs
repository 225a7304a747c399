using Slingshot.Game.Platform;

namespace Slingshot.Game.Ui;

/// <summary>The device's vibration, for bindings and behaviours; every call goes to <see cref="Device"/>.</summary>
public static class Vibration
{
    /// <summary>The motor the calls reach; the desktop stand-in unless the host sets another.</summary>
    public static IVibrator Device { get; set; } = new DesktopVibrator();

    public static void Vibrate() => Device.Vibrate();

    public static void Vibrate(long milliseconds) => Device.Vibrate(milliseconds);

    public static void Vibrate(IReadOnlyList<long> pattern, int repeat) => Device.Vibrate(pattern, repeat);

    public static void Cancel() => Device.Cancel();

    public static bool HasVibrator() => Device.HasVibrator;
}
