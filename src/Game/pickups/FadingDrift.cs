using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Pickups;

/// <summary>
/// A short-lived puff of an effect: from the moment it is switched on it drifts away from where it
/// was laid out by <see cref="Drift"/>, slowing as it goes, grows to <see cref="EndScale"/> times its
/// size and fades out, all over <see cref="Lifetime"/> seconds.
/// </summary>
public class FadingDrift : Behaviour
{
    /// <summary>How far the puff drifts in its lifetime, in the parent's units.</summary>
    public Vec2 Drift;

    public float Lifetime;

    /// <summary>The puff's size at the end of its lifetime, as a multiple of its laid-out size.</summary>
    public float EndScale = 1;

    private Vec3 _origin, _scale;
    private Rgba _colour;
    private SpriteView? _sprite;
    private float _age;
    private bool _hidden;

    protected override void Awake()
    {
        _origin = SceneObject.LocalPosition;
        _scale = SceneObject.LocalScale;
        _sprite = GetComponent<SpriteView>();
        _colour = _sprite?.Color ?? Rgba.White;
    }

    // With reduced motion every other puff of an effect stays hidden: fewer particles.
    protected override void OnEnable()
    {
        _age = 0;
        _hidden = GameSettings.Instance?.ReducedMotion == true && IsOddSibling();
        Show(0);
    }

    protected override void Update()
    {
        if (Lifetime <= 0 || _age >= Lifetime)
            return;
        _age = MathF.Min(_age + Clock.DeltaTime, Lifetime);
        Show(_age / Lifetime);
    }

    private bool IsOddSibling()
    {
        IReadOnlyList<SceneObject> siblings = SceneObject.Parent?.Children ?? [];
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i] == SceneObject)
                return i % 2 == 1;
        return false;
    }

    private void Show(float t)
    {
        float eased = EasingFunctions.Evaluate(Easing.OutQuad, t);
        SceneObject.LocalPosition = _origin + new Vec3(Drift.X * eased, Drift.Y * eased, 0);
        SceneObject.LocalScale = _scale * (1 + (EndScale - 1) * eased);
        if (_sprite is not null)
            _sprite.Color = _colour.WithAlpha(_hidden ? 0 : _colour.A * (1 - t * t));
    }
}
