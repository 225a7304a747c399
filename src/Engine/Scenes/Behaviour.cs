using System.Diagnostics.CodeAnalysis;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Time;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// The base of every component.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Awake"/> once, when the object is first active in the hierarchy (for a
/// template, after the whole new tree exists); <see cref="OnEnable"/> after it and whenever the
/// behaviour becomes enabled and active again; <see cref="Start"/> once before the first
/// <see cref="Update"/>; then every frame <see cref="FixedUpdate"/> (per physics step),
/// <see cref="Update"/> and <see cref="LateUpdate"/>; contact notifications after a physics step;
/// <see cref="OnDisable"/> when it stops being enabled and active; <see cref="OnDestroy"/> once, at
/// the end of the frame in which it (or its object) was destroyed. No hook runs after destruction.
/// </remarks>
public abstract class Behaviour
{
    private bool _enabled = true;

    internal LifeState State { get; set; } = LifeState.New;
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long CreationIndex { get; set; }

    public SceneObject SceneObject { get; internal set; } = null!;
    public Scene Scene => SceneObject.Scene;

    /// <summary>True from the moment <c>Destroy</c> is called on it or its object.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAwake => State >= LifeState.Awake;

    /// <exception cref="InvalidOperationException">Set on a behaviour not attached to an object.</exception>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (SceneObject is null)
                throw new InvalidOperationException($"The {GetType().Name} is not on an object yet; add it to one before enabling or disabling it.");
            if (_enabled == value)
                return;
            _enabled = value;
            Scene.RefreshEnabled(this);
        }
    }

    /// <summary>
    /// Also runs <see cref="Start"/>, <see cref="Update"/> and <see cref="LateUpdate"/> in frames of a
    /// paused clock (a countdown on an overlay, say); it then measures time with
    /// <see cref="GameClock.UnscaledDeltaTime"/>, since <see cref="GameClock.DeltaTime"/> is 0.
    /// </summary>
    public bool RunWhilePaused { get; set; }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(ColliderShape other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public GameClock Clock => Scene.Clock;

    /// <summary>Schedules <paramref name="method"/> of this behaviour after <paramref name="seconds"/>.</summary>
    public void Invoke(Action method, float seconds) => Scene.DelayedCalls.Schedule(this, method, seconds);
    public bool IsInvoking(Action method) => Scene.DelayedCalls.IsPending(this, method);
    public void CancelInvoke(Action method) => Scene.DelayedCalls.Cancel(this, method);

    [SuppressMessage("Performance", "CA1822", Justification = "Part of the behaviour's own vocabulary, called unqualified.")]
    public void Destroy(SceneObject target) => target.Scene.Destroy(target);
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the behaviour's own vocabulary, called unqualified.")]
    public void Destroy(SceneObject target, float seconds) => target.Scene.Destroy(target, seconds);
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the behaviour's own vocabulary, called unqualified.")]
    public void Destroy(Behaviour target) => target.Scene.Destroy(target);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Path}";
}
