using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// Defuses raylib's built-in capture keys (F12 writes a screenshot, Ctrl+F12 a GIF), which cannot
/// be switched off at run time in raylib 5.5.
/// </summary>
/// <remarks>
/// Raylib writes those files into the folder that its <c>GetWorkingDirectory</c> last answered: the
/// answer lives in one static buffer that raylib reads at each capture and fills only when the
/// function is called (once, in <c>InitWindow</c>). Asking it once from inside a fresh temporary
/// folder, returning to the real working directory and deleting that folder leaves raylib pointing at a
/// folder that no longer exists, so a capture fails (raylib prints one warning) and no file appears.
/// Call it after the window is open; nothing else may call <c>GetWorkingDirectory</c> later.
/// </remarks>
public static class ScreenshotKeyGuard
{
    public static unsafe void Apply()
    {
        string decoy = Directory.CreateTempSubdirectory("slingshot-no-capture-").FullName;
        string working = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(decoy);
            Raylib.GetWorkingDirectory();
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
            Directory.Delete(decoy);
        }
    }
}
