using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Quaternion = System.Numerics.Quaternion;

namespace Slingshot.Engine.Physics;

/// <summary>An Aether body and the scene object whose pose it shares.</summary>
/// <remarks>
/// A pose is copied from one side to the other only when it changed since the last copy, so an
/// untouched object never drifts through float round trips and an unmoved body is never reset.
/// </remarks>
internal sealed class PoseLink
{
    private Vec3 _position;
    private Quaternion _rotation;
    private float _angle;

    public PoseLink(Body body, SceneObject obj)
    {
        Body = body;
        Object = obj;
        Remember();
    }

    public Body Body { get; }
    public SceneObject Object { get; }

    /// <summary>Moves the body to its object's world pose (x, y, z rotation) if the object moved.</summary>
    public void PullFromObject()
    {
        Vec3 position = Object.Position;
        Quaternion rotation = Object.Rotation;
        if (position == _position && rotation == _rotation)
            return;
        // Keep the body's own (unwrapped) angle when only the position changed.
        float angle = rotation == _rotation ? Body.Rotation : AetherConversions.ZRadians(rotation);
        Body.SetTransform(position.ToAether(), angle);
        Remember();
    }

    /// <summary>Writes the body's x and y (keeping the object's z) and, if the body turned, its z rotation.</summary>
    public void PushToObject()
    {
        var position = Body.Position;
        Vec3 current = Object.Position;
        if (position.X != current.X || position.Y != current.Y)
            Object.Position = new Vec3(position.X, position.Y, current.Z);
        if (Body.Rotation != _angle)
            Object.Rotation = AetherConversions.FromZRadians(Body.Rotation);
        Remember();
    }

    private void Remember()
    {
        _position = Object.Position;
        _rotation = Object.Rotation;
        _angle = Body.Rotation;
    }
}
