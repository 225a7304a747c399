/*
 * Checks how stored wallet and selection data turn into game state at start-up. WalletScene runs
 * the callback that fills the store after resetting the global state and before the components
 * start, so they read the prepared values. The tests then look at the wallet, the players, the
 * selection and the log, and some start a level to show that the game is still playable.
 * Prefs.Store is static and replaced or disposed with the scene, so a test keeps one scene at a
 * time.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>What the wallet, the catalogue and the selection make of the stored data when the scene starts.</summary>
public class WalletStartTests
{
    [Fact]
    public void A_fresh_installation_owns_the_initially_unlocked_characters_and_stores_nothing_at_the_start()
    {
        using var world = new WalletScene();

        Assert.Equal([(int)Characters.Pinky], world.Wallet.Assets.BoughtCharacters);
        // Pinky was added in memory only; the start wrote no wallet text.
        Assert.Equal("", WalletScene.StoredAssets);
        world.Game.StartLevel();
        Assert.True(world.Game.IsLevelStarted);
    }

    [Fact]
    public void The_stored_wallet_is_restored_and_the_initially_unlocked_characters_are_added_after_the_stored_ones()
    {
        using var world = new WalletScene(store => store.SetString(Prefs.PlayerAssetsDataKey,
            """{"BoughtCharacters":[2],"Coins":[{"Type":1,"Amount":4},{"Type":0,"Amount":120}]}"""));

        // Crappy (2) was stored and keeps its place; Pinky (0) is appended.
        Assert.Equal([2, 0], world.Wallet.Assets.BoughtCharacters);
        Assert.Equal(120, world.Wallet.GetCoinAmount(CoinType.Coin));
        Assert.Equal(4, world.Wallet.GetCoinAmount(CoinType.BlueDiamond));
    }

    /// <summary>
    /// Negative and duplicate entries are kept without a log line, and the first duplicate counts:
    /// 7, not 50. Unknown characters, unknown currencies and unreadable amounts are dropped one by
    /// one, leaving "0 2" and 4 coins. Text cut off in the middle loses everything, even the
    /// character 1 that precedes the cut, and only Pinky remains.
    /// </summary>
    [Theory]
    [InlineData("""{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":-5},{"Type":1,"Amount":-1}]}""", "0", -5, -1, false)]
    [InlineData("""{"BoughtCharacters":[1,1,0],"Coins":[{"Type":0,"Amount":7},{"Type":0,"Amount":50},{"Type":1,"Amount":2}]}""", "1 1 0", 7, 2, false)]
    [InlineData("""{"BoughtCharacters":[0,9,-1,2],"Coins":[{"Type":7,"Amount":3},{"Type":0,"Amount":4},{"Type":1,"Amount":"x"}]}""", "0 2", 4, 0, true)]
    [InlineData("""{"BoughtCharacters":[0,1],"Coins":[{"Type":0,"Am""", "0", 0, 0, true)]
    [InlineData("""{"Coins":null}""", "0", 0, 0, true)]
    public void Bad_stored_assets_start_the_game_with_what_is_readable(string stored, string bought, int coins, int diamonds, bool logged)
    {
        using LogCapture log = Log.Capture();
        // The capture has to be open before this line, since the messages are written while the
        // scene starts.
        using var world = new WalletScene(store => store.SetString(Prefs.PlayerAssetsDataKey, stored));

        Assert.Equal(bought, string.Join(" ", world.Wallet.Assets.BoughtCharacters));
        Assert.Equal(coins, world.Wallet.GetCoinAmount(CoinType.Coin));
        Assert.Equal(diamonds, world.Wallet.GetCoinAmount(CoinType.BlueDiamond));
        Assert.Equal(logged, log.Lines.Any(line => line.Contains("player assets")));
        world.Game.StartLevel();
        Assert.True(world.Game.IsLevelStarted);
    }

    [Fact]
    public void A_negative_stored_balance_is_kept_until_a_change_clamps_it_and_duplicate_entries_change_the_first()
    {
        using var world = new WalletScene(store => store.SetString(Prefs.PlayerAssetsDataKey,
            """{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":-5},{"Type":1,"Amount":3},{"Type":1,"Amount":90}]}"""));

        // Even a price of 0 is refused, because -5 is below it.
        Assert.False(world.Wallet.IsThereEnoughCoin([new CoinData(CoinType.Coin, 0)]));
        // -5 + 3 = -2 is clamped to 0. The diamond change below makes the first entry 3 + 1 = 4
        // and leaves the 90 alone.
        world.Wallet.ChangeCoin(new CoinData(CoinType.Coin, 3));
        world.Wallet.ChangeCoin(new CoinData(CoinType.BlueDiamond, 1));

        Assert.Equal([0, 4, 90], world.Wallet.Assets.Coins.Select(c => c.Amount));
        // No save is called here, so ChangeCoin must have stored the result itself.
        Assert.Equal([0, 4, 90], Prefs.GetPlayerAssetsData().Coins.Select(c => c.Amount));
    }

    [Fact]
    public void Without_a_selection_screen_an_added_character_becomes_the_selected_one()
    {
        using var world = new WalletScene(withSelection: false);

        world.Wallet.AddCharacterToBoughtElements(Characters.Sharpy);

        Assert.Equal(Characters.Sharpy, world.Players.CurrentCharacter);
        Assert.Equal((int)Characters.Sharpy, Prefs.GetSelectedCharacter());
    }

    [Fact]
    public void A_stored_selection_that_is_not_bought_is_shown_and_refuses_a_start_until_a_bought_one_is_shown()
    {
        using LogCapture log = Log.Capture();
        // Crappy is in the catalogue, but the fresh wallet owns only Pinky.
        using var world = new WalletScene(store => store.SetInt(Prefs.SelectedCharacterKey, (int)Characters.Crappy));
        int starts = 0;
        world.Game.OnGameStarted.Subscribe(() => starts++);

        Assert.Equal(Characters.Crappy, world.Players.CurrentCharacter);
        Assert.Equal(Characters.Crappy, world.Selection!.CurrentCharacter);
        world.Game.StartLevel();
        // Counting the signal as well shows that the refused start did not notify its listeners.
        Assert.Equal((false, 0), (world.Game.IsLevelStarted, starts));

        world.Selection.CurrentCharacter = Characters.Pinky;
        world.Game.StartLevel();

        Assert.Equal((true, 1), (world.Game.IsLevelStarted, starts));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The catalogue covers 0 to 2. Within it a selection is restored without a log line even if
    /// not bought; 3 and -1 fall back to Pinky and are logged once.
    /// </summary>
    [Theory]
    [InlineData(2, Characters.Crappy, false)]
    [InlineData(1, Characters.Sharpy, false)]
    [InlineData(3, Characters.Pinky, true)]
    [InlineData(-1, Characters.Pinky, true)]
    public void The_stored_selection_is_restored_when_it_names_a_known_character(int stored, Characters expected, bool logged)
    {
        using LogCapture log = Log.Capture();
        using var world = new WalletScene(store => store.SetInt(Prefs.SelectedCharacterKey, stored));

        Assert.Equal(expected, world.Players.CurrentCharacter);
        Assert.Equal(expected, world.Selection!.CurrentCharacter);
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(line => line.Contains($"selected character {stored}")));
    }
}
