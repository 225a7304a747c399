/*
 * Checks how Prefs reads, repairs and writes the player's saved values: scores, advert data, the
 * chosen character, the wallet and the sound switches. The constructor hands an in-memory store to
 * GlobalState.Reset, so Prefs works on the same store that the test holds in _store. Tests plant
 * raw values through _store, act through Prefs, then compare both the returned and the raw stored
 * value. The record is kept under LatestScoreKey and the last game's score under HighScoreKey.
 * Tests on bad data open a LogCapture after planting it and before the reads that should be
 * reported.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Tests.Flow;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// Compared character by character, so it fixes the order of the properties, the lack of spaces
    /// and the enums being written as numbers: Type 0 is Coin and Type 1 is BlueDiamond.
    /// </summary>
    private const string ExampleWallet = """{"BoughtCharacters":[0,1],"Coins":[{"Type":0,"Amount":120},{"Type":1,"Amount":3}]}""";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees values left by
    /// another.
    /// </summary>
    private readonly KeyValueStore _store = KeyValueStore.InMemory();

    public PrefsTests() => GlobalState.Reset(_store);

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// The texts are spelled out rather than taken from the constants, because values already saved
    /// under a key can no longer be found once its text changes.
    /// </summary>
    [Fact]
    public void The_keys_keep_their_stored_texts()
    {
        Assert.Equal(
            ["NoAdsKey", "SelectedCharacterKey", "PlayerAssetsDataKey", "HighScoreKey", "LatestScoreKey", "DisplayAdAmountKey", "PlayerAssetsDataKey.unreadable"],
            [Prefs.NoAdsKey, Prefs.SelectedCharacterKey, Prefs.PlayerAssetsDataKey, Prefs.HighScoreKey, Prefs.LatestScoreKey, Prefs.DisplayAdAmountKey, Prefs.UnreadablePlayerAssetsDataKey]);
    }

    /// <summary>
    /// Reading a score writes its default of 1 back to the store, whereas reading the advert count
    /// or the wallet leaves the key absent. The score getters are therefore not free of side
    /// effects.
    /// </summary>
    [Fact]
    public void A_fresh_installation_reads_the_defaults_and_stores_only_the_scores()
    {
        Assert.Equal(1, Prefs.GetLatestScore());
        Assert.Equal(1, Prefs.GetHighScore());
        Assert.Equal(0, Prefs.GetAdDisplayAmount());
        Assert.False(Prefs.IsNoAdsActivated());
        Assert.Equal(0, Prefs.GetSelectedCharacter());
        PlayerAssetsData assets = Prefs.GetPlayerAssetsData();

        Assert.Empty(assets.BoughtCharacters);
        Assert.Empty(assets.Coins);
        Assert.Equal(1, _store.GetInt(Prefs.LatestScoreKey));
        Assert.Equal(1, _store.GetInt(Prefs.HighScoreKey));
        Assert.False(_store.HasKey(Prefs.PlayerAssetsDataKey));
        Assert.False(_store.HasKey(Prefs.DisplayAdAmountKey));
    }

    /// <summary>
    /// With a record of 5 stored and the check on, 4 is refused, while 5 is accepted because
    /// equalling the record is enough. With the check off, even 3 overwrites the record and the
    /// answer is true.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, 5)]
    [InlineData(5, true, true, 5)]
    [InlineData(6, true, true, 6)]
    [InlineData(3, false, true, 3)]
    public void The_record_check_stores_scores_not_below_the_record(int level, bool check, bool answer, int stored)
    {
        _store.SetInt(Prefs.LatestScoreKey, 5);

        Assert.Equal(answer, Prefs.SetLatestScore(level, check));
        Assert.Equal(stored, _store.GetInt(Prefs.LatestScoreKey));
    }

    /// <summary>
    /// The two keys differ at zero: a last score of 0 is valid, since a game can end without
    /// points, but a record of 0 is raised to 1. Negative values become 1 under both.
    /// </summary>
    [Theory]
    [InlineData(Prefs.LatestScoreKey, 0, 1)]
    [InlineData(Prefs.LatestScoreKey, -4, 1)]
    [InlineData(Prefs.HighScoreKey, 0, 0)]
    [InlineData(Prefs.HighScoreKey, -4, 1)]
    public void A_record_of_zero_or_less_and_a_negative_last_score_read_as_one_and_are_written_back(string key, int stored, int expected)
    {
        _store.SetInt(key, stored);

        int read = key == Prefs.LatestScoreKey ? Prefs.GetLatestScore() : Prefs.GetHighScore();

        Assert.Equal(expected, read);
        Assert.Equal(expected, _store.GetInt(key));
    }

    /// <summary>
    /// Even a text made of digits is not parsed: "12" gives 1, not 12. The log lines follow the
    /// order of the reads, which is why the record's key comes first.
    /// </summary>
    [Fact]
    public void A_text_under_a_score_key_reads_as_missing_is_replaced_by_one_and_is_logged_naming_the_key()
    {
        _store.SetString(Prefs.LatestScoreKey, "12");
        _store.SetString(Prefs.HighScoreKey, "12");
        using LogCapture log = Log.Capture();

        Assert.Equal(1, Prefs.GetLatestScore());
        Assert.Equal(1, Prefs.GetHighScore());
        Assert.Equal(1, _store.GetInt(Prefs.LatestScoreKey));
        Assert.Equal(1, _store.GetInt(Prefs.HighScoreKey));
        Assert.Collection(log.Lines,
            line => Assert.Contains("key 'LatestScoreKey' holds the text \"12\"", line),
            line => Assert.Contains("key 'HighScoreKey' holds the text \"12\"", line));
    }

    /// <summary>
    /// Each planted text would give a non-default answer if it were parsed as a number, so the
    /// defaults prove that it was ignored.
    /// </summary>
    [Fact]
    public void Texts_under_the_other_int_keys_read_as_missing()
    {
        _store.SetString(Prefs.NoAdsKey, "1");
        _store.SetString(Prefs.DisplayAdAmountKey, "4");
        _store.SetString(Prefs.SelectedCharacterKey, "2");

        Assert.False(Prefs.IsNoAdsActivated());
        Assert.Equal(0, Prefs.GetAdDisplayAmount());
        Assert.Equal(0, Prefs.GetSelectedCharacter());
    }

    /// <summary>
    /// Ownership needs exactly 1. Other non-zero numbers do not count as true, so a damaged value
    /// never grants it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_means_no_adverts_is_owned(int stored, bool owned)
    {
        _store.SetInt(Prefs.NoAdsKey, stored);

        Assert.Equal(owned, Prefs.IsNoAdsActivated());
    }

    [Fact]
    public void The_no_adverts_setters_store_one_and_zero()
    {
        Prefs.SetNoAdsTrue();
        Assert.Equal(1, _store.GetInt(Prefs.NoAdsKey));

        Prefs.SetNoAdsFalse();
        Assert.Equal(0, _store.GetInt(Prefs.NoAdsKey));
    }

    /// <summary>
    /// A missing count starts from 0 and becomes 1. A negative count is not lifted to a default as
    /// the scores are: -3 simply becomes -2.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(-3, -2)]
    public void Counting_a_game_towards_an_advert_adds_one_to_the_stored_count(int? stored, int expected)
    {
        if (stored is int value)
            _store.SetInt(Prefs.DisplayAdAmountKey, value);

        Prefs.IncreaseAdDisplayAmount();

        Assert.Equal(expected, Prefs.GetAdDisplayAmount());
    }

    /// <summary>
    /// The setter takes the enum but the getter returns a plain int, so the enum's numbers are part
    /// of the saved format; Crappy must stay 2.
    /// </summary>
    [Fact]
    public void The_selected_character_is_stored_as_its_number()
    {
        Prefs.SetSelectedCharacter(Enums.Characters.Crappy);

        Assert.Equal(2, _store.GetInt(Prefs.SelectedCharacterKey));
        Assert.Equal(2, Prefs.GetSelectedCharacter());
    }

    [Fact]
    public void The_assets_are_stored_as_compact_json_and_read_back_in_order()
    {
        var wallet = new PlayerAssetsData
        {
            BoughtCharacters = [0, 1],
            Coins = [new CoinData(Enums.CoinType.Coin, 120), new CoinData(Enums.CoinType.BlueDiamond, 3)],
        };

        Prefs.SetPlayerAssetsData(wallet);
        Assert.Equal(ExampleWallet, _store.GetString(Prefs.PlayerAssetsDataKey));
        PlayerAssetsData read = Prefs.GetPlayerAssetsData();

        Assert.Equal([0, 1], read.BoughtCharacters);
        Assert.Equal(["Coin:120", "BlueDiamond:3"], read.Coins.Select(c => $"{c.Type}:{c.Amount}"));
        // A clean read must not fill the key that holds unreadable texts.
        Assert.False(_store.HasKey(Prefs.UnreadablePlayerAssetsDataKey));
    }

    /// <summary>
    /// The first item only names the case in a failure message. The rows cover what a hand-written
    /// writer can easily get wrong: empty lists, both ends of the int range, a repeated currency, a
    /// null list and a null entry.
    /// </summary>
    public static TheoryData<string, PlayerAssetsData> Wallets => new()
    {
        { "fresh", new PlayerAssetsData() },
        { "characters only", new PlayerAssetsData { BoughtCharacters = [2, 0, 1] } },
        { "extremes and a currency twice", new PlayerAssetsData { Coins = [new(Enums.CoinType.Coin, int.MaxValue), new(Enums.CoinType.BlueDiamond, int.MinValue), new(Enums.CoinType.Coin, -5)] } },
        { "unset lists and a missing entry", new PlayerAssetsData { BoughtCharacters = null!, Coins = [null!, new(Enums.CoinType.Chest, 0)] } },
    };

    // The wallet's text is written by hand into a reused buffer; it must stay the serializer's bytes.
    [Theory, MemberData(nameof(Wallets))]
    public void The_assets_text_is_what_the_serializer_writes(string name, PlayerAssetsData wallet)
    {
        string expected = System.Text.Json.JsonSerializer.Serialize(wallet, JsonOperations.Options);
        // A long wallet of 200 characters goes through the writer first, so if bytes of it stayed
        // in the reused buffer they would show up behind the shorter wallet written next.
        Prefs.SetPlayerAssetsData(new PlayerAssetsData { BoughtCharacters = [.. Enumerable.Range(0, 200)] });

        Prefs.SetPlayerAssetsData(wallet);

        // Assert.True is used for its message argument, which names the failing wallet. The stored
        // text and the direct output of WriteUtf8 are checked separately, as they are two ways out
        // of the same writer.
        Assert.True(expected == _store.GetString(Prefs.PlayerAssetsDataKey), name);
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(PlayerAssetsJson.WriteUtf8(wallet)));
    }

    [Fact]
    public void Fresh_assets_are_stored_as_two_empty_lists()
    {
        Prefs.SetPlayerAssetsData(new PlayerAssetsData());

        Assert.Equal("""{"BoughtCharacters":[],"Coins":[]}""", _store.GetString(Prefs.PlayerAssetsDataKey));
    }

    /// <summary>
    /// An unknown property, even one holding a nested object, and extra spaces do not make a wallet
    /// unreadable: nothing is logged and nothing is kept aside.
    /// </summary>
    [Theory]
    [InlineData("""{"BoughtCharacters":[1],"Coins":[{"Type":3,"Amount":2}],"Extra":{"a":1}}""", "1", "ChestKey:2")]
    [InlineData("""{ "BoughtCharacters" : [ 2 ] , "Coins" : [ ] }""", "2", "")]
    public void Readable_assets_in_another_layout_are_read_whole(string text, string characters, string coins)
    {
        _store.SetString(Prefs.PlayerAssetsDataKey, text);
        using LogCapture log = Log.Capture();

        PlayerAssetsData read = Prefs.GetPlayerAssetsData();

        Assert.Equal(characters, string.Join(",", read.BoughtCharacters));
        Assert.Equal(coins, string.Join(",", read.Coins.Select(c => $"{c.Type}:{c.Amount}")));
        Assert.Empty(log.Lines);
        Assert.False(_store.HasKey(Prefs.UnreadablePlayerAssetsDataKey));
    }

    /// <summary>
    /// Text that is not complete JSON yields nothing, even if a list before the break was whole. In
    /// valid JSON the damage stays local: a missing, null or wrongly typed list reads as empty, and
    /// bad entries are dropped one by one. In the last row only Chest:4 survives, because the
    /// others have a text, missing or fractional amount, one above int.MaxValue (3000000000), or
    /// are no object at all.
    /// </summary>
    [Theory]
    [InlineData("{not json", "", "")]
    [InlineData("""{"BoughtCharacters":[0,1],"Coins":[{"Type":0,"Amou""", "", "")]
    [InlineData("""[0,1]""", "", "")]
    [InlineData("""{"BoughtCharacters":[0,1],"Coins":null}""", "0,1", "")]
    [InlineData("""{"BoughtCharacters":[0,1]}""", "0,1", "")]
    [InlineData("""{"BoughtCharacters":"0,1","Coins":[{"Type":1,"Amount":3}]}""", "", "BlueDiamond:3")]
    [InlineData("""{"BoughtCharacters":[0,7,"2",2],"Coins":[{"Type":9,"Amount":5},{"Type":1,"Amount":3}]}""", "0,2", "BlueDiamond:3")]
    [InlineData("""{"BoughtCharacters":[],"Coins":[{"Type":0,"Amount":"12"},{"Type":0},{"Type":1,"Amount":1.5},{"Type":2,"Amount":3000000000},7,{"Type":2,"Amount":4}]}""", "", "Chest:4")]
    public void Unreadable_assets_are_kept_aside_and_their_readable_entries_survive(string text, string characters, string coins)
    {
        _store.SetString(Prefs.PlayerAssetsDataKey, text);
        using LogCapture log = Log.Capture();

        PlayerAssetsData read = Prefs.GetPlayerAssetsData();

        Assert.Equal(characters, string.Join(",", read.BoughtCharacters));
        Assert.Equal(coins, string.Join(",", read.Coins.Select(c => $"{c.Type}:{c.Amount}")));
        // Reading copies the whole damaged text aside but leaves the wallet key itself untouched,
        // so the salvaged wallet is not written back until something saves it.
        Assert.Equal(text, _store.GetString(Prefs.UnreadablePlayerAssetsDataKey));
        Assert.Equal(text, _store.GetString(Prefs.PlayerAssetsDataKey));
        string line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR", line);
        Assert.Contains(Prefs.UnreadablePlayerAssetsDataKey, line);
    }

    /// <summary>
    /// Odd but readable values are neither corrected nor merged. The wallet is read twice to show
    /// that the second read returns the same entries without logging the problem again.
    /// </summary>
    [Fact]
    public void Negative_balances_and_currencies_held_twice_are_used_as_stored_and_logged_once()
    {
        _store.SetString(Prefs.PlayerAssetsDataKey, """{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":-5},{"Type":1,"Amount":3},{"Type":1,"Amount":90}]}""");
        using LogCapture log = Log.Capture();

        Prefs.GetPlayerAssetsData();
        PlayerAssetsData read = Prefs.GetPlayerAssetsData();

        Assert.Equal("Coin:-5,BlueDiamond:3,BlueDiamond:90", string.Join(",", read.Coins.Select(c => $"{c.Type}:{c.Amount}")));
        Assert.Equal("ERROR Preference store: key 'PlayerAssetsDataKey' holds a wallet with a negative balance of Coin (-5) "
            + "and 2 entries of BlueDiamond; it is used as stored.", Assert.Single(log.Lines));
        Assert.False(_store.HasKey(Prefs.UnreadablePlayerAssetsDataKey));
    }

    /// <summary>
    /// There is a single slot for kept text. Saving and reading a good wallet leaves "{broken" in
    /// it, and only the next damaged text takes its place.
    /// </summary>
    [Fact]
    public void The_kept_text_is_replaced_only_by_the_next_unreadable_one()
    {
        _store.SetString(Prefs.PlayerAssetsDataKey, "{broken");
        Prefs.GetPlayerAssetsData();
        Prefs.SetPlayerAssetsData(new PlayerAssetsData { BoughtCharacters = [0] });
        Prefs.GetPlayerAssetsData();
        Assert.Equal("{broken", _store.GetString(Prefs.UnreadablePlayerAssetsDataKey));

        _store.SetString(Prefs.PlayerAssetsDataKey, "{broken again");
        Prefs.GetPlayerAssetsData();

        Assert.Equal("{broken again", _store.GetString(Prefs.UnreadablePlayerAssetsDataKey));
    }

    [Fact]
    public void Integer_lists_convert_to_json_and_back()
    {
        string text = JsonOperations.IntListDataAsString([3, 1, 2]);

        Assert.Equal("[3,1,2]", text);
        Assert.Equal([3, 1, 2], JsonOperations.IntListDataAsList(text));
        // A list cut off in the middle gives an empty list; the 3 before the break is not kept and
        // no exception is thrown.
        Assert.Empty(JsonOperations.IntListDataAsList("[3,"));
    }

    /// <summary>
    /// Only a stored 0 means off. A missing key and 1 read as on silently; another number or a text
    /// also reads as on, but is logged.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(7, true, true)]
    [InlineData(-1, true, true)]
    [InlineData("off", true, true)]
    public void A_sound_switch_reads_as_on_unless_off_is_stored_and_a_bad_value_says_so_once(object? stored, bool on, bool logged)
    {
        if (stored is int number)
            _store.SetInt(Prefs.MusicOnKey, number);
        else if (stored is string text)
            _store.SetString(Prefs.MusicOnKey, text);
        using LogCapture log = Log.Capture();

        Assert.Equal(on, Prefs.IsMusicOn());
        // The repeated read shows that a bad value is reported once, not on each query.
        Assert.Equal(on, Prefs.IsMusicOn());
        Assert.True(Prefs.IsEffectsOn());

        Assert.Equal(logged ? 1 : 0, log.Lines.Count(line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains(Prefs.MusicOnKey)));
        // Counting the lines overall, after counting those that name the music key, also proves
        // that the unset effects switch logged nothing.
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void The_sound_switches_are_stored_under_keys_of_their_own()
    {
        Prefs.SetMusicOn(false);
        Prefs.SetEffectsOn(false);

        // The fallback of -1 tells a stored 0 from a key that was never written, and the literal
        // names fix the texts of both keys.
        Assert.Equal((0, 0), (_store.GetInt("MusicOnKey", -1), _store.GetInt("EffectsOnKey", -1)));
        Assert.False(Prefs.IsMusicOn() || Prefs.IsEffectsOn());
        Prefs.SetEffectsOn(true);
        Assert.True(Prefs.IsEffectsOn());
    }
}
