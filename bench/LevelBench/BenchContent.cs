using System.Text.Json;

namespace Slingshot.LevelBench;

/// <summary>Finds the game's content and reads the main scene's pointer pull range.</summary>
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

    /// <summary>MinDistance and MaxDistance of the main scene's ClickController.</summary>
    public static (float Min, float Max) PullRange(string content)
    {
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "Scenes", "Main.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement pointer = Components(scene.RootElement).First(c => c.GetProperty("type").GetString() == "ClickController");
        return (pointer.GetProperty("MinDistance").GetSingle(), pointer.GetProperty("MaxDistance").GetSingle());
    }

    private static IEnumerable<JsonElement> Components(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
            return element.EnumerateArray().SelectMany(Components);
        if (element.ValueKind != JsonValueKind.Object)
            return [];
        IEnumerable<JsonElement> own = element.TryGetProperty("components", out JsonElement components) ? components.EnumerateArray() : [];
        return own.Concat(element.EnumerateObject().Where(p => p.Name is "objects" or "children").SelectMany(p => Components(p.Value)));
    }
}
