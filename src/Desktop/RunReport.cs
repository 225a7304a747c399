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
    public int PerfectLandings { get; init; }

    /// <summary>The final score of every game that ended, in order.</summary>
    public IReadOnlyList<int> GameScores { get; init; } = [];
    public int Throws { get; init; }
    public int Score { get; init; }
    public int BestScore { get; init; }
    public int LastScore { get; init; }
    public int MaxGameScore { get; init; }
    public int Coins { get; init; }
    public int Diamonds { get; init; }
    public int AdNoticesOpened { get; init; }
    public int AdvertsShown { get; init; }
    public int AdLoadFailures { get; init; }

    /// <summary>Pickups collected during games, by kind.</summary>
    public PickupCounts Pickups { get; init; } = new();

    /// <summary>Panels opened, purchases and games per character.</summary>
    public MenuCounts Menus { get; init; } = new();

    /// <summary>Where the starting column's cup is drawn at the end of an idle run, window pixels from the top left; null otherwise.</summary>
    public (double X, double Y)? StartCupScreen { get; init; }

    /// <summary>Every error line logged during the run, without timestamps.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>
    /// From the game's entry point to the end of the first drawn frame, on the monotonic clock; NaN
    /// when no frame was drawn. The runtime's own start before the entry point is not in it.
    /// </summary>
    public double StartupMs { get; init; } = double.NaN;

    /// <summary>
    /// The system's monotonic clock (what <see cref="System.Diagnostics.Stopwatch"/> reads) at the end of
    /// the first drawn frame, in milliseconds: a launcher that read the same clock at the launch
    /// works out the whole start-up from it.
    /// </summary>
    public double FirstFrameClockMs { get; init; } = double.NaN;

    public double MedianDrawMs { get; init; } = double.NaN;

    /// <summary>The game's own update (input, the scene's frame), without the built-in player and audio.</summary>
    public double MedianUpdateMs { get; init; } = double.NaN;
    public double UpdateP99Ms { get; init; } = double.NaN;
    public double MedianAutoplayMs { get; init; } = double.NaN;
    public double MedianAudioMs { get; init; } = double.NaN;

    /// <summary>The frame's work on the game's thread (update, built-in player, audio, drawing), without the wait for the display.</summary>
    public double FrameP50Ms { get; init; } = double.NaN;
    public double FrameP99Ms { get; init; } = double.NaN;
    public double FrameMaxMs { get; init; } = double.NaN;

    public double MedianDrawAllocatedBytes { get; init; } = double.NaN;
    public double MedianFrameAllocatedBytes { get; init; } = double.NaN;

    /// <summary>Garbage collections by generation after the warm-up frames, as the runtime counts them (a generation's count includes the older ones').</summary>
    public IReadOnlyList<int> Collections { get; init; } = [];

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
        json.WriteNumber("perfectLandings", PerfectLandings);
        json.WriteStartArray("gameScores");
        foreach (int score in GameScores)
            json.WriteNumberValue(score);
        json.WriteEndArray();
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
        json.WriteNumber("bestScore", BestScore);
        json.WriteNumber("lastScore", LastScore);
        json.WriteNumber("maxGameScore", MaxGameScore);
        json.WriteNumber("coins", Coins);
        json.WriteNumber("diamonds", Diamonds);
        json.WriteNumber("adNoticesOpened", AdNoticesOpened);
        json.WriteNumber("advertsShown", AdvertsShown);
        json.WriteNumber("adLoadFailures", AdLoadFailures);
        json.WriteStartObject("pickups");
        json.WriteNumber("coin", Pickups.Coin);
        json.WriteNumber("diamond", Pickups.Diamond);
        json.WriteNumber("score", Pickups.Score);
        json.WriteNumber("key", Pickups.Key);
        json.WriteNumber("effect", Pickups.Effect);
        json.WriteEndObject();
        json.WriteStartObject("panelsOpened");
        json.WriteNumber("selection", Menus.Selection);
        json.WriteNumber("shop", Menus.Shop);
        json.WriteNumber("notEnough", Menus.NotEnough);
        json.WriteNumber("newCharacter", Menus.NewCharacter);
        json.WriteEndObject();
        json.WriteStartObject("purchases");
        json.WriteNumber("character", Menus.CharacterPurchases);
        json.WriteNumber("offer", Menus.OfferPurchases);
        json.WriteEndObject();
        json.WriteStartObject("gamesByCharacter");
        foreach ((string character, int games) in Menus.GamesByCharacter)
            json.WriteNumber(character, games);
        json.WriteEndObject();
        json.WriteStartArray("errors");
        foreach (string error in Errors)
            json.WriteStringValue(error);
        json.WriteEndArray();
        Number(json, "startupMs", StartupMs);
        Number(json, "medianDrawMs", MedianDrawMs);
        Number(json, "medianUpdateMs", MedianUpdateMs);
        Number(json, "medianDrawAllocatedBytes", MedianDrawAllocatedBytes);
        Number(json, "medianFrameAllocatedBytes", MedianFrameAllocatedBytes);
        Number(json, "firstFrameClockMs", FirstFrameClockMs);
        Number(json, "updateP99Ms", UpdateP99Ms);
        Number(json, "medianAutoplayMs", MedianAutoplayMs);
        Number(json, "medianAudioMs", MedianAudioMs);
        Number(json, "frameP50Ms", FrameP50Ms);
        Number(json, "frameP99Ms", FrameP99Ms);
        Number(json, "frameMaxMs", FrameMaxMs);
        for (int generation = 0; generation < Collections.Count; generation++)
            json.WriteNumber($"gen{generation}Collections", Collections[generation]);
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
