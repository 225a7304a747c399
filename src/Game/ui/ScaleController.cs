using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// A uniform scale that pulses (<see cref="ScaleElement"/>: an endless in-out-sine yoyo to
/// <see cref="Scale"/> by default) or pops in from <see cref="From"/> (<see cref="Scaling"/>), when the
/// scene starts or at every game end as the settings say.
/// </summary>
public class ScaleController : Behaviour
{
    [Setting] internal float Scale;
    [Setting] internal float From;
    [Setting] internal float time;
    [Setting] internal Easing ease = Easing.InOutSine;
    [Setting] internal int Loop = -1;
    [Setting] internal LoopMode loop = LoopMode.Yoyo;
    [Setting] internal bool BounceOnStart;
    [Setting] internal bool ScaleOnStart;
    [Setting] internal bool ScaleOnGameEnd;

    protected override void Start()
    {
        if (BounceOnStart || ScaleOnStart)
            ScaleElement();
        if (ScaleOnGameEnd)
            GameManager.Instance?.OnGameEnded.Subscribe(Scaling);
    }

    protected override void OnDestroy() => GameManager.Instance?.OnGameEnded.Unsubscribe(Scaling);

    public void ScaleElement() => SceneObject.ScaleTo(Scale, time).SetEase(ease).SetLoops(Loop, loop);

    public void Scaling() => SceneObject.ScaleTo(Scale, time).From(From).SetEase(ease);
}
