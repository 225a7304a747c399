using nkast.Aether.Physics2D.Dynamics;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Slingshot.Engine.Physics;

/// <summary>A 2D physics body: moves its object and carries the colliders that belong to it.</summary>
/// <remarks>
/// Every setting may be made before the body wakes (from content or an object initialiser) and is
/// honoured when the body is created in <c>Awake</c>. The body owns the colliders on its object and
/// on descendants without a body of their own, including those that were there before it was added.
/// Disabling the behaviour or deactivating the object takes the body out of the simulation;
/// destroying it removes the body and hands its colliders to the next owner up the hierarchy.
/// Bodies never sleep: a body at rest under a support that moves away must fall at once.
/// </remarks>
public sealed class Body2D : Behaviour
{
    private BodyKind _kind = BodyKind.Dynamic;
    private bool _kinematic;
    private Vec2 _velocity;
    private float _angularVelocity;
    private BodyConstraints _constraints;
    private float? _mass;
    private Vec2 _force;
    private AVector2 _positionBeforeStep;
    private PoseLink? _link;
    private readonly List<ColliderShape> _colliders = [];

    /// <summary>The kind of body when <see cref="Kinematic"/> is false. Default dynamic.</summary>
    public BodyKind Kind
    {
        get => _kind;
        set { _kind = value; ApplyKind(); }
    }

    /// <summary>True makes the body kinematic whatever its <see cref="Kind"/>; false returns it to <see cref="Kind"/>.</summary>
    public bool Kinematic
    {
        get => _kinematic;
        set { _kinematic = value; ApplyKind(); }
    }

    /// <summary>The kind the body simulates as now.</summary>
    public BodyKind EffectiveKind => _kinematic ? BodyKind.Kinematic : _kind;

    /// <summary>Multiplies the world's gravity for this body; 0 floats. Default 1.</summary>
    public float GravityScale { get; set; } = 1;

    /// <summary>Linear velocity in units per second (always zero on a static body).</summary>
    /// <remarks>Speeds above 120 units/s are clipped by the simulation (see <see cref="PhysicsWorld"/>).</remarks>
    public Vec2 Velocity
    {
        get => AetherBody is null ? _velocity : AetherBody.LinearVelocity.ToVec2();
        set
        {
            _velocity = value;
            if (AetherBody is not null) AetherBody.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => AetherBody is null ? _angularVelocity : AetherBody.AngularVelocity * Math.Rotation.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (AetherBody is not null) AetherBody.AngularVelocity = value * Math.Rotation.Deg2Rad;
        }
    }

