/*
 * Turns a sprite's JSON side file into settings, starting from defaults and replacing one value
 * for each field found. Read parses the text and passes each field to its own check. Malformed
 * JSON, an unknown name or an unusable value ends in an InvalidDataException built with the path,
 * so no partly read result is returned.
 */
using System.Text.Json;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Rendering;

/// <summary>The settings of a sprite's side file, checked strictly: a bad or unknown field is an error naming it.</summary>
internal readonly record struct SpriteSideFile(float PixelsPerUnit, Vec2 Pivot, SpriteBorder Border, bool DrawnLater)
{
    public static SpriteSideFile Read(string path, int width, int height)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({e.Message})", e);
        }
        // The elements read below belong to the document, so it must stay open until the loop
        // ends; the result holds only plain values and outlives it.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Bad(path, null, "the file must hold one JSON object");
            // An empty object returns exactly these values.
            var result = new SpriteSideFile(100f, new Vec2(0.5f, 0.5f), SpriteBorder.None, false);
            foreach (JsonProperty field in root.EnumerateObject())
            {
                // Names match by exact case, so "Pivot" is rejected. A repeated field is checked
                // each time and the last one wins.
                result = field.Name switch
                {
                    "pixelsPerUnit" => result with { PixelsPerUnit = ReadPixelsPerUnit(path, field.Value) },
                    "pivot" => result with { Pivot = ReadPivot(path, field.Value) },
                    "border" => result with { Border = ReadBorder(path, field.Value, width, height) },
                    "drawnLater" => result with { DrawnLater = field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? field.Value.GetBoolean() : throw Bad(path, "drawnLater", "must be true or false") },
                    _ => throw Bad(path, field.Name, "is not a sprite setting (pixelsPerUnit, pivot, border, drawnLater)"),
                };
            }
            return result;
        }
    }

    private static float ReadPixelsPerUnit(string path, JsonElement value) =>
        JsonValues.TryReadFloat(value, out float ppu) && ppu > 0 ? ppu : throw Bad(path, "pixelsPerUnit", "must be a number greater than 0");

    private static Vec2 ReadPivot(string path, JsonElement value) =>
        JsonValues.ReadFloats(value, 2, 2) is { } p ? new Vec2(p[0], p[1]) : throw Bad(path, "pivot", "must be an array of 2 numbers [x, y]");

    private static SpriteBorder ReadBorder(string path, JsonElement value, int width, int height)
    {
        float[] b = JsonValues.ReadFloats(value, 4, 4)
            ?? throw Bad(path, "border", "must be an array of 4 numbers [left, bottom, right, top]");
        foreach (float edge in b)
            if (edge < 0)
                throw Bad(path, "border", "must not be negative");
        // Opposite edges may meet but not overlap: for a width of 64, left 40 and right 24 pass,
        // while 40 and 25 fail.
        if (b[0] + b[2] > width || b[1] + b[3] > height)
            throw Bad(path, "border", $"is larger than the {width} x {height} picture");
        return new SpriteBorder(b[0], b[1], b[2], b[3]);
    }

    /// <summary>
    /// A null field means the fault concerns the whole file, so the message names only the path.
    /// </summary>
    private static InvalidDataException Bad(string path, string? field, string problem) =>
        new(field is null ? $"{path}: {problem}." : $"{path}: \"{field}\" {problem}.");
}
