/*
 * Checks how a scroll view maps its value to the content's position and how the wheel, drags and
 * presses on rows act on it. The constructor builds a view in the middle of the screen with a
 * stretched viewport, a taller content and one button row, starting at the top. Tests then set the
 * value or play pointer input through the fixture, and read back the value, the content's offset
 * and the clicks. Value 1 is the top of the list and 0 its bottom.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

public class ScrollViewTests
{
    private static readonly Vec2 ScreenCentre = new(540, 960);

    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly ScrollView _scroll;
    private readonly UiRect _viewport;
    private readonly UiRect _content;
    private readonly Button _row;

    // A 400 tall window onto a 1000 tall list (600 to scroll) with a button in its first row.
    public ScrollViewTests()
    {
        UiRect view = _ui.Box("scroll", Vec2.Zero, new(600, 400));
        // Anchors at opposite corners with zero size make the viewport fill the view.
        _viewport = _ui.Rect("viewport", Vec2.Zero, Vec2.One, new(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, view.SceneObject);
        // Spans the viewport's width and hangs from its top edge, because anchors and pivot sit at
        // the top.
        _content = _ui.Rect("content", new(0, 1), new(1, 1), new(0.5f, 1), Vec2.Zero, new(0, 1000), _viewport.SceneObject);
        _row = _ui.Button("row0", Vec2.Zero, new(600, 100), _clicks, _content.SceneObject);
        // The fixture centres its buttons, so the row is re-anchored to the content's top edge;
        // its centre at -50 then lets it cover the first 100 units.
        _row.GetComponent<UiRect>()!.AnchorMin = new Vec2(0.5f, 1);
        _row.GetComponent<UiRect>()!.AnchorMax = new Vec2(0.5f, 1);
        _row.GetComponent<UiRect>()!.AnchoredPosition = new Vec2(0, -50);
        _scroll = view.SceneObject.AddComponent<ScrollView>();
        _scroll.Viewport = _viewport;
        _scroll.Content = _content;
        _scroll.VerticalValue = 1;
    }

    /// <summary>
    /// How far the list is scrolled: 0 at the top, 600 at the bottom.
    /// </summary>
    private float ContentTopAboveViewTop => _content.Rect.YMax - _viewport.Rect.YMax;

    [Fact]
    public void The_value_places_the_content_between_its_top_and_its_bottom()
    {
        Assert.Equal(0, ContentTopAboveViewTop, 2);

        _scroll.VerticalValue = 0;
        Assert.Equal(_viewport.Rect.Y, _content.Rect.Y, 2);

        _scroll.VerticalValue = 0.25f;
        // (1 - 0.25) * 600 = 450.
        Assert.Equal(450, ContentTopAboveViewTop, 2);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it_and_elsewhere_does_not()
    {
        WheelAt(ScreenCentre, -1);
        // One notch moves the list by 100 of its 600 units.
        Assert.Equal(1 - 100 / 600f, _scroll.VerticalValue, 4);

        WheelAt(new Vec2(50, 50), -1);
        Assert.Equal(1 - 100 / 600f, _scroll.VerticalValue, 4);

        // Five notches up would go beyond the top, so the value stops at exactly 1.
        WheelAt(ScreenCentre, 5);
        Assert.Equal(1, _scroll.VerticalValue);
    }

    [Fact]
    public void A_drag_that_begins_on_a_row_button_scrolls_the_list_and_does_not_click()
    {
        // The view's top edge is 200 above the centre, so this is the middle of the row.
        Vec2 onRow = ScreenCentre + new Vec2(0, 150);
        _ui.Driver.Press(onRow);
        _ui.Driver.Step();
        // Dragging up by 300 moves the content with the pointer: 1 - 300 / 600 = 0.5.
        _ui.Driver.DragTo(onRow + new Vec2(0, 300), 10);
        _ui.Driver.Release();
        _ui.Driver.Step();

        Assert.Equal(0.5f, _scroll.VerticalValue, 3);
        Assert.Equal(300, ContentTopAboveViewTop, 1);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_short_press_on_a_row_button_clicks_it_and_rows_scrolled_out_of_view_are_not_hit()
    {
        Vec2 onRow = ScreenCentre + new Vec2(0, 150);
        _ui.Driver.Press(onRow);
        _ui.Driver.Step();
        // A move this small still counts as a press, not as a drag.
        _ui.Driver.DragTo(onRow + new Vec2(5, 5), 2);
        _ui.Driver.Release();
        _ui.Driver.Step();
        Assert.Equal(["row0"], _clicks);

        // The row now sits above the window: a point on it outside the viewport falls through.
        _scroll.VerticalValue = 0.5f;
        // The list is 300 up, which puts the row's centre 250 above the viewport's top edge.
        Vec2 rowCentre = _row.GetComponent<UiRect>()!.Rect.Center;
        Assert.True(rowCentre.Y > _viewport.Rect.YMax);
        Assert.Null(_ui.Scene.Ui.HitTest(rowCentre));
    }

    /// <summary>
    /// Sets the wheel between BeginFrame and Frame, so that the frame run here is the one that sees
    /// it.
    /// </summary>
    private void WheelAt(Vec2 point, float notches)
    {
        _ui.Scene.Input.BeginFrame();
        _ui.Scene.Input.MousePosition = point;
        _ui.Scene.Input.Wheel = notches;
        _ui.Scene.Frame(1 / 60f);
    }
}
