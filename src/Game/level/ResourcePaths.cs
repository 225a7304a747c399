namespace Slingshot.Game.Level;

/// <summary>The resource folders that hold the templates the level and the characters are built from.</summary>
public static class ResourcePaths
{
    /// <summary>Column pack templates; each carries a <see cref="ColumnPackController"/>.</summary>
    public const string ColumnPacks = "Prefabs/ColumnPacks";

    /// <summary>Column templates; each carries a <see cref="Column"/>.</summary>
    public const string Columns = "Prefabs/Columns";

    /// <summary>Column part templates; each carries a <see cref="ColumnController"/>.</summary>
    public const string ColumnParts = "Prefabs/ColumnParts";

    /// <summary>Character templates; each carries a <c>Player</c>.</summary>
    public const string Characters = "Prefabs/Characters";
}
