using Slingshot.Engine.Audio;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;

namespace Slingshot.Game.Flow;

/// <summary>
/// Makes the end of a game plain to see and hear: when a game ends it plays
/// <see cref="GameOverClip"/> on the effects channel, leaves <see cref="Effect"/> where the
/// character is (moved inside the view when it died beyond an edge) and shakes the camera briefly,
/// dying away.
/// </summary>
public class MissFeedback : Behaviour
{
    public AudioClipAsset? GameOverClip;

    /// <summary>Shown where the character is when the game ends, removed after <see cref="EffectTime"/> seconds.</summary>
    public ObjectTemplate? Effect;

    public float EffectTime;

    /// <summary>How far the effect's centre stays inside the view's edges, in world units.</summary>
    public float EdgeMargin;

    /// <summary>Seconds of the camera shake.</summary>
    public float ShakeDuration;

    /// <summary>The largest sideways and vertical offset of the camera, in world units.</summary>
    public float ShakeStrength;

    private SceneObject? _camera;
    private Vec3 _shakeBase;
    private float _shake;

    protected override void Start() => GameManager.Instance?.OnGameEnded.Subscribe(ShowMiss);

    private void ShowMiss()
    {
        SoundManager.Instance?.PlayOneShot(GameOverClip);
        if (Effect is not null && GameManager.Instance?.MainPlayer is { } player)
        {
            SceneObject effect = Scene.Instantiate(Effect, InsideView(player.SceneObject.Position), System.Numerics.Quaternion.Identity);
            Destroy(effect, EffectTime);
        }
        if (ShakeDuration > 0 && GameSettings.Instance?.ShakeAllowed != false && Scene.MainCamera?.SceneObject is { } camera)
        {
            _camera = camera;
            _shakeBase = camera.Position;
            _shake = 0;
            Tween.To(this, GetShake, SetShake, 1, ShakeDuration).SetEase(Easing.Linear);
        }
    }

    // A character that died beyond an edge of the view (thrown backwards, or far past the columns)
    // still shows its end at the edge it left by.
    private Vec3 InsideView(Vec3 position)
    {
        if (Scene.MainCamera is not { } camera)
            return position;
        Vec3 centre = camera.SceneObject.Position;
        float halfWidth = MathF.Max(0, camera.HalfWidth - EdgeMargin);
        float halfHeight = MathF.Max(0, camera.OrthographicSize - EdgeMargin);
        return position with
        {
            X = Math.Clamp(position.X, centre.X - halfWidth, centre.X + halfWidth),
            Y = Math.Clamp(position.Y, centre.Y - halfHeight, centre.Y + halfHeight),
        };
    }

    private float GetShake() => _shake;

    // A few swings that shrink to nothing, so the camera ends where it was.
    private void SetShake(float t)
    {
        _shake = t;
        if (_camera is null)
            return;
        float fade = 1 - t;
        float swing = MathF.Sin(t * MathF.PI * 8) * ShakeStrength * fade;
        float bob = MathF.Cos(t * MathF.PI * 6) * ShakeStrength * 0.5f * fade * fade;
        _camera.Position = _shakeBase + new Vec3(swing, bob - ShakeStrength * 0.5f * fade * fade, 0);
    }
}
