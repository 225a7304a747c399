using Slingshot.Engine.Physics;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Pickups;

/// <summary>
/// Points for the running game: the character's body entering it adds <see cref="Amount"/> to the
/// score. It flies only when the level design gives it a target.
/// </summary>
/// <remarks>It pays once: entering it again while it still stands gives nothing more.</remarks>
public class ScoreCollectable : Collectable
{
    /// <summary>Points added to the score; ignored while no game runs.</summary>
    public int Amount;

    protected override void Start() => LateStart();

    /// <summary>Adds <see cref="Amount"/> to the score and raises <see cref="Collectable.OnCollect"/>, the first time only.</summary>
    public override void Collect()
    {
        if (IsCollected)
            return;
        ScoreManager.Instance?.IncreaseScore(Amount);
        base.Collect();
    }

    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsPlayer(other))
            Collect();
    }
}
