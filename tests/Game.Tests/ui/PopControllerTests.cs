/*
 * Checks how PopController changes an object's scale over time and when it switches the object
 * off. Panel builds a controller with linear curves, the tests start operations on it, and At
 * steps the scene to a given moment on the clock before the scale is read. Pop, PopImmediate, Hide
 * and HideImmediate share one running sequence, so several tests start one operation during
 * another and check that nothing is left of the first.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

public sealed class PopControllerTests : IDisposable
{
    /// <summary>
    /// Both the driver and At use this length, so a time in a test converts to whole frames.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly Scene _scene = new(seed: 3);
    private readonly HeadlessDriver _driver;

    public PopControllerTests() => _driver = new HeadlessDriver(_scene, Frame);

    public void Dispose() => _scene.Unload();

    // A panel at rest scale 1 that pops to 2 in half a second with linear curves.
    private PopController Panel(bool shouldPopBack = false, float initial = 0, Vec3? restScale = null, SceneObject? popTo = null)
    {
        SceneObject obj = _scene.CreateObject("Panel");
        // The scale must be set before the component is added, because an Initial of 0 is then
        // filled from the object's scale x.
        obj.LocalScale = restScale ?? Vec3.One;
        return (PopController)obj.AddComponent(new PopController
        {
            To = 2, Duration = 0.5f, ShouldPopBack = shouldPopBack, Initial = initial, PopTo = popTo,
            ease = Easing.Linear, PopBackEase = Easing.Linear,
        });
    }

    /// <summary>
    /// Takes a time on the scene clock, not a duration, and steps the frames still missing:
    /// At(0.75) after At(0.5) is 15 less 10, so 5 frames. Rounding both sides to whole frames keeps
    /// float errors in the clock from adding or losing one. Times must not go backwards within a
    /// test.
    /// </summary>
    private void At(float seconds) => _driver.Step((int)MathF.Round(seconds / Frame) - (int)System.Math.Round(_scene.Clock.Time / Frame));

    /// <summary>
    /// Each row has a name for messages, the pop-back flag, the method to call, and the scale
    /// expected at points on the clock. For "hide", the standard in-back curve stands at about
    /// -0.0877 at half time, so a scale going from 1 to 0 reads 1.0877.
    /// </summary>
    public static TheoryData<string, bool, string, (float Time, float Scale)[]> Timelines => new()
    {
        // Grows from nothing and stays at the target: no pop-back follows.
        { "pop", false, "Pop", [(0, 0), (0.25f, 1), (0.5f, 2), (1.5f, 2)] },
        // Grows from the rest scale, then eases back to it from where it is.
        { "pop and back", true, "Pop", [(0, 1), (0.25f, 1.5f), (0.5f, 2), (0.75f, 1.5f), (1, 1), (2, 1)] },
        { "pop immediate", false, "PopImmediate", [(0, 2), (1, 2)] },
        { "hide immediate", false, "HideImmediate", [(0, 0), (1, 0)] },
        // In-back first swells past the rest scale, then shrinks to nothing.
        { "hide", false, "Hide", [(0, 1), (0.25f, 1.0877f), (0.5f, 0)] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Scale_follows_the_timeline(string name, bool shouldPopBack, string operation, (float Time, float Scale)[] timeline)
    {
        PopController pop = Panel(shouldPopBack);
        // The empty type list selects the overload without parameters, which matters for Pop
        // because it also has one that takes a callback.
        typeof(PopController).GetMethod(operation, Type.EmptyTypes)!.Invoke(pop, null);
        foreach ((float time, float scale) in timeline)
        {
            At(time);
            Vec3 actual = pop.SceneObject.LocalScale;
            // All three axes must be exactly equal, while the value itself may differ by less than
            // 0.001.
            Assert.True(MathF.Abs(actual.X - scale) < 1e-3f && actual.X == actual.Y && actual.Y == actual.Z,
                $"{name} at {time}s: expected {scale}, got {actual}");
        }
        // Hide is the one operation here that switches the object off. HideImmediate shrinks it to
        // nothing and leaves it on.
        Assert.Equal(operation != "Hide", pop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pop_with_a_callback_runs_it_once_at_the_end()
    {
        PopController pop = Panel(shouldPopBack: true);
        int calls = 0;
        pop.Pop(() => calls++);
        // One frame before the pop ends, so a callback run too early would show.
        At(0.45f);
        Assert.Equal(0, calls);
        At(2);
        Assert.Equal(1, calls);
        Assert.Equal(2, pop.SceneObject.LocalScale.X, 3); // the callback replaces the pop-back
    }

    [Fact]
    public void Hide_during_a_pop_drops_the_pop_and_its_callback_then_switches_the_object_off()
    {
        using LogCapture log = Log.Capture();
        PopController pop = Panel();
        int calls = 0;
        pop.Pop(() => calls++);
        At(0.25f);
        pop.Hide();
        // Hiding again while a hide runs is allowed. Each call writes its own "Hidden" line at
        // once, as no time has passed when the lines are counted.
        pop.Hide();
        Assert.Equal(2, log.Lines.Count(l => l.EndsWith("Hidden", StringComparison.Ordinal)));
        // Both hides started at 0.25 s and take 0.5 s.
        At(0.75f);
        Assert.Equal(0, calls);
        Assert.Equal(0, pop.SceneObject.LocalScale.X, 3);
        Assert.False(pop.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Pop")]
    [InlineData("PopImmediate")]
    [InlineData("HideImmediate")]
    public void Anything_during_a_hide_keeps_the_object_on(string operation)
    {
        PopController pop = Panel();
        pop.Hide();
        // Halfway through the hide, which would have switched the object off at 0.5 s. Going on to
        // 2 s shows that this step was dropped.
        At(0.25f);
        typeof(PopController).GetMethod(operation, Type.EmptyTypes)!.Invoke(pop, null);
        At(2);
        Assert.True(pop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_killed_pop_back_chain_leaves_the_scale_where_the_new_pop_puts_it()
    {
        PopController pop = Panel(shouldPopBack: true);
        pop.Pop();
        At(0.5f); // the pop-back has just begun
        // If the pop-back went on after this, it would bring the scale back to 1.
        pop.PopImmediate();
        At(2);
        Assert.Equal(2, pop.SceneObject.LocalScale.X, 3);
        // Once nothing is running, no sequence is held.
        Assert.Null(pop.Seq);
    }

    [Theory]
    [InlineData(0, 0.6f, 0.6f)]     // exactly 0 takes the own object's scale x
    [InlineData(1.5f, 0.6f, 1.5f)]  // any other value is kept
    [InlineData(-1, 0.6f, -1)]
    public void Initial_is_taken_from_the_own_object_only_when_zero(float initial, float ownScaleX, float expected)
    {
        SceneObject target = _scene.CreateObject("Target");
        target.LocalScale = new Vec3(3, 3, 3);
        // The target's 3 and the object's y of 0.9 are there to be told apart: 0.6 can come from
        // nothing but the own object's x.
        PopController pop = Panel(initial: initial, restScale: new Vec3(ownScaleX, 0.9f, 1), popTo: target);
        Assert.Equal(expected, pop.Initial);
        Assert.Same(target, pop.PopTo);
    }

    [Fact]
    public void Pop_animates_PopTo_and_hide_switches_off_the_own_object()
    {
        SceneObject target = _scene.CreateObject("Target");
        PopController pop = Panel(popTo: target);
        pop.Pop();
        At(0.5f);
        Assert.Equal(2, target.LocalScale.X, 3);
        // The own object keeps its scale of 1, as the animation works on PopTo.
        Assert.Equal(1, pop.SceneObject.LocalScale.X, 3);
        pop.Hide();
        // The hide began at 0.5 s and ends here. It shrinks PopTo but switches off the
        // controller's own object, so the target stays on at scale 0.
        At(1);
        Assert.Equal(0, target.LocalScale.X, 3);
        Assert.True(target.ActiveSelf);
        Assert.False(pop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_controller_that_never_woke_can_hide()
    {
        SceneObject obj = _scene.CreateObject("Sleeping");
        // Switched off before the component is added, so the controller has not been woken when
        // Hide is called. PopTo is unset, and the object itself must shrink.
        obj.SetActive(false);
        var pop = (PopController)obj.AddComponent(new PopController { Duration = 0.2f });
        pop.Hide();
        At(0.5f);
        Assert.Equal(0, obj.LocalScale.X, 3);
    }
}
