/*
 * Pins down the arithmetic on coin lists without a scene or a store: testing a price, taking it,
 * working out the shortfall, cloning and comparing. Coins and Text turn lists into short strings
 * and back, so each row reads as price, wallet and expected result.
 */
using System.Globalization;
using Slingshot.Game.Core;
using Slingshot.Game.Util;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

public class WalletRulesTests
{
    // "C5" is 5 coins, "D2" 2 blue diamonds, "H1" 1 chest; entries separated by blanks.
    private static List<CoinData> Coins(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => new CoinData(
            e[0] switch { 'C' => CoinType.Coin, 'D' => CoinType.BlueDiamond, _ => CoinType.Chest }, int.Parse(e[1..], CultureInfo.InvariantCulture)))];

    /// <summary>
    /// Keeps the list's order and its zero entries, so the comparisons below check those too.
    /// </summary>
    private static string Text(List<CoinData> coins) =>
        string.Join(" ", coins.Select(c => (c.Type switch { CoinType.Coin => "C", CoinType.BlueDiamond => "D", _ => "H" }) + c.Amount));

    /// <summary>
    /// Entries are not added up: C60 C60 passes against C100 because 100 covers each 60 alone. Any
    /// wallet entry of the currency may cover, as with C20 C100. A price of C0 still needs a coin
    /// entry in the wallet.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("C5", "", false)]
    [InlineData("C0", "", false)]
    [InlineData("C0", "D3", false)]
    [InlineData("C100 D2", "C100 D2", true)]
    [InlineData("C100 D2", "C100 D1", false)]
    [InlineData("C100 D2", "D5 C150", true)]
    [InlineData("C60 C60", "C100", true)]
    [InlineData("C60", "C20 C100", true)]
    [InlineData("C1", "C-4", false)]
    public void The_price_test_needs_each_entry_covered_by_a_wallet_entry_of_its_currency_on_its_own(string price, string wallet, bool expected)
    {
        var assets = new PlayerAssetsData { Coins = Coins(wallet) };

        Assert.Equal(expected, assets.IsEnoughCoin(Coins(price)));
        Assert.True(assets.IsEnoughCoin(null));
    }

    /// <summary>
    /// C60 C60 passes the price test against C100, then 100 - 60 = 40, and the second 60 stops at
    /// 0. With D5 against D1 nothing is taken, not even the affordable coins. Emptied entries stay
    /// as D0.
    /// </summary>
    [Theory]
    [InlineData("C60 C60", "C100", "C0")]
    [InlineData("C30 D1", "C100 D1 H2", "C70 D0 H2")]
    [InlineData("C30 D5", "C100 D1", "C100 D1")]
    [InlineData("", "C100", "C100")]
    public void Taking_a_price_is_all_or_nothing_and_never_goes_below_zero(string price, string wallet, string expected)
    {
        var assets = new PlayerAssetsData { Coins = Coins(wallet) };

        assets.SubstractCoin(Coins(price));

        Assert.Equal(expected, Text(assets.Coins));
    }

    /// <summary>
    /// 100 - 30 leaves C70, while D5 against D10 is covered and drops out. A negative balance adds
    /// to the need: 100 + 20 = 120.
    /// </summary>
    [Theory]
    [InlineData("C100 D5", "C30 D10", "C70")]
    [InlineData("C100 D5", "", "C100 D5")]
    [InlineData("C100 D5", "H3 C100", "D5")]
    [InlineData("C100", "C-20", "C120")]
    public void The_shortfall_lists_what_the_wallet_lacks_per_currency(string price, string wallet, string expected)
    {
        List<CoinData> main = Coins(price);

        List<CoinData> result = Support.GetSubstractedCoin(main, Coins(wallet));

        // The price list passed in is itself reduced and returned, so a caller that still needs
        // the full price must clone it first.
        Assert.Same(main, result);
        Assert.Equal(expected, Text(result));
    }

    [Fact]
    public void A_clone_copies_every_entry_so_changing_it_leaves_the_original()
    {
        List<CoinData> original = Coins("C5 D2");

        List<CoinData> clone = Support.GetCoinsClone(original);
        // Changes an entry rather than the list, which would show in the original if the two lists
        // shared their CoinData objects.
        clone[0].Amount = 99;

        Assert.Equal("C5 D2", Text(original));
        Assert.Equal("C99 D2", Text(clone));
        Assert.Empty(Support.GetCoinsClone(null));
    }

    [Fact]
    public void Coin_amounts_are_equal_only_with_the_same_currency_and_amount()
    {
        var coins = new CoinData(CoinType.Coin, 3);

        Assert.True(coins.IsEqual(new CoinData(CoinType.Coin, 3)));
        Assert.False(coins.IsEqual(new CoinData(CoinType.BlueDiamond, 3)));
        Assert.False(coins.IsEqual(new CoinData(CoinType.Coin, 4)));
        Assert.False(coins.IsEqual(null));
        Assert.Equal(0, new CoinData(CoinType.Chest).Amount);
    }
}
