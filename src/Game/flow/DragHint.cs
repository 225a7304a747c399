using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Flow;

/// <summary>
/// A hand that shows how to throw: it presses the cup of the current column, drags it along
/// <see cref="Pull"/> and lets go, over and over. It shows while the cup waits for a press, until
/// the first throw of the run, and after that again whenever the player has left the pointer alone
/// for <see cref="IdleDelay"/> seconds while a cup waits. It is drawn in the world and catches no
/// press, so a press on the cup beneath it grabs the cup as usual.
/// </summary>
public class DragHint : Behaviour
{
    /// <summary>The hand; its sprite's pivot is the fingertip.</summary>
    public SpriteView? Hand;

    /// <summary>The ring left where the hand presses.</summary>
    public SpriteView? Ring;

    /// <summary>Where the hand presses, from the middle of the cup: just below it, so the cup itself stays in sight.</summary>
    public Vec3 PressPoint;

    /// <summary>From where the hand presses to where it lets go, in world units: a pull that throws well.</summary>
    public Vec3 Pull;

    /// <summary>Seconds of one press, drag and release.</summary>
    public float LoopTime;

    /// <summary>Seconds without a press, while a cup waits, after which the hint returns.</summary>
    public float IdleDelay;

    // The loop, as fractions of LoopTime: the hand comes in, presses, drags, holds, lets go, rests.
    private const float InEnd = 0.12f, PressEnd = 0.2f, DragEnd = 0.62f, HoldEnd = 0.72f, LiftEnd = 0.84f;

    private TopColumnController? _grabbed;
    private bool _thrown;
    private float _idle;
    private float _loop;

    /// <summary>Whether the hint is on screen.</summary>
    public bool IsShowing => Hand is { SceneObject.ActiveInHierarchy: true };

    protected override void Start() => SetVisible(false);

    protected override void LateUpdate()
    {
        TopColumnController? cup = GameManager.Instance?.MainPlayer?.Cup;
        TrackThrow(cup);
        TopColumnController? waiting = cup is { IsAvailable: false } && cup.CanBeClicked() ? cup : null;
        bool pointerDown = Scene.Input.RawMouseButton(0) || Scene.Input.RawTouchCount > 0;
        _idle = waiting is null || pointerDown ? 0 : _idle + Clock.DeltaTime;
        bool show = waiting is not null && (!_thrown || _idle >= IdleDelay);
        if (show != IsShowing)
        {
            SetVisible(show);
            _loop = 0;
        }
        if (show)
            Animate((waiting!.SpriteView?.SceneObject ?? waiting.SceneObject).Position + PressPoint);
    }

    // A throw is the release of a grabbed cup.
    private void TrackThrow(TopColumnController? cup)
    {
        if (_grabbed is { IsAvailable: false })
        {
            _thrown = true;
            _grabbed = null;
        }
        if (cup is { IsAvailable: true })
            _grabbed = cup;
    }

    private void SetVisible(bool visible)
    {
        Hand?.SceneObject.SetActive(visible);
        Ring?.SceneObject.SetActive(visible);
    }

    private void Animate(Vec3 press)
    {
        _loop = LoopTime > 0 ? (_loop + Clock.DeltaTime / LoopTime) % 1f : 0;
        float t = _loop;
        float drag = EasingFunctions.Evaluate(Easing.InOutSine, Phase(t, PressEnd, DragEnd));
        float alpha = t < InEnd ? Phase(t, 0, InEnd) : t < HoldEnd ? 1 : 1 - Phase(t, HoldEnd, LiftEnd);
        float scale = t < InEnd ? LargestScale - 0.15f * Phase(t, 0, InEnd)
            : t < PressEnd ? 1 - 0.12f * Phase(t, InEnd, PressEnd)
            : t < HoldEnd ? 0.88f
            : 0.88f + 0.17f * Phase(t, HoldEnd, LiftEnd);
        Vec3 pull = Pull * FitInView(press);
        if (Hand is not null)
        {
            Hand.SceneObject.Position = new Vec3(press.X + pull.X * drag, press.Y + pull.Y * drag, press.Z);
            Hand.SceneObject.LocalScale = new Vec3(scale, scale, 1);
            Hand.Color = Hand.Color with { A = alpha };
        }
        if (Ring is not null)
        {
            // The ring spreads from the press and fades while the hand drags away.
            float ring = Phase(t, InEnd, HoldEnd);
            Ring.SceneObject.Position = press;
            Ring.SceneObject.LocalScale = new Vec3(0.6f + 0.6f * ring, 0.6f + 0.6f * ring, 1);
            Ring.Color = Ring.Color with { A = t < InEnd ? 0 : 0.9f * (1 - ring) };
        }
    }

    // The largest the hand grows, as it comes in.
    private const float LargestScale = 1.15f;

    // The share of Pull the hand may drag so that, at its largest, it stays inside the view's left
    // edge: a cup near that edge (a narrow window) gets a shorter pull the same way.
    private float FitInView(Vec3 press)
    {
        if (Hand?.Sprite is not { } sprite || Scene.MainCamera is not { } camera || Pull.X >= 0)
            return 1;
        float behind = sprite.Pivot.X * Hand.DrawSize.X * LargestScale;
        float room = press.X - behind - (camera.SceneObject.Position.X - camera.HalfWidth);
        return System.Math.Clamp(room / -Pull.X, 0, 1);
    }

    // Where t lies between start and end, as 0..1.
    private static float Phase(float t, float start, float end) => System.Math.Clamp((t - start) / (end - start), 0, 1);
}
