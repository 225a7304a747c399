/*
 * Drives a touch controller through press, drag, release and cancel and compares the events it
 * raised, in order, with the positions it stored. Input comes from the scene's driver, or is
 * written straight into the input state when a test needs a finger count. Taking the events also
 * clears them, so each check covers only what happened since the last one.
 */
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;

namespace Slingshot.Game.Tests.Input;

public sealed class TouchControllerTests : IDisposable
{
    private readonly PointerScene _world = new(touch: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_touch_raises_every_button_at_once_and_stores_its_positions_twice()
    {
        var controller = _world.Controller;
        Vec3 seenByPressHandlers = default;
        controller.OnInitialClickPositionSetByClickDown.Subscribe(() => seenByPressHandlers = controller.InitialPosition);

        _world.Driver.Press(new Vec2(100, 100));
        _world.Driver.Step();

        Assert.Equal(["InitialClickPositionSet", "ClickDown", "InitialClickPositionSet", "MiddleClickDown", "RightClickDown", "InitialClickPositionSetByClickDown"],
            _world.TakeEvents());
        Assert.Equal(new Vec3(100, 100, 0), seenByPressHandlers);
        Assert.True(controller.IsLeftClicked);

        _world.Driver.DragTo(new Vec2(110, 100), frames: 1);

        Assert.Equal(["ClickHold", "MiddleClickHold", "RightClickHold"], _world.TakeEvents());
        // Stored once by the left hold and again by the middle hold.
        Assert.Equal(new Vec3(110, 100, 0), controller.HoldPosition);
        // The second store of the frame moves the first into the previous position, so both are
        // equal after a single drag frame.
        Assert.Equal(new Vec3(110, 100, 0), controller.PreviousHoldPosition);

        _world.Driver.Release();
        _world.Driver.Step();

        // 10 pixels is short of the 50 a swipe needs.
        Assert.Equal(["EndClickPositionSet", "ClickUp", "ClickUpLate", "EndClickPositionSet", "MiddleClickUp", "RightClickUp", "ClickUpNoSwiped"],
            _world.TakeEvents());
        Assert.Equal(new Vec3(110, 100, 0), controller.EndPosition);
    }

    [Fact]
    public void A_cancelled_touch_raises_nothing()
    {
        _world.Driver.Press(new Vec2(100, 100));
        _world.Driver.Step();
        // 200 pixels is far beyond the 50 a swipe needs, so a release here would count as a swipe;
        // the press and hold events are then discarded.
        _world.Driver.DragTo(new Vec2(300, 100), frames: 2);
        _world.TakeEvents();

        _world.Driver.Cancel();
        _world.Driver.Step(2);

        Assert.Empty(_world.Events);
        Assert.Equal(Vec3.Zero, _world.Controller.EndPosition);
    }

    [Fact]
    public void A_second_finger_changes_nothing()
    {
        // Both runs begin with one finger, and the count rises only from the Moved frame on. The
        // extra finger exists as a count alone, since only the first touch is written.
        string[] Touch(int fingers, Vec2 from, Vec2 to)
        {
            _world.Frame(input => { input.RawTouchCount = 1; input.RawTouch0 = new Touch(from, TouchPhase.Began); });
            _world.Frame(input => { input.RawTouchCount = fingers; input.RawTouch0 = new Touch(to, TouchPhase.Moved); });
            _world.Frame(input => { input.RawTouchCount = fingers; input.RawTouch0 = new Touch(to, TouchPhase.Ended); });
            return _world.TakeEvents();
        }

        string[] oneFinger = Touch(1, new Vec2(100, 100), new Vec2(300, 100));
        string[] twoFingers = Touch(2, new Vec2(100, 100), new Vec2(300, 100));

        // Both gestures run on the same controller, so equal events also show that the first
        // leaves nothing behind that alters the second.
        Assert.Equal(oneFinger, twoFingers);
        Assert.Contains("SwipeRight", twoFingers);
        Assert.Equal(new Vec3(300, 100, 0), _world.Controller.EndPosition);
    }
}
