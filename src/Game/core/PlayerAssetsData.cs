namespace Slingshot.Game.Core;

/// <summary>The saved assets: the characters bought and the wallet. Both lists start empty.</summary>
public class PlayerAssetsData
{
    /// <summary>The <see cref="Enums.Characters"/> values owned, in the order they were added.</summary>
    public List<int> BoughtCharacters = [];

    /// <summary>One entry per currency held.</summary>
    public List<CoinData> Coins = [];
}
