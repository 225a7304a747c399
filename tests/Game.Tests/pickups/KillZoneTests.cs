using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>
/// The main scene's kill zones: a character that falls anywhere ends the game within a few seconds,
/// and one thrown backwards ends it at the view's left edge, in view, where the miss shows.
/// </summary>
public sealed class KillZoneTests : IDisposable
{
    private readonly Scene _scene;
    private readonly HeadlessDriver _driver;
    private readonly GameManager _game;
    private readonly Player _player;
    private int _ends;

    public KillZoneTests()
    {
        _scene = GameBootstrap.Load(ContentPaths.Root, KeyValueStore.InMemory(), seed: 4);
        _driver = new HeadlessDriver(_scene);
        _driver.Step();
        _game = GameManager.Instance!;
        _player = _game.MainPlayer!;
        _game.OnGameEnded.Subscribe(() => _ends++);
    }

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }

    // Far to the right of every pack placed at the start, so nothing catches the fall; the row of
    // packs is not filled up to the moved camera.
    private void DropFrom(float dx)
    {
        _scene.FindBehaviour<ColumnPackGenerator>()!.AheadMargin = 0;
        SceneObject camera = _scene.MainCamera!.SceneObject;
        camera.Position = new Vec3(60, camera.Position.Y, camera.Position.Z);
        _game.StartLevel();
        Assert.True(_game.IsLevelStarted);
        _player.FlyAway(Vec2.Zero);
        _player.SceneObject.Position = new Vec3(60 + dx, 2, 0);
    }

    [Theory]
    [InlineData(-30)]
    [InlineData(0)]
    [InlineData(30)]
    public void A_fall_anywhere_under_the_view_ends_the_game(float dx)
    {
        DropFrom(dx);

        Assert.True(_driver.StepUntil(() => _ends > 0, maxSeconds: 3));
        Assert.Equal(0, _player.GetComponent<HealthController>()!.Current);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_fall_onto_the_kill_line_while_immune_ends_the_game_there_in_view()
    {
        DropFrom(0);
        HealthController health = _player.GetComponent<HealthController>()!;
        // Just above the kill line, whose top edge lies at −6.3, the top of the grass (the character touches it 0.4 higher).
        Assert.True(_driver.StepUntil(() => _player.SceneObject.Position.Y < -5.5f, maxSeconds: 3));

        health.SetHealthAsTotalHealth();
        Assert.True(health.IsImmune);

        Assert.True(_driver.StepUntil(() => _ends > 0, maxSeconds: 2));
        Camera camera = _scene.MainCamera!;
        Assert.True(_player.SceneObject.Position.Y > camera.SceneObject.Position.Y - camera.OrthographicSize,
            $"the game ended out of view, at y {_player.SceneObject.Position.Y}");
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(2520, 1080, false)]
    public void A_throw_backwards_ends_the_game_in_view_with_the_miss_effect_in_view(int width, int height, bool reachesEdge)
    {
        _scene.ScreenSize = new Vec2(width, height);
        _driver.Step();
        Camera camera = _scene.MainCamera!;
        Vec3 cup = _scene.Behaviours.OfType<Column>().Single(c => c.IsCurrent).TopColumn!.SceneObject.Position;
        // Pulled to the right and down, the pouch throws up and to the left.
        // Held past the immunity the game start gives, so that the edge takes the character.
        _driver.DragWorld(cup, cup + new Vec3(2.8f, -1f, 0), frames: 12);
        _driver.StepSeconds(1);
        _driver.Release();

        float left = camera.SceneObject.Position.X - camera.HalfWidth;
        float lowest = float.MaxValue;
        Assert.True(_driver.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, _player.SceneObject.Position.X);
            return _ends > 0;
        }, maxSeconds: 3));
        Assert.True(lowest > left, $"the character left the view at x {lowest}, left edge {left}");
        if (reachesEdge)
            Assert.InRange(_player.SceneObject.Position.X, left, left + 0.6f);
        SceneObject[] puffs = _scene.Roots.Where(o => o.Name == "Puff").ToArray();
        Assert.NotEmpty(puffs);
        foreach (SceneObject puff in puffs)
        {
            Assert.InRange(puff.Position.X, left, left + 2 * camera.HalfWidth);
            Assert.InRange(puff.Position.Y, camera.SceneObject.Position.Y - camera.OrthographicSize, camera.SceneObject.Position.Y + camera.OrthographicSize);
        }
    }
}