    /// <summary>Motion a dynamic body may not make; frozen coordinates keep their value from before each step.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (AetherBody is null) return;
            AetherBody.FixedRotation = value.HasFlag(BodyConstraints.FreezeRotation);
            ApplyMass();
        }
    }

    /// <summary>Mass in kilograms: as set (positive), else density 1 × the area of its shapes, or 1 without shapes.</summary>
    public float Mass
    {
        get => _mass ?? ShapeMass();
        set
        {
            if (value > 0 && float.IsFinite(value))
                _mass = value;
            else
                Log.Error($"Body2D on {SceneObject?.Path}: mass {value} is not positive; keeping {Mass}.");
            ApplyMass();
        }
    }

    internal Body? AetherBody { get; private set; }

    /// <summary>Changes the velocity at once by impulse / mass; ignored unless the body is dynamic.</summary>
    public void AddImpulse(Vec2 impulse)
    {
        if (AetherBody is not null)
            AetherBody.ApplyLinearImpulse(impulse.ToAether());
        else if (EffectiveKind == BodyKind.Dynamic)
            _velocity += impulse / Mass;
    }

    /// <summary>Pushes with <paramref name="force"/> (newtons) during the next physics step only; ignored unless dynamic.</summary>
    public void AddForce(Vec2 force) => _force += force;

    protected internal override void Awake()
    {
        PhysicsWorld physics = Scene.Physics;
        Body body = physics.CreateBody(SceneObject, ToBodyType(EffectiveKind));
        body.Tag = this;
        body.Enabled = false;
        body.SleepingAllowed = false;
        body.FixedRotation = _constraints.HasFlag(BodyConstraints.FreezeRotation);
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Math.Rotation.Deg2Rad;
        AetherBody = body;
        _link = new PoseLink(body, SceneObject);
        physics.AddBody(this);
        foreach (ColliderShape collider in SceneObject.GetComponentsInChildren<ColliderShape>())
            if (collider.EnabledCalled && collider.SceneObject.GetComponentInParent<Body2D>() == this)
                collider.Reattach();
        ApplyMass();
    }

    protected internal override void OnEnable() => AetherBody!.Enabled = true;

    protected internal override void OnDisable() => AetherBody!.Enabled = false;

    protected internal override void OnDestroy()
    {
        Body body = AetherBody!;
        AetherBody = null;
        Scene.Physics.RemoveBody(this, body);
        using var colliders = new ListSnapshot<ColliderShape>(_colliders, Scene.Physics.ColliderSnapshots);
        _colliders.Clear();
        foreach (ColliderShape collider in colliders.Items)
            collider.OnBodyRemoved();
    }

    internal void AddCollider(ColliderShape collider)
    {
        _colliders.Add(collider);
        ApplyMass();
    }

    internal void RemoveCollider(ColliderShape collider)
    {
        _colliders.Remove(collider);
        AetherBody!.Remove(collider.Fixture!);
        ApplyMass();
    }

    /// <summary>Moves the body to its object's pose if the object moved.</summary>
    internal void PullPose() => _link!.PullFromObject();

    internal void BeforeStep(Vec2 gravity)
    {
        Vec2 force = _force;
        _force = Vec2.Zero;
        Body body = AetherBody!;
        if (!body.Enabled)
            return;
        _link!.PullFromObject();
        if (body.BodyType != BodyType.Dynamic)
            return;
        force += gravity * (GravityScale * body.Mass);
        // The one-argument ApplyForce acts at the body's origin, not its centre of mass: it would spin
        // a body whose shapes sit off the origin.
        if (force != Vec2.Zero)
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        // Fixed rotation only stops torques; a set angular velocity would still turn it.
        if (body.FixedRotation)
            body.AngularVelocity = 0;
        if (FrozenAxes(out bool x, out bool y))
        {
            _positionBeforeStep = body.Position;
            body.LinearVelocity = WithoutFrozen(body.LinearVelocity, x, y);
        }
    }

    internal void AfterStep()
    {
        Body body = AetherBody!;
        if (!body.Enabled)
            return;
        if (body.BodyType == BodyType.Dynamic)
        {
            if (FrozenAxes(out bool x, out bool y))
            {
                AVector2 position = body.Position;
                body.SetTransform(new AVector2(x ? _positionBeforeStep.X : position.X, y ? _positionBeforeStep.Y : position.Y), body.Rotation);
                body.LinearVelocity = WithoutFrozen(body.LinearVelocity, x, y);
            }
            _link!.PushToObject();
        }
        // Without a velocity a kinematic body only follows its transform: leave the object alone.
        else if (body.BodyType == BodyType.Kinematic && (body.LinearVelocity != AVector2.Zero || body.AngularVelocity != 0))
            _link!.PushToObject();
    }

    private bool FrozenAxes(out bool x, out bool y)
    {
        // Bit tests, not HasFlag: this runs every step, and HasFlag boxes until the method is optimised.
        x = (_constraints & BodyConstraints.FreezePositionX) != 0;
        y = (_constraints & BodyConstraints.FreezePositionY) != 0;
        return x || y;
    }

    private static AVector2 WithoutFrozen(AVector2 velocity, bool x, bool y) => new(x ? 0 : velocity.X, y ? 0 : velocity.Y);

    private void ApplyKind()
    {
        if (AetherBody is null) return;
        AetherBody.BodyType = ToBodyType(EffectiveKind);
        ApplyMass();
    }

    // Aether recomputes the mass from the shapes whenever shapes, kind or fixed rotation change.
    private void ApplyMass()
    {
        if (_mass is float mass && AetherBody is { BodyType: BodyType.Dynamic })
            AetherBody.Mass = mass;
    }

    private float ShapeMass()
    {
        float mass = 0;
        foreach (ColliderShape collider in _colliders)
            mass += collider.Fixture!.Shape.MassData.Mass;
        return mass > 0 ? mass : 1;
    }

    private static BodyType ToBodyType(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
