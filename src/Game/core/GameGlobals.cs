/*
 * Holds one game's store, random source, loader, services and catalogue lists, plus the manager
 * table that Manager<T> reads and writes through the slot GlobalState gave its type.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Core;

/// <summary>The global state of one game (see <see cref="GlobalState"/>); outside the game, only a handle to carry it between threads.</summary>
public sealed class GameGlobals(KeyValueStore? store, SeededRandom? random, ResourceLoader? resources, IAdNetwork? adNetwork, IAppServices? appServices)
{
    /// <summary>
    /// Slot numbers are shared by every state in the process, so this table can have null gaps for
    /// manager types not set here.
    /// </summary>
    private Behaviour?[] _managers = [];

    internal KeyValueStore Store { get; } = store ?? KeyValueStore.InMemory();
    internal SeededRandom Random { get; } = random ?? new SeededRandom(0);
    internal ResourceLoader? Resources { get; set; } = resources;
    internal IAdNetwork? AdNetwork { get; } = adNetwork;
    internal IAppServices? AppServices { get; } = appServices;

    internal List<ObjectTemplate>? LoadedResources;
    internal List<Player>? Players;
    internal List<ColumnController>? ColumnParts;
    internal List<Column>? Columns;
    internal List<ColumnPackController>? ColumnPacks;

    /// <summary>
    /// A slot past the end reads as null, without growing the table.
    /// </summary>
    internal Behaviour? Manager(int slot) => slot < _managers.Length ? _managers[slot] : null;

    internal void SetManager(int slot, Behaviour? manager)
    {
        // Setting slot 3 in an empty table makes 4 entries, 0 to 2 null.
        if (slot >= _managers.Length)
            Array.Resize(ref _managers, slot + 1);
        _managers[slot] = manager;
    }
}
