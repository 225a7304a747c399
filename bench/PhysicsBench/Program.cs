/*
 * Times a scripted pile of falling circles twice over, once through the engine's Scene and once in
 * an Aether World built directly. Run and RunBare each build a fresh world, step it for the same
 * number of frames and hand back one time per step, with the trigger entries as an out value. The
 * main part discards a first run of each, reports the engine's run in phases, then compares
 * medians over several circle counts. Both builders repeat the layout as literal numbers, so a
 * change to a position, size or material in one has to be made in the other or the ratio compares
 * different worlds.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.PhysicsBench;
using static Slingshot.Bench.BenchSupport;

// Physics step cost, run by hand: dotnet run -c Release --project bench/PhysicsBench
// 200 dynamic circles poured into a walled bin with shelves (10 solid static boxes) past
// 40 static triggers; each frame runs exactly one fixed step. Target: median under 1 ms.
// Beside it, the yardstick: the same world built in bare Aether (same shapes, materials, solver
// iterations, no sleeping, a counter on each trigger), stepped the same way, at 50 to 1,000 circles.

const float FrameTime = 1f / 60f;
// Solids counts the floor and two walls as well, so the shelf loops run Solids - 3 = 7 times.
const int Solids = 10, Triggers = 40;
// The phase split at 300 and the printed labels are written out by hand and must follow a change
// here.
const int Frames = 900;

// A first run lets the JIT finish tiering up; the second, on a fresh scene, is measured.
Run(200, out _);
double[] times = Run(200, out int entries);

Report("pouring (steps 1-300)", times[..300]);
Report("settling (steps 301-900)", times[300..]);
Report("all", times);
Console.WriteLine($"trigger entries heard: {entries}");

Console.WriteLine("engine against bare Aether, the same world, median step over 900 frames (runs interleaved, median of 3):");
RunBare(200, out _);
foreach (int circles in new[] { 50, 200, 500, 1000 })
{
    var engine = new List<double>();
    var bare = new List<double>();
    // Overwritten by each run, so the printed entries are those of the last of the three.
    int engineEntries = 0, bareEntries = 0;
    // Alternating the two lets a slow spell of the machine fall on both rather than skew the
    // ratio.
    for (int run = 0; run < 3; run++)
    {
        engine.Add(Median(Run(circles, out engineEntries)));
        bare.Add(Median(RunBare(circles, out bareEntries)));
    }
    double e = Median(engine), b = Median(bare);
    Console.WriteLine($"  {circles,4} circles: engine {e:F3} ms, bare Aether {b:F3} ms, ratio {e / b:F2} (trigger entries {engineEntries} and {bareEntries})");
}

static double[] RunBare(int circles, out int triggerEntries)
{
    var world = new World(new Vector2(0, -9.81f));
    var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
    // A lambda cannot capture an out parameter, so the sensors count into this local, copied out
    // after the last step.
    int entries = 0;
    BareBox(world, new Vec2(0, -0.5f), new Vec2(20, 1), 0);
    BareBox(world, new Vec2(-10.5f, 10), new Vec2(1, 22), 0);
    BareBox(world, new Vec2(10.5f, 10), new Vec2(1, 22), 0);
    for (int i = 0; i < Solids - 3; i++)
        BareBox(world, new Vec2(-7 + i * 2.3f, 4 + (i % 3) * 3), new Vec2(1.5f, 0.3f), i % 2 == 0 ? 20 : -20);
    for (int i = 0; i < Triggers; i++)
    {
        Fixture sensor = BareBox(world, new Vec2(-9 + (i % 10) * 2, 2 + (i / 10) * 4), new Vec2(1, 1), 0);
        sensor.IsSensor = true;
        sensor.OnCollision += (_, _, _) => { entries++; return true; };
    }
    for (int i = 0; i < circles; i++)
    {
        // Rows of 20, odd rows shifted by 0.3: circle 25 is column 5 of row 1, at x = -9 + 4.5 +
        // 0.3 = -4.2 and y = 18.6.
        Body ball = world.CreateBody(new Vector2(-9 + (i % 20) * 0.9f + (i / 20 % 2) * 0.3f, 18 + (i / 20) * 0.6f), 0, BodyType.Dynamic);
        // Sleeping circles would drop out of the solver and make the settling steps cheaper.
        ball.SleepingAllowed = false;
        Fixture shape = ball.CreateCircle(0.2f, 1f);
        shape.Restitution = 0.3f;
        shape.Friction = 0.2f;
    }

    var times = new double[Frames];
    for (int i = 0; i < Frames; i++)
        times[i] = Milliseconds(() =>
        {
            world.Step(FrameTime, ref iterations);
            world.ClearForces();
        });
    triggerEntries = entries;
    return times;
}

static Fixture BareBox(World world, Vec2 position, Vec2 size, float degrees)
{
    // Aether takes radians, while AddBox passes its angle in degrees.
    Body body = world.CreateBody(new Vector2(position.X, position.Y), degrees * MathF.PI / 180, BodyType.Static);
    Fixture fixture = body.CreateRectangle(size.X, size.Y, 1f, Vector2.Zero);
    fixture.Friction = 0.2f;
    return fixture;
}

static double[] Run(int circles, out int triggerEntries)
{
    var scene = new Scene(seed: 1);
    var counters = new List<TriggerCounter>();
    AddBox(scene, new Vec2(0, -0.5f), new Vec2(20, 1), trigger: false);
    AddBox(scene, new Vec2(-10.5f, 10), new Vec2(1, 22), trigger: false);
    AddBox(scene, new Vec2(10.5f, 10), new Vec2(1, 22), trigger: false);
    for (int i = 0; i < Solids - 3; i++)
        AddBox(scene, new Vec2(-7 + i * 2.3f, 4 + (i % 3) * 3), new Vec2(1.5f, 0.3f), trigger: false, angle: i % 2 == 0 ? 20 : -20);
    for (int i = 0; i < Triggers; i++)
        counters.Add(AddBox(scene, new Vec2(-9 + (i % 10) * 2, 2 + (i / 10) * 4), new Vec2(1, 1), trigger: true).AddComponent<TriggerCounter>());
    for (int i = 0; i < circles; i++)
    {
        SceneObject ball = scene.CreateObject("Ball" + i);
        ball.Position = new Vec3(-9 + (i % 20) * 0.9f + (i / 20 % 2) * 0.3f, 18 + (i / 20) * 0.6f, 0);
        ball.AddComponent(new Body2D());
        ball.AddComponent(new CircleCollider { Radius = 0.2f, Bounciness = 0.3f });
    }

    var times = new double[Frames];
    for (int i = 0; i < Frames; i++)
        times[i] = Milliseconds(() => scene.Frame(FrameTime));
    triggerEntries = counters.Sum(static c => c.Entries);
    return times;
}

// Adds a collider but no Body2D, which only the balls get; that keeps the boxes static.
static SceneObject AddBox(Scene scene, Vec2 position, Vec2 size, bool trigger, float angle = 0)
{
    SceneObject box = scene.CreateObject(trigger ? "Trigger" : "Solid");
    box.Position = position;
    box.EulerAngles = new Vec3(0, 0, angle);
    box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    return box;
}

static void Report(string label, double[] samples) =>
    Console.WriteLine($"{label}: median {Median(samples):F3} ms, p95 {Percentile(samples, 95):F3} ms, max {samples.Max():F3} ms over {samples.Length} frames");
