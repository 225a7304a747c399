using Slingshot.Game.Ads;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Flow;

namespace Slingshot.Game.Tests.Ads;

/// <summary>The game flow managers with an advert manager on a <see cref="ManualAdNetwork"/>, started.</summary>
internal sealed class AdvertScene : IDisposable
{
    public const float FrameTime = 0.1f;

    public AdvertScene(int displayPerGame = 3, Action? beforeAdverts = null)
    {
        World = new GameScene(lateGameEndTime: 0, adNetwork: Network);
        beforeAdverts?.Invoke();
        Adverts = (AdvertManager)World.Scene.Find("/Managers")!.AddComponent(new AdvertManager { DisplayPerGame = displayPerGame });
    }

    public GameScene World { get; }
    public ManualAdNetwork Network { get; } = new();
    public AdvertManager Adverts { get; }
    public GameManager Game => World.Game;
    public double Time => World.Scene.Clock.Time;

    /// <summary>One frame: what the network posted runs.</summary>
    public void Step() => World.Run(FrameTime);

    public void Run(double seconds) => World.Run(seconds);

    /// <summary>Plays one game to its end and lets the late end pass.</summary>
    public void PlayGame()
    {
        World.PlayGame(score: 1);
        Step();
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
