/*
 * Plays the selection panel, the shop and the not-enough panel in the real main scene and checks
 * texts, visibility, balances and whether a level starts. Each test calls Load, which fills a
 * store with a wallet, a record and perhaps a selected character before the scene is built, then
 * clicks UI paths or presses the column top through the driver. Results are read from the UI and
 * from the static managers and Prefs that the loaded scene sets up, so nothing here works before
 * Load. Prices and unlock scores mostly come from the loaded catalogue instead of being written
 * into the tests.
 */
using System.Globalization;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Shop;
using Slingshot.Game.Throw;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

/// <summary>The selection screen, the shop and their purchases in the main scene, used through clicks.</summary>
public sealed class MainSceneMenuTests : IDisposable
{
    private const string Selection = "/Menus/Selection";
    /// <summary>
    /// The children of Content are named by row number, so "/2/Inner" under this path is the third
    /// row.
    /// </summary>
    private const string Rows = "/Menus/Shop/Window/List/Viewport/Content";
    /// <summary>
    /// Holds the one scene that Dispose unloads, so call Load once per test; it stays null if a
    /// test fails before loading.
    /// </summary>
    private MainSceneMenus? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The wallet is JSON in which Type 0 is coins and Type 1 blue diamonds. The values go into the
    /// store before the scene is built, so the managers meet them at start-up as they would a saved
    /// game. Without a selected character that key is left unset.
    /// </summary>
    private MainSceneMenus Load(string wallet, Characters? selected = null, int record = 1) =>
        _game = new MainSceneMenus(store =>
        {
            store.SetString(Prefs.PlayerAssetsDataKey, wallet);
            store.SetInt(Prefs.LatestScoreKey, record);
            if (selected is { } c)
                store.SetInt(Prefs.SelectedCharacterKey, (int)c);
        });

