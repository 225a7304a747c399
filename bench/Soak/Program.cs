using System.Diagnostics;
using System.Globalization;
using Slingshot.Aiming;
using Slingshot.Bench;
using Slingshot.Desktop;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using static Slingshot.Bench.BenchSupport;

// A soak of the whole game, headless, run by hand:
//   dotnet run -c Release --project bench/Soak -- [--games N | --frames N] [--seed S] [--random-share P] [--skill K] [--content DIR]
// The built-in player plays game after game, its skill changing each game across a mix (or K in every
// game), while bursts of random pointer input (taps, drags and holds anywhere on the screen, and
// presses on whatever buttons are showing) interrupt it for about the given share of the frames
// (default 0.25). It stops after N games ended or N frames (default 100,000) and reports games,
// throws, landings, exceptions and error lines, the longest stretch without a throw while a game runs
// (a soft lock shows as a stretch far above a throw's few seconds), the longest stretch without a
// game running, and the scene's objects and the heap at the start and the end. With one skill K it
// also prints each game's final score as the game ends, and their median: `--skill 0.8
// --random-share 0` is the hand of that skill alone.
var settings = Settings.Parse(args);
// The log goes to a capture only (a soak of millions of frames would flood the terminal), renewed
// every so many frames so the soak's own record of lines does not count as the game's heap.
Console.SetError(TextWriter.Null);
LogCapture log = Log.Capture();
long errors = 0;
var errorLines = new HashSet<string>(StringComparer.Ordinal);

using var game = new HeadlessGame(settings.Content, settings.Seed);
Scene scene = game.Scene;
var counters = new PlayCounters();
counters.Attach();
var random = new Random(settings.Seed);
float[] skills = settings.Skill is { } skill ? [skill] : [0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.9f];
var player = new AutoPlayer(new Random(settings.Seed + 1), skills[0]);
var input = new RandomPointer(random, scene);
const float FrameTime = 1f / 60f;

// Warm up through the first game, so the start figures are the game's steady state rather than its loading.
long frames = 0, exceptions = 0, throwsAtGameStart = 0, throwStretch = 0, longestThrowStretch = 0, idleStretch = 0, longestIdle = 0;
int gamesSeen = 0, gamesEnded = 0;
string? firstException = null;
(int Objects, long Heap) start = default;
var clock = Stopwatch.StartNew();
while (settings.Games is { } games ? counters.GamesEnded < games : frames < settings.Frames)
{
    scene.Input.BeginFrame();
    if (input.Busy || random.NextDouble() < settings.BurstChance)
        input.Write();
    else
        player.WriteInput(scene);
    try
    {
        scene.Frame(FrameTime);
    }
    catch (Exception e)
    {
        exceptions++;
        firstException ??= $"{e.GetType().Name}: {e.Message} at {e.StackTrace}";
    }
    counters.Update();
    frames++;

    bool running = GameManager.Instance?.IsLevelStarted == true;
    if (counters.GamesEnded != gamesEnded)
    {
        // The next game gets the next skill of the mix. The player is changed when a game ends, never
        // when one starts: a game starts at the press of a throw, and a player changed in the middle
        // of that gesture would never let go of the cup.
        gamesEnded = counters.GamesEnded;
        player = new AutoPlayer(new Random(settings.Seed + gamesEnded), skills[gamesEnded % skills.Length]);
        if (settings.Skill is not null)
            Console.WriteLine($"game {gamesEnded}: final score {counters.GameScores[^1]}");
    }
    if (counters.Games != gamesSeen)
    {
        gamesSeen = counters.Games;
        if (gamesSeen == 2)
            start = Measure(scene);
    }
    // Paused time (the pause panel opened by a random tap, an advert) is no soft lock: neither stretch counts it.
    if (running && counters.Throws == throwsAtGameStart)
    {
        if (!scene.Clock.Paused)
            longestThrowStretch = Math.Max(longestThrowStretch, ++throwStretch);
    }
    else
        throwStretch = 0;
    throwsAtGameStart = counters.Throws;
    if (running)
        idleStretch = 0;
    else if (!scene.Clock.Paused)
        idleStretch++;
    longestIdle = Math.Max(longestIdle, idleStretch);

    if (frames % 10_000 == 0)
        CountErrors();
    if (frames % 1_000_000 == 0)
        Console.WriteLine($"  {frames:N0} frames, {counters.Games:N0} games, {clock.Elapsed.TotalMinutes:F1} min");
}
CountErrors();
(int Objects, long Heap) end = Measure(scene);

Console.WriteLine($"soak: seed {settings.Seed}, random input on {settings.RandomShare:P0} of the frames, skills {string.Join(" ", skills)}");
Console.WriteLine($"frames {frames:N0} ({frames * FrameTime / 3600:F1} h of play) in {clock.Elapsed.TotalMinutes:F1} min");
Console.WriteLine($"games {counters.Games:N0} started, {counters.GamesEnded:N0} ended; throws {counters.Throws:N0}; landings {counters.Landings:N0}; "
    + $"random bursts {input.Bursts:N0} ({input.ButtonPresses:N0} on buttons)");
