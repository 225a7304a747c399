using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Throw;

/// <summary>Turns its object by <see cref="Speed"/> degrees about the object's own axes every physics step while enabled and not frozen.</summary>
public class ObjectRotator : Behaviour
{
    /// <summary>Degrees per physics step (1/60 s) about the object's own x, y and z axes.</summary>
    public Vec3 Speed;

    /// <summary><see cref="OriginalSpeed"/> and <see cref="OppositeSpeed"/> have been taken from <see cref="Speed"/>.</summary>
    public bool IsInitialized;

    /// <summary><see cref="Speed"/> as it was when first initialised.</summary>
    public Vec3 OriginalSpeed;

    /// <summary>−<see cref="OriginalSpeed"/>.</summary>
    public Vec3 OppositeSpeed;

    /// <summary>Suspends the rotation.</summary>
    public bool Frozen;

    protected override void FixedUpdate()
    {
        if (!Frozen)
            SceneObject.LocalRotation *= Rotation.FromEuler(Speed);
    }

    public void Freeze() => Frozen = true;
    public void Unfreeze() => Frozen = false;
    public void SetFrozen(bool frozen) => Frozen = frozen;

    /// <summary>Removes this behaviour from its object.</summary>
    public void DestroyThis() => Destroy(this);

    /// <summary>The first time only: captures <see cref="Speed"/> as the original and its negation as the opposite speed.</summary>
    public void SetSpeeds()
    {
        if (IsInitialized)
            return;
        OriginalSpeed = Speed;
        OppositeSpeed = -Speed;
        IsInitialized = true;
    }

    public void SetSpeedAsOriginal() => Speed = OriginalSpeed;
    public void SetSpeedAsOpposite() => Speed = OppositeSpeed;
}
