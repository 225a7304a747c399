/*
 * Loads the whole main scene on an empty store, runs it for two seconds without input and checks
 * that no game starts by itself; the scene is unloaded even when an assertion fails.
 */
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Flow;

public class MainSceneTests
{
    [Fact]
    public void The_main_scene_loads_and_runs_idle()
    {
        var scene = GameBootstrap.Load(ContentPaths.Root, KeyValueStore.InMemory(), seed: 1);
        try
        {
            var driver = new HeadlessDriver(scene);
            driver.StepSeconds(2);
            Assert.NotNull(GameManager.Instance);
            Assert.False(GameManager.Instance!.IsLevelStarted);
            Assert.NotNull(scene.MainCamera);
        }
        finally
        {
            scene.Unload();
        }
    }
}
