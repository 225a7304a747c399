using Slingshot.Engine.Content;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Pickups;

/// <summary>
/// An item that a hazard breaks: when something carrying an <see cref="ObjectDamager"/> enters or hits
/// it, it counts as collected and generates every effect of <see cref="EffectsOnCollect"/> where it is.
/// The character's own body does not break it.
/// </summary>
public class EffectGeneratingCollectable : Collectable
{
    /// <summary>The effects generated at the item's place when it breaks.</summary>
    [Setting] internal List<EffectController?>? EffectsOnCollect;

    protected override void Start()
    {
        OnCollect.Subscribe(GenerateEffects);
        LateStart();
    }

    protected override void OnTriggerEnter(ColliderShape other) => CollectIfDamager(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => CollectIfDamager(collision.Other);

    private void CollectIfDamager(SceneObject? g)
    {
        if (g is not null && DestroysThisWhenCollided(g))
            Collect();
    }

    // Each copy goes where the item is now, not where its controller stands.
    private void GenerateEffects()
    {
        if (EffectsOnCollect is null)
            return;
        foreach (EffectController? effect in EffectsOnCollect)
            effect?.Generation(SceneObject.Position);
    }

    private static bool DestroysThisWhenCollided(SceneObject g) => g.GetComponent<ObjectDamager>() is not null;
}
