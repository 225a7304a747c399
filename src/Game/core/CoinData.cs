namespace Slingshot.Game.Core;

/// <summary>One amount of one currency: a balance, a price or a grant entry.</summary>
public class CoinData
{
    public Enums.CoinType Type;
    public int Amount;

    public CoinData() { }

    /// <summary>An amount of 0 of <paramref name="type"/>.</summary>
    public CoinData(Enums.CoinType type) : this(type, 0) { }

    public CoinData(Enums.CoinType type, int amount)
    {
        Type = type;
        Amount = amount;
    }

    /// <summary>True when <paramref name="data"/> is present and has the same currency and amount.</summary>
    public bool IsEqual(CoinData? data) => data is not null && data.Type == Type && data.Amount == Amount;
}
