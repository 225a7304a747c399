namespace Slingshot.Engine.Physics;

/// <summary>Motion a dynamic <see cref="Body2D"/> is not allowed to make.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
}
