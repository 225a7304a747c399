using System.Diagnostics.CodeAnalysis;
using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>The one window of the game: opening with its icon, fullscreen toggling and closing.</summary>
/// <remarks>
/// Fullscreen is a borderless window over the whole monitor, which keeps the desktop's video mode
/// (a real mode switch would change the monitor's resolution to the window's portrait size).
/// </remarks>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Slingshot Columns";

    // The window's own place and size while it does not cover the monitor, kept for the next start.
    private (int X, int Y, int Width, int Height) _windowed;

    /// <summary>
    /// Opens the window, at <paramref name="position"/> when that lies on a monitor (else where the
    /// system puts it); the caller has checked that a display exists.
    /// </summary>
    /// <exception cref="HostException">No window could be made (for example, no OpenGL 3.3).</exception>
    public GameWindow(int width, int height, bool fullscreen, (int X, int Y)? position = null)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new HostException("The window could not be opened (OpenGL 3.3 is needed).");
        SetIcon();
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game; closing the window quits
        Raylib.SetTargetFPS(60);
        ScreenshotKeyGuard.Apply();
        if (position is { } at && OnAMonitor(at.X, at.Y, width, height))
            Raylib.SetWindowPosition(at.X, at.Y);
        if (fullscreen)
            ToggleFullscreen();
    }

    /// <summary>Where the window is now and how big it is while windowed, and whether it covers the monitor.</summary>
    public WindowPlacement Placement
    {
        get
        {
            bool fullscreen = IsFullscreen;
            if (!fullscreen)
                KeepWindowed();
            return new WindowPlacement(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, fullscreen);
        }
    }

    /// <summary>The size in screen pixels (logical pixels on a high-DPI monitor), as mouse positions are given.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The state of the window this object opened; raylib keeps it globally.")]
    public float Width => Raylib.GetScreenWidth();

    [SuppressMessage("Performance", "CA1822", Justification = "The state of the window this object opened; raylib keeps it globally.")]
    public float Height => Raylib.GetScreenHeight();

    [SuppressMessage("Performance", "CA1822", Justification = "The state of the window this object opened; raylib keeps it globally.")]
    public bool IsMinimized => Raylib.IsWindowMinimized();

    [SuppressMessage("Performance", "CA1822", Justification = "The state of the window this object opened; raylib keeps it globally.")]
    public bool CloseRequested => Raylib.WindowShouldClose();

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
            KeepWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void KeepWindowed()
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        _windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Whether at least a corner's worth of the window would lie on one of the monitors.
    private static bool OnAMonitor(int x, int y, int width, int height)
    {
        const int Visible = 64;
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 monitor = Raylib.GetMonitorPosition(i);
            int left = Math.Max(x, (int)monitor.X), right = Math.Min(x + width, (int)monitor.X + Raylib.GetMonitorWidth(i));
            int top = Math.Max(y, (int)monitor.Y), bottom = Math.Min(y + height, (int)monitor.Y + Raylib.GetMonitorHeight(i));
            if (right - left >= Visible && bottom - top >= Visible)
                return true;
        }
        return false;
    }

    public void Dispose() => Raylib.CloseWindow();

    // macOS shows the application bundle's icon and refuses one given to a window.
    private static void SetIcon()
    {
        if (OperatingSystem.IsMacOS())
            return;
        Image icon = Raylib.LoadImage(Path.Combine(AppContext.BaseDirectory, "icon.png"));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
