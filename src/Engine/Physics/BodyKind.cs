namespace Slingshot.Engine.Physics;

/// <summary>How a <see cref="Body2D"/> moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts; writes its pose to its object.</summary>
    Dynamic,
    /// <summary>Follows its object's transform (and its own velocity); ignores gravity and forces.</summary>
    Kinematic,
    /// <summary>Follows its object's transform; never moves by itself.</summary>
    Static,
}
