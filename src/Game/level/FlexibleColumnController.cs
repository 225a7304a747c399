using Slingshot.Engine.Scenes;

using Slingshot.Game.Throw;

namespace Slingshot.Game.Level;

/// <summary>
/// A springy part of a column: its <see cref="Follow"/> pulls it after its neighbours, so it bends
/// after the top part; with a <see cref="LookAt"/> it also turns towards the part above, so that the
/// links curve as one spring.
/// </summary>
public class FlexibleColumnController : ColumnController
{
    /// <summary>A setting of the part templates that nothing reads.</summary>
    public SceneObject? OtherFollowBinder;

    /// <summary>The look-at behaviour on the part; when it has no target of its own it looks at the part this one follows.</summary>
    public LookAtController? LookAt;

    /// <summary>The follow behaviour on the part, chained to the neighbours when the column is built.</summary>
    public FollowController? Follow;

    // The chain is made when the column is built, before its parts start. The highest link follows
    // the top part, which stands level with it, so it looks at the top part's seat instead.
    protected override void Start()
    {
        if (LookAt is not { LookTo: null } || Follow?.FollowTo is not { } above)
            return;
        LookAt.SetLookTo(above.GetComponent<TopColumnController>()?.TopCenter ?? above);
    }
}
