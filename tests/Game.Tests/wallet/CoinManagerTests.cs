/*
 * Checks the CoinManager wallet: its balances per CoinType, the bought characters, the signals
 * each operation raises and when the assets are stored in Prefs. A SignalLog records the signal
 * names in the order raised, so a test verifies both which ones fire and their sequence. Tests
 * arrange a balance by writing Amount on the entry from GetCoinData, which raises nothing, and
 * then call the operation they examine. What was saved is read back through Prefs or
 * WalletScene.StoredAssets.
 */
using Slingshot.Game.Core;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

public sealed class CoinManagerTests : IDisposable
{
    /// <summary>
    /// The signals are named as text, so each string has to match the wallet's spelling exactly,
    /// OnCoinAmounChanged included.
    /// </summary>
    private static readonly string[] WalletSignals =
        ["OnCoinAmountIncreased", "OnCoinAmountDecreased", "OnCoinReachedZero", "OnCoinAmounChanged", "OnBoughtCharacterAdded", "OnPlayerAssetsChanged"];

    private readonly WalletScene _world = new();
    private readonly SignalLog _log = new();

    /// <summary>
    /// Listening begins once the scene is built, so signals raised while it was set up are not in
    /// the log.
    /// </summary>
    public CoinManagerTests() => _log.Listen(_world.Wallet, WalletSignals);

    private CoinManager Wallet => _world.Wallet;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The sign of the change picks the increased or decreased signal, not its effect: 0 with -1
    /// stays 0 yet still raises OnCoinAmountDecreased and OnCoinReachedZero. At the top,
    /// int.MaxValue - 2 plus 5 would wrap to a negative number in plain int arithmetic, so the sum
    /// has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0, "OnCoinAmountDecreased OnCoinReachedZero OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(0, -1, 0, "OnCoinAmountDecreased OnCoinReachedZero OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(3, -3, 0, "OnCoinAmountDecreased OnCoinReachedZero OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(3, -1, 2, "OnCoinAmountDecreased OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(3, 4, 7, "OnCoinAmountIncreased OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue, "OnCoinAmountIncreased OnCoinAmounChanged OnPlayerAssetsChanged")]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, "OnCoinAmountIncreased OnCoinAmounChanged OnPlayerAssetsChanged")]
    public void A_change_is_clamped_at_zero_saturates_at_the_maximum_raises_its_events_in_order_and_is_stored(int balance, int change, int expected, string events)
    {
        Wallet.GetCoinData(CoinType.Coin).Amount = balance;

        Wallet.ChangeCoin(new CoinData(CoinType.Coin, change));

        Assert.Equal(expected, Wallet.GetCoinAmount(CoinType.Coin));
        Assert.Equal(events.Split(' '), _log.Raised);
        // Single also fails if the change had added a second Coin entry instead of updating the
        // first.
        Assert.Equal(expected, Prefs.GetPlayerAssetsData().Coins.Single(c => c.Type == CoinType.Coin).Amount);
    }

    [Fact]
    public void A_change_of_zero_or_none_raises_and_stores_nothing()
    {
        Wallet.ChangeCoin(new CoinData(CoinType.BlueDiamond, 0));
        Wallet.ChangeCoin(null);

        Assert.Empty(_log.Raised);
        Assert.Equal("", WalletScene.StoredAssets);
    }

    [Fact]
    public void A_currency_without_an_entry_gets_one_appended_when_first_changed()
    {
        Wallet.ChangeCoin(new CoinData(CoinType.Coin, 5));
        Wallet.ChangeCoin(new CoinData(CoinType.Chest, 2));

        // Chest has no entry beforehand, so its new one is last. The comparison below shows that
        // the store keeps the same order.
        Assert.Equal((CoinType.Chest, 2), (Wallet.Assets.Coins[^1].Type, Wallet.Assets.Coins[^1].Amount));
        Assert.Equal(Wallet.Assets.Coins.Select(c => (c.Type, c.Amount)), Prefs.GetPlayerAssetsData().Coins.Select(c => (c.Type, c.Amount)));
    }

    [Fact]
    public void Asking_for_a_balance_creates_its_entry_without_an_event_or_a_save()
    {
        int before = Wallet.Assets.Coins.Count;

        // The read itself adds an entry of 0. IsThereEnoughCoin does the same for Chest, and the
        // repeated read of ChestKey adds no duplicate, which leaves exactly ChestKey and Chest as
        // new entries.
        Assert.Equal(0, Wallet.GetCoinAmount(CoinType.ChestKey));
        Assert.True(Wallet.IsThereEnoughCoin(CoinType.Chest, 0));
        Assert.Equal(0, Wallet.GetCoinAmount(CoinType.ChestKey));

        Assert.Equal([CoinType.ChestKey, CoinType.Chest], Wallet.Assets.Coins.Skip(before).Select(c => c.Type));
        Assert.Empty(_log.Raised);
        Assert.Equal("", WalletScene.StoredAssets);
    }