Console.WriteLine($"exceptions {exceptions}; error lines {errors}");
Console.WriteLine($"longest stretch without a throw while a game runs: {longestThrowStretch * FrameTime:F1} s; longest without a game running: {longestIdle * FrameTime:F1} s");
Console.WriteLine($"objects {start.Objects} -> {end.Objects}; heap {start.Heap / 1024:N0} KB -> {end.Heap / 1024:N0} KB (start: after the first game)");
if (settings.Skill is not null && counters.GameScores.Count > 0)
    Console.WriteLine($"final scores of the {counters.GameScores.Count:N0} games ended: median {Median(counters.GameScores.Select(score => (double)score)):0.#}, best {counters.GameScores.Max()}");
if (firstException is not null)
    Console.WriteLine("first exception: " + firstException);
foreach (string line in errorLines)
    Console.WriteLine("  " + line);
return exceptions == 0 ? 0 : 1;

void CountErrors()
{
    foreach (string line in log.Lines)
        if (line.StartsWith("ERROR ", StringComparison.Ordinal))
        {
            errors++;
            if (errorLines.Count < 10)
                errorLines.Add(line);
        }
    log.Dispose();
    log = Log.Capture();
}

/// <summary>The soak's command line.</summary>
internal sealed record Settings(int? Games, long Frames, int Seed, double RandomShare, float? Skill, string Content)
{
    // A burst lasts about BurstFrames frames, so starting one with this chance a frame gives the share.
    public double BurstChance => RandomShare / (1 - Math.Min(RandomShare, 0.95)) / RandomPointer.MeanBurstFrames;

    public static Settings Parse(string[] args)
    {
        var s = new Settings(null, 100_000, 1, 0.25, null, FindContent());
        foreach ((string name, string value) in Options(args))
        {
            s = name switch
            {
                "--games" => s with { Games = int.Parse(value, CultureInfo.InvariantCulture) },
                "--frames" => s with { Frames = long.Parse(value, CultureInfo.InvariantCulture), Games = null },
                "--seed" => s with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--random-share" => s with { RandomShare = double.Parse(value, CultureInfo.InvariantCulture) },
                "--skill" => s with { Skill = float.Parse(value, CultureInfo.InvariantCulture) },
                "--content" => s with { Content = value },
                _ => throw new ArgumentException($"unknown option {name}"),
            };
        }
        return s;
    }
}

/// <summary>
/// Random pointer gestures, one at a time: a tap, a drag, a long hold, a press released far away,
/// anywhere on the screen or on a button that is showing (so panels opened at random are used and
/// closed at random too).
/// </summary>
internal sealed class RandomPointer(Random random, Scene scene)
{
    public const double MeanBurstFrames = 20;

    private Vec2 _from, _to;
    private int _frame, _length;

    public bool Busy => _frame < _length;
    public long Bursts { get; private set; }
    public long ButtonPresses { get; private set; }

    public void Write()
    {
        if (!Busy)
            Plan();
        float t = _length <= 1 ? 1 : _frame / (float)(_length - 1);
        scene.Input.MousePosition = Vec2.Lerp(_from, _to, t);
        scene.Input.SetMouseButton(0, down: _frame == 0, held: _frame < _length - 1, up: _frame == _length - 1);
        _frame++;
    }

    private void Plan()
    {
        Bursts++;
        _frame = 0;
        _from = RandomPoint();
        switch (random.Next(4))
        {
            case 0: // a tap, often on a button
                if (RandomButton() is { } button)
                {
                    ScreenRect r = button;
                    _from = new Vec2(r.X + r.Width * random.NextSingle(), r.Y + r.Height * random.NextSingle());
                    ButtonPresses++;
                }
                _to = _from;
                _length = 2;
                break;
            case 1: // a drag
                _to = RandomPoint();
                _length = random.Next(5, 40);
                break;
            case 2: // a long hold in place
                _to = _from;
                _length = random.Next(30, 120);
                break;
            default: // a press let go outside the screen
                _to = new Vec2(-50 + random.NextSingle() * 640, random.Next(2) == 0 ? -40 : 1000);
                _length = random.Next(3, 20);
                break;
        }
    }

    private Vec2 RandomPoint() => new(random.NextSingle() * scene.ScreenSize.X, random.NextSingle() * scene.ScreenSize.Y);

    private ScreenRect? RandomButton()
    {
        ScreenRect? chosen = null;
        int seen = 0;
        foreach (Behaviour b in scene.Behaviours)
            if (b is Button { IsDestroyed: false, Interactable: true, SceneObject.ActiveInHierarchy: true } button
                && button.GetComponent<UiRect>() is { } rect && random.Next(++seen) == 0)
                chosen = rect.Rect;
        return chosen;
    }
}
