using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Flow;

/// <summary>
/// A started scene holding the game flow managers on one object, with a fresh preference store.
/// Disposing unloads the scene, which releases every manager's Instance.
/// </summary>
internal sealed class GameScene : IDisposable
{
    private readonly HeadlessDriver _driver;

    /// <param name="beforeStart">Runs after the managers are created and before the scene starts (to give the display its labels or to store saved values).</param>
    public GameScene(float lateGameEndTime = 1f, Action<GameScene>? beforeStart = null, IAdNetwork? adNetwork = null)
    {
        Scene = new Scene(seed: 7);
        GlobalState.Reset(random: Scene.Random, adNetwork: adNetwork);
        SceneObject managers = Scene.CreateObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Game.LateGameEndTime = lateGameEndTime;
        Score = managers.AddComponent<ScoreManager>();
        Ui = managers.AddComponent<UIManager>();
        Camera = managers.AddComponent<CameraManager>();
        managers.AddComponent(new PlayerManager { InitiallyUnlockedCharacters = [Enums.Characters.Pinky] });
        managers.AddComponent<CoinManager>();
        managers.AddComponent<CharacterSelectionManager>();
        _driver = new HeadlessDriver(Scene, frameTime: 0.1f);
        beforeStart?.Invoke(this);
        Scene.RunStarts();
    }

    public Scene Scene { get; }
    public GameManager Game { get; }
    public ScoreManager Score { get; }
    public UIManager Ui { get; }
    public CameraManager Camera { get; }

    /// <summary>Runs frames of 0.1 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds) => _driver.StepSeconds((float)seconds);

    /// <summary>Starts a game, adds <paramref name="score"/> and ends it.</summary>
    public void PlayGame(int score)
    {
        Game.StartLevel();
        Score.IncreaseScore(score);
        Game.EndLevel();
    }

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
    }
}
