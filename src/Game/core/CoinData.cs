namespace Slingshot.Game.Core;

/// <summary>One amount of one currency: a balance, a price or a grant entry.</summary>
public class CoinData
{
    public Enums.CoinType Type;
    public int Amount;

    public CoinData() { }

    public CoinData(Enums.CoinType type, int amount)
    {
        Type = type;
        Amount = amount;
    }
}
