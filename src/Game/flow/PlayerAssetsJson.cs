using System.Buffers;
using System.Text.Json;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// The stored text of <see cref="PlayerAssetsData"/>. Reading is lenient so that one bad entry
/// cannot cost the player the whole wallet: whatever is readable survives, the rest is dropped and
/// described.
/// </summary>
internal static class PlayerAssetsJson
{
    private static readonly JsonEncodedText BoughtCharactersName = JsonEncodedText.Encode(nameof(PlayerAssetsData.BoughtCharacters));
    private static readonly JsonEncodedText CoinsName = JsonEncodedText.Encode(nameof(PlayerAssetsData.Coins));
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode(nameof(CoinData.Type));
    private static readonly JsonEncodedText AmountName = JsonEncodedText.Encode(nameof(CoinData.Amount));

    // The wallet is saved at every change: its text is written into one reused buffer per thread.
    [ThreadStatic] private static ArrayBufferWriter<byte>? t_buffer;
    [ThreadStatic] private static Utf8JsonWriter? t_writer;

    /// <summary>
    /// The compact JSON text of <paramref name="data"/> as UTF-8, the same bytes the serializer
    /// writes with <see cref="JsonOperations.Options"/>, in a buffer that the next call on this
    /// thread overwrites. Allocates nothing once the buffer has grown.
    /// </summary>
    public static ReadOnlySpan<byte> WriteUtf8(PlayerAssetsData data)
    {
        ArrayBufferWriter<byte> buffer = t_buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        Utf8JsonWriter writer = t_writer ??= new Utf8JsonWriter(buffer);
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WritePropertyName(BoughtCharactersName);
        if (data.BoughtCharacters is null)
            writer.WriteNullValue();
        else
        {
            writer.WriteStartArray();
            foreach (int character in data.BoughtCharacters)
                writer.WriteNumberValue(character);
            writer.WriteEndArray();
        }
        writer.WritePropertyName(CoinsName);
        if (data.Coins is null)
            writer.WriteNullValue();
        else
        {
            writer.WriteStartArray();
            foreach (CoinData? coin in data.Coins)
                WriteCoin(writer, coin);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private static void WriteCoin(Utf8JsonWriter writer, CoinData? coin)
    {
        if (coin is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteNumber(TypeName, (int)coin.Type);
        writer.WriteNumber(AmountName, coin.Amount);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads <paramref name="text"/>. Text that is not a JSON object (nested too deep, say) reads as
    /// fresh assets; a missing, null or non-array list reads as empty; an entry that is not a known
    /// character, or not a coin object with a known currency and a 32-bit amount, is left out, and so
    /// is a member whose name is not valid Unicode. Each such loss is added to <paramref name="problems"/>.
    /// </summary>
    public static PlayerAssetsData Read(string text, List<string> problems)
    {
        var data = new PlayerAssetsData();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add("not JSON: " + e.Message);
            return data;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"a JSON {root.ValueKind} instead of an object");
                return data;
            }
            foreach (JsonElement entry in Entries(root, nameof(PlayerAssetsData.BoughtCharacters), problems))
            {
                if (ReadInt(entry) is int character && Enum.IsDefined((Enums.Characters)character))
                    data.BoughtCharacters.Add(character);
                else
                    problems.Add($"{nameof(PlayerAssetsData.BoughtCharacters)} entry {Shown(entry.GetRawText())} is not a known character");
            }
            foreach (JsonElement entry in Entries(root, nameof(PlayerAssetsData.Coins), problems))
            {
                if (ReadCoin(entry, problems) is { } coin)
                    data.Coins.Add(coin);
                else
                    problems.Add($"{nameof(PlayerAssetsData.Coins)} entry {Shown(entry.GetRawText())} is not a coin amount of a known currency");
            }
        }
        return data;
    }

    /// <summary>What is readable but odd in a wallet (negative balances, a currency held twice), in words; empty when nothing is.</summary>
    public static string Oddities(PlayerAssetsData data)
    {
        var found = new List<string>();
        foreach (CoinData coin in data.Coins.Where(c => c.Amount < 0))
            found.Add($"a negative balance of {coin.Type} ({coin.Amount})");
        foreach (IGrouping<Enums.CoinType, CoinData> twice in data.Coins.GroupBy(c => c.Type).Where(g => g.Count() > 1))
            found.Add($"{twice.Count()} entries of {twice.Key}");
        return string.Join(" and ", found);
    }

    private static IEnumerable<JsonElement> Entries(JsonElement root, string member, List<string> problems)
    {
        if (Member(root, member, problems) is not { } list)
        {
            problems.Add(member + " is missing");
            return [];
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{member} is a JSON {list.ValueKind} instead of an array");
            return [];
        }
        return list.EnumerateArray();
    }

    private static CoinData? ReadCoin(JsonElement entry, List<string> problems)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || Member(entry, nameof(CoinData.Type), problems) is not { } typeElement
            || Member(entry, nameof(CoinData.Amount), problems) is not { } amountElement
            || ReadInt(typeElement) is not int type
            || ReadInt(amountElement) is not int amount
            || !Enum.IsDefined((Enums.CoinType)type))
            return null;
        return new CoinData((Enums.CoinType)type, amount);
    }

    // The last member of the name, as the parser's own lookup answers. A search by name would throw at
    // an escaped name that is not valid Unicode (a lone surrogate): such a member is skipped and described.
    private static JsonElement? Member(JsonElement json, string name, List<string> problems)
    {
        JsonElement? found = null;
        foreach (JsonProperty property in json.EnumerateObject())
        {
            try
            {
                if (property.NameEquals(name))
                    found = property.Value;
            }
            catch (InvalidOperationException)
            {
                string problem = $"a member name is not valid Unicode text ({Shown(property.ToString())})";
                if (!problems.Contains(problem))
                    problems.Add(problem);
            }
        }
        return found;
    }

    // Raw JSON as it stands in the text, cut short: an entry may be a megabyte long.
    private static string Shown(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private static int? ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value) ? value : null;
}
