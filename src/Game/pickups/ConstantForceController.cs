using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Pickups;

/// <summary>
/// Pushes its own body with <see cref="ConstantForce"/> in every physics step while
/// <see cref="IsThereConstantForce"/> is set.
/// </summary>
/// <remarks>
/// The body is looked up when the object is created; without one the controller does nothing and
/// looks again each step, so a body added later is found.
/// </remarks>
public class ConstantForceController : Behaviour
{
    [Setting] internal Vec2 InitialConstantForce;
    [Setting] internal bool InitialIsThereConstantForce;
    [Setting] internal Vec2 ConstantForce;
    [Setting] internal bool IsThereConstantForce;

    private Body2D? rigidbody;

    protected override void Awake() => rigidbody = GetComponent<Body2D>();

    protected override void FixedUpdate()
    {
        if (!IsThereConstantForce)
            return;
        if (rigidbody is null or { IsDestroyed: true })
            rigidbody = GetComponent<Body2D>();
        rigidbody?.AddForce(ConstantForce);
    }

    /// <summary>Restores the force and its on/off state to the initial ones.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void SetConstantForce()
    {
        ConstantForce = InitialConstantForce;
        IsThereConstantForce = InitialIsThereConstantForce;
    }

    public void SetInitialConstantForce(Vec2 constantForce, bool isThereConstantForce)
    {
        InitialConstantForce = constantForce;
        InitialIsThereConstantForce = isThereConstantForce;
    }

    public void SetConstantForce(Vec2 constantForce, bool isThereConstantForce)
    {
        ConstantForce = constantForce;
        IsThereConstantForce = isThereConstantForce;
    }

    /// <summary>Sets the force and switches it on.</summary>
    public void SetConstantForce(Vec2 constantForce) => SetConstantForce(constantForce, true);
}
