using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The main scene waiting for the first press allocates nothing per frame, at the narrowest and the
/// widest window shapes: a wide view builds more of the level ahead, and with it more pickups lying
/// near the physics bodies of the seats.
/// </summary>
public sealed class IdleFrameAllocationTests
{
    [Theory]
    [InlineData(540, 960, 7, false)]
    [InlineData(2520, 1080, 7, false)]
    [InlineData(2520, 1080, 3, false)]
    [InlineData(540, 960, 7, true)]
    public void Idle_frames_after_warm_up_allocate_nothing(int width, int height, int seed, bool focusRing)
    {
        var scene = new Scene(seed) { Name = GameBootstrap.MainScene, ScreenSize = new Vec2(width, height) };
        GameBootstrap.Load(scene, new ContentLibrary(ContentPaths.Root), KeyValueStore.InMemory());
        try
        {
            var driver = new HeadlessDriver(scene);
            // Past the start-up, whose frames build and warm up what later frames reuse.
            driver.StepSeconds(4);
            if (focusRing)
            {
                // The keys' focus ring shown: the focus looks over the buttons every frame.
                driver.HoldKey(Engine.Input.Key.Tab);
                driver.Step();
                driver.ReleaseKey(Engine.Input.Key.Tab);
                driver.StepSeconds(1);
                Assert.True(scene.Ui.Focus.IsShown);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Step(120);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            scene.Unload();
            Prefs.Store.Dispose();
            GlobalState.Reset();
        }
    }
}
