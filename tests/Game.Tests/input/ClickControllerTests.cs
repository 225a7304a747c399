/*
 * Checks the event sequences and stored positions of the mouse-driven controller. A PointerScene
 * without touch feeds it presses, drags and releases, either through the driver or by setting raw
 * button state for a frame, and records the raised events by name. TakeEvents is called after each
 * stage, so every comparison covers just the events since the previous one.
 */
using Slingshot.Engine.Math;

namespace Slingshot.Game.Tests.Input;

public sealed class ClickControllerTests : IDisposable
{
    private readonly PointerScene _world = new(touch: false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_left_press_hold_and_release_raise_their_events_in_order_and_store_the_positions()
    {
        var controller = _world.Controller;
        _world.Driver.Press(new Vec2(100, 100));
        _world.Driver.Step();

        // The press frame is also a hold frame; the press position is stored before the press handlers after the controller's own run.
        Assert.Equal(["InitialClickPositionSet", "ClickDown", "InitialClickPositionSetByClickDown", "ClickHold"], _world.TakeEvents());
        Assert.True(controller.IsLeftClicked);
        Assert.Equal(new Vec3(100, 100, 0), controller.InitialPosition);
        Assert.Equal(new Vec3(100, 100, 0), controller.HoldPosition);

        // Two frames split the 20 pixels into steps at 110 and 120, so the hold position ends at
        // 120 and the previous one at 110.
        _world.Driver.DragTo(new Vec2(120, 100), frames: 2);

        Assert.Equal(["ClickHold", "ClickHold"], _world.TakeEvents());
        Assert.Equal(new Vec3(120, 100, 0), controller.HoldPosition);
        Assert.Equal(new Vec3(110, 100, 0), controller.PreviousHoldPosition);

        _world.Driver.Release();
        _world.Driver.Step();

        // The pointer moved 20 pixels in total, too little for a swipe, so the release ends with
        // ClickUpNoSwiped.
        Assert.Equal(["EndClickPositionSet", "ClickUp", "ClickUpLate", "EndClickPositionSetClickUp", "ClickUpNoSwiped"], _world.TakeEvents());
        Assert.Equal(new Vec3(120, 100, 0), controller.EndPosition);
    }

    [Theory]
    [InlineData(1, new[] { "InitialClickPositionSet", "RightClickDown", "InitialClickPositionSetByRightClickDown", "RightClickHold" },
        new[] { "EndClickPositionSet", "RightClickUp", "EndClickPositionSetRightClickUp" }, false)]
    [InlineData(2, new[] { "InitialClickPositionSet", "MiddleClickDown", "MiddleClickHold" },
        new[] { "EndClickPositionSet", "MiddleClickUp" }, true)]
    public void Right_and_middle_buttons_raise_their_own_events_and_their_release_is_never_a_swipe(
        int button, string[] pressEvents, string[] releaseEvents, bool leftClickedAfter)
    {
        var controller = _world.Controller;
        // Set beforehand to expose the difference between the buttons: a right press clears the
        // flag, while a middle press leaves it as it was.
        controller.SetIsLeftClickedTrue();

        _world.Frame(input =>
        {
            input.MousePosition = new Vec2(100, 100);
            input.SetMouseButton(button, down: true, held: true, up: false);
        });
        Assert.Equal(pressEvents, _world.TakeEvents());
        Assert.Equal(leftClickedAfter, controller.IsLeftClicked);

        // 300 pixels away: a left release this far would be a swipe.
        _world.Frame(input =>
        {
            input.MousePosition = new Vec2(400, 100);
            input.SetMouseButton(button, down: false, held: false, up: true);
        });
        // The exact list proves that neither a swipe nor ClickUpNoSwiped follows, and the
        // positions below are stored all the same.
        Assert.Equal(releaseEvents, _world.TakeEvents());
        Assert.Equal(new Vec3(100, 100, 0), controller.InitialPosition);
        Assert.Equal(new Vec3(400, 100, 0), controller.EndPosition);
    }
}
