using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Flow;

/// <summary>
/// Hides the swap of the level between games: when the camera sets off home after a game, the
/// world fades into a veil of sky; the camera travels and the level is rebuilt behind it, and once
/// the camera is back the veil clears over the new level. The interface is drawn above the veil.
/// </summary>
/// <remarks>
/// The veil moves in <see cref="Update"/>, which comes before the camera's arrival in a frame, so
/// the frame in which the rebuilt level is first drawn is still fully veiled.
/// </remarks>
public class LevelSwapFade : Behaviour
{
    /// <summary>A sprite of the sky over the whole view, above every world sprite; switched off while clear.</summary>
    public SpriteView? Veil;

    /// <summary>Seconds the world takes to fade into the veil once the camera sets off home.</summary>
    public float FadeInTime;

    /// <summary>Seconds the veil takes to clear once the camera is back.</summary>
    public float FadeOutTime;

    private float _opacity;

    // +1 while veiling, -1 while clearing, 0 while still.
    private int _direction;

    /// <summary>How much of the world the veil hides, from 0 (clear) to 1.</summary>
    public float Opacity => _opacity;

    protected override void Start()
    {
        SetOpacity(0);
        GameManager.Instance?.OnLateGameEnded.Subscribe(FadeIn);
        GameManager.Instance?.OnGameStarted.Subscribe(Clear);
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(FadeOut);
    }

    protected override void Update()
    {
        if (_direction == 0)
            return;
        float time = _direction > 0 ? FadeInTime : FadeOutTime;
        float opacity = time > 0 ? _opacity + _direction * Clock.DeltaTime / time : _direction;
        if (opacity <= 0 || opacity >= 1)
            _direction = 0;
        SetOpacity(Math.Clamp(opacity, 0, 1));
    }

    private void FadeIn() => _direction = 1;

    private void FadeOut() => _direction = -1;

    private void Clear()
    {
        _direction = 0;
        SetOpacity(0);
    }

    private void SetOpacity(float opacity)
    {
        _opacity = opacity;
        if (Veil is null)
            return;
        Veil.Color = Veil.Color.WithAlpha(opacity);
        Veil.SceneObject.SetActive(opacity > 0);
    }
}
