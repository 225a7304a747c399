using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Level;

/// <summary>Turns its object so that its up axis points at a target; every physics step at <see cref="LookTo"/> when that is set.</summary>
/// <remarks>A look direction of zero length keeps the current rotation.</remarks>
public class LookAtController : Behaviour
{
    public SceneObject? LookTo;

    /// <summary>Sets <see cref="LookTo"/>; a missing target leaves it as it is.</summary>
    public void SetLookTo(SceneObject? target)
    {
        if (target is not null)
            LookTo = target;
    }

    /// <summary>Looks at <paramref name="target"/>'s world position; nothing for a missing target.</summary>
    public void Look(SceneObject? target)
    {
        if (target is not null)
            Look(target.Position);
    }

    /// <summary>The up axis points from this object towards <paramref name="position"/>.</summary>
    public void Look(Vec3 position) => SceneObject.SetUp(position - SceneObject.Position);

    /// <summary>The up axis points from <paramref name="position"/> towards this object: away from it.</summary>
    public void LookOpposite(Vec3 position) => SceneObject.SetUp(SceneObject.Position - position);

    protected override void FixedUpdate()
    {
        if (LookTo is not null)
            Look(LookTo);
    }
}
