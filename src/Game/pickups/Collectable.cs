using Slingshot.Engine.Audio;
using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Pickups;

/// <summary>
/// The base of every pickup: from the moment it is collected until it is gone it marks itself
/// collected, flies to a display element or a scene object, announces that it is gone, plays its
/// sounds, generates its effects and destroys itself as its three flags say.
/// </summary>
/// <remarks>
/// <para>Created: <see cref="OnCollect"/> runs mark collected, start the flight, destroy on collect,
/// collect sound, collect effect; <see cref="OnGone"/> runs destroy on gone, gone sound, gone
/// effect. Subclasses add their handlers when the scene starts and then call <see cref="LateStart"/>.</para>
/// <para>Destroying the object takes effect at the end of the frame and drops every subscriber of
/// the three events, so a flight that would end later, or a later <see cref="Collect"/>, does nothing.</para>
/// </remarks>
public abstract class Collectable : Behaviour
{
    /// <summary>An identifier for the level design; nothing reads it.</summary>
    public string Id { get; set; } = "";

    /// <summary>The display element the pickup flies to; it has priority over <see cref="GoToTransform"/>.</summary>
    public UiRect? GoTo;

    /// <summary>The scene object the pickup flies to when <see cref="GoTo"/> is unset.</summary>
    public SceneObject? GoToTransform;

    /// <summary>Seconds the flight takes.</summary>
    [Setting] internal float GoTime;

    [Setting] internal bool DestroyOnGone;
    public bool DestroyOnCollect;
    public bool DestroyOnGameEnded;
    [Setting] internal EffectController? EffectOnCollect;
    [Setting] internal EffectController? EffectOnGone;
    [Setting] internal AudioClipAsset? OnCollectClip;
    [Setting] internal AudioClipAsset? OnGoneClip;

    /// <summary>False until the pickup is collected; never reset by the pickup.</summary>
    public bool IsCollected { get; set; }

    /// <summary>Raised once, when the pickup is collected.</summary>
    public Signal OnCollect = new();

    /// <summary>
    /// Raised after any pickup's <see cref="OnCollect"/>, with that pickup: for watchers of a whole
    /// run, such as the run report, that cannot know every pickup the level will place.
    /// </summary>
    public static event Action<Collectable>? Collected;

    /// <summary>Raised just before <see cref="OnGone"/> when a flight ends.</summary>
    public Signal BeforeOnGone = new();

    /// <summary>Raised when the pickup has reached its target.</summary>
    public Signal OnGone = new();

    // Made with the pickup, so that collecting it allocates nothing.
    private Action? _raiseGone;

    protected override void Awake()
    {
        _raiseGone = RaiseGone;
        OnCollect.Subscribe(SetIsCollectedTrue);
        OnCollect.Subscribe(GoToPosition);
        OnCollect.Subscribe(DestroyObjectOnCollect);
        OnGone.Subscribe(DestroyObjectOnGone);
        OnCollect.Subscribe(PlayOnCollect);
        OnGone.Subscribe(PlayOnGone);
        AttachEffect(EffectOnGone, OnGone);
        AttachEffect(EffectOnCollect, OnCollect);
    }

    protected override void OnDestroy()
    {
        OnCollect.Clear();
        BeforeOnGone.Clear();
        OnGone.Clear();
    }

    /// <summary>Called by each subclass at the end of its scene-start step.</summary>
    public virtual void LateStart() => SetDestroyOnGameEnded();

    /// <summary>Raises <see cref="OnCollect"/> unless the pickup is already collected.</summary>
    public virtual void Collect()
    {
        if (IsCollected)
            return;
        OnCollect.Raise();
        Collected?.Invoke(this);
    }

    /// <summary>Flies to <see cref="GoTo"/> when set, else to <see cref="GoToTransform"/> when set, else stays.</summary>
    public void GoToPosition()
    {
        if (GoTo is not null)
            GoToPosition(GoTo);
        else if (GoToTransform is not null)
            GoToPosition(GoToTransform);
    }

    /// <summary>
    /// Flies to the world point under a display element (its screen position, converted by the main
    /// camera), at depth −10, over <see cref="GoTime"/>; then raises <see cref="BeforeOnGone"/> and
    /// <see cref="OnGone"/>. Without an element both are raised at once.
    /// </summary>
    public void GoToPosition(UiRect? rect)
    {
        if (rect is null)
        {
            RaiseGone();
            return;
        }
        if (Scene.MainCamera is not { } camera)
            return;
        Vec3 target = camera.ScreenToWorld(rect.Position);
        SceneObject.MoveTo(new Vec3(target.X, target.Y, -10), GoTime).OnComplete(_raiseGone ??= RaiseGone);
    }

    /// <summary>
    /// Flies to where <paramref name="goTo"/> stands now (a moving target is not followed) over
    /// <see cref="GoTime"/>; then raises <see cref="BeforeOnGone"/> and <see cref="OnGone"/>. Without
    /// an object only <see cref="OnGone"/> is raised, at once.
    /// </summary>
    public void GoToPosition(SceneObject? goTo)
    {
        if (goTo is null)
        {
            OnGone.Raise();
            return;
        }
        SceneObject.MoveTo(goTo.Position, GoTime).OnComplete(_raiseGone ??= RaiseGone);
    }

    /// <summary>When <see cref="DestroyOnGameEnded"/> is set, the pickup is destroyed at the end of every game.</summary>
    public void SetDestroyOnGameEnded()
    {
        if (DestroyOnGameEnded)
            GameManager.Instance?.OnGameEnded.Subscribe(DestroyObject);
    }

    /// <summary>Whether <paramref name="other"/> belongs to the character: the pickups the character collects test this.</summary>
    protected static bool IsPlayer(ColliderShape other) => other.SceneObject.GetComponent<Player>() is not null;

    private void RaiseGone()
    {
        BeforeOnGone.Raise();
        OnGone.Raise();
    }

    private void SetIsCollectedTrue() => IsCollected = true;

    private void DestroyObjectOnCollect()
    {
        if (DestroyOnCollect)
            DestroyObject();
    }

    private void DestroyObjectOnGone()
    {
        if (DestroyOnGone)
            DestroyObject();
    }

    private void DestroyObject() => Destroy(SceneObject);

    private void PlayOnCollect() => PlayClip(OnCollectClip);
    private void PlayOnGone() => PlayClip(OnGoneClip);

    private static void PlayClip(AudioClipAsset? clip) => SoundManager.Instance?.PlayCoinSounds(clip);

    private static void AttachEffect(EffectController? effect, Signal callback)
    {
        if (effect is not null)
            callback.Subscribe(effect.Generation);
    }
}
