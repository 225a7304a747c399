using System.Diagnostics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Time;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

namespace Slingshot.LevelBench;

/// <summary>The main scene played headless by the built-in player, counting landings and games.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly AutoPlayer _player;

    public BenchGame(string content, int seed, float skill)
    {
        Scene = GameBootstrap.Load(content, KeyValueStore.InMemory(), seed);
        _player = new AutoPlayer(new Random(seed), skill);
        GameManager game = GameManager.Instance!;
        game.MainPlayer!.OnLanded.Subscribe(() => Landings++);
        game.OnGameEnded.Subscribe(() => Games++);
    }

    public Scene Scene { get; }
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
        int all = 0;
        foreach (SceneObject root in Scene.Roots)
            all += Count(root);
        int inPacks = Count(row) - 1;
        // The character rests on a column of the row; it belongs to the part that lasts.
        SceneObject character = GameManager.Instance!.MainPlayer!.SceneObject;
        if (character.IsDescendantOf(row))
            inPacks -= Count(character);
        return (all - inPacks, row.Children.Count, inPacks);

        static int Count(SceneObject obj)
        {
            int n = 1;
            foreach (SceneObject child in obj.Children)
                n += Count(child);
            return n;
        }
    }

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }

    private double Step()
    {
        Scene.Input.BeginFrame();
        // A plan names a new target: within a game the next column, after a miss one of a new level.
        TopColumnController? targetBefore = _player.Target;
        long planning = Stopwatch.GetTimestamp();
        double cpu = ThreadClock.Milliseconds();
        _player.WriteInput(Scene);
        if (_player.Target != targetBefore)
            Planning.Add((Stopwatch.GetElapsedTime(planning).TotalMilliseconds, ThreadClock.Milliseconds() - cpu));
        long start = Stopwatch.GetTimestamp();
        Scene.Frame(GameClock.FixedDeltaTime);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
