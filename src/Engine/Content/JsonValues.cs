using System.Text.Json;

namespace Slingshot.Engine.Content;

/// <summary>Small readers and one-line descriptions of JSON values for messages.</summary>
internal static class JsonValues
{
    private const int MaxShown = 40;

    /// <summary>What a value is, short enough for a one-line message.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => Shorten("\"" + value.GetString() + "\""),
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>The numbers of a list of <paramref name="min"/> to <paramref name="max"/> numbers, else null.</summary>
    public static float[]? ReadFloats(JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array)
            return null;
        int count = value.GetArrayLength();
        if (count < min || count > max)
            return null;
        var numbers = new float[count];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (!TryReadFloat(item, out numbers[i++]))
                return null;
        }
        return numbers;
    }

    public static bool TryReadFloat(JsonElement value, out float number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite((float)d))
            return false;
        number = (float)d;
        return true;
    }

    public static string? ReadString(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string Shorten(string text)
    {
        text = text.ReplaceLineEndings(" ");
        return text.Length <= MaxShown ? text : text[..(MaxShown - 3)] + "...";
    }
}
