using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Flow;

/// <summary>
/// The home screen between games: the title sits with the record panel (it is part of that panel
/// and shows and hides with it) where the score label stands during play, so the score label is
/// switched off at home: from the scene start and from the camera's return until the title has
/// gone after the next game starts.
/// </summary>
public class HomeScreen : Behaviour
{
    /// <summary>The score label, shown only from the start of a game until the camera is back.</summary>
    public SceneObject? ScoreLabel;

    protected override void Start()
    {
        HideScore();
        GameManager.Instance?.OnGameStarted.Subscribe(ShowScoreInvoker);
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(HideScore);
    }

    private void ShowScoreInvoker()
    {
        // The title is part of the record panel, which shrinks away over its pop's duration.
        CancelInvoke(ShowScore);
        Invoke(ShowScore, UIManager.Instance?.HighscoresPop?.Duration ?? 0);
    }

    private void ShowScore() => ScoreLabel?.SetActive(true);

    private void HideScore()
    {
        CancelInvoke(ShowScore);
        ScoreLabel?.SetActive(false);
    }
}
