using Slingshot.Engine.Content;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Core;

/// <summary>The global state of one game (see <see cref="GlobalState"/>); outside the game, only a handle to carry it between threads.</summary>
public sealed class GameGlobals(KeyValueStore? store, SeededRandom? random, ResourceLoader? resources, DeviceServices? device)
{
    private object?[] _slots = [];

    internal KeyValueStore Store { get; } = store ?? KeyValueStore.InMemory();
    internal SeededRandom Random { get; } = random ?? new SeededRandom(0);
    internal ResourceLoader? Resources { get; set; } = resources;
    internal DeviceServices? Device { get; } = device;

    /// <summary>The value of a <see cref="GameLocal{T}"/>, by its slot.</summary>
    internal object? Slot(int slot) => slot < _slots.Length ? _slots[slot] : null;

    internal void SetSlot(int slot, object? value)
    {
        if (slot >= _slots.Length)
            Array.Resize(ref _slots, slot + 1);
        _slots[slot] = value;
    }
}
