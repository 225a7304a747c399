using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Core;

/// <summary>The global state of one game (see <see cref="GlobalState"/>).</summary>
internal sealed class GameGlobals(KeyValueStore? store, SeededRandom? random, ResourceLoader? resources, IAdNetwork? adNetwork, IAppServices? appServices)
{
    private Behaviour?[] _managers = [];

    public KeyValueStore Store { get; } = store ?? KeyValueStore.InMemory();
    public SeededRandom Random { get; } = random ?? new SeededRandom(0);
    public ResourceLoader? Resources { get; set; } = resources;
    public IAdNetwork? AdNetwork { get; } = adNetwork;
    public IAppServices? AppServices { get; } = appServices;

    public List<ObjectTemplate>? LoadedResources;
    public List<Player>? Players;
    public List<ColumnController>? ColumnParts;
    public List<Column>? Columns;
    public List<ColumnPackController>? ColumnPacks;

    public Behaviour? Manager(int slot) => slot < _managers.Length ? _managers[slot] : null;

    public void SetManager(int slot, Behaviour? manager)
    {
        if (slot >= _managers.Length)
            Array.Resize(ref _managers, slot + 1);
        _managers[slot] = manager;
    }
}
