using Slingshot.Engine.Content;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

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
    public static (float Min, float Max) PullRange { get; } = ScenePullRange.Read(ContentPaths.Root);

    public static IEnumerable<object[]> PackFiles => Layouts.Select(layout => new object[] { layout.File });

    public static int IndexOf(string file) => Layouts.ToList().FindIndex(layout => layout.File == file);
}
