using Slingshot.Bench;
using Slingshot.Engine.Math;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using static Slingshot.Bench.BenchSupport;

// Shop benchmarks, run by hand: dotnet run -c Release --project bench/ShopBench [-- CONTENT]
// 1. Opening the shop of the main scene (DisplayShop and the frame that binds and refreshes its rows),
//    repeated after closing it. Target: median <= 5 ms.
// 2. Frames with the shop open and idle, after warm-up: bytes allocated, beside the same frames
//    with no panel open. Target: 0 more than those.
// 3. Scrolling the list by dragging it, after warm-up: bytes allocated. Target: 0.
KeyValueStore store = KeyValueStore.InMemory();
store.SetString(Prefs.PlayerAssetsDataKey, """{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":500},{"Type":1,"Amount":5}]}""");
using var game = new HeadlessGame(args.Length > 0 ? args[0] : FindContent(), seed: 3, store);
HeadlessDriver driver = game.Driver;
driver.StepSeconds(1);
ShopManager shop = ShopManager.Instance!;

// The same idle frames with every panel closed, to tell the shop's share from the scene's.
driver.StepSeconds(1);
long baseline = AllocatedBytes(() => driver.Step(600));
Console.WriteLine($"idle with no panel open: {baseline} bytes over 600 frames");

List<double> opens = Samples(0, 60, () =>
{
    double ms = Milliseconds(() =>
    {
        shop.DisplayShop();
        driver.Step();
    });
    driver.StepSeconds(0.5f);
    shop.HideShop();
    driver.StepSeconds(0.5f);
    return ms;
});
Console.WriteLine($"open: median {Median(opens):F3} ms, p95 {Percentile(opens, 95):F3} ms, all {opens.Min():F3}..{opens.Max():F3} ms");

shop.DisplayShop();
driver.StepSeconds(1);
Console.WriteLine($"idle with the shop open: {AllocatedBytes(() => driver.Step(600))} bytes over 600 frames");

UiRect list = game.Scene.Find("/Menus/Shop/Window/List")!.GetComponent<UiRect>()!;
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
long scrolling = AllocatedBytes(() =>
{
    for (int i = 0; i < 20; i++)
        Drag();
});
Console.WriteLine($"scrolling: {scrolling} bytes over 20 drags (860 frames)");
