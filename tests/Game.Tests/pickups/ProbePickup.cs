using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>The plainest pickup: it adds nothing to the base but the call to <see cref="Collectable.LateStart"/>.</summary>
internal sealed class ProbePickup : Collectable
{
    protected override void Start() => LateStart();
}
