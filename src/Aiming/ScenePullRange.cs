/*
 * Parses the main scene's JSON and walks its object tree lazily, stopping at the first matching
 * component, whose two distances are returned as plain floats because the elements die with the
 * disposed document.
 */
using System.Text.Json;

namespace Slingshot.Aiming;

/// <summary>Reads the pull range (MinDistance, MaxDistance) of the main scene's pointer controller from its file.</summary>
public static class ScenePullRange
{
    public static (float Min, float Max) Read(string contentRoot)
    {
        string file = Path.Combine(contentRoot, "Scenes", "Main.json");
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(file),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Throws when no component matches; each one visited before the match must have a "type"
        // property.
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
        // An object's own components come before its descendants', depth first, so the outermost
        // match on a branch wins; other properties are not searched.
        return own.Concat(element.EnumerateObject().Where(p => p.Name is "objects" or "children").SelectMany(p => Components(p.Value)));
    }
}
