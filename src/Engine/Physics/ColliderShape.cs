using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Physics;

/// <summary>A collision shape of an object; a trigger reports overlaps without pushing.</summary>
public abstract class ColliderShape : Behaviour
{
    public bool IsTrigger;
}
