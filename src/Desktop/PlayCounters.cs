using Slingshot.Game.Flow;

namespace Slingshot.Desktop;

/// <summary>What the player did during a run, for the report.</summary>
public sealed class PlayCounters
{
    public int Games { get; private set; }
    public int Throws { get; private set; }
    public int Landings { get; private set; }

    /// <summary>The score of the current or last game; 0 without a score manager.</summary>
    public static int Score => ScoreManager.Instance?.Score ?? 0;

    /// <summary>Starts counting the games of the loaded scene's game manager, if it has one.</summary>
    public void Attach() => GameManager.Instance?.OnGameStarted.Subscribe(CountGame);

    public void CountThrow() => Throws++;

    public void CountLanding() => Landings++;

    private void CountGame() => Games++;
}
