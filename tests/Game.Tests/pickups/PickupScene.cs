using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;
using Slingshot.Game.Throw;
using Slingshot.Game.Wallet;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>
/// A running game with a score, a wallet over an in-memory store and a coin display, for pickups
/// touched by real bodies in the physics world. Disposing unloads it.
/// </summary>
internal sealed class PickupScene : IDisposable
{
    private readonly HealthScene _world = new();

    public PickupScene()
    {
        GlobalState.Reset(random: Scene.Random);
        SceneObject camera = Scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();
        SceneObject managers = Scene.CreateObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Score = managers.AddComponent<ScoreManager>();
        Wallet = managers.AddComponent<CoinManager>();
        Ui = managers.AddComponent<UIManager>();
        Ui.CoinParent = Scene.CreateObject("CoinDisplay").AddComponent<UiRect>();
        Scene.RunStarts();
        Game.IsLevelStarted = true;
    }

    public Scene Scene => _world.Scene;
    public GameManager Game { get; }
    public ScoreManager Score { get; }
    public CoinManager Wallet { get; }
    public UIManager Ui { get; }

    /// <summary>Adds <paramref name="pickup"/> on a new object at <paramref name="position"/> with a circle of radius 0.5 (a trigger unless <paramref name="solid"/>), and starts it.</summary>
    public T Place<T>(T pickup, Vec3 position = default, bool solid = false, string name = "Pickup") where T : Behaviour
    {
        SceneObject obj = Scene.CreateObject(name);
        obj.Position = position;
        obj.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = !solid });
        obj.AddComponent(pickup);
        Scene.RunStarts();
        return pickup;
    }

    /// <summary>A dynamic ball carrying what <paramref name="toucher"/> names, let fall from 2 above <paramref name="x"/>, 0.</summary>
    public Body2D Drop(Toucher toucher, float x = 0)
    {
        SceneObject ball = Scene.CreateObject(toucher.ToString());
        ball.Position = new Vec3(x, 2, 0);
        Body2D body = ball.AddComponent<Body2D>();
        ball.AddComponent(new CircleCollider { Radius = 0.3f });
        if (toucher == Toucher.Player)
            ball.AddComponent<Player>();
        else if (toucher == Toucher.Damager)
            ball.AddComponent(new ObjectDamager { Damage = 1 });
        Scene.RunStarts();
        return body;
    }

    /// <summary>An effect controller at <paramref name="position"/> that copies the puff.</summary>
    public EffectController Effect(string name, Vec3 position) => _world.Effect(name, position: position);

    public void Run(double seconds) => _world.Run(seconds);

    public void Dispose()
    {
        _world.Dispose();
        Prefs.Store.Dispose();
    }
}
