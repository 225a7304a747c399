namespace Slingshot.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, when there is no way to show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The reason a window test is skipped, or null when a window can be shown.</summary>
    public static string? SkipReason => DesktopProcess.WindowLauncher() is null
        ? "No display: neither xvfb-run is installed nor DISPLAY set (install xvfb and xauth to run the window tests)."
        : null;

    public WindowFactAttribute() => Skip = SkipReason;
}
