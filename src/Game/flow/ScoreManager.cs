using System.Globalization;
using Slingshot.Engine.Events;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// Counts the score of the current game and, at its end, stores it as the last score and, when it
/// reaches the record, as the new record. The score changes only while a game runs (including the
/// delay before its late end) and keeps its value while idle until the next game resets it.
/// </summary>
public class ScoreManager : Manager<ScoreManager>
{
    /// <summary>Text put directly in front of the number in the score display.</summary>
    public string ScorePrefix = "";

    /// <summary>The score of the current game, or of the last one while idle.</summary>
    public int Score;

    /// <summary>The score of a finished game reached the stored record (a tie counts).</summary>
    public Signal OnReachedNewHighscore = new();

    /// <summary><see cref="Score"/> was set, also to the same value.</summary>
    public Signal OnScoreChanged = new();

    /// <summary>An increase was requested, also one that was ignored.</summary>
    public Signal OnScoreIncreased = new();

    protected override void Start()
    {
        if (UIManager.Instance is { } ui)
        {
            OnScoreChanged.Subscribe(ui.DisplayScore);
            OnScoreChanged.Subscribe(ui.PopScore);
        }
        if (GameManager.Instance is { } game)
        {
            OnReachedNewHighscore.Subscribe(game.DisplayNewCharacterUnlockedIfRequired);
            game.OnGameStarted.Subscribe(ResetScore);
        }
    }

    /// <summary>While a game runs, <see cref="Score"/> becomes <paramref name="score"/> and <see cref="OnScoreChanged"/> is raised; otherwise nothing.</summary>
    public void SetScore(int score)
    {
        if (GameManager.Instance is not { IsLevelStarted: true })
            return;
        Score = score;
        OnScoreChanged.Raise();
    }

    /// <summary>Adds <paramref name="amount"/> (wrapping like 32-bit addition) while a game runs, then raises <see cref="OnScoreIncreased"/> in any case.</summary>
    public void IncreaseScore(int amount)
    {
        SetScore(unchecked(Score + amount));
        OnScoreIncreased.Raise();
    }

    public void IncreaseScore() => IncreaseScore(1);

    public void ResetScore() => SetScore(0);

    /// <summary><see cref="ScorePrefix"/> followed directly by the score's decimal digits.</summary>
    public string GetScoreDisplay() => ScorePrefix + Score.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores the score as the record when it is not below it, raising <see cref="OnReachedNewHighscore"/>, and as the last score.</summary>
    public void SetScoreAsHighScoreIfHighScore()
    {
        if (Prefs.SetLatestScore(Score, true))
            OnReachedNewHighscore.Raise();
        Prefs.SetHighScore(Score);
    }

    /// <summary>Stores the score as the record when it is not below it, and as the last score.</summary>
    public void SetLatestScore()
    {
        Prefs.SetLatestScore(Score, true);
        Prefs.SetHighScore(Score);
    }
}
