using System.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;

// Shop benchmarks, run by hand: dotnet run -c Release --project bench/ShopBench [content folder]
// 1. Opening the shop of the main scene (DisplayShop and the frame that binds and refreshes its rows),
//    repeated after closing it. Target: median <= 5 ms.
// 2. Frames with the shop open and idle, after warm-up: bytes allocated, beside the same frames
//    with no panel open. Target: 0 more than those.
// 3. Scrolling the list by dragging it, after warm-up: bytes allocated. Target: 0.
string content = args.Length > 0 ? args[0] : Find();
KeyValueStore store = KeyValueStore.InMemory();
store.SetString(Prefs.PlayerAssetsDataKey, """{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":500},{"Type":1,"Amount":5}]}""");
Scene scene = GameBootstrap.Load(content, store, seed: 3);
var driver = new HeadlessDriver(scene);
driver.StepSeconds(1);
ShopManager shop = ShopManager.Instance!;

// The same idle frames with every panel closed, to tell the shop's share from the scene's.
driver.StepSeconds(1);
long baseline = GC.GetAllocatedBytesForCurrentThread();
driver.Step(600);
baseline = GC.GetAllocatedBytesForCurrentThread() - baseline;
Console.WriteLine($"idle with no panel open: {baseline} bytes over 600 frames");

var opens = new List<double>();
for (int i = 0; i < 60; i++)
{
    long start = Stopwatch.GetTimestamp();
    shop.DisplayShop();
    driver.Step();
    opens.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    driver.StepSeconds(0.5f);
    shop.HideShop();
    driver.StepSeconds(0.5f);
}
opens.Sort();
Console.WriteLine($"open: median {opens[opens.Count / 2]:F3} ms, p95 {opens[opens.Count * 95 / 100]:F3} ms, first {opens[0]:F3}..{opens[^1]:F3} ms");

shop.DisplayShop();
driver.StepSeconds(1);
long before = GC.GetAllocatedBytesForCurrentThread();
driver.Step(600);
Console.WriteLine($"idle with the shop open: {GC.GetAllocatedBytesForCurrentThread() - before} bytes over 600 frames");

UiRect list = scene.Find("/Menus/Shop/Window/List")!.GetComponent<UiRect>()!;
Vec2 middle = list.Rect.Center;
void Drag()
{
    driver.Press(middle);
    driver.Step();
    driver.DragTo(middle + new Vec2(0, 200), 20);
    driver.DragTo(middle - new Vec2(0, 200), 20);
    driver.Release();
    driver.Step();
}
for (int i = 0; i < 5; i++)
    Drag();
before = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < 20; i++)
    Drag();
Console.WriteLine($"scrolling: {GC.GetAllocatedBytesForCurrentThread() - before} bytes over 20 drags (860 frames)");
scene.Unload();
GlobalState.Reset();

static string Find()
{
    foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "Scenes", "Main.json")))
                return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("No content/Scenes/Main.json above the current directory; pass the content folder.");
}
