/*
 * Checks that routing pointer input through the UI allocates nothing on the current thread once it
 * has warmed up. One round of gestures turns the wheel over a list, drags the list and clicks a
 * button beside it. A first round runs unmeasured, then twenty more run between two readings of
 * the allocation counter.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Routing_hover_presses_drags_and_the_wheel_allocates_nothing()
    {
        var ui = new UiFixture();
        // The capacity exceeds the 21 clicks expected, so the list never grows while allocations
        // are counted.
        var clicks = new List<string>(64);
        UiRect view = ui.Box("scroll", Vec2.Zero, new(600, 400));
        UiRect content = ui.Rect("content", new(0, 1), new(1, 1), new(0.5f, 1), Vec2.Zero, new(0, 1000), view.SceneObject);
        for (int i = 0; i < 10; i++)
            ui.Button("row", new(0, 450 - 100 * i), new(600, 100), clicks, content.SceneObject);
        ScrollView scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = view;
        scroll.Content = content;
        ui.Button("close", new(0, 800), new(100, 100), clicks);

        var input = ui.Scene.Input;
        // Calls RouteInput directly instead of running a scene frame, so only the routing is
        // measured.
        void Frame(Vec2 at, bool down, bool held, bool up, float wheel)
        {
            input.BeginFrame();
            input.MousePosition = at;
            input.Wheel = wheel;
            input.SetMouseButton(0, down, held, up);
            ui.Scene.Ui.RouteInput(input);
        }
        void Gestures()
        {
            Frame(new(540, 960), false, false, false, -1);
            Frame(new(540, 960), true, true, false, 0);
            // Moves 140 units while held, which makes it a drag, so the row under the pointer adds
            // no click.
            Frame(new(540, 1100), false, true, false, 0);
            Frame(new(540, 1100), false, false, true, 0);
            Frame(new(540, 1760), true, true, false, 0);
            Frame(new(540, 1760), false, false, true, 0);
        }

        Gestures();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Gestures();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One click on "close" per round, 1 + 20 rounds; this also proves that the gestures really
        // reached the UI.
        Assert.Equal(21, clicks.Count);
    }
}
