using System.Globalization;
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Desktop;

/// <summary>
/// Where the window was and how big, and whether it covered the monitor, kept in a small text file
/// of the data folder ("x y width height fullscreen", fullscreen 0 or 1) so that the next start opens
/// it the same; read before the window opens, it never needs the store.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.txt";

    /// <summary>The placement in <paramref name="path"/>; none when there is no file, and none with one line in the log when it cannot be read.</summary>
    public static WindowPlacement? Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
                return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{FileName} could not be read ({e.Message}); the window opens at its default size.");
            return null;
        }
        if (Parse(text) is { } placement)
            return placement;
        Log.Info($"{FileName} does not hold \"x y width height fullscreen\"; the window opens at its default size.");
        return null;
    }

    /// <summary>The placement <paramref name="text"/> gives, its size within the window's limits; none for anything else.</summary>
    public static WindowPlacement? Parse(string text)
    {
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 5 || !Number(parts[0], out int x) || !Number(parts[1], out int y) || !Number(parts[2], out int width)
            || !Number(parts[3], out int height) || parts[4] is not ("0" or "1"))
            return null;
        if (width < HostOptions.MinWidth || height < HostOptions.MinHeight || width > HostOptions.MaxSide || height > HostOptions.MaxSide)
            return null;
        return new WindowPlacement(x, y, width, height, parts[4] == "1");
    }

    /// <summary>Writes the placement to <paramref name="path"/> whole (a new file moved over the old one); a failure is one line in the log.</summary>
    public void Write(string path)
    {
        try
        {
            string temporary = path + ".new";
            File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height} {(Fullscreen ? 1 : 0)}\n"));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{FileName} could not be written ({e.Message}); the next start opens the window at its default size.");
        }
    }

    private static bool Number(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
