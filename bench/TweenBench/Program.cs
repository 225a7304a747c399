/*
 * Steps scenes by hand at a fixed 1/60 s per frame and prints one line per measurement. The first
 * times single frames under a constant load of endless tweens. The second builds its own scene and
 * runs one local function twice, first to warm up and then under the allocation counter.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using static Slingshot.Bench.BenchSupport;

// Tween costs, run by hand: dotnet run -c Release --project bench/TweenBench
// 1. Frame time with 1,000 running tweens (target: median under 0.5 ms).
// 2. Garbage while 60 tweens a second start and finish for 60 simulated seconds (target: 0 bytes).

const float FrameTime = 1f / 60f;

MeasureRunningTweens(1000, frames: 2000);
MeasureChurn(seconds: 60);

static void MeasureRunningTweens(int count, int frames)
{
    var scene = new Scene(seed: 1);
    for (int i = 0; i < count; i++)
    {
        SceneObject obj = scene.CreateObject("Target" + i);
        Tween tween = (i % 4) switch
        {
            0 => obj.MoveTo(new Vec3(i % 10, 5, 0), 1.5f),
            1 => obj.LocalMoveTo(new Vec3(-3, i % 7, 0), 2f),
            2 => obj.RotateTo(new Vec3(0, 0, 170), 1f),
            _ => obj.ScaleTo(2f, 0.75f),
        };
        // Endless loops keep the load constant: the longest leg is 2 s, so without them every
        // tween would end within about 120 of the 2000 frames.
        tween.SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo);
    }
    List<double> times = Samples(200, frames, () => Milliseconds(() => scene.Frame(FrameTime)));
    Console.WriteLine($"{count} running tweens: frame median {Median(times):F4} ms, p95 {Percentile(times, 95):F4} ms, max {times.Max():F4} ms (target: median < 0.5 ms)");
}

static void MeasureChurn(int seconds)
{
    var scene = new Scene(seed: 1);
    var objects = new SceneObject[40];
    for (int i = 0; i < objects.Length; i++)
        objects[i] = scene.CreateObject("Target" + i);
    int completions = 0;
    // Created once and shared, since a capturing lambda inside the loop would allocate a delegate
    // per tween and spoil the count.
    Action onComplete = () => completions++;
    int frame = 0;

    void Run(int frameCount)
    {
        for (int i = 0; i < frameCount; i++, frame++)
        {
            // An object's turn returns after 40 frames, by which time its 0.5 s move or rotation
            // (30 frames) is over.
            SceneObject obj = objects[frame % objects.Length];
            Tween tween = (frame % 3) switch
            {
                0 => obj.MoveTo(new Vec3(frame % 7, 1, 0), 0.5f),
                1 => obj.RotateTo(new Vec3(0, 0, frame % 360), 0.5f),
                _ => obj.ScaleTo(1f + frame % 5, 0.25f).From(0.5f).SetLoops(2, LoopMode.Yoyo),
            };
            tween.SetEase(Easing.OutBack).OnComplete(onComplete);
            if (frame % 60 == 0)
                scene.Tweens.Sequence()
                    .Append(obj.LocalMoveTo(Vec3.Zero, 0.25f))
                    .Append(obj.ShakeRotation(0.5f, new Vec3(0, 0, 15)))
                    .Play();
            scene.Frame(FrameTime);
        }
    }

    // These 300 frames keep first-use allocations out of the count; frame carries on from 300
    // afterwards.
    Run(5 * 60);
    int before = completions;
    long allocated = AllocatedBytes(() => Run(seconds * 60));
    Console.WriteLine($"{seconds} s of 60 tweens/s and 1 sequence/s: {completions - before} tweens completed, {allocated} bytes allocated after warm-up (target: 0)");
}
