namespace Slingshot.Game.Core;

/// <summary>The saved assets: the characters bought and the wallet. Both lists start empty.</summary>
/// <remarks>The list operations here never create entries, raise events or save.</remarks>
public class PlayerAssetsData
{
    /// <summary>The <see cref="Enums.Characters"/> values owned, in the order they were added.</summary>
    public List<int> BoughtCharacters = [];

    /// <summary>One entry per currency held.</summary>
    public List<CoinData> Coins = [];

    /// <summary>
    /// Whether the wallet can pay <paramref name="data"/>: true for a missing or empty price, false for
    /// an empty wallet; otherwise every price entry needs a wallet entry of its currency holding at
    /// least its amount. Entries are tested one by one: two entries of one currency are not added up.
    /// </summary>
    public bool IsEnoughCoin(List<CoinData>? data)
    {
        if (data is null || data.Count == 0)
            return true;
        if (Coins is null || Coins.Count == 0)
            return false;
        foreach (CoinData price in data)
            if (!Coins.Exists(c => c.Type == price.Type && c.Amount >= price.Amount))
                return false;
        return true;
    }

    /// <summary>
    /// Takes <paramref name="data"/> from the wallet when <see cref="IsEnoughCoin"/> allows it, else
    /// nothing: each price entry is taken from the first wallet entry of its currency, never below 0.
    /// </summary>
    public void SubstractCoin(List<CoinData>? data)
    {
        if (data is null || data.Count == 0 || !IsEnoughCoin(data))
            return;
        foreach (CoinData price in data)
        {
            CoinData? wallet = Coins.Find(c => c.Type == price.Type);
            if (wallet is null)
                continue;
            wallet.Amount = wallet.Amount < price.Amount ? 0 : wallet.Amount - price.Amount;
        }
    }
}
