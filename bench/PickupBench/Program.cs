using Slingshot.Bench;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;
using Slingshot.Game.Wallet;
using static Slingshot.Bench.BenchSupport;

// Pickup benchmarks, run by hand: dotnet run -c Release --project bench/PickupBench [-- CONTENT [coin|play|place]]
// 1. A coin collected and flown to the coin counter: bytes allocated from the collection to the end
//    of its flight, after warm-up, beside the same number of frames without a coin. Target: nothing.
//    The wallet is saved to a store on disk (in a temporary folder), as in the game.
// 2. The main scene played by the built-in player through the bands with pickups, fields and movers:
//    the game's update (Scene.Frame) per frame after warm-up. Target: median <= 0.5 ms.
// 3. Placing a pack of every band with its pickups (instantiate, start every column and pickup), in
//    the scene of the managers a level needs that LevelBench places its packs in. Target: median <= 2 ms.
// A second argument (coin, play or place) runs one of them.
// The 1,000 landings with object count and heap are LevelBench's third figure.
string content = args.Length > 0 ? args[0] : FindContent();
var library = new ContentLibrary(content);

string only = args.Length > 1 ? args[1] : "";
if (only is "" or "coin")
    CoinFlights();
if (only is "" or "play")
    PlayBands();
if (only is "" or "place")
    PlaceEveryBand();

void CoinFlights()
{
    string folder = Directory.CreateTempSubdirectory("pickup-bench-").FullName;
    var game = new HeadlessGame(content, seed: 2, KeyValueStore.Open(folder));
    Scene scene = game.Scene;
    ObjectTemplate coin = library.GetTemplate("Prefabs/Pickups/Coin");
    // The warm-up fills the headless audio backend's record of played sounds (256), which then stops growing.
    const int Warmup = 160, Samples = 200;
    var coins = new List<CoinCollectable>();
    for (int i = 0; i < Warmup + Samples; i++)
    {
        SceneObject obj = scene.Instantiate(coin);
        obj.Position = new Vec3(i * 0.01f, 30, 0);
        coins.Add(obj.GetComponent<CoinCollectable>()!);
    }
    scene.RunStarts();
    Frames(scene, 60);
    long flights = 0, idle = 0, frames = 0;
    for (int i = 0; i < coins.Count; i++)
    {
        CoinCollectable pickup = coins[i];
        int n = 0;
        long flight = AllocatedBytes(() =>
        {
            pickup.Collect();
            while (!pickup.SceneObject.IsDestroyed && n < 600)
            {
                scene.Frame(GameClock.FixedDeltaTime);
                n++;
            }
            scene.Frame(GameClock.FixedDeltaTime);
        });
        long still = AllocatedBytes(() => Frames(scene, n + 1));
        if (i >= Warmup)
        {
            flights += flight;
            idle += still;
            frames += n + 1;
        }
    }
    // Where a coin's own bytes would go: the wallet's change (saved at once), its sparkle (made,
    // shown for its time and put away), one counter text.
    var grant = new CoinData(Enums.CoinType.Coin, 1);
    EffectController sparkle = scene.Instantiate(coin).GetComponent<EffectController>()!;
    scene.RunStarts();
    long wallet = Bytes(() => CoinManager.Instance!.ChangeCoin(grant));
    long effect = Bytes(() => { sparkle.Generation(); Frames(scene, 30); }) - Bytes(() => Frames(scene, 30));
    long text = Bytes(UIManager.Instance!.DisplayCoinText);
    Console.WriteLine($"coin flight: {(double)flights / Samples:F0} bytes per coin collected and flown ({frames / Samples} frames), " +
        $"{(double)idle / Samples:F0} bytes in as many frames without a coin, over {Samples} coins after {Warmup}: " +
        $"{(double)(flights - idle) / Samples:F0} bytes a coin's own (target: 0); " +
        $"of those: {wallet} bytes the wallet's change and save, {effect} its sparkle, {text} a counter's text");
    game.Dispose();
    Directory.Delete(folder, recursive: true);
}

void PlayBands()
{
    using var run = new BenchGame(content, seed: 7, skill: 0.95f);
    var times = new List<double>();
    var byBand = new Dictionary<string, List<double>>();
    int frame = 0;
    run.Play(frames: 60 * 60 * 6, ms =>
    {
        if (frame++ < 60 * 60)
            return;
        times.Add(ms);
        int score = ScoreManager.Instance!.Score;
        string band = score < 20 ? "low (score < 20)" : score < 60 ? "middle (20..59)" : "high (60 on)";
        if (!byBand.TryGetValue(band, out List<double>? list))
            byBand[band] = list = [];
        list.Add(ms);
    });
    Console.WriteLine($"play: median {Median(times):F3} ms, p99 {Percentile(times, 99):F3} ms over {times.Count} frames after a minute of warm-up (target: median <= 0.5 ms); " +
        string.Join("; ", byBand.OrderBy(b => b.Key).Select(b => $"{b.Key}: median {Median(b.Value):F3} ms over {b.Value.Count}")));
}

void PlaceEveryBand()
{
    const int Warmup = 60, Count = 600;
    int[] scores = [0, 15, 30, 45, 60, 75, 90, 105];
    int placed = 0;
    using var scene = new PackPlacingScene(library, seed: 9);
    List<double> times = Samples(Warmup, Count, () => scene.Place(scores[placed++ % scores.Length]));
    Console.WriteLine($"place a pack of any band with its pickups: median {Median(times):F3} ms, p95 {Percentile(times, 95):F3} ms over {Count} packs (target: median <= 2 ms)");
}

// The bytes one call of the action allocates, over a hundred calls.
static long Bytes(Action action) => AllocatedBytes(() =>
{
    for (int i = 0; i < 100; i++)
        action();
}) / 100;

static void Frames(Scene scene, int n)
{
    for (int i = 0; i < n; i++)
        scene.Frame(GameClock.FixedDeltaTime);
}
