/*
 * Runs the motion behaviours (move, rotate, scale, follow, shake and yoyo), along with SetParent,
 * DontDestroyOnLoad and the vibration calls, in a headless scene. Most tests attach a configured
 * behaviour with Add, let Run advance the scene in frames of 0.05 s, and compare the object's
 * transform with values worked out from linear easing. Looks taken while a motion goes on allow a
 * tolerance, because a leg can be a frame off the exact time. The vibration test is the one that
 * swaps a static, and it puts the old device back.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Platform;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

public sealed class MotionBehaviourTests : IDisposable
{
    private readonly Scene _scene = new(seed: 11);
    private readonly HeadlessDriver _driver;

    public MotionBehaviourTests() => _driver = new HeadlessDriver(_scene, frameTime: 0.05f);

    public void Dispose() => _scene.Unload();

    /// <summary>
    /// The position is set before the component goes on and the starts run, since behaviours such
    /// as the mover measure their offsets from where the object stands. It is a world position,
    /// also when a parent is given.
    /// </summary>
    private T Add<T>(T behaviour, Vec3 position = default, SceneObject? parent = null, string name = "Mover") where T : Behaviour
    {
        SceneObject obj = _scene.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent(behaviour);
        _scene.RunStarts();
        return behaviour;
    }

    private void Run(float seconds) => _driver.StepSeconds(seconds);

    /// <summary>
    /// The distance must be strictly below the limit. At one unit per second a frame covers 0.05,
    /// so a limit of 0.1 allows less than two frames of drift.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float within = 0.02f) =>
        Assert.True(Vec3.Distance(expected, actual) < within, $"expected {expected}, was {actual}");

    [Fact]
    public void A_mover_goes_between_its_offsets_from_where_it_started_first_towards_end_1_after_its_delay()
    {
        // The ends are offsets from the start at (2, 3): End1 leads to (2, 4) and End2 to (2, 2).
        var mover = Add(new ObjectDoMove { End1 = new Vec3(0, 1, 0), End2 = new Vec3(0, -1, 0), ReachTime1 = 1, ReachTime2 = 1, Delay1 = 0.5f, Easing1 = Easing.Linear, Easing2 = Easing.Linear }, new Vec3(2, 3, 0));

        // This half second is used up by Delay1, so the object has not moved yet.
        Run(0.5f);
        Near(new Vec3(2, 3, 0), mover.SceneObject.Position);
        Run(1);
        Near(new Vec3(2, 4, 0), mover.SceneObject.Position, 0.1f);
        Run(1);

        Near(new Vec3(2, 2, 0), mover.SceneObject.Position, 0.1f);
    }

    [Fact]
    public void A_mover_inside_a_placed_and_turned_pack_moves_between_world_points_and_an_end_object_wins()
    {
        SceneObject pack = _scene.CreateObject("Pack");
        pack.Position = new Vec3(40, -6, 0);
        // The turn and the scale of the pack tell world offsets from local ones. Taken in the
        // pack's space, End1 would point sideways and reach twice as far, while the test expects
        // one unit straight up, from y -6 to -5.
        pack.LocalEulerAngles = new Vec3(0, 0, 90);
        pack.LocalScale = new Vec3(2, 2, 1);
        SceneObject marker = _scene.CreateObject("Marker", pack);
        marker.Position = new Vec3(45, -6, 0);
        // End2 is left unset, and the marker's world position (45, -6) serves as the second end.
        var saw = Add(new ObjectDoMove { End1 = new Vec3(0, 1, 0), End2Transform = marker, ReachTime1 = 1, ReachTime2 = 1, Easing1 = Easing.Linear, Easing2 = Easing.Linear }, new Vec3(41, -6, 0), pack);

        Run(1);
        Near(new Vec3(41, -5, 0), saw.SceneObject.Position, 0.1f);
        Run(1);

        Near(new Vec3(45, -6, 0), saw.SceneObject.Position, 0.1f);
    }

    [Fact]
    public void Stopping_a_back_and_forth_rotation_finishes_its_leg_and_stopping_a_loop_halts_it_at_once()
    {
        var swing = Add(new ObjectDoRotate { End1 = new Vec3(0, 0, 40), End2 = new Vec3(0, 0, -40), ReachTime1 = 1, ReachTime2 = 1, Easing1 = Easing.Linear, Easing2 = Easing.Linear });
        var spin = Add(new ObjectDoRotate { End1 = new Vec3(0, 0, 90), ReachTime1 = 1, Easing1 = Easing.Linear, IsLooping = true, TypeOfLoop = LoopMode.Incremental });

        Run(0.5f);
        // The swing is halfway through its first leg, at about 20 degrees. After Stop it still
        // goes on to 40, but does not set out for -40.
        swing.Stop();
        spin.Stop();
        // Read right after Stop: half a second at 90 degrees per second gives about 45, and the
        // angle must still be the same two seconds later.
        float halted = spin.SceneObject.LocalEulerAngles.Z;
        Run(2);

        Assert.Equal(40, swing.SceneObject.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(45, halted, 3f);
        Assert.Equal(halted, spin.SceneObject.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void An_incremental_loop_keeps_turning_the_same_way_past_a_whole_turn()
    {
        var spin = Add(new ObjectDoRotate { End1 = new Vec3(0, 0, -90), ReachTime1 = 0.5f, Easing1 = Easing.Linear, IsLooping = true, TypeOfLoop = LoopMode.Incremental });
        float before = spin.SceneObject.LocalEulerAngles.Z;

        // Twelve quarter-second looks over a turn and a half: every one a further eighth of a turn clockwise.
        for (int i = 0; i < 12; i++)
        {
            Run(0.25f);
            float now = spin.SceneObject.LocalEulerAngles.Z;
            // Brings the difference into the range from -180 up to but not including 180, so that
            // a jump in the reported angle does not matter. From 0 to 315 the difference is 315;
            // adding 540 gives 855, the remainder by 360 is 135, and less 180 that is -45.
            float step = ((now - before) % 360 + 540) % 360 - 180;
            Assert.Equal(-45, step, 2f);
            before = now;
        }
        // Three seconds are six legs of 0.5 s, and the sequence still plays, so the loop has no
        // end of its own within that time.
        Assert.True(spin.Seq.IsPlaying);
    }

    [Fact]
    public void A_scaler_goes_back_and_forth_between_its_two_sizes()
    {
        // Each leg changes x and y by 1 in 0.5 s, or 0.1 per axis in a frame. That is a distance
        // of about 0.14, so a look that is one whole frame off would miss the tolerance of 0.1.
        var pulse = Add(new ObjectDoScale { Size1 = new Vec3(2, 2, 1), Size2 = new Vec3(1, 1, 1), ReachTime1 = 0.5f, ReachTime2 = 0.5f, Easing1 = Easing.Linear, Easing2 = Easing.Linear });

        Run(0.5f);
        Near(new Vec3(2, 2, 1), pulse.SceneObject.LocalScale, 0.1f);
        Run(0.5f);

        Near(new Vec3(1, 1, 1), pulse.SceneObject.LocalScale, 0.1f);
    }

    /// <summary>
    /// Duration works as the fraction of the gap closed in a step: 0.25 closes a quarter, 3 is
    /// capped at the whole gap, and 0 also closes it all.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, 1f)]
    public void A_follower_closes_its_fraction_of_the_distance_each_step_and_keeps_its_depth(float duration, float fraction)
    {
        SceneObject leader = _scene.CreateObject("Leader");
        leader.Position = new Vec3(1, 0, 0);
        // The follower starts one unit left of the leader and keeps that offset. When the leader
        // moves to (5, 4), the goal is (4, 4), while the follower's own z of 5 stays.
        var follower = Add(new ObjectDoFollow { Follow = leader, Duration = duration }, new Vec3(0, 0, 5));
        _driver.FrameTime = 1 / 60f;
        leader.Position = new Vec3(5, 4, 0);

        // A single step applies the fraction once; a second one would close part of the remaining
        // gap as well.
        _driver.Step();

        Near(new Vec3(4 * fraction, 4 * fraction, 5), follower.SceneObject.Position);
    }

    [Fact]
    public void A_scale_controller_set_to_pulse_and_bounce_pulses_once_and_pops_at_each_game_end()
    {
        // Both start flags are set here, and the result must equal that of the controller with
        // ScaleOnStart alone, so the two do not add up.
        var both = Add(new ScaleController { Scale = 2, time = 0.5f, ease = Easing.Linear, BounceOnStart = true, ScaleOnStart = true, Loop = 2 });
        var single = Add(new ScaleController { Scale = 2, time = 0.5f, ease = Easing.Linear, ScaleOnStart = true, Loop = 2 });
        var pop = Add(new ScaleController { Scale = 1, From = 0.2f, time = 0.5f, ease = Easing.Linear });

        // Loop = 2 means out and back, 0.5 s each way. At 0.75 s both are on the way back, and at
        // 1.25 s they rest at 1.
        Run(0.75f);
        Assert.Equal(single.SceneObject.LocalScale, both.SceneObject.LocalScale);
        Run(0.5f);
        Assert.Equal(new Vec3(1, 1, 1), both.SceneObject.LocalScale);
        // Neither start flag is set on this one, so it has been idle until now. Scaling puts it at
        // From at once, before a frame has passed.
        pop.Scaling();
        Assert.Equal(new Vec3(0.2f, 0.2f, 0.2f), pop.SceneObject.LocalScale);
        // One frame more than the 0.5 s the scaling takes.
        Run(0.55f);

        Assert.Equal(new Vec3(1, 1, 1), pop.SceneObject.LocalScale);
    }

    [Fact]
    public void A_shake_ends_at_the_rotation_it_started_from()
    {
        var shaker = Add(new ShakeController { ShakeForce = 20, ShakeTime = 0.5f, FadeOut = true, ease = Easing.Linear });
        // Set after the starts have run, so the shake must take its rest rotation when Shake is
        // called and not earlier.
        shaker.SceneObject.LocalEulerAngles = new Vec3(0, 0, 30);

        shaker.Shake();
        Run(0.25f);
        float during = shaker.SceneObject.EulerAngles.Z;
        // Brings the total to 0.6 s, past the ShakeTime of 0.5 s.
        Run(0.35f);

        Assert.NotEqual(30, during, 0.1f);
        Assert.Equal(30, shaker.SceneObject.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_yoyo_moves_to_its_target_and_back_in_the_space_it_moves_in()
    {
        SceneObject parent = _scene.CreateObject("Parent");
        parent.Position = new Vec3(10, 0, 0);
        SceneObject target = _scene.CreateObject("Target");
        target.Position = new Vec3(12, 3, 0);
        // ToTransform wins over To and ToIsDifference. The goal is the target's world position
        // (12, 3), even though the object moves in the space of a parent at (10, 0).
        var local = Add(new YoyoController { IsLocal = true, ToIsDifference = true, To = new Vec3(5, 5, 0), ToTransform = target, time = 0.5f, ease = Easing.Linear, ActivateOnStart = true }, new Vec3(10, 0, 0), parent);
        // With no ToTransform, To is added to the start: (1, 1) plus (0, 2) gives (1, 3).
        var offset = Add(new YoyoController { ToIsDifference = true, To = new Vec3(0, 2, 0), time = 0.5f, ease = Easing.Linear, ActivateOnStart = true }, new Vec3(1, 1, 0));

        Run(0.5f);
        Near(new Vec3(12, 3, 0), local.SceneObject.Position);
        Near(new Vec3(1, 3, 0), offset.SceneObject.Position);
        Run(0.5f);

        Near(new Vec3(10, 0, 0), local.SceneObject.Position);
        Near(new Vec3(1, 1, 0), offset.SceneObject.Position);
    }

    [Fact]
    public void A_yoyo_on_a_display_element_moves_its_anchored_position_towards_an_object_on_screen()
    {
        SceneObject canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject target = _scene.CreateObject("Target", canvas);
        target.AddComponent(new UiRect { AnchoredPosition = new Vec2(100, 50) });
        SceneObject badge = _scene.CreateObject("Badge", canvas);
        // An object with a UiRect is moved through its anchored position, so the target's (100,
        // 50) is the value it has to reach.
        UiRect rect = badge.AddComponent<UiRect>();
        badge.AddComponent(new YoyoController { ToTransform = target, time = 0.5f, ease = Easing.Linear, ActivateOnStart = true });
        // Add is not used here, so the starts must be run by hand or ActivateOnStart would not
        // have taken effect before the run.
        _scene.RunStarts();

        Run(0.5f);

        Assert.Equal(new Vec2(100, 50), rect.AnchoredPosition);
    }

    [Fact]
    public void Set_parent_keeps_the_world_position_and_keep_on_load_survives_a_reload()
    {
        SceneObject home = _scene.CreateObject("Home");
        home.Position = new Vec3(3, 3, 0);
        // Under a parent at (3, 3) the world position (1, 2) becomes (-2, -1) locally, so a
        // reparent that kept the local values would fail below.
        var moved = Add(new SetParent { Parent = home }, new Vec3(1, 2, 0));
        var kept = Add(new DontDestroyOnLoad(), name: "Kept");

        Assert.Same(home, moved.SceneObject.Parent);
        Assert.Equal(new Vec3(1, 2, 0), moved.SceneObject.Position);
        // With all set to false, the unload spares objects that are marked to be kept.
        _scene.Unload(all: false);
        Assert.False(kept.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_desktop_has_no_vibrator_and_writes_down_what_it_was_asked()
    {
        // The device is static and outlives the test, so the old one is saved here and restored in
        // the finally block even when an assertion fails.
        IVibrator before = Vibration.Device;
        var desktop = new DesktopVibrator();
        Vibration.Device = desktop;
        try
        {
            Vibration.Vibrate();
            Vibration.Vibrate(40);
            Vibration.Vibrate([0, 40, 80], -1);
            Vibration.Cancel();

            Assert.False(Vibration.HasVibrator());
            // Calls holds one line per request in the order made, with the arguments written out.
            // The HasVibrator query just above leaves no line.
            Assert.Equal(["Vibrate", "Vibrate 40", "Vibrate 0,40,80 repeat -1", "Cancel"], desktop.Calls);
        }
        finally
        {
            Vibration.Device = before;
        }
    }
}
