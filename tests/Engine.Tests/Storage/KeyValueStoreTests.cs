/*
 * Runs each test once on a store in memory and once on a store opened in a temporary folder, so
 * both must give the same answers. Kinds feeds the names to the theories and Create turns a name
 * into a store. The test disposes its store on return, before xUnit disposes the instance and the
 * folder is deleted. Values are read back through the same open store, not after a reopen.
 */
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>The store's contract, run against the in-memory store and the one on disk alike.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public static TheoryData<string> Kinds => ["memory", "file"];

    private KeyValueStore Create(string kind) => kind == "memory" ? KeyValueStore.InMemory() : KeyValueStore.Open(_dir.Path);

    [Theory, MemberData(nameof(Kinds))]
    public void Values_round_trip_and_overwrite(string kind)
    {
        using KeyValueStore store = Create(kind);
        string large = new('x', 2048);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetString("empty", "");
        // Mixes two-byte characters, quotes, a line break and an embedded NUL, which would cut the
        // text short if it were taken as a terminator.
        store.SetString("text", "héllo \"wörld\"\n\0end");
        store.SetString("large", large);
        store.SetInt("overwritten", 1);
        store.SetInt("overwritten", 2);

        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        // The fallback of 7 differs from the stored 0, so a zero mistaken for a missing key would
        // show.
        Assert.Equal(0, store.GetInt("zero", missing: 7));
        Assert.Equal("", store.GetString("empty", missing: "none"));
        Assert.Equal("héllo \"wörld\"\n\0end", store.GetString("text"));
        Assert.Equal(large, store.GetString("large"));
        Assert.Equal(2, store.GetInt("overwritten"));
        Assert.True(store.HasKey("zero"));
        Assert.True(store.HasKey("empty"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Missing_and_other_kind_read_as_the_missing_value(string kind)
    {
        using KeyValueStore store = Create(kind);
        store.SetInt("number", 5);
        store.SetString("word", "5");

        Assert.False(store.HasKey("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(-1, store.GetInt("absent", missing: -1));
        Assert.Equal("", store.GetString("absent"));
        // Both keys exist but hold the other kind, and nothing is converted: the text "5" reads as
        // the fallback 9, not as 5.
        Assert.Equal("fallback", store.GetString("number", missing: "fallback"));
        Assert.Equal(9, store.GetInt("word", missing: 9));

        // Setting a key as the other kind replaces it entirely.
        store.SetString("number", "now text");
        Assert.Equal(0, store.GetInt("number"));
        Assert.Equal("now text", store.GetString("number"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Delete_key_removes_only_that_key(string kind)
    {
        using KeyValueStore store = Create(kind);
        store.SetInt("gone", 1);
        store.SetInt("kept", 2);

        store.DeleteKey("gone");
        // Deleting an absent key must pass without an exception.
        store.DeleteKey("never there");

        Assert.False(store.HasKey("gone"));
        Assert.Equal(3, store.GetInt("gone", missing: 3));
        Assert.Equal(2, store.GetInt("kept"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void UTF8_text_reads_back_as_the_string_it_encodes_through_rewrites_of_every_length(string kind)
    {
        using KeyValueStore store = Create(kind);
        store.SetInt("kind", 1);
        // The encoded lengths run 17, 700, 0 and 5 bytes, so a rewrite has to grow and shrink the
        // value without leaving an old tail behind.
        foreach (string text in new[] { "héllo {\"wörld\"}", new string('x', 700), "", "short" })
        {
            store.SetUtf8String("text", System.Text.Encoding.UTF8.GetBytes(text));
            store.SetUtf8String("kind", System.Text.Encoding.UTF8.GetBytes(text));
            Assert.Equal(text, store.GetString("text", missing: "none"));
            // "kind" began as the integer 1, so reading 0 shows that the text replaced the number.
            Assert.Equal((0, text), (store.GetInt("kind"), store.GetString("kind")));
        }
    }

    public void Dispose() => _dir.Dispose();
}
