using Slingshot.Engine.Scenes;
using Slingshot.Engine.Time;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

namespace Slingshot.Bench;

/// <summary>The main scene played headless by the built-in player, counting landings and games.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly AutoPlayer _player;

    public BenchGame(string content, int seed, float skill)
    {
        _game = new HeadlessGame(content, seed);
        _player = new AutoPlayer(new Random(seed), skill);
        GameManager game = GameManager.Instance!;
        game.MainPlayer!.OnLanded.Subscribe(() => Landings++);
        game.OnGameEnded.Subscribe(() => Games++);
    }

    public Scene Scene => _game.Scene;
    public int Landings { get; private set; }
    public int Games { get; private set; }
    public int Throws => _player.Throws;

    /// <summary>The built-in player's time in each frame in which it planned a throw, in milliseconds of the wall clock and of the thread's CPU time.</summary>
    public List<(double WallMs, double CpuMs)> Planning { get; } = [];

    /// <summary>Plays <paramref name="frames"/> frames, reporting each frame's <see cref="Scene.Frame"/> time in milliseconds.</summary>
    public void Play(int frames, Action<double> frameTime)
    {
        for (int i = 0; i < frames; i++)
            frameTime(Step());
    }

    public void PlayUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
            Step();
    }

    /// <summary>
    /// The scene objects outside the row of packs, which should stay the same however long the game
    /// goes on, and the packs standing with their objects, which change with the packs drawn.
    /// </summary>
    public (int Outside, int Packs, int InPacks) LiveObjects()
    {
        SceneObject row = Scene.FindBehaviour<ColumnPackGenerator>()!.SceneObject;
        int all = BenchSupport.Objects(Scene);
        int inPacks = BenchSupport.Objects(row) - 1;
        // The character rests on a column of the row; it belongs to the part that lasts.
        SceneObject character = GameManager.Instance!.MainPlayer!.SceneObject;
        if (character.IsDescendantOf(row))
            inPacks -= BenchSupport.Objects(character);
        return (all - inPacks, row.Children.Count, inPacks);
    }

    public void Dispose() => _game.Dispose();

    private double Step()
    {
        Scene.Input.BeginFrame();
        // A plan names a new target: within a game the next column, after a miss one of a new level.
        TopColumnController? targetBefore = _player.Target;
        double cpu = ThreadClock.Milliseconds();
        double wall = BenchSupport.Milliseconds(() => _player.WriteInput(Scene));
        if (_player.Target != targetBefore)
            Planning.Add((wall, ThreadClock.Milliseconds() - cpu));
        return BenchSupport.Milliseconds(() => Scene.Frame(GameClock.FixedDeltaTime));
    }
}
