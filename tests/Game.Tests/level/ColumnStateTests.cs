/*
 * Checks the switching of a column between current and not current, its link to the column
 * manager's selection, and how the current column seats the main player. Events go into one shared
 * list, so the tests can compare their order across the column and the manager. Whether a column
 * is made current before or after the level starts matters, because only the later change reaches
 * the manager.
 */
using Slingshot.Engine.Math;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Level;

/// <summary>Which column is current and selected, and the main player on the current column's top.</summary>
public sealed class ColumnStateTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly LevelScene _level;
    private readonly List<string> _events = [];

    public ColumnStateTests() => _level = new LevelScene(_content.Library());

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    private Column Watched(Column column)
    {
        column.OnBecameCurrent.Subscribe(() => _events.Add("current"));
        column.OnBecameNotCurrent.Subscribe(() => _events.Add("not current"));
        return column;
    }

    /// <summary>
    /// The first call finds the column not current and stays silent. The next two both raise,
    /// although the second changes nothing, and of the last two only the first raises, which leaves
    /// three events.
    /// </summary>
    [Fact]
    public void Becoming_current_raises_every_time_and_stopping_raises_only_for_a_current_column()
    {
        Column column = Watched(_level.AddColumn(Vec3.Zero, fixedParts: 1));
        _level.Start();

        column.SetIsCurrent(false);
        column.BecomeCurrent();
        column.SetIsCurrent(true);
        column.BecomeNotCurrent();
        column.BecomeNotCurrent();

        Assert.Equal(["current", "current", "not current"], _events);
        Assert.False(column.IsCurrent);
    }

    [Fact]
    public void A_column_made_current_after_its_start_is_selected_and_deselecting_it_makes_it_stop_being_current_in_between()
    {
        Column column = Watched(_level.AddColumn(Vec3.Zero, fixedParts: 1));
        _level.Start();
        ColumnManager manager = _level.Columns;
        manager.OnColumnSelected.Subscribe(() => _events.Add("selected"));
        manager.OnDeselectSelectedColumn.Subscribe(() => _events.Add("deselecting"));
        manager.OnAfterDeselctedColumn.Subscribe(() => _events.Add("deselected"));

        column.BecomeCurrent();
        manager.DeselectSelectedColumn();
        // Adds no events, because the column has already stopped being current.
        manager.DeselectSelectedColumn();

        Assert.Equal(["current", "selected", "deselecting", "not current", "deselected"], _events);
        // Deselecting does not clear this property, so it cannot be used to tell whether a column
        // is still current.
        Assert.Same(column, manager.SelectedColumn);
    }

    [Fact]
    public void A_column_made_current_before_its_start_is_not_selected_by_that()
    {
        _level.AddColumn(Vec3.Zero, fixedParts: 1, current: true);
        _level.Start();

        Assert.Null(_level.Columns.SelectedColumn);
    }

    [Fact]
    public void The_current_column_takes_the_main_player_onto_its_top_and_announces_it_and_other_columns_leave_it_alone()
    {
        Column current = _level.AddColumn(new Vec3(1, 0, 0), fixedParts: 2, current: true);
        Column other = _level.AddColumn(new Vec3(4, 0, 0), fixedParts: 2);
        int movedToTop = 0;
        // Subscribed before the start, because the player is moved to the top during it.
        _level.Game.OnMainPlayerMovedToTop.Subscribe(() => movedToTop++);
        Player player = _level.AddPlayer();

        _level.Start(player);

        Assert.Same(current.TopColumn!.SceneObject, player.SceneObject.Parent);
        Assert.Equal(new Vec3(1, 1.5f, 0), player.SceneObject.Position);
        Assert.Equal(1, movedToTop);

        // Both calls return without effect on a column that is not current: the parent stays the
        // same and nothing is announced a second time.
        other.SetMainCharacterAsChildOfThis();
        other.SetMainPlayerPositionAsTopOfThis();
        Assert.Same(current.TopColumn.SceneObject, player.SceneObject.Parent);
        Assert.Equal(1, movedToTop);
    }

    [Fact]
    public void Dying_announces_it_and_destroys_the_column_with_its_parts()
    {
        Column column = _level.AddColumn(Vec3.Zero, fixedParts: 2, flexibleParts: 1);
        _level.Start();
        int died = 0;
        column.OnDie.Subscribe(() => died++);
        // Taken before the column dies, so its destruction can be checked afterwards.
        TopColumnController top = column.TopColumn!;

        column.Die();
        // The destruction is checked only after a frame has run.
        _level.Driver.Step();

        Assert.Equal(1, died);
        Assert.True(column.SceneObject.IsDestroyed);
        Assert.True(top.IsDestroyed);
    }
}
