using Slingshot.Engine.Audio;
using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A one-shot effect: each generation copies <see cref="Effect"/> at a position, optionally under
/// <see cref="InstantiationParent"/>, optionally takes the copy away <see cref="DestroyTime"/> seconds
/// later, and plays the clip of <see cref="PlayOnGeneration"/> once.
/// </summary>
/// <remarks>
/// Copies that are taken away come from the scene's pool of the template and go back to it,
/// switched off, instead of being built and destroyed each time: a sparkle at every coin collected
/// costs nothing once the pool holds as many as are seen at once.
/// </remarks>
public class EffectController : Behaviour, IGeneration
{
    /// <summary>An identifier for the level design; nothing reads it.</summary>
    public string Id = "";

    /// <summary>What each generation copies; nothing is generated while it is unset.</summary>
    public ObjectTemplate? Effect;

    /// <summary>When above 0, each copy is switched off and returned to its pool this many seconds after it was made.</summary>
    public float DestroyTime;

    /// <summary>Where <see cref="Generation()"/> places the copy; this object when unset.</summary>
    public SceneObject? InstantiationPosition;

    /// <summary>The parent of each copy; unset leaves copies at the top of the scene.</summary>
    public SceneObject? InstantiationParent;

    [Setting] internal bool SetInstantiationParentAsThis;
    [Setting] internal bool GenerateOnAwake;

    /// <summary>The channel whose clip plays on each generation; this object's channel when unset.</summary>
    [Setting] internal AudioChannel? PlayOnGeneration;

    /// <summary>False until the first generation.</summary>
    public bool IsGenerated { get; set; }

    /// <summary>The latest copy.</summary>
    public SceneObject? GeneratedObject { get; set; }

    /// <summary>Raised after each generation.</summary>
    public Signal OnGenerated { get; } = new();

    protected override void Awake()
    {
        InstantiationPosition ??= SceneObject;
        if (SetInstantiationParentAsThis)
            InstantiationParent = SceneObject;
        PlayOnGeneration ??= GetComponent<AudioChannel>();
        OnGenerated.Subscribe(SetIsGeneratedTrue);
        OnGenerated.Subscribe(PlayGenerationClip);
    }

    protected override void Start()
    {
        if (GenerateOnAwake)
            Generation();
    }

    /// <summary>Generates at the world position of <see cref="InstantiationPosition"/>.</summary>
    public void Generation() => Generation((InstantiationPosition ?? SceneObject).Position);

    /// <summary>
    /// One copy of <see cref="Effect"/> at <paramref name="position"/> with the template's own pose
    /// otherwise, made active, put under <see cref="InstantiationParent"/> keeping its world position,
    /// returned to the pool after <see cref="DestroyTime"/> when that is above 0 (a copy kept for good
    /// is a fresh one); then <see cref="OnGenerated"/>. Nothing at all while <see cref="Effect"/> is unset.
    /// </summary>
    public void Generation(Vec3 position)
    {
        if (Effect is null)
            return;
        ObjectPool? pool = DestroyTime > 0 ? Scene.Pool(Effect) : null;
        SceneObject copy = pool?.Take() ?? Scene.Instantiate(Effect);
        copy.Position = position;
        GeneratedObject = copy;
        copy.SetActive(true);
        if (InstantiationParent is not null)
            copy.SetParent(InstantiationParent, keepWorld: true);
        pool?.Return(copy, DestroyTime);
        OnGenerated.Raise();
    }

    /// <summary>Generates only the first time, and only with an <see cref="Effect"/>; for bindings.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void StartGeneration()
    {
        if (!IsGenerated && Effect is not null)
            Generation();
    }

    public void SetIsGeneratedTrue() => IsGenerated = true;

    /// <summary>
    /// Plays the channel's clip once on top of what it plays; nothing without a channel or clip, or
    /// while the effects are switched off (<see cref="SoundManager.EffectsOn"/>: it covers the
    /// effects' own channels too).
    /// </summary>
    public void PlayGenerationClip()
    {
        if (PlayOnGeneration?.Clip is not { } clip)
            return;
        PlayOnGeneration.Muted = SoundManager.Instance is { EffectsOn: false };
        PlayOnGeneration.PlayOneShot(clip);
    }
}
