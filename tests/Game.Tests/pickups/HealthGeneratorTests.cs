/*
 * Checks the row of icons that a health generator builds from the current health of the controller
 * on the same object. Start must be called first in each test: it adds and sets up the generator
 * before the starts run, and only then is _row set. After that a change of health rebuilds the
 * row, and the tests compare the generated list with the children of the parent.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class HealthGeneratorTests : IDisposable
{
    private readonly HealthScene _world = new();
    private readonly SceneObject _parent;
    private HealthGenerator _row = null!;

    public HealthGeneratorTests()
    {
        _parent = _world.Scene.CreateObject("Row");
        _parent.Position = new Vec3(2, 5, 3);
    }

    public void Dispose() => _world.Dispose();

    private HealthController Start(int total) => _world.Health(total, immunityTime: 0, configure: h =>
    {
        _row = h.SceneObject.AddComponent<HealthGenerator>();
        _row.Parent = _parent;
        _row.IconTemplate = HealthScene.Content.GetTemplate("Prefabs/Effects/Puff");
        _row.InitialOffset = new Vec2(1, 0);
        _row.DifferenceBetweenHealths = new Vec2(0.5f, 0);
    });

    [Fact]
    public void One_icon_per_point_of_current_health_stands_in_a_row_from_the_parent_at_depth_zero()
    {
        Start(total: 3);

        // The parent stands at (2, 5, 3). The offset of 1 puts the first icon at x 3 and each
        // further one 0.5 to the right, while the parent's depth of 3 is replaced by 0.
        Assert.Equal([new Vec3(3, 5, 0), new Vec3(3.5f, 5, 0), new Vec3(4, 5, 0)], _row.GeneratedList!.Select(icon => icon.Position));
        Assert.All(_row.GeneratedList!, icon => Assert.Same(_parent, icon.Parent));
        Assert.Same(_row.GeneratedList![^1], _row.Generated);
    }

    [Fact]
    public void Every_change_rebuilds_the_row_and_the_old_icons_go_at_the_end_of_the_frame()
    {
        HealthController health = Start(total: 3);
        // Keeps the first list. A rebuild makes a new one, so this still holds the three old icons
        // after the change.
        List<SceneObject> before = _row.GeneratedList!;
        int rebuilds = 0;
        _row.OnGenerated.Subscribe(() => rebuilds++);
        _world.Run(0.1);

        health.ChangeHealth(-1);

        Assert.Equal(1, rebuilds);
        Assert.Equal(2, _row.GeneratedList!.Count);
        Assert.All(before, icon => Assert.True(icon.IsDestroyed));
        // The old icons are only marked as destroyed until a frame ends, so the children are
        // counted after one.
        _world.Scene.Frame(0.01f);
        Assert.Equal(2, _parent.Children.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_icon_shows_for_a_health_of_zero_or_less(int current)
    {
        HealthController health = Start(total: 3);

        health.SetHealth(current);
        _world.Scene.Frame(0.01f);

        Assert.Empty(_row.GeneratedList!);
        Assert.Empty(_parent.Children);
    }
}
