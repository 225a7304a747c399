using Slingshot.Engine.Math;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Flow;

/// <summary>
/// Landings dropped into the cups of a row of columns 3 apart (seats at y 0.5), the character
/// coming in at an offset from the seat: the inner part pays and builds a streak, anything else ends it.
/// </summary>
public sealed class PerfectLandingTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly LevelScene _level;
    private readonly PerfectLanding _perfect;
    private readonly Player _player;
    private readonly List<Column> _columns = [];

    public PerfectLandingTests()
    {
        _level = new LevelScene(_content.Library());
        _perfect = (PerfectLanding)_level.Scene.CreateObject("Perfect").AddComponent(new PerfectLanding { HalfWidth = 0.2f, MaxBonus = 3, LabelTime = 0.5f });
        for (int i = 0; i < 8; i++)
            _columns.Add(_level.AddColumn(new Vec3(3 * i, 0, 0), fixedParts: 1, current: i == 0));
        _player = _level.AddPlayer();
        _level.Start(_player);
        _level.Driver.Step();
        _level.Game.StartLevel();
    }

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    // Drops the character into the cup of column `index`, `offset` to the side of its seat, and lets it settle.
    private void LandOn(int index, float offset)
    {
        _player.FlyAway(Vec2.Zero);
        _player.SceneObject.Position = new Vec3(3 * index + offset, 1.2f, 0);
        Assert.True(_level.Driver.StepUntil(() => _columns[index].IsCurrent, maxSeconds: 1));
        _level.Driver.StepSeconds(0.3f);
    }

    [Fact]
    public void Perfect_landings_in_a_row_add_a_growing_bonus_up_to_the_most_and_any_other_landing_ends_the_streak()
    {
        var landings = new (int Column, float Offset)[] { (1, 0.1f), (2, -0.15f), (3, 0), (4, 0.05f), (5, 0.35f), (6, 0) };
        var seen = new List<string>();
        foreach ((int column, float offset) in landings)
        {
            int before = _level.Score.Score;
            LandOn(column, offset);
            seen.Add($"+{_level.Score.Score - before} streak {_perfect.Streak}");
        }

        Assert.Equal(["+1 streak 1", "+2 streak 2", "+3 streak 3", "+3 streak 4", "+0 streak 0", "+1 streak 1"], seen);
    }

    [Fact]
    public void Landing_again_on_a_column_already_reached_never_pays_and_ends_the_streak()
    {
        LandOn(1, 0);
        LandOn(2, 0);
        LandOn(1, 0);
        Assert.Equal(0, _perfect.Streak);
        LandOn(2, 0);
        Assert.Equal(0, _perfect.Streak);
        Assert.Equal(3, _level.Score.Score);
    }

    [Fact]
    public void A_half_width_of_zero_switches_the_reward_off()
    {
        _perfect.HalfWidth = 0;
        LandOn(1, 0);
        Assert.Equal(0, _level.Score.Score);
        Assert.Equal(0, _perfect.Streak);
    }
}
