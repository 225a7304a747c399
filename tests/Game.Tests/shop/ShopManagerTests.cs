/*
 * Exercises the shop manager: which offer it proposes for a price, how it charges and grants, what
 * reaches the store, and when no-adverts offers leave the catalogue. Each test calls Open first,
 * which builds a wallet scene around the given offers and keeps it in a field for the later checks
 * and for Dispose. Offers are written as what they add, then "for" and what they cost, with c for
 * coins and d for diamonds.
 */
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Tests.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

public sealed class ShopManagerTests : IDisposable
{
    /// <summary>
    /// Null until Open has run, so a test must call Open before it reads the wallet through this
    /// field.
    /// </summary>
    private WalletScene? _world;
    /// <summary>
    /// Only the test that reads one store through two handles puts files here.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("shop-").FullName;

    public void Dispose()
    {
        // The world goes first, since a store it uses may have its files in the directory deleted
        // next.
        _world?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Builds the world and then writes the amounts straight into the wallet's coin entries.
    /// Nothing is saved here, so a test that needs this wallet in the store must save it itself.
    /// </summary>
    private ShopManager Open(List<ShopElementData> offers, string wallet = "0c 0d", bool noAds = false, KeyValueStore? store = null)
    {
        // The callback sets the flag early enough for the shop to see it as it starts. Its own
        // store parameter hides the outer one, which is passed on by the named argument.
        _world = new WalletScene(store => { if (noAds) Prefs.SetNoAdsTrue(); }, offers: offers, store: store);
        foreach (CoinData coin in Offers.Amounts(wallet))
            _world.Wallet.GetCoinData(coin.Type).Amount = coin.Amount;
        return _world.Shop!;
    }

    // Price 300c 5d against a wallet of 120c 9d leaves 180 coins missing (the diamonds are covered).
    [Theory]
    [InlineData("300c 5d", "120c 9d", new[] { "200c", "150c 50d", "200c" }, 0)] // equal sums: the earlier wins
    [InlineData("300c 5d", "120c 9d", new[] { "250c", "190c 100d" }, 0)] // diamonds count like coins
    [InlineData("300c 5d", "120c 9d", new[] { "250c for 5d", "300c for 4d" }, 1)] // paying the first leaves too few diamonds
    [InlineData("300c 5d", "120c 9d", new[] { "500c for 10d", "600c for 2d" }, 1)] // the wallet cannot pay the first
    [InlineData("300c", "120c", new[] { "200c for 50c", "400c for 100c" }, 1)] // the first's price eats what it adds
    [InlineData("300c", "120c", new[] { "100c", "50d" }, -1)] // nothing covers
    [InlineData("300c", "120c", new[] { "999999999c" }, -1)] // a sum that large never wins
    [InlineData("", "0c", new[] { "100c", "", "5d" }, 1)] // nothing missing: the offer adding nothing
    public void The_proposed_offer_is_the_smallest_that_the_wallet_can_pay_and_that_then_covers_the_price(
        string price, string wallet, string[] offers, int expected)
    {
        ShopManager shop = Open(Offers.List(offers), wallet);

        // An offer is judged by the wallet after its price is paid and its content added. From
        // 120c 9d, "250c for 5d" leaves 370c 4d, one diamond short of 300c 5d, while "300c for 4d"
        // leaves 420c 5d and covers it.
        ShopElementData? chosen = shop.GetMinimumRequiredShopElementData(Offers.Amounts(price), _world!.Wallet.Assets);

        // A negative expected index means no proposal; the others point into the shop's own list.
        Assert.Equal(expected < 0 ? null : shop.ShopElements[expected], chosen);
    }

    /// <summary>
    /// The return value, the wallet and the completion event must agree in each row. For instance,
    /// 9d less the price of 5d leaves 4d beside the 500c granted, while a price of 10d leaves the
    /// wallet as it was.
    /// </summary>
    [Theory]
    [InlineData("100c", "0c 0d", true, "100c 0d")] // an offer given away
    [InlineData("500c for 5d", "0c 9d", true, "500c 4d")]
    [InlineData("1d for 100c", "100c 0d", true, "0c 1d")]
    [InlineData("500c for 10d", "0c 9d", false, "0c 9d")] // cannot be paid: nothing at all
    [InlineData("100c for 1d", "0c 0d", false, "0c 0d")]
    public void Taking_an_offer_pays_its_price_and_grants_it_or_does_nothing_when_the_wallet_cannot_pay(
        string offer, string wallet, bool granted, string after)
    {
        ShopManager shop = Open([Offers.Parse("deal", offer)], wallet);
        int completed = 0;
        shop.OnBuyingCompleted.Subscribe(() => completed++);

        Assert.Equal(granted, shop.BuyShopElementData(shop.ShopElements[0]));

        Assert.Equal(after, Offers.Show(_world!.Wallet.Assets.Coins));
        Assert.Equal(granted ? 1 : 0, completed);
        // After a refusal the store is not compared, because Open set the amounts in memory only.
        if (granted)
            Assert.Equal(after, Offers.Show(Prefs.GetPlayerAssetsData().Coins));
    }

    // What another copy of the game reads from the file while the grant runs: the wallet from before, without the flag.
    [Fact]
    public void An_offer_is_paid_and_granted_in_one_stored_write()
    {
        // A store on disk lets a second handle on the same directory see just what has been
        // written, not what the wallet holds in memory.
        ShopManager shop = Open([Offers.Parse("pack", "50d for 300c")], "500c 0d", store: KeyValueStore.Open(_dir));
        shop.ShopElements[0].CharacterAdditions = [Characters.Sharpy];
        shop.ShopElements[0].NoAds = true;
        // Puts the 500c wallet in the file, so there is a known state from before the purchase to
        // compare with.
        _world!.Wallet.SaveAssets();
        using KeyValueStore other = KeyValueStore.Open(_dir);
        string before = other.GetString(Prefs.PlayerAssetsDataKey);
        var storedDuringGrant = new List<string>();
        // The handler runs in the middle of the grant and records the stored wallet text followed
        // by the no-adverts number. A write made too early would show up as a different string.
        _world.Wallet.OnPlayerAssetsChanged.Subscribe(() => storedDuringGrant.Add(other.GetString(Prefs.PlayerAssetsDataKey) + other.GetInt(Prefs.NoAdsKey)));

        shop.BuyShopElementData(shop.ShopElements[0]);

        // The check on all entries below would also pass on an empty list, so this makes sure the
        // handler ran at least once.
        Assert.NotEmpty(storedDuringGrant);
        Assert.All(storedDuringGrant, text => Assert.Equal(before + "0", text));
        Assert.Equal(1, other.GetInt(Prefs.NoAdsKey));
        PlayerAssetsData stored = Prefs.GetPlayerAssetsData();
        Assert.Equal("200c 50d", Offers.Show(stored.Coins));
        Assert.Contains((int)Characters.Sharpy, stored.BoughtCharacters);
    }

    [Fact]
    public void A_second_purchase_of_the_same_offer_in_quick_succession_is_refused()
    {
        // 1000c pays for ten of these, so a refusal can only come from the repeat guard.
        ShopManager shop = Open([Offers.Parse("gem", "1d for 100c")], "1000c 0d");
        var driver = new HeadlessDriver(_world!.Scene);

        shop.BuyShopElementData(shop.ShopElements[0]);
        shop.BuyShopElementData(shop.ShopElements[0]);
        driver.StepSeconds(0.2f);
        shop.BuyShopElementData(shop.ShopElements[0]);
        Assert.Equal("900c 1d", Offers.Show(_world.Wallet.Assets.Coins));

        // A full guard period passes after the last refused attempt, so the next purchase is due
        // whether the period counts from the last sale or the last press.
        driver.StepSeconds(ShopManager.RepeatPurchaseGuard);
        shop.BuyShopElementData(shop.ShopElements[0]);
        Assert.Equal("800c 2d", Offers.Show(_world.Wallet.Assets.Coins));
    }

    /// <summary>
    /// Offers o1 and o3 both switch adverts off. The wallet falling from 25d to 5d shows that o1
    /// was the one sold, yet o3 must go too, since it has nothing left to give.
    /// </summary>
    [Fact]
    public void The_no_adverts_offer_stores_the_flag_and_every_no_adverts_offer_leaves_the_catalogue()
    {
        List<ShopElementData> offers = Offers.List("100c", "for 20d", "5d", "for 1c", "200c");
        offers[1].NoAds = offers[3].NoAds = true;
        ShopManager shop = Open(offers, "0c 25d");
        Assert.True(shop.CanNoAdsBeBought());

        shop.BuyShopElementData(shop.GetNoAds());

        Assert.True(Prefs.IsNoAdsActivated());
        Assert.Equal(["o0", "o2", "o4"], shop.ShopElements.Select(o => o.Id));
        Assert.Equal("0c 5d", Offers.Show(_world!.Wallet.Assets.Coins));
        Assert.False(shop.CanNoAdsBeBought());
    }

    [Fact]
    public void With_adverts_already_off_the_no_adverts_offers_are_gone_before_the_shop_opens()
    {
        List<ShopElementData> offers = Offers.List("100c", "for 20d");
        offers[1].NoAds = true;

        ShopManager shop = Open(offers, noAds: true);

        Assert.Equal(["o0"], shop.ShopElements.Select(o => o.Id));
        Assert.Null(shop.GetNoAds());
    }

    /// <summary>
    /// The wallet may be spent to exactly zero: 20d pays a price of 20d, and 19d does not.
    /// </summary>
    [Theory]
    [InlineData("for 20d", "0c 20d", true)]
    [InlineData("for 20d", "0c 19d", false)]
    [InlineData("", "0c 0d", true)] // an empty price is always paid
    public void The_no_adverts_offer_can_be_bought_when_the_wallet_pays_its_price(string offer, string wallet, bool expected)
    {
        ShopElementData noAds = Offers.Parse("noads", offer);
        noAds.NoAds = true;

        Assert.Equal(expected, Open([noAds], wallet).CanNoAdsBeBought());
    }

    /// <summary>
    /// The two identifiers differ only in their capitals. A lookup needs the whole identifier, so
    /// "coins" finds nothing.
    /// </summary>
    [Fact]
    public void Offers_are_found_by_identifier_whatever_its_letter_case_and_the_earlier_wins()
    {
        ShopManager shop = Open([Offers.Parse("Coins_Small", "100c"), Offers.Parse("coins_small", "200c")]);

        Assert.Same(shop.ShopElements[0], shop.GetShopElementData("COINS_SMALL"));
        Assert.Null(shop.GetShopElementData("coins"));
        Assert.Null(shop.GetShopElementData(""));
    }

    [Fact]
    public void An_offer_without_an_identifier_grants_and_raises_nothing()
    {
        // The catalogue is empty because the offer is handed straight to the buy method, which
        // must refuse it, and a null one, by its own check.
        ShopManager shop = Open([]);
        int completed = 0;
        shop.OnBuyingCompleted.Subscribe(() => completed++);

        Assert.False(shop.BuyShopElementData(Offers.Parse("", "100c")));
        Assert.False(shop.BuyShopElementData(null));

        Assert.Equal("0c 0d", Offers.Show(_world!.Wallet.Assets.Coins));
        Assert.Equal(0, completed);
    }
}
