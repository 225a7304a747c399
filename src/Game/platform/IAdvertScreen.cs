namespace Slingshot.Game.Platform;

/// <summary>Where the desktop's simulated network shows its adverts: a panel over the game.</summary>
public interface IAdvertScreen
{
    /// <summary>
    /// Shows house advert number <paramref name="creative"/> (any non-negative number; the screen
    /// picks among what it has) over the game, on the main loop. When the player closes it,
    /// <paramref name="closed"/> runs with whether a rewarded advert was watched to its end.
    /// </summary>
    void Present(int creative, bool rewarded, Action<bool> closed);
}