    [Fact]
    public void A_stored_selection_that_is_not_bought_is_shown_with_its_price_and_the_arrows_lead_to_a_game()
    {
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[]}""", Characters.Sharpy, record: 10);

        Assert.Equal("SHARPY", game.Text(Selection + "/Title"));
        Assert.True(game.Shown(Selection + "/Buy/Price"));
        // Called directly, without the pointer, to show that the refusal lies in the start itself
        // and not just in the press handling.
        GameManager.Instance!.StartLevel();
        Assert.False(GameManager.Instance.IsLevelStarted);

        // A press on the cup starts nothing, and says why.
        TopColumnController top = CurrentTop();
        // The pressed point is worked out from the column's own position and hold offset, so it
        // follows the column wherever the generator puts it.
        game.Driver.PressWorld(top.InitialPosition - top.HoldPositionOffset);
        game.Driver.Step(2);
        Assert.False(GameManager.Instance.IsLevelStarted);
        // With a record of 10 the notice asks for a purchase; with a record of 1, as in the next
        // test, it names the score that unlocks her.
        Assert.Equal("BUY SHARPY OR PICK ANOTHER", game.Text("/Toasts/Bar/Text"));

        // One step left of Sharpy is Pinky, the character 0 that the wallet lists as bought, hence
        // no Buy button.
        game.Click(Selection + "/Left");
        Assert.Equal("PINKY", game.Text(Selection + "/Title"));
        Assert.False(game.Shown(Selection + "/Buy"));

        // The first press on the column top starts the game: the panel leaves it free.
        game.Driver.PressWorld(top.InitialPosition - top.HoldPositionOffset);
        game.Driver.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
        Assert.Equal(Characters.Pinky, GameManager.Instance.MainPlayer!.Id);
    }

    [Fact]
    public void The_buy_button_of_a_locked_character_looks_disabled_and_a_press_says_what_unlocks_it()
    {
        // 800 coins and 9 diamonds would cover Sharpy, who is bought further down with fewer of
        // both, so the record of 1 is what stands in the way.
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":800},{"Type":1,"Amount":9}]}""", record: 1);
        game.Click(Selection + "/Right");
        Assert.Equal("SHARPY", game.Text(Selection + "/Title"));
        Assert.False(game.Scene.Find(Selection + "/Buy")!.GetComponent<Engine.Ui.Button>()!.Interactable);

        // The button is not interactable, yet the press must still be answered with a notice and
        // must leave the wallet alone.
        game.Click(Selection + "/Buy");

        Assert.False(CoinManager.Instance!.IsCharacterBought(Characters.Sharpy));
        Assert.Equal(800, CoinManager.Instance.GetCoinAmount(CoinType.Coin));
        int unlock = PlayerManager.Instance!.GetCharacterUnlockLevel(Characters.Sharpy);
        Assert.Equal($"SCORE {unlock} TO UNLOCK SHARPY", game.Text("/Toasts/Bar/Text"));

        // Once that notice has gone, a press on the cup says the same and starts nothing.
        game.Driver.StepSeconds(2);
        // The bar has to be hidden first, or the old notice with its identical text would satisfy
        // the checks after the press.
        Assert.False(game.Shown("/Toasts/Bar"));
        TopColumnController top = CurrentTop();
        game.Driver.PressWorld(top.InitialPosition - top.HoldPositionOffset);
        game.Driver.Step(2);
        Assert.False(GameManager.Instance!.IsLevelStarted);
        Assert.True(game.Shown("/Toasts/Bar"));
        Assert.Equal($"SCORE {unlock} TO UNLOCK SHARPY", game.Text("/Toasts/Bar/Text"));
    }

    [Fact]
    public void Coins_from_the_store_buy_an_offer_in_the_shop_and_then_a_character_that_is_played()
    {
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":800},{"Type":1,"Amount":0}]}""", record: 50);
        ShopManager.Instance!.DisplayShop();
        game.Driver.StepSeconds(0.6f);
        Assert.False(game.Shown(Selection));
        // Sequences are equal only if their lengths match too, so the catalogue must hold exactly
        // seven offers; adding one means changing the 7.
        Assert.Equal(ShopManager.Instance.ShopElements.Select(o => o.Name), Enumerable.Range(0, 7).Select(i => game.Text($"{Rows}/{i}/Inner/Title")));

        // Row and offer share an index, as the line above has just checked, so clicking row 2 buys
        // this offer.
        ShopElementData diamond = ShopManager.Instance.ShopElements[2]; // one diamond for coins
        // Single throws unless the price has exactly one coin entry. A price of 300, for example,
        // would leave 500.
        int left = 800 - diamond.Price.Single(p => p.Type == CoinType.Coin).Amount;
        game.Click(Rows + "/2/Inner");
        Assert.Equal((left, 1), (CoinManager.Instance!.GetCoinAmount(CoinType.Coin), CoinManager.Instance.GetCoinAmount(CoinType.BlueDiamond)));
        // Celebrated: the banner says what came, a diamond flies to its counter, the purchase sounds.
        Assert.Equal("+1 DIAMOND", game.Text("/Toasts/Celebration/Text"));
        Assert.True(game.Shown("/Toasts/Celebration"));
        Assert.True(game.Shown("/Toasts/Flyer0"));
        // The cast relies on the headless scene using the silent backend, whose Played list keeps
        // the clips that were started.
        Assert.Contains(((Engine.Audio.SilentAudioBackend)game.Scene.Audio).Played, p => p.Clip.Name == "purchase");
        game.Driver.StepSeconds(1.5f);
        Assert.False(game.Shown("/Toasts/Flyer5"));
        game.Click("/Menus/Shop/Window/Close");
        Assert.False(game.Shown("/Menus/Shop"));
        Assert.True(game.Shown(Selection));

        game.Click(Selection + "/Right");
        Assert.Equal("SHARPY", game.Text(Selection + "/Title"));
        game.Click(Selection + "/Buy");
        List<CoinData> price = PlayerManager.Instance!.GetCharacterPrice(Characters.Sharpy)!;
        // Read through Prefs and not from CoinManager, to show that the purchase reached the saved
        // data.
        PlayerAssetsData stored = Prefs.GetPlayerAssetsData();
        Assert.Contains((int)Characters.Sharpy, stored.BoughtCharacters);
        Assert.Equal("SHARPY IS YOURS!", game.Text("/Toasts/Celebration/Text"));
        // The character is paid from what the diamond left over: with 500 left and a price of 200,
        // the stored balance must be 300.
        Assert.Equal(left - price.Find(p => p.Type == CoinType.Coin)!.Amount, stored.Coins.Find(c => c.Type == CoinType.Coin)!.Amount);
        Assert.False(game.Shown(Selection + "/Buy"));
        game.Click(Selection + "/Right");
        Assert.Equal("CRAPPY", game.Text(Selection + "/Title"));
        // Back to Sharpy, because the game starts with the character on show; without this step
        // the press would be made with Crappy selected.
        game.Click(Selection + "/Left");

        TopColumnController top = CurrentTop();
        game.Driver.PressWorld(top.InitialPosition - top.HoldPositionOffset);
        game.Driver.Step(2);
        Assert.True(GameManager.Instance!.IsLevelStarted);
        Assert.Equal(Characters.Sharpy, GameManager.Instance.MainPlayer!.Id);
    }

    [Theory]
    [InlineData("""{"BoughtCharacters":[0],"Coins":[]}""", false)]
    [InlineData("""{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":140}]}""", true)]
    public void The_not_enough_panel_tells_of_an_offer_and_its_buy_button_only_when_one_would_do(string wallet, bool offered)
    {
        const string window = "/Menus/NotEnough/Window";
        // A record of 50 is enough to unlock Sharpy, as the purchase test shows, so money alone is
        // lacking and Buy opens the panel.
        MainSceneMenus game = Load(wallet, record: 50);
        game.Click(Selection + "/Right");
        game.Click(Selection + "/Buy");
        game.Driver.StepSeconds(0.5f);

        Assert.True(game.Shown(window + "/Missing"));
        // The four offer parts appear together or not at all, and NoOffer is shown exactly when
        // they are hidden.
        foreach (string offerPart in new[] { "Explanation", "Offer", "ForLabel", "Buy" })
            Assert.Equal(offered, game.Shown($"{window}/{offerPart}"));
        Assert.Equal(!offered, game.Shown(window + "/NoOffer"));

        // Each state is left by its own button. Click fails on a hidden element, so this also
        // proves that the chosen button is on screen.
        game.Click(window + (offered ? "/Close" : "/NoOffer/Ok"));
        Assert.False(game.Shown("/Menus/NotEnough"));
        Assert.False(CoinManager.Instance!.IsCharacterBought(Characters.Sharpy));
    }

    [Fact]
    public void Once_adverts_are_bought_off_the_rows_close_up_and_the_last_one_hides()
    {
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[{"Type":1,"Amount":40}]}""");
        ShopManager shop = ShopManager.Instance!;
        int noAds = shop.ShopElements.FindIndex(o => o.NoAds);
        // Taken before the purchase, this is the order the rows must show afterwards.
        List<string> after = [.. shop.ShopElements.Where(o => !o.NoAds).Select(o => o.Name)];
        shop.DisplayShop();
        game.Driver.StepSeconds(0.6f);

        game.Click($"{Rows}/{noAds}/Inner");

        Assert.True(Prefs.IsNoAdsActivated());
        Assert.Equal(after, Enumerable.Range(0, after.Count).Select(i => game.Text($"{Rows}/{i}/Inner/Title")));
        // Titles move up and the spare row at the end hides: with seven offers, one of them for no
        // adverts, rows 0 to 5 are filled and row 6 disappears.
        Assert.False(game.Shown($"{Rows}/{after.Count}/Inner"));
    }

    [Fact]
    public void A_row_whose_offer_the_wallet_cannot_pay_looks_disabled_grants_nothing_and_a_press_says_what_is_missing()
    {
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":13}]}""");
        ShopManager.Instance!.DisplayShop();
        game.Driver.StepSeconds(0.6f);
        List<ShopElementData> offers = ShopManager.Instance.ShopElements;
        // The pattern takes an offer priced in coins alone, above the 13 held, because the
        // expected notice speaks only of coins.
        int row = offers.FindIndex(o => o.Price is [{ Type: CoinType.Coin, Amount: > 13 }]);
        // FindIndex gives -1 when nothing matches, so a catalogue change that removes such offers
        // fails here with a clear reason and not on a bad path.
        Assert.True(row >= 0, "no offer costs more coins than the wallet holds");
        Assert.False(game.Shown("/Toasts/Bar"));

        Assert.False(game.Scene.Find($"{Rows}/{row}/Inner")!.GetComponent<Engine.Ui.Button>()!.Interactable);
        game.Click($"{Rows}/{row}/Inner");

        Assert.Equal(13, CoinManager.Instance!.GetCoinAmount(CoinType.Coin));
        Assert.True(game.Shown("/Toasts/Bar"));
        // The notice gives the shortfall, not the price: an offer of 100 coins reads "NEED 87 MORE
        // COINS".
        Assert.Equal($"NEED {offers[row].Price[0].Amount - 13} MORE COINS", game.Text("/Toasts/Bar/Text"));
        game.Driver.StepSeconds(2);
        Assert.False(game.Shown("/Toasts/Bar"));
    }

    [Fact]
    public void Every_row_shows_what_its_offer_costs_and_gives_from_the_catalogue()
    {
        MainSceneMenus game = Load("""{"BoughtCharacters":[0],"Coins":[]}""");
        ShopManager.Instance!.DisplayShop();
        game.Driver.StepSeconds(0.6f);
        List<ShopElementData> offers = ShopManager.Instance.ShopElements;
        for (int row = 0; row < offers.Count; row++)
            foreach ((string group, List<CoinData> amounts) in new[] { ("Price", offers[row].Price), ("Gift", offers[row].CoinAddition) })
                foreach ((CoinType type, string name) in new[] { (CoinType.Coin, "Coins"), (CoinType.BlueDiamond, "Diamonds") })
                {
                    string path = $"{Rows}/{row}/Inner/{group}/{name}";
                    // No entry for a currency gives null, and then its group must be hidden;
                    // otherwise the group is shown with the exact amount.
                    CoinData? amount = amounts.Find(c => c.Type == type);
                    // "is not null" binds tighter than "==", so this compares two booleans: has an
                    // entry, and is shown.
                    Assert.True(amount is not null == game.Shown(path), $"{offers[row].Id}: {group} {name} shown wrongly");
                    if (amount is not null)
                        Assert.Equal(amount.Amount.ToString(CultureInfo.InvariantCulture), game.Text(path + "/Number"));
                }
    }

    [Fact]
    public void The_shop_as_shipped_sells_exchanges_both_ways_a_character_bundle_and_no_adverts_for_diamonds()
    {
        using Engine.Diagnostics.LogCapture log = Engine.Diagnostics.Log.Capture();
        // Log capture is already running, so lines written during loading are there for the "Shop
        // offer" check below.
        Load("""{"BoughtCharacters":[0,9],"Coins":[]}"""); // 9 is no character: dropped, and the game still starts

        List<ShopElementData> offers = ShopManager.Instance!.ShopElements;
        // A lower bound only; the checks after it ask that each sort of offer exists, wherever it
        // stands in the list.
        Assert.True(offers.Count >= 6);
        Assert.Contains(offers, o => Adds(o, CoinType.Coin) && Costs(o, CoinType.BlueDiamond));
        Assert.Contains(offers, o => Adds(o, CoinType.BlueDiamond) && Costs(o, CoinType.Coin));
        Assert.Contains(offers, o => o.CharacterAdditions.Count > 0 && o.Price.Count > 0);
        Assert.Contains(offers, o => o.NoAds && Costs(o, CoinType.BlueDiamond));
        Assert.DoesNotContain(log.Lines, line => line.Contains("Shop offer"));
        GameManager.Instance!.StartLevel();
        Assert.True(GameManager.Instance.IsLevelStarted);
    }

    /// <summary>
    /// An entry of zero does not count, so an offer listing 0 coins neither adds nor costs coins
    /// here.
    /// </summary>
    private static bool Adds(ShopElementData offer, CoinType type) => offer.CoinAddition.Exists(c => c.Type == type && c.Amount > 0);
    private static bool Costs(ShopElementData offer, CoinType type) => offer.Price.Exists(c => c.Type == type && c.Amount > 0);

    /// <summary>
    /// Takes the first generated column pack and the top of its starting column. Load must have
    /// run, and a missing link in the chain throws.
    /// </summary>
    private TopColumnController CurrentTop() =>
        _game!.Scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;
}
