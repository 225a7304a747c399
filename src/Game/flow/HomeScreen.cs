using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Flow;

/// <summary>
/// The home screen between games: the title sits with the record panel (it is part of that panel
/// and shows and hides with it) where the score label stands during play, so the score label is
/// switched off at home: from the scene start and from the camera's return until the next game
/// starts.
/// </summary>
public class HomeScreen : Behaviour
{
    /// <summary>The score label, shown only from the start of a game until the camera is back.</summary>
    public SceneObject? ScoreLabel;

    protected override void Start()
    {
        HideScore();
        GameManager.Instance?.OnGameStarted.Subscribe(ShowScore);
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(HideScore);
    }

    private void ShowScore() => ScoreLabel?.SetActive(true);

    private void HideScore() => ScoreLabel?.SetActive(false);
}
