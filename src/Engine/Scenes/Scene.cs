using System.Diagnostics.CodeAnalysis;
using Slingshot.Engine.Content;
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Time;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// A world of scene objects with its own clock, delayed calls, tweens, physics, input, UI and random
/// source. Nothing here is static: any number of scenes can run side by side.
/// </summary>
/// <remarks>
/// <para>Each <see cref="Frame"/> runs, in order: input routing (the UI takes the presses it owns);
/// posted calls (<see cref="Post"/>); pending <c>Start</c>s; fixed steps at 1/60 s from an accumulator
/// (at most 5 a frame, the rest dropped so a slow frame never leaves the loop in debt), each running
/// <c>FixedUpdate</c>, the physics step and the queued contact notifications; <c>Update</c> in creation
/// order; due delayed calls; tweens; <c>LateUpdate</c>; end-of-frame destruction.</para>
/// <para>A paused clock stands still: <see cref="GameClock.Time"/> and the fixed steps do not advance,
/// <see cref="GameClock.DeltaTime"/> is 0 and delayed calls wait. A paused frame runs input routing,
/// posted calls, and then only what opted into running while paused: the pending <c>Start</c>s,
/// <c>Update</c>s and <c>LateUpdate</c>s of behaviours with <see cref="Behaviour.RunWhilePaused"/>,
/// and tweens made with <c>SetRunWhilePaused</c>; then end-of-frame destruction. Those
/// measure time with <see cref="GameClock.UnscaledDeltaTime"/>, the frame's own time, paused or not.
/// <see cref="GameClock.FrameCount"/> counts the frames of a running clock only.</para>
/// </remarks>
public sealed partial class Scene
{
    private const int MaxFixedStepsPerFrame = 5;
    private const float MaxFrameTime = 0.1f;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Behaviour> _behaviours = [];
    private List<Behaviour> _pendingStarts = [];
    private List<Behaviour> _startsRunning = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Behaviour> _destroyBehaviours = [];
    // Due removals: destroyed, or made idle in the pool given.
    private readonly List<(SceneObject Target, double Due, ObjectPool? Pool)> _timedDestroys = [];
    private readonly Dictionary<ObjectTemplate, ObjectPool> _pools = new(ReferenceEqualityComparer.Instance);
    private long _creationCounter;
    private bool _behaviourListDirty;
    private double _accumulator;
    private readonly PostedCalls _posted = new();
    // The arrays of the walks over lists that the walk may change; the scene's own, so a steady frame allocates nothing.
    private readonly SnapshotPool<Behaviour> _behaviourSnapshots = new();
    private readonly SnapshotPool<SceneObject> _objectSnapshots = new();

    public Scene(int seed = 0)
    {
        Clock = new GameClock();
        DelayedCalls = new DelayedCall(Clock);
        Random = new SeededRandom(seed);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner();
        Ui = new UiSystem();
    }

    public string Name { get; set; } = "Scene";
    public GameClock Clock { get; }
    public DelayedCall DelayedCalls { get; }
    public SeededRandom Random { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; } = new();

