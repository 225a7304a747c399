using Slingshot.Engine.Content;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Time;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Wallet;
using static Slingshot.Bench.BenchSupport;

namespace Slingshot.Bench;

/// <summary>
/// A scene of the managers a level needs and a generator that keeps two packs, for timing the
/// placement of one pack alone: instantiating it and starting its columns and pickups.
/// </summary>
internal sealed class PackPlacingScene : IDisposable
{
    private readonly Scene _scene;
    private readonly ColumnPackGenerator _generator;

    public PackPlacingScene(ContentLibrary library, int seed)
    {
        _scene = new Scene(seed) { Content = library };
        GlobalState.Reset(random: _scene.Random, resources: library.Resources);
        _scene.CreateObject("Camera").AddComponent<Camera>();
        SceneObject managers = _scene.CreateObject("Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<ScoreManager>();
        managers.AddComponent<ColumnManager>();
        managers.AddComponent<CoinManager>();
        managers.AddComponent<UIManager>();
        _generator = (ColumnPackGenerator)_scene.CreateObject("Level").AddComponent(new ColumnPackGenerator { MaxGenerationNumber = 2 });
        _scene.RunStarts();
        // With no column current, trimming keeps the row at two packs.
        _generator.GeneratedColumnPack!.StartingColumn!.SetIsCurrent(false);
    }

    /// <summary>
    /// Places a pack of the band of <paramref name="score"/> and answers the milliseconds that took;
    /// then runs a frame, untimed, in which the oldest pack is trimmed.
    /// </summary>
    public double Place(int score)
    {
        double ms = Milliseconds(() =>
        {
            _generator.Generation(new ColumnData(score), false);
            _scene.RunStarts();
        });
        _scene.Frame(GameClock.FixedDeltaTime);
        return ms;
    }

    public void Dispose()
    {
        _scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }
}
