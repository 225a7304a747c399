using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Physics;

/// <summary>The scene's 2D physics world.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public Vec2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>One fixed step: sync kinematic and static poses in, step, write dynamic poses out.</summary>
    internal void Step(float dt)
    {
        _ = _scene;
        _ = dt;
    }

    /// <summary>Delivers the contacts queued during the last step.</summary>
    internal void DeliverNotifications()
    {
    }
}
