using System.Globalization;
using Slingshot.Game.Core;
using Slingshot.Game.Shop;

namespace Slingshot.Game.Tests.Shop;

/// <summary>Offers and amounts written short: "250c 5d" is 250 coins and 5 blue diamonds.</summary>
internal static class Offers
{
    /// <summary>An offer "adds" or "adds for price", e.g. "300c for 4d" or "for 20d"; its id is <paramref name="id"/>.</summary>
    public static ShopElementData Parse(string id, string text)
    {
        string[] parts = text.Split("for");
        return new ShopElementData
        {
            Id = id,
            Name = id.ToUpperInvariant(),
            CoinAddition = Amounts(parts[0]),
            Price = parts.Length > 1 ? Amounts(parts[1]) : [],
        };
    }

    /// <summary>One offer per text, with ids "o0", "o1", ….</summary>
    public static List<ShopElementData> List(params string[] texts) => [.. texts.Select((text, i) => Parse("o" + i, text))];

    public static List<CoinData> Amounts(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token => new CoinData(
            token[^1] == 'd' ? Enums.CoinType.BlueDiamond : Enums.CoinType.Coin, int.Parse(token[..^1], CultureInfo.InvariantCulture)))];

    /// <summary>The coin and diamond balances of a list, as "120c 9d".</summary>
    public static string Show(List<CoinData> coins) =>
        $"{coins.Find(c => c.Type == Enums.CoinType.Coin)?.Amount ?? 0}c {coins.Find(c => c.Type == Enums.CoinType.BlueDiamond)?.Amount ?? 0}d";
}
