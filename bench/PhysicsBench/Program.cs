using System.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.PhysicsBench;

// Physics step cost, run by hand: dotnet run -c Release --project bench/PhysicsBench
// 200 dynamic circles poured into a walled bin with shelves (10 solid static boxes) past
// 40 static triggers; each frame runs exactly one fixed step. Target: median under 1 ms.

const float FrameTime = 1f / 60f;
const int Circles = 200, Solids = 10, Triggers = 40;
const int Frames = 900;

// A first run lets the JIT finish tiering up; the second, on a fresh scene, is measured.
Run(out _);
double[] times = Run(out int entries);

Report("pouring (steps 1-300)", times[..300]);
Report("settling (steps 301-900)", times[300..]);
Report("all", times);
Console.WriteLine($"trigger entries heard: {entries}");

static double[] Run(out int triggerEntries)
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
    for (int i = 0; i < Circles; i++)
    {
        SceneObject ball = scene.CreateObject("Ball" + i);
        ball.Position = new Vec3(-9 + (i % 20) * 0.9f + (i / 20 % 2) * 0.3f, 18 + (i / 20) * 0.6f, 0);
        ball.AddComponent(new Body2D());
        ball.AddComponent(new CircleCollider { Radius = 0.2f, Bounciness = 0.3f });
    }

    var times = new double[Frames];
    var watch = new Stopwatch();
    for (int i = 0; i < Frames; i++)
    {
        watch.Restart();
        scene.Frame(FrameTime);
        times[i] = watch.Elapsed.TotalMilliseconds;
    }
    triggerEntries = counters.Sum(static c => c.Entries);
    return times;
}

static SceneObject AddBox(Scene scene, Vec2 position, Vec2 size, bool trigger, float angle = 0)
{
    SceneObject box = scene.CreateObject(trigger ? "Trigger" : "Solid");
    box.Position = position;
    box.EulerAngles = new Vec3(0, 0, angle);
    box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    return box;
}

static void Report(string label, double[] samples)
{
    double[] sorted = [.. samples.Order()];
    double median = sorted[sorted.Length / 2];
    double p95 = sorted[(int)(sorted.Length * 0.95)];
    Console.WriteLine($"{label}: median {median:F3} ms, p95 {p95:F3} ms, max {sorted[^1]:F3} ms over {samples.Length} frames");
}
