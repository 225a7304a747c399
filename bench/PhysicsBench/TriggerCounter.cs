using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.PhysicsBench;

/// <summary>Counts the trigger entries its object hears, so the bench shows notifications flowing.</summary>
internal sealed class TriggerCounter : Behaviour
{
    public int Entries { get; private set; }

    protected override void OnTriggerEnter(ColliderShape other) => Entries++;
}
