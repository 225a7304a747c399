/*
 * Writes damaged or unusable values straight into the store's SQLite file, then loads the game
 * over them and lets an automatic player finish a game. Each case stores one row, remembers how it
 * reads back, captures the log while the game runs, and reads the row again once the store is
 * closed. The case tables pair values with preference keys, and the key travels at the front of
 * the case name. The rows are written with SQL of the test's own because many of them need a kind
 * or type chosen freely.
 */
using Microsoft.Data.Sqlite;
using Slingshot.Aiming;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Flow;

/// <summary>
/// Whatever bytes a stored value holds, the real main scene starts over it and a game is played;
/// a value the game cannot use is said in an error line naming its key, and one it replaces is kept aside.
/// </summary>
public sealed class HostileStoredValueTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each case, so no case sees a row left by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hostile-").FullName;

    public void Dispose()
    {
        GlobalState.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private static readonly string[] Keys =
    [
        Prefs.NoAdsKey, Prefs.SelectedCharacterKey, Prefs.PlayerAssetsDataKey, Prefs.HighScoreKey,
        Prefs.LatestScoreKey, Prefs.DisplayAdAmountKey, Prefs.MusicOnKey, Prefs.EffectsOnKey,
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Keys.
    /// </summary>
    private static readonly string[] IntKeys = [.. Keys.Where(key => key != Prefs.PlayerAssetsDataKey)];

    // SQL for the kind and the value of the row; "?" binds the C# text given with it.
    private static readonly (string Name, string Kind, string Value, string? Text)[] AnyKey =
    [
        ("a lone surrogate", "'string'", "?", "\ud83c"),
        ("bytes that are not UTF-8", "'string'", "CAST(x'fffe80' AS TEXT)", null),
        ("a megabyte of text", "'string'", "?", new string('9', 1 << 20)),
        ("deep nesting", "'string'", "?", new string('[', 100_000)),
        ("a blob", "'int'", "x'00ff'", null),
        ("a real number", "'int'", "1.5", null),
        ("NULL", "'int'", "NULL", null),
        ("a 64-bit number", "'int'", "1099511627776", null),
        ("a blob for a kind", "x'01'", "1", null),
        ("a kind of its own", "'float'", "1", null),
    ];

    private static readonly (string Name, string Text)[] Wallets =
    [
        ("a lone surrogate in a member name", """{"BoughtCharacters":[0],"Coins":[],"\ud83c":1}"""),
        ("a lone surrogate in a coin's member name", """{"BoughtCharacters":[0],"Coins":[{"\udc00":0,"Type":0,"Amount":5}]}"""),
        ("a lone surrogate as a value", """{"BoughtCharacters":["\ud83c"],"Coins":[{"Type":0,"Amount":"\udfff"}]}"""),
        ("an empty text", ""),
        ("a list nested too deep", """{"BoughtCharacters":""" + new string('[', 70) + "]}"),
    ];

    /// <summary>
    /// These are proper integers stored with the proper kind, so only their value can make the game
    /// refuse them.
    /// </summary>
    private static readonly (string Key, int Value)[] BadNumbers =
    [
        (Prefs.LatestScoreKey, -7), (Prefs.LatestScoreKey, 0), (Prefs.HighScoreKey, -5), (Prefs.NoAdsKey, 2),
        (Prefs.NoAdsKey, int.MinValue), (Prefs.SelectedCharacterKey, 99), (Prefs.MusicOnKey, 5),
    ];

    /// <summary>
    /// Gives 99 cases: 8 keys with 10 values each, 5 wallets, 7 bad numbers, and a well-formed
    /// wallet text under each of the 7 integer keys.
    /// </summary>
    public static TheoryData<string, string, string, string?> Cases()
    {
        var cases = new TheoryData<string, string, string, string?>();
        foreach (string key in Keys)
            foreach ((string name, string kind, string value, string? text) in AnyKey)
                cases.Add(key + ", " + name, kind, value, text);
        foreach ((string name, string text) in Wallets)
            cases.Add(Prefs.PlayerAssetsDataKey + ", " + name, "'string'", "?", text);
        foreach ((string key, int value) in BadNumbers)
            cases.Add(key + ", " + value, "'int'", value.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        foreach (string key in IntKeys)
            cases.Add(key + ", a wallet's text", "'string'", "?", """{"BoughtCharacters":[0],"Coins":[]}""");
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public void The_game_starts_and_plays_over_the_value_and_names_its_key(string name, string kind, string value, string? text)
    {
        // The key is whatever precedes the first comma of the case name, so a key must not contain
        // a comma itself.
        string key = name[..name.IndexOf(',')];
        StoreRow(key, kind, value, text);
        (object?, object?) stored = ReadRow(key);
        using LogCapture log = Log.Capture();

        using (KeyValueStore store = KeyValueStore.Open(_dir))
        {
            Scene scene = GameBootstrap.Load(ContentPaths.Root, store, seed: 3);
            try
            {
                Assert.True(PlayOneGame(scene), "no game was played to its end");
            }
            finally
            {
                // The scene is unloaded while its store is still open, also when the game was not
                // played to its end.
                scene.Unload();
            }
        }

        // The key has to stand in quotes, so a longer key that merely contains it does not count.
        Assert.Contains(log.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal) && line.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
        // Nothing is lost: a value that was replaced is kept aside.
        Assert.True(ReadRow(key).Equals(stored) || ReadRow(key + KeyValueStore.UnreadableSuffix).Equals(stored), $"the value of {key} is gone");
        // The wallet has a key of its own for unreadable values, and there the copy is required
        // even if the row itself was left unchanged.
        if (key == Prefs.PlayerAssetsDataKey)
            Assert.Equal(stored, ReadRow(Prefs.UnreadablePlayerAssetsDataKey));
    }

    // The built-in player throws until a game has ended (within two minutes of game time).
    private static bool PlayOneGame(Scene scene)
    {
        int ended = 0;
        GameManager.Instance!.OnGameEnded.Subscribe(() => ended++);
        var player = new AutoPlayer(new Random(3), skill: 0.5f);
        // 60 * 120 is 7200 frames of 1/60 s; a game that has not ended by then counts as a
        // failure.
        for (int frame = 0; frame < 60 * 120 && ended == 0; frame++)
        {
            // Input is written between the start of the input frame and the scene's frame, so the
            // scene acts on it in that same frame.
            scene.Input.BeginFrame();
            player.WriteInput(scene);
            scene.Frame(1f / 60f);
        }
        return ended > 0;
    }

    private void StoreRow(string key, string kind, string value, string? text)
    {
        // Opening the store once creates the file and the prefs table that the INSERT needs.
        KeyValueStore.Open(_dir).Dispose();
        using SqliteConnection connection = Connect();
        using SqliteCommand insert = connection.CreateCommand();
        // Kind and value are spliced in as SQL so that blobs, reals and NULL keep their SQLite
        // type; only the C# text is bound as a parameter.
        insert.CommandText = $"INSERT INTO prefs (key, kind, value) VALUES ($key, {kind}, {value.Replace("?", "$text", StringComparison.Ordinal)})";
        insert.Parameters.AddWithValue("$key", key);
        if (text is not null)
            insert.Parameters.AddWithValue("$text", text);
        insert.ExecuteNonQuery();
    }

    // The row's value as SQLite types it, and as read back (texts decoded, blobs as bytes).
    private (object?, object?) ReadRow(string key)
    {
        using SqliteConnection connection = Connect();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT typeof(value), value FROM prefs WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        using SqliteDataReader row = select.ExecuteReader();
        // A missing row cannot be confused with a stored NULL, because typeof then returns the
        // text "null".
        if (!row.Read())
            return (null, null);
        object value = row.GetValue(1);
        // Arrays compare by reference, so blobs become hex text to let two reads of the same bytes
        // be equal.
        return (row.GetValue(0), value is byte[] bytes ? Convert.ToHexString(bytes) : value);
    }

    private SqliteConnection Connect()
    {
        // A pooled connection could hold the file open after its disposal and get in the way of
        // deleting the directory.
        var connection = new SqliteConnection($"Data Source={Path.Combine(_dir, KeyValueStore.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }
}
