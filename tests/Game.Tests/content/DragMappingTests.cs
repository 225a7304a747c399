using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The same drag, measured against the window's height, throws the same at every window shape:
/// portrait, landscape and ultra-wide, on the same level.
/// </summary>
public sealed class DragMappingTests
{
    [Fact]
    public void A_drag_of_a_share_of_the_window_height_gives_the_same_throw_at_every_shape()
    {
        (int Width, int Height)[] shapes = [(540, 960), (1920, 1080), (2520, 1080), (960, 540)];
        var forces = new List<Vec3>();
        foreach ((int width, int height) in shapes)
            forces.Add(Throw(width, height, share: 1 / 7f));
        foreach (Vec3 force in forces)
            Assert.True(Vec3.Distance(forces[0], force) < 0.01f, $"the throws differ: {string.Join(", ", forces)}");
        Assert.True(forces[0].Length > 0, "the drag threw nothing");
    }

    // Presses the starting cup where it is drawn, drags down and to the left by a share of the window's height and lets go.
    private static Vec3 Throw(int width, int height, float share)
    {
        using var run = new MainSceneRun(3, width, height);
        Scene scene = run.Scene;
        var driver = new HeadlessDriver(scene);
        driver.StepSeconds(0.5f);
        TopColumnController top = scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;
        Vec2 cup = driver.WorldToScreen(top.InitialPosition);
        float side = share * height / MathF.Sqrt(2);
        driver.Drag(cup, cup + new Vec2(-side, -side), 10);
        driver.Release();
        driver.Step();
        return top.FinalShootingPosition;
    }
}
