using Slingshot.Engine.Content;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Core;

/// <summary>
/// The one owner of what the game reaches globally: the preference store (<c>Prefs.Store</c>), the
/// random source (<c>Support.Random</c>), the resource loader, and every <see cref="GameLocal{T}"/>
/// (the <c>Instance</c> of every manager, the catalogue's lists in <c>ResourceData</c>). Those members
/// only read and write the state held here. It also sets the device's services, which
/// <see cref="PlatformServices"/> keeps for the same flow.
/// </summary>
/// <remarks>
/// <para>The bootstrap sets everything in one call to <see cref="Reset"/>; the same call with no
/// arguments forgets everything (an empty store in memory, a source with seed 0, no loader, nothing
/// loaded, no device services, no manager).</para>
/// <para>The state belongs to the async flow that made the call, and to the threads and tasks that
/// flow starts afterwards, as the engine's log captures do; so each test (each its own flow) can
/// build a whole game beside the others. A flow that never called <see cref="Reset"/> gets a fresh
/// state at its first use. A <see cref="Reset"/> inside an async method does not outlive it.</para>
/// </remarks>
public static class GlobalState
{
    private static readonly AsyncLocal<GameGlobals?> CurrentFlow = new();
    private static int _slots;

    internal static GameGlobals Current => CurrentFlow.Value ??= new GameGlobals(null, null, null, null);

    /// <summary>Forgets all global state of the calling flow and starts afresh with the given pieces.</summary>
    /// <param name="store">The preference store; an empty one in memory when null.</param>
    /// <param name="random">The random source of the random helpers; one with seed 0 when null.</param>
    /// <param name="resources">The loader of the templates the catalogue reads; none when null.</param>
    /// <param name="adNetwork">The advert network; none when null.</param>
    /// <param name="appServices">The app services; none when null.</param>
    public static void Reset(KeyValueStore? store = null, SeededRandom? random = null, ResourceLoader? resources = null,
        IAdNetwork? adNetwork = null, IAppServices? appServices = null)
    {
        var device = new DeviceServices(adNetwork, appServices);
        CurrentFlow.Value = new GameGlobals(store, random, resources, device);
        PlatformServices.Current = device;
    }

    /// <summary>The calling flow's state, for <see cref="Adopt"/> in another flow.</summary>
    public static GameGlobals Capture() => Current;

    /// <summary>
    /// Makes <paramref name="state"/> the calling flow's state: for a game built on one thread and
    /// played on another. The two then share one state, so only one of them may run the game.
    /// </summary>
    public static void Adopt(GameGlobals state)
    {
        CurrentFlow.Value = state;
        PlatformServices.Current = state.Device;
    }

    /// <summary>A new index into every state's table of <see cref="GameLocal{T}"/> values.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref _slots) - 1;
}
