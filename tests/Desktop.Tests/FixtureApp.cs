using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>Copies of the built game with a content folder of their own.</summary>
public static class FixtureApp
{
    /// <summary>
    /// Copies the game's assemblies and this platform's native libraries into <paramref name="folder"/>
    /// and gives it a content folder holding the game's templates and assets but no scene (the level
    /// templates are checked at every start); answers the path of the game's dll.
    /// </summary>
    public static string Build(string folder)
    {
        string built = AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(built, "*.dll").Concat(Directory.GetFiles(built, "Slingshot.Desktop.*.json")))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string natives = Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier);
        CopyFolder(Path.Combine(built, natives), Path.Combine(folder, natives));
        foreach (string part in Directory.GetDirectories(Path.Combine(built, "content")))
            if (Path.GetFileName(part) != "Scenes")
                CopyFolder(part, Path.Combine(folder, "content", Path.GetFileName(part)));
        return Path.Combine(folder, "Slingshot.Desktop.dll");
    }

    /// <summary>Adds the drawing fixture: the scene in <c>Fixtures/Scenes</c> and the test pictures it shows.</summary>
    public static void AddDrawingScene(string folder)
    {
        string content = Path.Combine(folder, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Scenes"), Path.Combine(content, "Scenes"));
        string sprites = Path.Combine(content, "sprites");
        Directory.CreateDirectory(sprites);

        // The marker tells up from down and left from right: red top half, blue bottom half, a green top left corner.
        Image marker = Raylib.GenImageColor(100, 100, Color.Blue);
        Raylib.ImageDrawRectangle(ref marker, 0, 0, 100, 50, Color.Red);
        Raylib.ImageDrawRectangle(ref marker, 0, 0, 20, 20, Color.Green);
        Save(marker, Path.Combine(sprites, "marker.png"));

        // The frame is nine-sliced: a dark red border 10 pixels wide around white.
        Image frame = Raylib.GenImageColor(30, 30, new Color(128, 0, 0, 255));
        Raylib.ImageDrawRectangle(ref frame, 10, 10, 10, 10, Color.White);
        Save(frame, Path.Combine(sprites, "frame.png"));
        File.WriteAllText(Path.Combine(sprites, "frame.json"), """{ "border": [10, 10, 10, 10] }""");
    }

    /// <summary>Writes <paramref name="json"/> as the main scene.</summary>
    public static void WriteScene(string folder, string json)
    {
        string scenes = Path.Combine(folder, "content", "Scenes");
        Directory.CreateDirectory(scenes);
        File.WriteAllText(Path.Combine(scenes, "Main.json"), json);
    }

    private static void Save(Image image, string path)
    {
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
            throw new IOException($"{path} could not be written.");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
