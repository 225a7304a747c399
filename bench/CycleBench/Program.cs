using Slingshot.Bench;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;
using Slingshot.Game.Throw;
using Slingshot.Aiming;
using static Slingshot.Bench.BenchSupport;

// Whole cycles of play, headless, run by hand:
//   dotnet run -c Release --project bench/CycleBench [-- CONTENT [THROWS]]
// CONTENT is a content folder (default: the repository's), THROWS the aimed throws a cycle (default 20).
// One cycle: start, THROWS aimed throws, backwards throws until one misses, the fall into the kill zone, the late end,
// the camera's return, the rebuilt level and a click on whatever pops up between games. Target: under 1 s of wall time a cycle; over 200 cycles
// the live objects and the managed heap stay flat.
using var headless = new HeadlessGame(args.Length > 0 ? args[0] : FindContent(), seed: 3);
Scene scene = headless.Scene;
HeadlessDriver driver = headless.Driver;
driver.StepSeconds(0.5f);
GameManager game = GameManager.Instance!;
int ended = 0, arrived = 0;
game.OnGameEnded.Subscribe(() => ended++);
CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => arrived++);

const int Cycles = 200;
int AimedThrows = args.Length > 1 ? int.Parse(args[1]) : 20;
var wall = new double[Cycles];
(int Objects, long Heap) atTen = default;
for (int cycle = 0; cycle < Cycles; cycle++)
{
    int throwsLanded = 0;
    wall[cycle] = Milliseconds(() =>
    {
        while (throwsLanded < AimedThrows && ThrowAt(aimed: true))
            throwsLanded++;
        // Backwards throws land on the columns behind until one flies past the oldest pack left.
        for (int back = 0; back < 30 && ended == cycle; back++)
        {
            ThrowAt(aimed: false);
            driver.StepUntil(() => ended > cycle || Seated() is not null, 5);
        }
        Require(driver.StepUntil(() => ended > cycle, 10), "the missed throw never ended the game");
        Require(driver.StepUntil(() => arrived > cycle, 10), "the camera never came back");
        Require(driver.StepUntil(() => Seated() is not null, 3), $"cycle {cycle}: the character never sat on the rebuilt level: {game.MainPlayer!.SceneObject.Parent?.Path} {game.MainPlayer.SceneObject.Position} started {game.IsLevelStarted}");
    });
    if (cycle == 9)
        atTen = Measure(scene);
    if (throwsLanded < AimedThrows)
        Console.WriteLine($"cycle {cycle}: an aimed throw missed after {throwsLanded} landings");
}
(int Objects, long Heap) atEnd = Measure(scene);
int slowest = Array.IndexOf(wall, wall.Max());
// The first cycle also pays for compiling the game's code.
Console.WriteLine($"cycle wall time: median {Median(wall):F0} ms, max {wall[slowest]:F0} ms in cycle {slowest}, max after the first {wall[1..].Max():F0} ms (target < 1000 ms)");
Console.WriteLine($"after 10 cycles: {atTen.Objects} objects, heap {atTen.Heap / 1024} KB; after {Cycles}: {atEnd.Objects} objects, heap {atEnd.Heap / 1024} KB");

// The top part the character sits on, at rest and ready for a press.
TopColumnController? Seated()
{
    Player player = game.MainPlayer!;
    foreach (Behaviour b in scene.Behaviours)
        if (b is TopColumnController { IsDestroyed: false, IsLocked: false, ThisColumn.IsCurrent: true, TopCenter: { } seat } top
            && Vec3.Distance(player.SceneObject.Position, seat.Position) < 0.01f)
            return top;
    return null;
}

// Throws from the seated top part at the next one (or backwards, a sure miss); answers whether it landed there.
bool ThrowAt(bool aimed)
{
    Require(driver.StepUntil(() => Seated() is not null, 5), "the character never came to rest");
    // The driver turns world points into screen points when it is asked, so the camera's follow move must be over.
    driver.StepSeconds(CameraManager.Instance!.EaseDuration + 0.1f);
    CloseWhatPopsUp();
    TopColumnController from = Seated()!;
    TopColumnController? target = aimed ? AimSolver.NextTop(scene, from) : null;
    // The solver answers the point to drag the pointer to; a pull to the right throws backwards.
    Vec3 drag = (target is null ? null : AimSolver.FindPull(scene, from, target)) ?? from.RightLimit - from.HoldPositionOffset;
    driver.PressWorld(from.InitialPosition - from.HoldPositionOffset);
    driver.Step();
    Require(from.IsAvailable, "the press on the cup did not grab it");
    driver.DragToWorld(drag, 8);
    driver.Release();
    driver.Step();
    if (target is null)
        return false;
    driver.StepUntil(() => Seated() is not null || ended > 0 && !game.IsLevelStarted, 6);
    return Seated() == target;
}

// A game that unlocks a character ends with its popup over the cup, and an advert may follow a game:
// a player closes them before the next press, which they would take otherwise.
void CloseWhatPopsUp()
{
    var random = new Random(0);
    for (int clicks = 0; clicks < 10; clicks++)
    {
        if (AdvertButtons.Next(scene, random) is { } advertClick)
            driver.Tap(advertClick);
        else if (scene.FindBehaviour<HouseAdvertPanel>() is { IsShowing: true })
            driver.StepSeconds(0.5f);
        else if (UIManager.Instance?.NewCharacterUnlock is { } popup && popup.IsActive())
            driver.ClickUi("/Menus/NewCharacter/Window/Close");
        else
            return;
        // The panels animate out before the cup can be pressed again.
        driver.StepSeconds(0.5f);
    }
    throw new InvalidOperationException("a popup would not close");
}
