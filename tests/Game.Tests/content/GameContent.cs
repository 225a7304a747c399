using System.Text.Json;
using Slingshot.Engine.Content;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;
using Slingshot.Tools.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>The game's own content as the pack proofs see it, read once: the packs, the top part, the characters and the pointer's pull range.</summary>
internal static class GameContent
{
    public static ContentLibrary Library { get; } = new(ContentPaths.Root);

    /// <summary>Every pack template, in the order the catalogue delivers them.</summary>
    public static IReadOnlyList<ColumnPackController> Packs { get; } = Library.Resources.LoadAll<ColumnPackController>(ResourcePaths.ColumnPacks);

    public static IReadOnlyList<PackLayout> Layouts { get; } = [.. Packs.Select(PackLayout.Of)];

    /// <summary>The top part the columns are built with: the first part of type Top.</summary>
    public static TopPartShape Top { get; } = TopPartShape.Of(Library.Resources.LoadAll<ColumnController>(ResourcePaths.ColumnParts).OfType<TopColumnController>().First());

    public static IReadOnlyList<CharacterModel> Characters { get; } = CharacterModel.FromContent(Library);

    /// <summary>The pull range of the main scene's pointer controller.</summary>
    public static (float Min, float Max) PullRange { get; } = ReadPullRange();

    public static IEnumerable<object[]> PackFiles => Layouts.Select(layout => new object[] { layout.File });

    public static int IndexOf(string file) => Layouts.ToList().FindIndex(layout => layout.File == file);

    private static (float, float) ReadPullRange()
    {
        string file = Path.Combine(ContentPaths.Root, "Scenes", "Main.json");
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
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
