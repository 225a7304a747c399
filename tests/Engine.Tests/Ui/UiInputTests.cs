/*
 * Plays pointer gestures on a small UI scene and checks who gets them: a button, a blocking panel
 * or the game underneath. Buttons made by the fixture write their name to the shared click list,
 * and a probe in the same scene records what the game sees of the pointer in each frame. A test
 * places its elements, moves the pointer through the driver, steps frames and then compares both
 * records. xUnit creates the class anew for each test, so both lists start empty.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

public class UiInputTests
{
    /// <summary>
    /// Elements placed at Vec2.Zero are centred on this point.
    /// </summary>
    private static readonly Vec2 ScreenCentre = new(540, 960);

    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    /// <summary>
    /// Frames holds one entry per frame, such as "down held", "held" or "up", and an empty string
    /// when the game saw nothing of the pointer.
    /// </summary>
    private readonly PointerProbe _probe;

    public UiInputTests() => _probe = _ui.Scene.CreateObject("probe").AddComponent<PointerProbe>();

    [Fact]
    public void Later_siblings_and_children_are_hit_first_and_plain_elements_let_the_pointer_through()
    {
        // Horizontally from the centre, "under" covers -200 to 200, "over" -100 to 300, and the
        // child, placed relative to "over", 200 to 300. So -150 meets only "under", 0 meets both,
        // 250 meets the child on its parent, and 300 up or down meets only the decoration, which
        // takes no hits.
        Button under = _ui.Button("under", Vec2.Zero, new(400, 400), _clicks);
        Button over = _ui.Button("over", new(100, 0), new(400, 400), _clicks);
        Button child = _ui.Button("child", new(150, 0), new(100, 100), _clicks, over.SceneObject);
        _ui.Box("decoration", Vec2.Zero, new(1000, 1000)).SceneObject.AddComponent<ImageView>();

        Assert.Same(under.SceneObject, _ui.Scene.Ui.HitTest(ScreenCentre + new Vec2(-150, 0)));
        Assert.Same(over.SceneObject, _ui.Scene.Ui.HitTest(ScreenCentre));
        Assert.Same(child.SceneObject, _ui.Scene.Ui.HitTest(ScreenCentre + new Vec2(250, 0)));
        Assert.Null(_ui.Scene.Ui.HitTest(ScreenCentre + new Vec2(0, 300)));

        // The child goes inactive with its parent, and the centre falls through to "under".
        over.SceneObject.SetActive(false);
        Assert.Same(under.SceneObject, _ui.Scene.Ui.HitTest(ScreenCentre));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_button_is_hidden_from_the_game_through_its_release(bool touch)
    {
        _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        _ui.Driver.UseTouch = touch;

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step(3);
        _ui.Driver.Release();
        _ui.Driver.Step();
        // In the frame of the release the UI still owns the pointer; otherwise the game would see
        // an "up" without its "down". Ownership ends one frame later.
        Assert.True(_ui.Scene.Input.PointerOwnedByUi);
        _ui.Driver.Step();

        Assert.False(_ui.Scene.Input.PointerOwnedByUi);
        Assert.All(_probe.Frames, seen => Assert.Equal("", seen));
        Assert.Equal(["button"], _clicks);
    }

    [Fact]
    public void A_press_beside_the_ui_reaches_the_game()
    {
        _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);

        // The button covers 440 to 640 by 860 to 1060, so this point is well outside it.
        _ui.Driver.Press(new Vec2(100, 100));
        _ui.Driver.Step(2);
        _ui.Driver.Release();
        _ui.Driver.Step();

        Assert.Equal(["down held", "held", "up"], _probe.Frames);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_click_needs_the_press_to_begin_and_end_over_the_button()
    {
        _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        _ui.Scene.Ui.ButtonClicked.Subscribe(() => _clicks.Add("any button"));

        // Three gestures: pressed on the button and released outside, pressed outside and released
        // on it, and pressed on it, dragged out and back. Only the last one clicks.
        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        _ui.Driver.DragTo(new Vec2(100, 100), 3);
        _ui.Driver.Release();
        _ui.Driver.Step();
        Assert.Empty(_clicks);

        _ui.Driver.Press(new Vec2(100, 100));
        _ui.Driver.Step();
        _ui.Driver.DragTo(ScreenCentre, 3);
        _ui.Driver.Release();
        _ui.Driver.Step();
        Assert.Empty(_clicks);

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        _ui.Driver.DragTo(new Vec2(100, 100), 3);
        _ui.Driver.DragTo(ScreenCentre, 3);
        _ui.Driver.Release();
        _ui.Driver.Step();
        // The scene-wide event is raised before the button's own handler, and the order in the
        // list checks that.
        Assert.Equal(["any button", "button"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_press()
    {
        Button button = _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        button.Interactable = false;

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        _ui.Driver.Release();
        _ui.Driver.Step();

        // Without a refusal handler the disabled button is no target at all, so the press goes on
        // to the game.
        Assert.Equal(["down held", "up"], _probe.Frames);
        Assert.Empty(_clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Fact]
    public void A_button_that_is_not_interactable_but_answers_refusals_takes_the_press_and_refuses_instead_of_clicking()
    {
        Button button = _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        button.Interactable = false;
        // Having a handler here is what makes the disabled button take the press, and with it hide
        // the press from the game.
        button.OnRefused.Add(() => _clicks.Add("refused"));

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        _ui.Driver.Release();
        _ui.Driver.Step();

        Assert.Equal(["", ""], _probe.Frames);
        Assert.Equal(["refused"], _clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Fact]
    public void A_blocking_panel_owns_presses_over_it_and_shields_what_lies_below()
    {
        _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        // The panel spans the whole parent and is made after the button, so it lies on top. It has
        // no button of its own; BlocksPointer alone makes it take the press.
        UiRect panel = _ui.Rect("panel", Vec2.Zero, Vec2.One, new(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        panel.BlocksPointer = true;

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        _ui.Driver.Release();
        _ui.Driver.Step();

        Assert.Equal(["", ""], _probe.Frames);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Tints_follow_hover_press_and_interactable()
    {
        Button button = _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        ImageView image = button.GetComponent<ImageView>()!;
        image.Color = new Rgba(1, 0, 0);

        _ui.Driver.MoveTo(ScreenCentre);
        _ui.Driver.Step();
        Assert.Equal(button.HighlightedColor, button.CurrentTint);
        // The tint multiplies the image's own colour and doesn't replace it, so the red is kept.
        Assert.Equal(new Rgba(1, 0, 0) * button.HighlightedColor, image.DisplayColor);

        _ui.Driver.Press(ScreenCentre);
        _ui.Driver.Step();
        Assert.Equal(button.PressedColor, button.CurrentTint);

        // Dragging off while still pressed drops the pressed tint, and the drag steps its own
        // frame.
        _ui.Driver.DragTo(new Vec2(100, 100), 1);
        Assert.Equal(button.NormalColor, button.CurrentTint);

        // No frame is stepped here: the tint has to follow the property at once.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Fact]
    public void A_press_whose_release_is_lost_ends_without_a_click()
    {
        _ui.Button("button", Vec2.Zero, new(200, 200), _clicks);
        var input = _ui.Scene.Input;

        input.BeginFrame();
        input.MousePosition = ScreenCentre;
        // Input is set by hand because the driver would report a proper release. Here the button
        // is held in one frame and simply not held in the next, with "up" never set.
        input.SetMouseButton(0, down: true, held: true, up: false);
        _ui.Scene.Frame(1 / 60f);
        input.BeginFrame();
        input.SetMouseButton(0, down: false, held: false, up: false);
        _ui.Scene.Frame(1 / 60f);
        // Ownership may last through the frame in which the press ends, so it is checked after one
        // more.
        _ui.Scene.Frame(1 / 60f);

        Assert.False(input.PointerOwnedByUi);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Clicking_an_element_by_its_path_presses_and_releases_on_it_as_a_player_would()
    {
        // "Cover" has the same centre as "Shop" and is made later, so a click on the middle of
        // "Shop" lands on "Cover".
        Button under = _ui.Button("Shop", new(0, -300), new(200, 100), _clicks);
        _ui.Button("Cover", new(0, -300), new(100, 100), _clicks);
        _ui.Button("Play", new(0, 300), new(200, 100), _clicks);

        _ui.Driver.ClickUi("Canvas/Play");
        // What lies on top takes the click, as it would for a player.
        _ui.Driver.ClickUi("Canvas/Shop");

        Assert.Equal(["Play", "Cover"], _clicks);
        Assert.All(_probe.Frames, seen => Assert.Equal("", seen));

        // An inactive element and an unknown path both throw, so a test can't click something that
        // isn't there and go on unnoticed.
        under.SceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => _ui.Driver.ClickUi("Canvas/Shop"));
        Assert.Throws<InvalidOperationException>(() => _ui.Driver.ClickUi("Canvas/Missing"));
    }
}
