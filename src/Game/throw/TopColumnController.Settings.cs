using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Throw;

// The settings that the top part's template binds by name; the spring-back's are read at each release.
public partial class TopColumnController
{
    /// <summary>Where the player sits; a landing player becomes its child.</summary>
    public SceneObject? TopCenter;

    /// <summary>A setting of the part templates that nothing reads.</summary>
    public SceneObject? OtherFollowBinder;

    /// <summary>Half-extents of the drag box around <see cref="InitialPosition"/>.</summary>
    public Vec3 Limitation;

    /// <summary>Overshoot along x of the first return stage, in world units.</summary>
    public float ReturnPassOffset;

    /// <summary>Seconds of the second return stage, from the overshoot back to rest.</summary>
    public float ReturnPassOffsetDuration;

    public Easing ReturnPassEase;

    /// <summary>Seconds of the first return stage and of the turn back upright.</summary>
    public float ReturnDuration;

    public Easing ReturnEase;

    /// <summary>How many seconds before the end of the first return stage the throw happens.</summary>
    public float BeforeReturnInvokeTimeDifference;

    /// <summary>Its z is added to the cup's z at every drag frame; x and y play no part (see <see cref="PullTo"/>).</summary>
    public Vec3 HoldPositionOffset;

    /// <summary>How far the cup dips under a landing before it springs back, in world units; 0 for no dip.</summary>
    public float LandingDip;

    /// <summary>Seconds from a landing until the cup has sprung back and settled at rest.</summary>
    public float LandingDipDuration;

    /// <summary>Half-side of the square around the cup in which a press grabs it, in world units.</summary>
    public float Offset;

    /// <summary>
    /// How far the cup must be pulled from rest, in world units, before a release throws and the aim
    /// dots show; a release closer to rest springs back without a throw, so a tap never throws.
    /// 0 turns the dead zone off.
    /// </summary>
    public float DeadZone;
}
