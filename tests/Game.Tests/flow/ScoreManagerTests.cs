/*
 * Checks how the score counts during a game and what is stored when one ends, on a whole
 * GameScene. The constructor subscribes counters to the three score signals, and two tests set
 * _changed back to 0 after their preparation so that only the step under test is counted.
 */
using Slingshot.Game.Flow;

namespace Slingshot.Game.Tests.Flow;

public sealed class ScoreManagerTests : IDisposable
{
    private readonly GameScene _world = new(lateGameEndTime: 1);
    private int _changed;
    private int _increased;
    private int _newRecords;

    public ScoreManagerTests()
    {
        _world.Score.OnScoreChanged.Subscribe(() => _changed++);
        _world.Score.OnScoreIncreased.Subscribe(() => _increased++);
        _world.Score.OnReachedNewHighscore.Subscribe(() => _newRecords++);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Outside a game the amount is ignored, yet OnScoreIncreased still fires, so that signal alone
    /// does not prove that the score moved.
    /// </summary>
    [Fact]
    public void An_increase_while_idle_changes_nothing_but_is_still_announced()
    {
        _world.Score.Score = 4;

        _world.Score.IncreaseScore(5);

        Assert.Equal(4, _world.Score.Score);
        Assert.Equal(0, _changed);
        Assert.Equal(1, _increased);
    }

    /// <summary>
    /// Adding 0 still raises a change, a negative amount may take the score below zero, and
    /// int.MaxValue plus 1 wraps to int.MinValue instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, 3, 5)]
    [InlineData(2, -5, -3)]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    public void An_increase_during_a_game_sets_the_score_and_raises_a_change(int start, int amount, int expected)
    {
        _world.Game.StartLevel();
        _world.Score.Score = start;
        _changed = 0;

        _world.Score.IncreaseScore(amount);

        Assert.Equal(expected, _world.Score.Score);
        Assert.Equal(1, _changed);
    }

    /// <summary>
    /// Both values are stored at the end of the game, so the later default increase of one moves
    /// only the running score, from 6 to 7.
    /// </summary>
    [Fact]
    public void A_pickup_between_the_end_and_the_late_end_counts_but_is_not_stored()
    {
        _world.PlayGame(6);

        _world.Score.IncreaseScore();

        Assert.Equal(7, _world.Score.Score);
        Assert.Equal(6, Prefs.GetLatestScore());
        Assert.Equal(6, Prefs.GetHighScore());
    }

    /// <summary>
    /// Equalling the record counts as a new one. With nothing stored the record reads as 1, so a
    /// first game of 1 raises the event, while a game of 0 does not and leaves record 1 beside last
    /// score 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1, 10, 10)]
    [InlineData(10, 7, 0, 10, 7)]
    [InlineData(10, 12, 1, 12, 12)]
    [InlineData(null, 1, 1, 1, 1)]
    [InlineData(null, 0, 0, 1, 0)]
    public void The_end_of_a_game_stores_the_record_and_the_last_score(int? record, int score, int newRecordEvents, int storedRecord, int storedLast)
    {
        if (record is int value)
            Prefs.Store.SetInt(Prefs.LatestScoreKey, value);

        _world.PlayGame(score);

        Assert.Equal(newRecordEvents, _newRecords);
        Assert.Equal(storedRecord, Prefs.Store.GetInt(Prefs.LatestScoreKey));
        Assert.Equal(storedLast, Prefs.Store.GetInt(Prefs.HighScoreKey));
    }

    [Fact]
    public void A_new_game_resets_the_score_and_the_display_is_told()
    {
        _world.PlayGame(5);
        // Passing the late end shows that the score stays on 5 until the next start resets it.
        _world.Run(1);
        Assert.Equal(5, _world.Score.Score);
        _changed = 0;

        _world.Game.StartLevel();

        Assert.Equal(0, _world.Score.Score);
        Assert.Equal(1, _changed);
    }

    [Theory]
    [InlineData("Score ", 12, "Score 12")]
    [InlineData("x", 0, "x0")]
    [InlineData("", -3, "-3")]
    public void The_display_puts_the_prefix_directly_before_the_digits(string prefix, int score, string expected)
    {
        _world.Score.ScorePrefix = prefix;
        _world.Score.Score = score;

        Assert.Equal(expected, _world.Score.GetScoreDisplay());
    }
}
