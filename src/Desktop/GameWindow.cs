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

    /// <summary>Opens the window; the caller has checked that a display exists.</summary>
    /// <exception cref="HostException">No window could be made (for example, no OpenGL 3.3).</exception>
    public GameWindow(int width, int height, bool fullscreen)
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
        if (fullscreen)
            ToggleFullscreen();
    }

    /// <summary>The size in screen pixels (logical pixels on a high-DPI monitor), as mouse positions are given.</summary>
    public float Width => Raylib.GetScreenWidth();

    public float Height => Raylib.GetScreenHeight();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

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
