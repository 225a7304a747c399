namespace Slingshot.Game.Platform;

/// <summary>An advert that grants the player a reward when it is watched to its end.</summary>
public interface IRewardedAdvert : IAdvert
{
    /// <summary><see cref="IAdvert.Show"/> was called while the advert could not show.</summary>
    event Action<IAdvert>? ShowFailed;

    /// <summary>The player watched the advert to its end; raised before <see cref="IAdvert.Closed"/>.</summary>
    event Action<IAdvert>? RewardEarned;
}
