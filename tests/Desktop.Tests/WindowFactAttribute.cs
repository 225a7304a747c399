namespace Slingshot.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, when there is no way to show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.WindowLauncher() is null)
            Skip = "No display: neither xvfb-run is installed nor DISPLAY set (install xvfb and xauth to run the window tests).";
    }
}
