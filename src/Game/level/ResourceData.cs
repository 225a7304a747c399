using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Throw;
using Slingshot.Game.Util;

namespace Slingshot.Game.Level;

/// <summary>
/// The catalogue of templates the level and the characters are built from: part templates by type,
/// pack and column templates chosen at random by score band, character templates by id.
/// </summary>
/// <remarks>
/// Each list is loaded from its resource folder on first use and kept for the run; a list loaded
/// empty is asked for again at the next use. The lists hold the behaviours of the loader's
/// prototypes, which are never started; their templates are what gets instantiated. Random picks
/// come from <see cref="Support.Random"/>. Each game keeps its own lists (<see cref="GameLocal{T}"/>);
/// a reset of <see cref="GlobalState"/> forgets them.
/// </remarks>
public static class ResourceData
{
    private static readonly GameLocal<List<ObjectTemplate>> HeldResources = new();
    private static readonly GameLocal<List<Player>> HeldPlayers = new();
    private static readonly GameLocal<List<ColumnController>> HeldColumnParts = new();
    private static readonly GameLocal<List<Column>> HeldColumns = new();
    private static readonly GameLocal<List<ColumnPackController>> HeldColumnPacks = new();

    /// <summary>The loader of the game's content, set by the bootstrap through <see cref="GlobalState.Reset"/>.</summary>
    public static ResourceLoader? Loader => GlobalState.Current.Resources;

    /// <summary>Templates that <see cref="GetResource"/> loaded, looked up by name.</summary>
    public static List<ObjectTemplate>? LoadedResources
    {
        get => HeldResources.Value;
        set => HeldResources.Value = value;
    }

    public static List<Player>? Players
    {
        get => HeldPlayers.Value;
        set => HeldPlayers.Value = value;
    }

    public static List<ColumnController>? ColumnParts
    {
        get => HeldColumnParts.Value;
        set => HeldColumnParts.Value = value;
    }

    public static List<Column>? Columns
    {
        get => HeldColumns.Value;
        set => HeldColumns.Value = value;
    }

    public static List<ColumnPackController>? ColumnPacks
    {
        get => HeldColumnPacks.Value;
        set => HeldColumnPacks.Value = value;
    }

    public static void InitializeCharacters() => Players = Load(Players, ResourcePaths.Characters);

    public static void InitializeColumnParts() => ColumnParts = Load(ColumnParts, ResourcePaths.ColumnParts);

    public static void InitializeColumnPacks() => ColumnPacks = Load(ColumnPacks, ResourcePaths.ColumnPacks);

    public static void InitializeColumn() => Columns = Load(Columns, ResourcePaths.Columns);

    /// <summary>The first character of the catalogue with <paramref name="id"/>, or none.</summary>
    public static Player? GetCharacter(Enums.Characters id)
    {
        InitializeCharacters();
        return Players!.Find(player => player.Id == id);
    }

    public static ObjectTemplate? GetCharacterObject(Enums.Characters id) => TemplateOf(GetCharacter(id));

    /// <summary>The first part of the catalogue of <paramref name="type"/>, or none.</summary>
    public static ColumnController? GetColumnPart(Enums.ColumnPartTypes type)
    {
        InitializeColumnParts();
        return ColumnParts!.Find(part => part.Type == type);
    }

    public static ObjectTemplate? GetColumnPartObject(Enums.ColumnPartTypes type) => TemplateOf(GetColumnPart(type));

    /// <summary>A uniformly random pack of <paramref name="packs"/>; none for an empty list.</summary>
    public static ColumnPackController? GetRandomColumnPack(List<ColumnPackController> packs)
    {
        InitializeColumnPacks();
        return Support.GetRandomGameObject(packs);
    }

    public static ColumnPackController? GetRandomColumnPack()
    {
        InitializeColumnPacks();
        return Support.GetRandomGameObject(ColumnPacks!);
    }

    /// <summary>A uniformly random pack whose bands pass <paramref name="filter"/> (see <see cref="PassesPackFilter"/>), or none.</summary>
    public static ColumnPackController? GetRandomColumnPack(ColumnData filter)
    {
        InitializeColumnPacks();
        return Support.GetRandomGameObject(ColumnPacks!.FindAll(pack => PassesPackFilter(pack.Data, filter)));
    }

