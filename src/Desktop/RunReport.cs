using System.Text.Json;

namespace Slingshot.Desktop;

/// <summary>What a run did and how fast it was, written as JSON by <c>--report</c>.</summary>
public sealed record RunReport
{
    public long Frames { get; init; }
    public int Seed { get; init; }
    public int Games { get; init; }
    public int GamesEnded { get; init; }
    public int Landings { get; init; }
    public int Throws { get; init; }
    public int Score { get; init; }

    /// <summary>Where the starting column's cup is drawn at the end of an idle run, window pixels from the top left; null otherwise.</summary>
    public (double X, double Y)? StartCupScreen { get; init; }

    /// <summary>Every error line logged during the run, without timestamps.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>From the process start to the end of the first drawn frame; NaN when no frame was drawn.</summary>
    public double StartupMs { get; init; } = double.NaN;

    public double MedianDrawMs { get; init; } = double.NaN;
    public double MedianUpdateMs { get; init; } = double.NaN;
    public double MedianDrawAllocatedBytes { get; init; } = double.NaN;
    public double MedianFrameAllocatedBytes { get; init; } = double.NaN;

    /// <summary>Writes the report to <paramref name="path"/>, creating its folder; numbers that are not known are null.</summary>
    public void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using FileStream file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteNumber("seed", Seed);
        json.WriteNumber("games", Games);
        json.WriteNumber("gamesEnded", GamesEnded);
        json.WriteNumber("landings", Landings);
        json.WriteNumber("throws", Throws);
        json.WriteNumber("score", Score);
        if (StartCupScreen is { } cup)
        {
            json.WriteStartObject("startCupScreen");
            json.WriteNumber("x", System.Math.Round(cup.X, 1));
            json.WriteNumber("y", System.Math.Round(cup.Y, 1));
            json.WriteEndObject();
        }
        else
            json.WriteNull("startCupScreen");
        json.WriteStartArray("errors");
        foreach (string error in Errors)
            json.WriteStringValue(error);
        json.WriteEndArray();
        Number(json, "startupMs", StartupMs);
        Number(json, "medianDrawMs", MedianDrawMs);
        Number(json, "medianUpdateMs", MedianUpdateMs);
        Number(json, "medianDrawAllocatedBytes", MedianDrawAllocatedBytes);
        Number(json, "medianFrameAllocatedBytes", MedianFrameAllocatedBytes);
        json.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
            json.WriteNumber(name, System.Math.Round(value, 3));
        else
            json.WriteNull(name);
    }
}
