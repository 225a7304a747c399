using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;

namespace Slingshot.Desktop;

/// <summary>The pickups collected during games, by kind, for the report.</summary>
public sealed class PickupCounts
{
    public int Coin { get; private set; }
    public int Diamond { get; private set; }
    public int Score { get; private set; }
    public int Key { get; private set; }
    public int Effect { get; private set; }

    /// <summary>Counts <paramref name="pickup"/> when a game runs; the star of the column a level starts on is spent while idle and is not counted.</summary>
    public void Count(Collectable pickup)
    {
        if (GameManager.Instance is not { IsLevelStarted: true })
            return;
        switch (pickup)
        {
            case CoinCollectable { Currency: Enums.CoinType.BlueDiamond }: Diamond++; break;
            case CoinCollectable: Coin++; break;
            case ScoreCollectable: Score++; break;
            case KeyCollectable: Key++; break;
            case EffectGeneratingCollectable: Effect++; break;
        }
    }
}
