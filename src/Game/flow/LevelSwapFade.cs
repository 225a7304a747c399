using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;

namespace Slingshot.Game.Flow;

/// <summary>
/// Hides the swap of the level between games while the world stays in view: when the camera sets
/// off home, the columns and everything on them fade out over the sky, hills and grass; once the
/// camera is back, the rebuilt row fades in, the character on its starting column with it. A game
/// that starts meanwhile shows the row at once.
/// </summary>
/// <remarks>
/// The fade works on the alpha of every sprite under the packs, each kept relative to its own. The
/// rebuilt row is taken in <see cref="LateUpdate"/> of the frame the camera arrives in, after the
/// row was placed and before anything is drawn, so it is never drawn at full strength first.
/// </remarks>
public class LevelSwapFade : Behaviour
{
    /// <summary>The row of packs whose sprites fade.</summary>
    public ColumnPackGenerator? Generator;

    /// <summary>Seconds the old row takes to fade out once the camera sets off home.</summary>
    public float FadeOutTime;

    /// <summary>Seconds the rebuilt row takes to fade in once the camera is back.</summary>
    public float FadeInTime;

    private readonly List<SpriteView> _views = [];
    private readonly List<float> _alphas = [];
    private float _opacity = 1;

    // -1 while fading out, +1 while fading in, 0 while still.
    private int _direction;
    private bool _rowArrived;

    /// <summary>How strongly the row's sprites are drawn, from 0 (gone) to 1 (their own colours).</summary>
    public float Opacity => _opacity;

    protected override void Start()
    {
        GameManager.Instance?.OnLateGameEnded.Subscribe(FadeOut);
        GameManager.Instance?.OnGameStarted.Subscribe(ShowAll);
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(TakeRebuiltRow);
    }

    protected override void LateUpdate()
    {
        if (_rowArrived)
        {
            _rowArrived = false;
            Collect();
            _direction = 1;
            SetOpacity(0);
            return;
        }
        if (_direction == 0)
            return;
        float time = _direction > 0 ? FadeInTime : FadeOutTime;
        float opacity = time > 0 ? _opacity + _direction * Clock.DeltaTime / time : _direction;
        if (opacity > 0 && opacity < 1)
        {
            SetOpacity(opacity);
            return;
        }
        // A faded-out row is destroyed at the rebuild; a faded-in one gets its own colours back.
        SetOpacity(Math.Clamp(opacity, 0, 1));
        _direction = 0;
        if (opacity >= 1)
            Forget();
    }

    private void FadeOut()
    {
        Collect();
        _direction = -1;
    }

    private void TakeRebuiltRow()
    {
        Forget();
        _rowArrived = true;
    }

    private void ShowAll()
    {
        _rowArrived = false;
        _direction = 0;
        SetOpacity(1);
        Forget();
    }

    // Every sprite of the row, with its own alpha; the character sits on the rebuilt row, and a
    // missed one is not faded out (it falls behind the grass), so that it never loses its own alpha.
    private void Collect()
    {
        Forget();
        _opacity = 1;
        if (Generator?.Generateds is not { } packs)
            return;
        foreach (SceneObject pack in packs)
            foreach (SpriteView view in pack.GetComponentsInChildren<SpriteView>())
            {
                _views.Add(view);
                _alphas.Add(view.Color.A);
            }
    }

    private void Forget()
    {
        _views.Clear();
        _alphas.Clear();
    }

    private void SetOpacity(float opacity)
    {
        _opacity = opacity;
        for (int i = 0; i < _views.Count; i++)
            if (!_views[i].IsDestroyed)
                _views[i].Color = _views[i].Color.WithAlpha(_alphas[i] * opacity);
    }
}
