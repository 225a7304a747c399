using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Throw;

/// <summary>Plays named animation states on the object's animator when it is created and when chosen layers touch it.</summary>
/// <remarks>A state is named by its <see cref="Enums.Animations"/> value: "Idle", "Jump" or "Ground".</remarks>
public class AnimationController : Behaviour
{
    private AnimatorView? animator;

    /// <summary>The state played at creation when <see cref="PlayAnimationOnAwake"/> is set.</summary>
    public Enums.Animations StartAnimation;
    public bool PlayAnimationOnAwake;

    /// <summary>A setting of the templates that nothing reads.</summary>
    public Player? player;

    /// <summary>Whether collisions with objects on <see cref="PlayOnCollisionLayer"/> play <see cref="PlayOnCollision"/>.</summary>
    public bool IsPlayingOnCollision;
    /// <summary>Layers (0–31) of colliding objects that play a state.</summary>
    public List<int> PlayOnCollisionLayer = [];
    public Enums.Animations PlayOnCollision;

    /// <summary>Whether objects on <see cref="PlayOnTriggerLayer"/> entering the trigger area play <see cref="PlayOnTrigger"/>.</summary>
    public bool IsPlayingOnTrigger;
    /// <summary>Layers (0–31) of entering objects that play a state.</summary>
    public List<int> PlayOnTriggerLayer = [];
    public Enums.Animations PlayOnTrigger;

    /// <summary>A setting of the templates that nothing reads.</summary>
    public bool PlayDieOnHealthZero;

    protected override void Awake()
    {
        animator = GetComponent<AnimatorView>();
        if (animator is not null && PlayAnimationOnAwake)
            Play(StartAnimation);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsPlayingOnCollision && PlayOnCollisionLayer.Contains(collision.Other.Layer))
            Play(PlayOnCollision);
    }

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsPlayingOnTrigger && PlayOnTriggerLayer.Contains(other.SceneObject.Layer))
            Play(PlayOnTrigger);
    }

    /// <summary>Plays the state named after <paramref name="animation"/>; nothing without an animator.</summary>
    public void Play(Enums.Animations animation) => animator?.Play(animation.ToString());

    public void PlayJump() => Play(Enums.Animations.Jump);
    public void PlayIdle() => Play(Enums.Animations.Idle);
}
