using Slingshot.Engine.Math;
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

/// <summary>The main scene's kill zone: a character that falls anywhere ends the game within a few seconds.</summary>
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
    public void A_fall_through_the_kill_zone_while_immune_still_ends_the_game_a_little_lower()
    {
        DropFrom(0);
        HealthController health = _player.GetComponent<HealthController>()!;
        // Just above the kill line, whose top edge lies at −7 (the character touches it 0.4 higher).
        Assert.True(_driver.StepUntil(() => _player.SceneObject.Position.Y < -6.2f, maxSeconds: 3));

        health.SetHealthAsTotalHealth();

        Assert.True(_driver.StepUntil(() => _ends > 0, maxSeconds: 5));
        Assert.True(_player.SceneObject.Position.Y < -20);
    }
}