    [Fact]
    public void Setting_a_balance_writes_any_amount_and_an_equal_one_raises_nothing()
    {
        Wallet.SetCoin(new CoinData(CoinType.Coin, 0));
        Assert.Empty(_log.Raised);

        // Unlike ChangeCoin, SetCoin does not clamp: -3 is kept and stored, and neither the
        // decreased nor the zero signal is raised.
        Wallet.SetCoin(new CoinData(CoinType.Coin, -3));

        Assert.Equal(-3, Wallet.GetCoinAmount(CoinType.Coin));
        Assert.Equal(["OnCoinAmounChanged", "OnPlayerAssetsChanged"], _log.Raised);
        Assert.Equal(-3, Prefs.GetPlayerAssetsData().Coins[0].Amount);
    }

    [Fact]
    public void Taking_a_price_the_wallet_cannot_pay_changes_no_balance_but_still_stores_and_raises()
    {
        Wallet.GetCoinData(CoinType.Coin).Amount = 80;

        // A price is taken whole or not at all: 80 coins would cover the 50, but the missing
        // diamond leaves the coins untouched too.
        Wallet.SubstractCoin([new CoinData(CoinType.Coin, 50), new CoinData(CoinType.BlueDiamond, 1)]);

        Assert.Equal(80, Wallet.GetCoinAmount(CoinType.Coin));
        Assert.Equal(["OnPlayerAssetsChanged"], _log.Raised);
        Assert.Equal(80, Prefs.GetPlayerAssetsData().Coins[0].Amount);

        // With the diamond part gone the price is covered, so 80 - 50 leaves 30.
        Wallet.SubstractCoin([new CoinData(CoinType.Coin, 50)]);
        Assert.Equal(30, Wallet.GetCoinAmount(CoinType.Coin));
    }

    [Fact]
    public void Adding_a_bought_character_records_it_reselects_the_shown_character_and_stores_once_per_new_character()
    {
        _world.Selection!.CurrentCharacter = Characters.Crappy;

        Wallet.AddCharacterToBoughtElements(Characters.Sharpy);
        List<int> stored = Prefs.GetPlayerAssetsData().BoughtCharacters;
        // Deleting the saved assets makes a second save detectable: adding Sharpy again must leave
        // the key absent.
        Prefs.Store.DeleteKey(Prefs.PlayerAssetsDataKey);
        Wallet.AddCharacterToBoughtElements(Characters.Sharpy);

        // 0 is Pinky, owned from the start, and 1 is Sharpy, listed once despite two calls.
        Assert.Equal([0, 1], Wallet.Assets.BoughtCharacters);
        Assert.Equal(["OnBoughtCharacterAdded", "OnPlayerAssetsChanged"], _log.Raised);
        Assert.Equal([0, 1], stored);
        Assert.Equal("", WalletScene.StoredAssets);
        // The selection screen selects its own shown character again, not the added one.
        Assert.Equal(Characters.Crappy, _world.Players.CurrentCharacter);
        Assert.Equal((int)Characters.Crappy, Prefs.GetSelectedCharacter());
    }

    [Fact]
    public void A_fresh_installation_owns_the_initially_unlocked_characters_and_stores_nothing_at_the_start()
    {
        // Ownership of the free character exists in memory only, until a first change saves the
        // assets.
        Assert.Equal([(int)Characters.Pinky], Wallet.Assets.BoughtCharacters);
        Assert.True(Wallet.IsCharacterBought(Characters.Pinky));
        Assert.False(Wallet.IsCharacterBought(Characters.Sharpy));
        Assert.Equal("", WalletScene.StoredAssets);
    }

    [Fact]
    public void Every_change_is_stored_and_shown_on_both_balance_labels_before_later_handlers_run()
    {
        UIManager ui = UIManager.Instance!;
        ui.CoinText = _world.Scene.CreateObject("Coins").AddComponent<TextLabel>();
        ui.BlueDiamondText = _world.Scene.CreateObject("Diamonds").AddComponent<TextLabel>();
        List<string> calls = [];
        string Labels() => $"{ui.CoinText.Text}/{ui.BlueDiamondText.Text}";
        // Sorting by type puts coins before diamonds, so the text lines up with Labels: "0/7" is 0
        // coins and 7 diamonds in both.
        string Stored() => string.Join("/", Prefs.GetPlayerAssetsData().Coins.OrderBy(c => c.Type).Select(c => c.Amount));
        // These handlers subscribe after the scene's own, so each notes what was already shown or
        // stored by the time it runs. The amount handler leaves the store out; only the assets
        // handler checks it.
        Wallet.OnCoinAmounChanged.Subscribe(() => calls.Add($"amount shown={Labels()}"));
        Wallet.OnPlayerAssetsChanged.Subscribe(() => calls.Add($"assets shown={Labels()} stored={Stored()}"));

        Wallet.ChangeCoin(new CoinData(CoinType.BlueDiamond, 7));
        // A change of the wallet without a change of amount still stores it and refreshes both labels.
        Wallet.GetCoinData(CoinType.Coin).Amount = 5;
        // Raises OnPlayerAssetsChanged without an amount signal, which gives the third entry; the
        // 5 coins written directly above reach label and store only now.
        Wallet.AddCharacterToBoughtElements(Characters.Sharpy);

        Assert.Equal(["amount shown=0/7", "assets shown=0/7 stored=0/7", "assets shown=5/7 stored=5/7"], calls);
    }
}
