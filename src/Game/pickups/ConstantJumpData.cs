using Slingshot.Engine.Math;

namespace Slingshot.Game.Pickups;

/// <summary>A timed jump for the level design: wait <see cref="WaitTime"/> seconds, then push with <see cref="Force"/>.</summary>
public class ConstantJumpData
{
    public float WaitTime;
    public Vec3 Force;
}
