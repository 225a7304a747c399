using System.Text.Json;
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Game.Flow;

/// <summary>Conversions between plain data and compact JSON text.</summary>
public static class JsonOperations
{
    /// <summary>
    /// The one serializer setting of the game's saved data: public fields in declaration order,
    /// enumerations as their integer values, no blanks or line breaks.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The list as a JSON array, such as "[1,2,3]".</summary>
    public static string IntListDataAsString(List<int> data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The integers of a JSON array; an empty list, with one log line, for text that is not one.</summary>
    public static List<int> IntListDataAsList(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text, Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"JSON text is not a list of integers, reading it as empty: {e.Message}");
            return [];
        }
    }
}
