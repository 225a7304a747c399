/*
 * Checks a row of heart icons that follows the health of the game manager's main player. The
 * constructor builds a manager and a row of five icons and runs the starts with no player set.
 * Character then adds a health and hands its player to the manager, which makes the row show it.
 * Shown turns the row into a short string to compare.
 */
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class HealthIconRowTests : IDisposable
{
    private readonly HealthScene _world = new();
    private readonly GameManager _game;
    private readonly HealthIconRow _row;
    private readonly SpriteAsset _full = HealthScene.Content.GetSprite("heart");
    private readonly SpriteAsset _empty = HealthScene.Content.GetSprite("heart_empty");

    public HealthIconRowTests()
    {
        _game = _world.Scene.CreateObject("Managers").AddComponent<GameManager>();
        SceneObject row = _world.Scene.CreateObject("Hearts");
        _row = (HealthIconRow)row.AddComponent(new HealthIconRow { FullIcon = _full, EmptyIcon = _empty });
        // Five icons are the most the row can show; the totals in the tests stay below that, so
        // some icons must be switched off.
        for (int i = 0; i < 5; i++)
            _row.Icons.Add(_world.Scene.CreateObject("Heart" + i, row).AddComponent<ImageView>());
        _world.Scene.RunStarts();
    }

    public void Dispose() => _world.Dispose();

    private HealthController Character(int total)
    {
        HealthController health = _world.Health(total, immunityTime: 0, name: "Character" + total);
        health.SetImmunityFalse();
        _game.SetPlayer(health.SceneObject.AddComponent<Player>());
        return health;
    }

    // "F" full, "E" empty, "-" switched off.
    private string Shown() => string.Concat(_row.Icons.Select(i => !i.SceneObject.ActiveSelf ? '-' : i.Sprite == _full ? 'F' : 'E'));

    [Fact]
    public void The_row_shows_the_main_players_total_with_the_lost_points_empty()
    {
        Assert.Equal("-----", Shown());
        HealthController health = Character(total: 3);
        Assert.Equal("FFF--", Shown());

        health.ChangeHealth(-2);
        Assert.Equal("FEE--", Shown());

        health.SetImmunityFalse();
        health.ChangeTotalHealth(1);
        // Raising the total from 3 to 4 lifts the current health from 1 to 2 as well: two full,
        // two empty, and the fifth still off.
        Assert.Equal("FFEE-", Shown());
    }

    [Fact]
    public void A_new_main_player_replaces_the_one_shown()
    {
        HealthController first = Character(total: 3);
        Character(total: 4);

        // The first character's loss must not reach the row any more; if it did, empty hearts
        // would show.
        first.ChangeHealth(-3);

        Assert.Equal("FFFF-", Shown());
    }
}