    /// <summary>The size of the screen in pixels; the host keeps it current.</summary>
    public Vec2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>The camera tagged main, else the first awake camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera camera in _cameras)
            {
                if (camera.IsDestroyed) continue;
                if (camera.IsMain) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    private readonly List<Camera> _cameras = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every awake behaviour in creation order (destroyed ones until the end of the frame).</summary>
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates an empty, active object (under <paramref name="parent"/> or at the root).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        AttachNew(obj, parent);
        return obj;
    }

    /// <summary>Creates an object whose behaviours wait for <see cref="FinishBuild"/> before they wake.</summary>
    internal SceneObject CreateUnbuilt(string name, SceneObject? parent)
    {
        var obj = new SceneObject(this, name) { IsBuilt = false };
        AttachNew(obj, parent);
        return obj;
    }

    /// <summary>Marks a tree built and wakes it: depth first, parents before children.</summary>
    internal void FinishBuild(SceneObject root)
    {
        MarkBuilt(root);
        WakeTree(root);
    }

    private static void MarkBuilt(SceneObject obj)
    {
        obj.IsBuilt = true;
        foreach (SceneObject child in obj.Children)
            MarkBuilt(child);
    }

    /// <summary>Finds an object by absolute path ("/Root/Child").</summary>
    public SceneObject? Find(string path)
    {
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (SceneObject root in _roots)
            if (root.Name == rootName)
                return slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
        return null;
    }

    /// <summary>The first awake, not destroyed behaviour of type <typeparamref name="T"/>.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        foreach (Behaviour b in _behaviours)
            if (b is T t && !b.IsDestroyed)
                return t;
        return null;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "One of the scene's operations on its objects, beside Destroy.")]
    public void DontDestroyOnLoad(SceneObject obj) => obj.DontDestroyOnLoad = true;

    /// <summary>Runs the start pass for everything woken so far (used after loading a scene).</summary>
    public void RunStarts() => RunPendingStarts(pausedOnly: false);

    /// <summary>
    /// Runs at once the start step of every behaviour in <paramref name="root"/>'s tree that waits for
    /// it, and of what those starts create in the tree, so that a tree built during a frame is
    /// complete before that frame is drawn.
    /// </summary>
    public void StartTree(SceneObject root)
    {
        // By index: starts may append to the list, and what they append is started too.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            Behaviour b = _pendingStarts[i];
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled || !b.SceneObject.IsDescendantOf(root))
                continue;
            b.Started = true;
            b.Start();
        }
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (clamped to 0.1).</summary>
    public void Frame(float dt)
    {
        dt = System.Math.Clamp(dt, 0f, MaxFrameTime);
        Clock.UnscaledDeltaTime = dt;
        Clock.UnscaledTime += dt;
        Ui.RouteInput(Input);
        _posted.Run();
        if (Clock.Paused)
        {
            Clock.DeltaTime = 0;
            RunPausedFrame(dt);
            return;
        }
        Clock.DeltaTime = dt;
        Clock.Time += dt;

        RunPendingStarts(pausedOnly: false);
        RunFixedSteps(dt);
        ForEachRunning(static b => b.Update(), pausedOnly: false);
        DelayedCalls.RunDue();
        Tweens.Advance(dt, pausedOnly: false);
        ForEachRunning(static b => b.LateUpdate(), pausedOnly: false);
        ProcessDestruction();
        Clock.FrameCount++;
    }

    /// <summary>
    /// Queues <paramref name="call"/> to run on the main loop in the posted-call phase of the next
    /// frame, paused or not. Safe from any thread; calls run in posting order, and one posted from
    /// inside a posted call runs in the frame after. Posting allocates nothing once the queue is warm.
    /// </summary>
    public void Post(Action call) => _posted.Post(call);

    private void RunPausedFrame(float dt)
    {
        RunPendingStarts(pausedOnly: true);
        ForEachRunning(static b => b.Update(), pausedOnly: true);
        Tweens.Advance(dt, pausedOnly: true);
        ForEachRunning(static b => b.LateUpdate(), pausedOnly: true);
        ProcessDestruction();
    }

    private void RunFixedSteps(float dt)
    {
        _accumulator += dt;
        int steps = 0;
        while (_accumulator >= GameClock.FixedDeltaTime - 1e-6)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= GameClock.FixedDeltaTime;
            Clock.FixedTime += GameClock.FixedDeltaTime;
            ForEachRunning(static b => b.FixedUpdate(), pausedOnly: false);
            Physics.Step(GameClock.FixedDeltaTime);
            Physics.DeliverNotifications();
            steps++;
        }
        if (_accumulator < 0)
            _accumulator = 0;
    }

    private void ForEachRunning(Action<Behaviour> hook, bool pausedOnly)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _behaviours[i];
            if (b.Started && b.IsActiveAndEnabled && (b.RunWhilePaused || !pausedOnly))
                hook(b);
        }
    }

    // In a paused frame the starts of the others stay pending until the clock runs again.
    private void RunPendingStarts(bool pausedOnly)
    {
        if (_pendingStarts.Count == 0)
            return;
        (_startsRunning, _pendingStarts) = (_pendingStarts, _startsRunning);
        foreach (Behaviour b in _startsRunning)
        {
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
                continue;
            if (pausedOnly && !b.RunWhilePaused)
            {
                _pendingStarts.Add(b);
                continue;
            }
            b.Started = true;
            b.Start();
        }
        _startsRunning.Clear();
    }

    private void AttachNew(SceneObject obj, SceneObject? parent)
    {
        if (parent is null) _roots.Add(obj);
        else
        {
            obj.SetParentForNew(parent);
        }
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void RegisterCamera(Camera camera) => _cameras.Add(camera);
}
