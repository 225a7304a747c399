/*
 * Runs four independent measurements in turn, each building its own scene and printing one line to
 * the console. They share no state, so their order decides only the order of the output. Each runs
 * its workload for a while before it starts counting, which keeps first-call costs such as
 * compilation and growing buffers out of the figures. Three count allocated bytes and one times
 * frames. The two Behaviour classes at the end are the smallest loads the scenes need.
 */
using System.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using static Slingshot.Bench.BenchSupport;

// Engine core figures, run by hand: dotnet run -c Release --project bench/EngineBench
// Signal raising, idle frames, a steady frame's allocations, work posted from another thread.
SignalRaise();
IdleFrame();
SteadyFrame();
PostFromAnotherThread();

static void SignalRaise()
{
    var scene = new Scene();
    var listener = scene.CreateObject("listener").AddComponent<Listener>();
    var signal = new Signal();
    // The delegates for the method group are created here, before the count starts, so the figure
    // holds only what raising costs.
    for (int i = 0; i < 8; i++)
        signal.Subscribe(listener.Hear);
    for (int i = 0; i < 1000; i++)
        signal.Raise();
    long bytes = AllocatedBytes(() =>
    {
        for (int i = 0; i < 1_000_000; i++)
            signal.Raise();
    });
    Console.WriteLine($"signal, 8 subscribers: {bytes} bytes over 1,000,000 raises");
}

// A second thread posts 10,000 calls a second while the main thread runs frames at about 60 a
// second; after a second of warm-up, the bytes each thread allocates are counted for three seconds.
static void PostFromAnotherThread()
{
    const int PerSecond = 10_000, WarmupSeconds = 1, MeasuredSeconds = 3;
    var scene = new Scene();
    long ran = 0;
    // One delegate serves every post; a lambda written inside the loop could add the bench's own
    // allocations to the count.
    Action call = () => ran++;
    long posterBytes = 0, posted = 0;
    var measuring = new ManualResetEventSlim();
    var poster = new Thread(() =>
    {
        var clock = Stopwatch.StartNew();
        long start = 0;
        while (true)
        {
            double seconds = clock.Elapsed.TotalSeconds;
            if (seconds >= WarmupSeconds + MeasuredSeconds)
                break;
            // Runs once, at the end of warm-up. The byte mark and the zeroed counter must be in
            // place before the event is set, since the frame thread starts its own count on seeing
            // it.
            if (!measuring.IsSet && seconds >= WarmupSeconds)
            {
                start = GC.GetAllocatedBytesForCurrentThread();
                Volatile.Write(ref posted, 0);
                measuring.Set();
            }
            // Calls owed by now, counted from the start of the current phase: at 0.5 s 5,000, at
            // 1.5 s 15,000 − 10,000 = 5,000 again, matching the counter zeroed at 1 s. Posting up
            // to this number makes good any oversleeping.
            long due = (long)(seconds * PerSecond) - (measuring.IsSet ? WarmupSeconds * PerSecond : 0);
            while (Volatile.Read(ref posted) < due)
            {
                scene.Post(call);
                posted++;
            }
            Thread.Sleep(1);
        }
        posterBytes = GC.GetAllocatedBytesForCurrentThread() - start;
    });
    poster.Start();
    long frameBytes = 0, frameStart = 0, frames = 0;
    while (poster.IsAlive)
    {
        // A zero frameStart means that counting has not begun, so this block runs only once.
        if (measuring.IsSet && frameStart == 0)
        {
            frameStart = GC.GetAllocatedBytesForCurrentThread();
            ran = 0;
        }
        scene.Frame(1f / 60f);
        if (frameStart != 0)
            frames++;
        Thread.Sleep(16);
    }
    // The poster may have posted after the loop's last frame; this extra frame takes those calls
    // before the totals are read.
    scene.Frame(1f / 60f);
    frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
    Console.WriteLine($"posted calls from another thread: {posted:N0} posted and {ran:N0} run over {MeasuredSeconds} s in {frames} frames; " +
        $"posting thread {posterBytes} bytes, frame thread {frameBytes} bytes (target: 0 per call after warm-up)");
}

static void IdleFrame()
{
    var scene = new Scene();
    for (int i = 0; i < 1000; i++)
        scene.CreateObject("idle" + i).AddComponent<Idle>();
    List<double> times = Samples(500, 5000, () => Milliseconds(() => scene.Frame(1f / 60f)));
    Console.WriteLine($"frame, 1,000 idle behaviours: median {Median(times):F4} ms, p95 {Percentile(times, 95):F4} ms");
}

static void SteadyFrame()
{
    var scene = new Scene();
    var camera = scene.CreateObject("camera");
    camera.Position = new Vec3(0, 0, -10);
    camera.AddComponent<Camera>();
    // Warm-up and measurement make 4,200 frames, 70 s of scene time, far short of the 1000 given
    // here, so the camera is still moving in the last one.
    camera.MoveTo(new Vec3(1000, 0, -10), 1000f);
    var sprite = new SpriteAsset("s", 100, 100);
    for (int i = 0; i < 100; i++)
    {
        var obj = scene.CreateObject("sprite" + i);
        obj.Position = new Vec3(i * 0.5f, 0, 0);
        obj.AddComponent<SpriteView>().Sprite = sprite;
    }
    var canvas = scene.CreateObject("canvas");
    canvas.AddComponent<Canvas>();
    for (int i = 0; i < 30; i++)
    {
        var element = scene.CreateObject("ui" + i, canvas);
        element.AddComponent<UiRect>().AnchoredPosition = new Vec2(i * 10, 0);
        if (i % 2 == 0) element.AddComponent<TextLabel>().Text = "label";
        else element.AddComponent<ImageView>().Sprite = sprite;
    }
    for (int i = 0; i < 600; i++)
        Step(scene, i);
    const int frames = 3600;
    long bytes = AllocatedBytes(() =>
    {
        for (int i = 0; i < frames; i++)
            Step(scene, i);
    });
    Console.WriteLine($"steady frame (camera tween, 100 sprites, 30 UI elements, sprite walk): {bytes / (double)frames:F1} bytes per frame");
}

// One frame as a running game would have it: input first, with the pointer moving each time, then
// the scene, then a read of every sprite's size in place of drawing, so that the walk's
// allocations count too.
static void Step(Scene scene, int i)
{
    scene.Input.BeginFrame();
    scene.Input.MousePosition = new Vec2(i % 500, 300);
    scene.Frame(1f / 60f);
    foreach (SpriteView view in scene.Sprites)
        _ = view.DrawSize;
}

sealed class Idle : Behaviour
{
    /// <summary>
    /// Left empty so that the time measured is the scene's own cost of running its behaviours.
    /// </summary>
    protected override void Update() { }
}

sealed class Listener : Behaviour
{
    public int Heard;
    public void Hear() => Heard++;
}
