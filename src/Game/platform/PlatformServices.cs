namespace Slingshot.Game.Platform;

/// <summary>
/// The services of the device the game runs on, which the host hands to the bootstrap. A service left
/// unset is absent for the run and the game goes on without it.
/// </summary>
/// <remarks>
/// Like the rest of the game's global state, they belong to the async flow that set them and to the
/// threads and tasks it starts afterwards: the game's global state sets them when it starts afresh
/// and when a game moves to another thread. A flow that set none has none.
/// </remarks>
public static class PlatformServices
{
    private static readonly AsyncLocal<DeviceServices?> CurrentFlow = new();

    /// <summary>The advert network; null runs without adverts.</summary>
    public static IAdNetwork? AdNetwork => CurrentFlow.Value?.AdNetwork;

    /// <summary>App services and crash reporting; null runs without them.</summary>
    public static IAppServices? AppServices => CurrentFlow.Value?.AppServices;

    /// <summary>The calling flow's services.</summary>
    internal static DeviceServices? Current
    {
        get => CurrentFlow.Value;
        set => CurrentFlow.Value = value;
    }
}
