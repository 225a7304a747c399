using System.Diagnostics;
using Slingshot.Bench;
using Slingshot.Engine.Testing;
using Slingshot.Game.Ads;
using Slingshot.Game.Platform;
using static Slingshot.Bench.BenchSupport;

// The simulated advert network on the main scene, headless, run by hand: dotnet run -c Release --project bench/AdvertBench
// 1. While a full-screen advert shows (play paused, the countdown running), a frame allocates nothing.
// 2. The network's thread sleeps while it has nothing to do: the process's processor time over an
//    idle stretch with no frames is close to zero (target: far under 2 % of a core).
using var worker = new AdWorkerThread();
var network = new SimulatedAdNetwork(worker, new Random(1), fillRate: 1, unreachable: false);
using var game = new HeadlessGame(FindContent(), seed: 3, network: network);
HeadlessDriver driver = game.Driver;
AdvertManager adverts = AdvertManager.Instance!;
HouseAdvertPanel panel = game.Scene.FindBehaviour<HouseAdvertPanel>()!;

// Frames at a real pace until the advert has loaded on the network's thread.
var wait = Stopwatch.StartNew();
while (!adverts.IsInterstitialLoaded() && wait.Elapsed < TimeSpan.FromSeconds(10))
{
    driver.Step();
    Thread.Sleep(16);
}
Require(adverts.IsInterstitialLoaded(), "no advert loaded");
driver.Step(120); // warm: the posted-call lists, the layout of every element

adverts.DisplayInterstital();
driver.Step(2);
Require(panel.IsShowing && game.Scene.Clock.Paused, "the advert did not show");
const int Frames = 600; // ten seconds at 60 frames a second: the whole countdown and past it
List<double> perFrame = Samples(0, Frames, () => AllocatedBytes(() => driver.Step()));
Console.WriteLine($"advert showing, {Frames} frames: allocated per frame median {Median(perFrame)} B, max {perFrame.Max()} B, total {perFrame.Sum()} B (target 0); countdown left {panel.Remaining:F1} s");
panel.Close();
driver.Step(2);

// Idle: no frames; only the runtime and the network's (empty) thread could use the processor. A first
// stretch lets the runtime finish its background compilation, so the second shows the resting cost.
const int IdleSeconds = 10;
Thread.Sleep(TimeSpan.FromSeconds(3));
TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
long networkBefore = NetworkTicks();
Thread.Sleep(TimeSpan.FromSeconds(IdleSeconds));
TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
long networkTicks = NetworkTicks() - networkBefore;
Console.WriteLine($"idle {IdleSeconds} s: the process used {cpu.TotalMilliseconds:F1} ms of processor time = {cpu.TotalSeconds / IdleSeconds * 100:F3} % of a core; "
    + $"the network's thread {(networkTicks < 0 ? "(not measurable here)" : $"{networkTicks * 10} ms")} (target < 2 %)");
return 0;

// The processor time of the advert network's thread in clock ticks (1/100 s), from Linux's per-thread statistics; -1 elsewhere.
static long NetworkTicks()
{
    if (!Directory.Exists("/proc/self/task"))
        return -1;
    foreach (string task in Directory.GetDirectories("/proc/self/task"))
        if (File.ReadAllText(Path.Combine(task, "comm")).Trim() == "Advert network")
            return CpuTicks(Path.Combine(task, "stat"));
    return -1;
}
