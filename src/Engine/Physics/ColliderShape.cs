using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Slingshot.Engine.Physics;

/// <summary>A collision shape of an object; a trigger reports overlaps without pushing.</summary>
/// <remarks>
/// A collider belongs to the <see cref="Body2D"/> on its object or, failing that, on the nearest
/// ancestor; without either it gets a static body of its own that follows the object's transform.
/// The shape is built when the collider is enabled: scaled by the object's lossy scale and placed
/// relative to its body as the object stands at that moment. It is removed when the collider is
/// disabled, its object deactivated or destroyed. Moving a child collider relative to its body
/// later does not move the shape, and re-parenting its object does not hand it to another body
/// (ownership is settled when the collider is enabled or a body is added or removed).
/// <see cref="IsTrigger"/>, <see cref="Friction"/>, <see cref="Bounciness"/> and <see cref="Group"/>
/// may change at any time and count from the next physics step.
/// </remarks>
public abstract class ColliderShape : Behaviour
{
    // Smaller shapes (in world units, after scaling) are refused: Aether turns them into NaN.
    private const float MinSize = 0.001f;

    /// <summary>The density of every shape: a body's mass is the area of its shapes unless set.</summary>
    private protected const float Density = 1f;

    /// <summary>Reports overlaps (<c>OnTriggerEnter</c>) instead of pushing bodies apart.</summary>
    public bool IsTrigger;

    /// <summary>Friction coefficient, 0 for ice.</summary>
    public float Friction = 0.2f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness;

    /// <summary>
    /// Colliders that share a group above 0 never touch each other: no contact, no notification, no
    /// overlap test each step. 0, the default, touches everything.
    /// </summary>
    public int Group;

    private PoseLink? _ownBody;

    /// <summary>The body this collider belongs to; null while it has a static body of its own or no shape.</summary>
    public Body2D? Body { get; private set; }

    internal Fixture? Fixture { get; private set; }

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();
    protected internal override void OnDestroy() => Detach();

    /// <summary>Builds the shape on <paramref name="body"/>; null (after logging) when it is too small.</summary>
    private protected abstract Fixture? CreateFixture(Body body);

    /// <summary>A point of this object's local space in <paramref name="body"/>'s frame.</summary>
    private protected AVector2 ToBodyFrame(Body body, Vec2 local)
    {
        Vec3 world = SceneObject.TransformPoint(local);
        return body.GetLocalPoint(world.ToAether());
    }

    private protected bool CheckSize(float size)
    {
        if (size >= MinSize)
            return true;
        Log.Error($"{GetType().Name} on {SceneObject.Path}: size {size} is below {MinSize}; the collider has no shape.");
        return false;
    }

    /// <summary>Gives the shape to its owner now; called by a <see cref="Body2D"/> taking it over.</summary>
    internal void Reattach()
    {
        Detach();
        Attach();
    }

    /// <summary>Forgets a shape that went away with its body, and finds a new owner.</summary>
    internal void OnBodyRemoved()
    {
        Scene.Physics.RemoveCollider(this);
        Fixture = null;
        Body = null;
        if (!IsDestroyed && EnabledCalled)
            Attach();
    }

    /// <summary>Copies the live settings onto the shape.</summary>
    internal void SyncSettings()
    {
        Fixture fixture = Fixture!;
        if (fixture.IsSensor != IsTrigger) fixture.IsSensor = IsTrigger;
        if (fixture.Friction != Friction) fixture.Friction = Friction;
        if (fixture.Restitution != Bounciness) fixture.Restitution = Bounciness;
        // Aether keeps apart fixtures that share a negative group.
        short group = (short)-System.Math.Clamp(Group, 0, short.MaxValue);
        if (fixture.CollisionGroup != group) fixture.CollisionGroup = group;
    }

    private void Attach()
    {
        if (Fixture is not null)
            return;
        Body2D? owner = SceneObject.GetComponentInParent<Body2D>();
        if (owner is not null)
        {
            // A body that has not woken yet takes its colliders over when it does.
            if (owner.AetherBody is not null)
                AttachTo(owner);
            return;
        }
        PhysicsWorld physics = Scene.Physics;
        Body own = physics.CreateBody(SceneObject, BodyType.Static);
        Fixture = CreateFixture(own);
        if (Fixture is null)
        {
            physics.RemoveBody(own);
            return;
        }
        _ownBody = new PoseLink(own, SceneObject);
        physics.AddOwnBody(_ownBody);
        Register();
    }

    private void AttachTo(Body2D owner)
    {
        owner.PullPose();
        Fixture = CreateFixture(owner.AetherBody!);
        if (Fixture is null)
            return;
        Body = owner;
        owner.AddCollider(this);
        Register();
    }

    private void Register()
    {
        Fixture!.Tag = this;
        SyncSettings();
        Scene.Physics.AddCollider(this);
    }

    private void Detach()
    {
        if (Fixture is null)
            return;
        PhysicsWorld physics = Scene.Physics;
        physics.RemoveCollider(this);
        if (_ownBody is not null)
        {
            physics.RemoveOwnBody(_ownBody);
            _ownBody = null;
        }
        else
            Body!.RemoveCollider(this);
        Fixture = null;
        Body = null;
    }
}
