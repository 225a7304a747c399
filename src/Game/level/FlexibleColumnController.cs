using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Level;

/// <summary>A springy part of a column: its <see cref="Follow"/> pulls it after its neighbours, so it bends after the top part.</summary>
public class FlexibleColumnController : ColumnController
{
    /// <summary>A setting of the part templates that nothing reads.</summary>
    public SceneObject? OtherFollowBinder;

    /// <summary>The look-at behaviour on the part; a setting that nothing reads.</summary>
    public LookAtController? LookAt;

    /// <summary>The follow behaviour on the part, chained to the neighbours when the column is built.</summary>
    public FollowController? Follow;
}
