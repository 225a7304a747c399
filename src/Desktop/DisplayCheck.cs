namespace Slingshot.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. On Linux, opening a window without an X or Wayland
/// display kills the process inside the native library, beyond the reach of any exception handler,
/// so this is asked before the window is.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The message to show when there is no display, or null when a window can be opened.</summary>
    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    internal static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened (run it from a desktop session, or under xvfb-run).";
    }
}
