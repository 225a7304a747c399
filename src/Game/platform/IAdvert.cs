namespace Slingshot.Game.Platform;

/// <summary>
/// One advert of a network: loaded once, shown at most once, then destroyed. Its events may be
/// raised on a thread of the network; whoever reacts to them hands them to the main loop.
/// </summary>
/// <remarks>A destroyed advert raises nothing more and never counts as loaded.</remarks>
public interface IAdvert
{
    /// <summary>The advert has loaded and can be shown.</summary>
    event Action<IAdvert>? Loaded;

    /// <summary>The advert could not be loaded; the error says why.</summary>
    event Action<IAdvert, AdvertError>? LoadFailed;

    /// <summary>The advert has opened over the game.</summary>
    event Action<IAdvert>? Opening;

    /// <summary>The player closed the advert.</summary>
    event Action<IAdvert>? Closed;

    /// <summary>Loaded and not yet shown or destroyed. Safe to read from any thread.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading; nothing when it already loads, has loaded or is destroyed.</summary>
    void Load();

    /// <summary>Shows the loaded advert; call on the main loop.</summary>
    void Show();

    /// <summary>Releases the advert; later calls and events come to nothing.</summary>
    void Destroy();
}