    /// <summary>
    /// Whether a pack with the bands <paramref name="band"/> passes <paramref name="filter"/>: for each
    /// field of the filter other than −1, the pack's value is −1 or lies on the filter's side of it (its
    /// <c>MinScore</c> and <c>MinThrowForce</c> at most the filter's, its <c>MaxScore</c> and
    /// <c>MaxThrowForce</c> at least). Bounds are included.
    /// </summary>
    public static bool PassesPackFilter(ColumnData band, ColumnData filter) =>
        (filter.MinScore == -1 || band.MinScore == -1 || band.MinScore <= filter.MinScore)
        && (filter.MaxScore == -1 || band.MaxScore == -1 || band.MaxScore >= filter.MaxScore)
        && (filter.MinThrowForce == -1 || band.MinThrowForce == -1 || band.MinThrowForce <= filter.MinThrowForce)
        && (filter.MaxThrowForce == -1 || band.MaxThrowForce == -1 || band.MaxThrowForce >= filter.MaxThrowForce);

    public static ObjectTemplate? GetRandomColumnPackObject() => TemplateOf(GetRandomColumnPack());

    public static ObjectTemplate? GetRandomColumnPackObject(List<ColumnPackController> packs) => TemplateOf(GetRandomColumnPack(packs));

    public static ObjectTemplate? GetRandomColumnPackObject(ColumnData filter) => TemplateOf(GetRandomColumnPack(filter));

    /// <summary>A uniformly random column of <paramref name="columns"/>; none for an empty list.</summary>
    public static Column? GetRandomColumn(List<Column> columns)
    {
        InitializeColumn();
        return Support.GetRandomGameObject(columns);
    }

    public static Column? GetRandomColumn()
    {
        InitializeColumn();
        return Support.GetRandomGameObject(Columns!);
    }

    /// <summary>
    /// A uniformly random column whose bands lie inside the filter's, or none: with the filter's
    /// <c>MinScore</c> other than −1, the column's score band must lie within the filter's score
    /// band; with its <c>MinThrowForce</c> other than −1, the same for the throw-force bands. A
    /// column's −1 values count as plain numbers here.
    /// </summary>
    public static Column? GetRandomColumn(ColumnData filter)
    {
        InitializeColumn();
        List<Column> columns = [.. Columns!];
        if (filter.MinScore != -1)
            columns.RemoveAll(column => column.Data.MinScore < filter.MinScore || column.Data.MaxScore > filter.MaxScore);
        if (filter.MinThrowForce != -1)
            columns.RemoveAll(column => column.Data.MinThrowForce < filter.MinThrowForce || column.Data.MaxThrowForce > filter.MaxThrowForce);
        return Support.GetRandomGameObject(columns);
    }

    public static ObjectTemplate? GetRandomColumnObject() => TemplateOf(GetRandomColumn());

    public static ObjectTemplate? GetRandomColumnObject(List<Column> columns) => TemplateOf(GetRandomColumn(columns));

    public static ObjectTemplate? GetRandomColumnObject(ColumnData filter) => TemplateOf(GetRandomColumn(filter));

    /// <summary>
    /// The first template of <see cref="LoadedResources"/> named <paramref name="id"/>; otherwise the
    /// template stored at <paramref name="path"/>, which is then kept in <see cref="LoadedResources"/>.
    /// None when there is no such template.
    /// </summary>
    public static ObjectTemplate? GetResource(string id, string path)
    {
        LoadedResources ??= [];
        if (LoadedResources.Find(template => template.Name == id) is { } loaded)
            return loaded;
        string folder = path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
        ObjectTemplate? found = Load<Behaviour>(null, folder).Select(TemplateOf).FirstOrDefault(template => template?.Path == path);
        if (found is not null)
            LoadedResources.Add(found);
        return found;
    }

    // A broken folder is reported by the start-up validation; here it is logged and counts as empty.
    private static List<T> Load<T>(List<T>? list, string folder) where T : class
    {
        if (list is { Count: > 0 })
            return list;
        if (Loader is null)
        {
            Log.Error($"ResourceData: no resource loader is set, so {folder} holds nothing.");
            return [];
        }
        try
        {
            return [.. Loader.LoadAll<T>(folder)];
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return [];
        }
    }

    // The template of a prototype is on the root of its tree.
    private static ObjectTemplate? TemplateOf(Behaviour? behaviour)
    {
        SceneObject? obj = behaviour?.SceneObject;
        while (obj?.Parent is not null)
            obj = obj.Parent;
        return obj?.Template;
    }
}
