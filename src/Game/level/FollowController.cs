using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Level;

/// <summary>
/// Every physics step, moves its object towards the midpoint of <see cref="FollowTo"/> and
/// <see cref="FollowToSecond"/> (or towards the one that is set): at once with a
/// <see cref="Duration"/> of 0 or less, otherwise by a new eased move of that length that starts
/// from wherever the object is when the frame's moves are applied.
/// </summary>
/// <remarks>
/// The moves are those of a position tween started each step (out-quad, the tween timing), but
/// worked out here: only the newest move ever showed, so one is kept instead of a tween per step.
/// They are applied in <see cref="LateUpdate"/>, which runs straight after the scene's tweens, and
/// like tweens they stand still while the clock is paused.
/// </remarks>
public class FollowController : Behaviour
{
    // Physics steps of one frame that each start a move; a frame never runs more.
    private const int MaxStepsPerFrame = 8;

    private readonly Vec3[] _stepTargets = new Vec3[MaxStepsPerFrame];
    private int _steps;
    private bool _moving;
    private Vec3 _from, _to;
    private double _elapsed;

    public SceneObject? FollowTo;
    public SceneObject? FollowToSecond;

    /// <summary>Seconds of each step's move; 0 or less jumps to the target.</summary>
    public float Duration;

    /// <summary>Keep the object's own height: only x (and z) follow.</summary>
    public bool LockY { get; set; }

    /// <summary>The target worked out at the latest physics step, before <see cref="LockY"/> applies.</summary>
    public Vec3 Position { get; private set; }

    public void SetFollowTo(SceneObject? target) => FollowTo = target;

    public void SetFollowToSecond(SceneObject? target) => FollowToSecond = target;

    public void SetLockYTrue() => LockY = true;

    /// <summary>The midpoint of both targets' world positions, the one set, or zero when neither is.</summary>
    public Vec3 GetFollowPosition()
    {
        if (FollowTo is not null && FollowToSecond is not null)
            return Vec3.Lerp(FollowTo.Position, FollowToSecond.Position, 0.5f);
        return FollowTo?.Position ?? FollowToSecond?.Position ?? Vec3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (FollowTo is null && FollowToSecond is null)
            return;
        Position = GetFollowPosition();
        Vec3 target = LockY ? Position with { Y = SceneObject.Position.Y } : Position;
        if (Duration <= 0)
            SceneObject.Position = target;
        else if (_steps < MaxStepsPerFrame)
            _stepTargets[_steps++] = target;
    }

    // The running move advances by the frame time; then each move started this frame begins where
    // the one before it got to (or where the object stands) and advances by the frame time too.
    protected override void LateUpdate()
    {
        float dt = Clock.DeltaTime;
        if (_moving)
            SceneObject.Position = Advance(dt);
        for (int i = 0; i < _steps; i++)
        {
            _from = SceneObject.Position;
            _to = _stepTargets[i];
            _elapsed = 0;
            _moving = true;
            SceneObject.Position = Advance(dt);
        }
        _steps = 0;
    }

    private Vec3 Advance(float dt)
    {
        _elapsed += dt;
        if (_elapsed >= Duration - TweenRunner.TimeTolerance)
        {
            _moving = false;
            return _to;
        }
        return _from + (_to - _from) * EasingFunctions.Evaluate(Easing.OutQuad, (float)(_elapsed / Duration));
    }
}
