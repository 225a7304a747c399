using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Slingshot.Engine.Physics;

/// <summary>The scene's 2D physics world (Aether.Physics2D underneath).</summary>
/// <remarks>
/// <para>Units are metres, kilograms and seconds, y up, angles counter-clockwise.</para>
/// <para>Each fixed step: every enabled body whose object moved since the last step (by code, a
/// tween or a parent) takes the object's world pose, whatever its kind; dynamic bodies receive
/// gravity × their gravity scale and the forces added for this step; the world steps with fixed
/// solver iterations (8 velocity, 3 position; continuous collision 8 and 20); then dynamic bodies,
/// and kinematic bodies that have a velocity, write their pose to their object: x and y (the
/// object's z is kept) and, if the body turned, the rotation as a pure z rotation. Static and
/// resting kinematic bodies therefore follow their transforms. Bodies never sleep.</para>
/// <para>Speed cap: Aether moves a body at most 2 units per step, so at 60 steps a second any speed
/// above 120 units/s is clipped to 120.</para>
/// <para>Contacts exist only where at least one of the two bodies is dynamic: kinematic and static
/// bodies never touch each other, triggers included.</para>
/// <para>Notifications: see <see cref="DeliverNotifications"/>.</para>
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly World _world = new(AVector2.Zero);
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
    };
    private readonly List<Body2D> _bodies = [];
    private readonly List<PoseLink> _ownBodies = [];
    private readonly List<ColliderShape> _colliders = [];

    /// <summary>The arrays a body's colliders are copied into when it goes.</summary>
    internal SnapshotPool<ColliderShape> ColliderSnapshots { get; } = new();

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of every dynamic body with gravity scale 1. Default (0, −9.81).</summary>
    public Vec2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>One fixed step: poses in, forces, step, poses out.</summary>
    internal void Step(float dt)
    {
        foreach (PoseLink own in _ownBodies)
            own.PullFromObject();
        foreach (ColliderShape collider in _colliders)
            collider.SyncSettings();
        // Gravity comes per body as a force, because Aether has no per-body scale.
        foreach (Body2D body in _bodies)
            body.BeforeStep(Gravity);
        _world.Step(dt, ref _iterations);
        DropPartedPairs();
        // Only the plain Step overload clears forces by itself.
        _world.ClearForces();
        foreach (Body2D body in _bodies)
            body.AfterStep();
    }

    internal Body CreateBody(SceneObject obj, BodyType type) =>
        _world.CreateBody(obj.Position.ToAether(), AetherConversions.ZRadians(obj.Rotation), type);

    internal void RemoveBody(Body body) => _world.Remove(body);

    internal void AddBody(Body2D body) => _bodies.Add(body);

    internal void RemoveBody(Body2D owner, Body body)
    {
        _bodies.Remove(owner);
        _world.Remove(body);
    }

    /// <summary>Registers the static body a collider without a <see cref="Body2D"/> keeps for itself.</summary>
    internal void AddOwnBody(PoseLink link) => _ownBodies.Add(link);

    internal void RemoveOwnBody(PoseLink link)
    {
        _ownBodies.Remove(link);
        _world.Remove(link.Body);
    }

    internal void AddCollider(ColliderShape collider) => _colliders.Add(collider);

    internal void RemoveCollider(ColliderShape collider) => _colliders.Remove(collider);
}
