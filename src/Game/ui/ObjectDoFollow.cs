using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Ui;

/// <summary>
/// Keeps the offset in x and y it had to <see cref="Follow"/> when created, closing the fraction
/// <see cref="Duration"/> of the remaining distance each physics step (0 jumps at once). It keeps its own depth.
/// </summary>
public class ObjectDoFollow : Behaviour
{
    [Setting] internal SceneObject? Follow;

    /// <summary>The followed object's position minus this one's, in x and y, taken when created.</summary>
    public Vec3 Difference { get; private set; }

    /// <summary>Fraction of the remaining distance covered per physics step, clamped to 0..1; 0 jumps.</summary>
    [Setting] internal float Duration;

    /// <summary>Where the latest step aimed.</summary>
    public Vec3 Destination { get; private set; }

    protected override void Awake()
    {
        if (Follow is null)
            return;
        Vec3 followed = Follow.Position, own = SceneObject.Position;
        Difference = new Vec3(followed.X - own.X, followed.Y - own.Y, 0);
    }

    protected override void FixedUpdate()
    {
        if (Follow is null || Follow.IsDestroyed)
            return;
        Vec3 followed = Follow.Position, own = SceneObject.Position;
        Destination = new Vec3(followed.X - Difference.X, followed.Y - Difference.Y, own.Z);
        SceneObject.Position = Duration == 0 ? Destination : Vec3.Lerp(own, Destination, System.Math.Clamp(Duration, 0, 1));
    }
}
