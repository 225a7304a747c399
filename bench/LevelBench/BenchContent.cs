
namespace Slingshot.LevelBench;

/// <summary>Finds the game's content folder above the working directory or the program's own.</summary>
internal static class BenchContent
{
    public static string Find()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "content", "Scenes", "Main.json")))
                    return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No content/Scenes/Main.json above the current directory; pass the content folder.");
    }
}
