/*
 * Checks how PlayerManager decides whether a character is unlocked, affordable and purchasable,
 * and how it looks up catalogue entries and restores the selection. xUnit builds a new instance
 * for each test case, so each starts from its own WalletScene with a fresh store. Record score and
 * selection go through the static Prefs, which GlobalState.Reset sets up, so a test writes them
 * only after that reset.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

public sealed class PlayerManagerTests : IDisposable
{
    private readonly WalletScene _world = new();

    private PlayerManager Players => _world.Players;

    public void Dispose() => _world.Dispose();

    private void Hold(int coins, int diamonds)
    {
        _world.Wallet.SetCoin(new CoinData(CoinType.Coin, coins));
        _world.Wallet.SetCoin(new CoinData(CoinType.BlueDiamond, diamonds));
    }

    /// <summary>
    /// The rows straddle Sharpy's unlock score of 10, and 10 itself unlocks. The wallet far exceeds
    /// the price, so only the record can make CanBeBought false. The line break after the
    /// description stays even when the unlock hint is dropped.
    /// </summary>
    [Theory]
    [InlineData(9, false, "JUMPING :3\n\n(UNLOCKS AT HIGHSCORE 10)")]
    [InlineData(10, true, "JUMPING :3\n")]
    [InlineData(11, true, "JUMPING :3\n")]
    public void A_character_unlocks_at_its_record_score_and_the_explanation_says_so_while_locked(int record, bool unlocked, string explanation)
    {
        Prefs.SetLatestScore(record, false);
        Hold(1000, 1000);

        Assert.Equal(unlocked, Players.IsCharacterUnlocked(Characters.Sharpy));
        Assert.Equal(unlocked, Players.CanBeBought(Characters.Sharpy));
        Assert.Equal(explanation, Players.GetCharacterExplanation(Characters.Sharpy));
    }

    [Fact]
    public void The_unlock_rule_reads_the_stored_record_which_a_fresh_installation_stores_as_1()
    {
        // No score is set here: the record of 1 passes Pinky's unlock score of 0 but not Sharpy's
        // 10.
        Assert.True(Players.IsCharacterUnlocked(Characters.Pinky));
        Assert.False(Players.IsCharacterUnlocked(Characters.Sharpy));
        Assert.Equal(1, Prefs.Store.GetInt(Prefs.LatestScoreKey));
    }

    /// <summary>
    /// Sharpy costs 100 coins and 2 diamonds. One diamond or one coin short fails, and the exact
    /// price is enough. The record of 10 unlocks Sharpy first, so both methods must give the same
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(100, 1, false)]
    [InlineData(99, 2, false)]
    [InlineData(100, 2, true)]
    [InlineData(500, 9, true)]
    public void An_unlocked_character_can_be_bought_when_the_wallet_holds_every_part_of_its_price(int coins, int diamonds, bool expected)
    {
        Prefs.SetLatestScore(10, false);
        Hold(coins, diamonds);

        Assert.Equal(expected, Players.CanBeBought(Characters.Sharpy));
        Assert.Equal(expected, Players.IsThereEnoughCoin(Characters.Sharpy));
    }

    [Fact]
    public void A_bought_character_cannot_be_bought_and_the_answer_does_not_depend_on_the_character_in_use()
    {
        Prefs.SetLatestScore(40, false);
        Hold(100, 0);

        // Pinky is unlocked and has an empty price, so only being owned from the start can refuse
        // it.
        Assert.False(Players.CanBeBought(Characters.Pinky));
        Assert.True(Players.CanBeBought(Characters.Crappy));
        Players.SetSelectedCharacter(Characters.Crappy);
        Assert.True(Players.CanBeBought(Characters.Crappy));
        // Adds the character without taking its 50 coins, so the refusal below comes from
        // ownership and not from a short wallet.
        _world.Wallet.AddCharacterToBoughtElements(Characters.Crappy);
        Assert.False(Players.CanBeBought(Characters.Crappy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlocked_character_without_a_price_can_be_bought_with_an_empty_wallet(bool emptyList)
    {
        // This is the catalogue's own entry, so the edits below reach CanBeBought. The unlock
        // score must drop to 0 because a fresh record is 1, below Sharpy's 10.
        CharacterData sharpy = Players.GetCharacterData(Characters.Sharpy)!;
        sharpy.UnlockScore = 0;
        sharpy.Price = emptyList ? [] : null;

        Assert.True(Players.CanBeBought(Characters.Sharpy));
    }

    [Fact]
    public void Lookups_take_the_first_entry_and_answer_defaults_for_a_character_without_one()
    {
        // Appended after the original Sharpy, which stays at index 1; its name, unlock score 99
        // and empty price must never show up below.
        Players.Characters.Add(WalletScene.Entry(Characters.Sharpy, "SECOND", forceLevel: 9, unlockScore: 99));
        Players.Characters.RemoveAll(c => c.Id == Characters.Crappy);

        Assert.Equal("SHARPY", Players.GetCharacterName(Characters.Sharpy));
        Assert.Equal(10, Players.GetCharacterUnlockLevel(Characters.Sharpy));
        Assert.Equal(2, Players.GetCharacterPrice(Characters.Sharpy, CoinType.BlueDiamond));
        Assert.Equal(0, Players.GetCharacterPrice(Characters.Sharpy, CoinType.Chest));
        // The price is the entry's own list and not a copy, so a caller that edits it changes the
        // catalogue.
        Assert.Same(Players.Characters[1].Price, Players.GetCharacterPrice(Characters.Sharpy));

        Assert.Null(Players.GetCharacterData(Characters.Crappy));
        Assert.Equal("", Players.GetCharacterName(Characters.Crappy));
        Assert.Equal("", Players.GetCharacterExplanation(Characters.Crappy));
        Assert.Equal(0, Players.GetCharacterUnlockLevel(Characters.Crappy));
        Assert.Equal(0, Players.GetCharacterPrice(Characters.Crappy, CoinType.Coin));
        Assert.Null(Players.GetCharacterPrice(Characters.Crappy));
        Assert.Null(Players.GetCharacterIcon(Characters.Crappy));
        Assert.Equal(new Rgba(1, 1, 1, 1), Players.GetCharacterColor(Characters.Crappy));
        // Without an entry there is neither an unlock score nor a price to fail, so a true answer
        // here does not prove that the character is in the catalogue.
        Assert.True(Players.IsCharacterUnlocked(Characters.Crappy));
        Assert.True(Players.CanBeBought(Characters.Crappy));
    }

    [Fact]
    public void Selecting_a_character_puts_it_in_use_and_stores_it()
    {
        // Sharpy is neither unlocked nor bought at this point, so selecting does not check
        // ownership.
        Players.SetSelectedCharacter(Characters.Sharpy);

        Assert.Equal(Characters.Sharpy, Players.CurrentCharacter);
        Assert.Equal((int)Characters.Sharpy, Prefs.GetSelectedCharacter());
    }

    [Fact]
    public void There_are_three_characters() => Assert.Equal(3, GetCharacterNumber());

    /// <summary>
    /// Null stands for nothing stored, which keeps the scene's Sharpy silently; 7 matches no
    /// character, so Sharpy stays and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(null, Characters.Sharpy, false)]
    [InlineData((int)Characters.Pinky, Characters.Pinky, false)]
    [InlineData((int)Characters.Crappy, Characters.Crappy, false)]
    [InlineData(7, Characters.Sharpy, true)]
    public void Only_a_stored_known_character_replaces_the_one_the_scene_chose(int? stored, Characters expected, bool logged)
    {
        using LogCapture log = Log.Capture();
        var store = KeyValueStore.InMemory();
        if (stored is { } value)
            store.SetInt(Prefs.SelectedCharacterKey, value);
        var scene = new Scene();
        // Must come before the component is added, because the stored selection is already applied
        // once AddComponent returns; RunStarts is not called here.
        GlobalState.Reset(store, scene.Random);

        var players = (PlayerManager)scene.CreateObject("Players").AddComponent(new PlayerManager { CurrentCharacter = Characters.Sharpy });

        Assert.Equal(expected, players.CurrentCharacter);
        Assert.Equal(logged, log.Lines.Any(line => line.StartsWith("ERROR", StringComparison.Ordinal)));
        scene.Unload();
    }
}
