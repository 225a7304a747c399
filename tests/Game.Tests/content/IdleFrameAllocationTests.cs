using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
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
        using var run = new MainSceneRun(seed, width, height);
        Scene scene = run.Scene;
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
}
