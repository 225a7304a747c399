using Slingshot.Engine.Events;
using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>The scene's UI: its canvases, hit testing, and the presses that belong to the UI.</summary>
/// <remarks>
/// <para>Drawing goes canvas by canvas in <see cref="Canvases"/> order, each tree in hierarchy order
/// (a parent before its children, earlier siblings before later ones), so later elements are on top.
/// Hit testing goes the other way and the first element that catches the pointer wins: an active,
/// interactable <see cref="Button"/>, an active <see cref="ScrollView"/>, or a
/// <see cref="UiRect"/> with <see cref="UiRect.BlocksPointer"/>. Other elements let the pointer
/// through; inactive objects and whatever a clipping rect hides are skipped.</para>
/// <para>A press (mouse button 0 going down, or touch 0 beginning) that begins over a catching
/// element belongs to the UI: <see cref="InputState.PointerOwnedByUi"/> is set from that frame through
/// the frame of its release and cleared in the frame after, so the game sees neither the press, nor
/// its hold frames, nor its release. A button clicks when the press that began on it is released over
/// it; a press that moves <see cref="DragThreshold"/> drags the scroll view it began in instead. A
/// press whose release is lost (nothing holds it any more) ends without a click.</para>
/// <para>Routing runs first in every frame, paused or not, and allocates nothing.</para>
/// </remarks>
public sealed class UiSystem
{
    /// <summary>How far a press moves, in canvas units, before it drags a scroll view instead of clicking.</summary>
    public const float DragThreshold = 20f;

    private readonly List<Canvas> _canvases = [];
    private bool _pressing;
    private bool _releasedLastFrame;
    private Button? _pressButton;
    private ScrollView? _pressScroll;
    private bool _dragging;
    private Vec2 _pressStart;
    private float _dragThresholdPixels;
    private Button? _hovered;

    /// <summary>How labels measure their text: the fixed-width model until a host with fonts sets its own.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    public UiSystem() => Focus = new UiFocus(this);

    /// <summary>How much larger than their font sizes the labels are drawn (a player's text size); enlarged labels still keep to their rects.</summary>
    public float TextScale { get; set; } = 1;

    /// <summary>The buttons for the keys and the pad.</summary>
    public UiFocus Focus { get; }

    /// <summary>Raised when any button clicks, before its own bindings run (a click sound for every button, say).</summary>
    public Signal ButtonClicked { get; } = new();

    /// <summary>The registered canvases in drawing order (later ones on top).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// The panel on top: the last shown element marked <see cref="UiRect.BlocksPointer"/>, in drawing
    /// order; none while no full-screen panel covers the game.
    /// </summary>
    public SceneObject? TopBlockingPanel()
    {
        SceneObject? top = null;
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled)
                top = TopBlocking(_canvases[i].SceneObject) ?? top;
        return top;
    }

    private static SceneObject? TopBlocking(SceneObject obj)
    {
        SceneObject? found = obj.GetComponent<UiRect>() is { BlocksPointer: true, Enabled: true } ? obj : null;
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed)
                found = TopBlocking(children[i]) ?? found;
        return found;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out the canvases, takes the presses that begin over the UI and marks them in <paramref name="input"/>, then moves and presses the focus for the keys and the pad.</summary>
    internal void RouteInput(InputState input)
    {
        if (_releasedLastFrame)
        {
            input.PointerOwnedByUi = false;
            _releasedLastFrame = false;
        }
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].Refresh();

        bool touch = input.RawTouchCount > 0;
        TouchPhase phase = input.RawTouch0.Phase;
        Vec2 pointer = touch ? input.RawTouch0.Position : input.MousePosition;
        bool began = input.RawMouseButtonDown(0) || (touch && phase == TouchPhase.Began);
        bool released = input.RawMouseButtonUp(0) || (touch && phase == TouchPhase.Ended);
        bool cancelled = touch && phase == TouchPhase.Canceled;
        SceneObject? hit = HitTest(pointer, out Canvas? canvas);

        if (!_pressing && began && hit is not null)
            BeginPress(input, hit, canvas!, pointer);
        if (_pressing)
        {
            bool lost = !began && !released && !touch && !input.RawMouseButton(0);
            ContinuePress(pointer, hit, end: released || cancelled || lost, click: released);
        }
        SetHovered(touch ? null : hit?.GetComponent<Button>());
        if (input.Wheel != 0 && hit is not null)
            FindScrollView(hit)?.Scroll(input.Wheel);
        Focus.Route(input);
    }

    /// <summary>The top-most element that catches the pointer at <paramref name="point"/> (screen pixels), or null.</summary>
    internal SceneObject? HitTest(Vec2 point) => HitTest(point, out _);

    private SceneObject? HitTest(Vec2 point, out Canvas? canvas)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && HitTree(canvas.SceneObject, point) is { } hit)
                return hit;
        }
        canvas = null;
        return null;
    }

    // Later children before earlier ones, children before their parent; a clipping rect that misses
    // the point hides its whole subtree.
    private static SceneObject? HitTree(SceneObject obj, Vec2 point)
    {
        UiRect? rect = obj.GetComponent<UiRect>();
        bool inside = rect is not null && rect.Rect.Contains(point);
        if (inside || rect is not { ClipsChildren: true })
        {
            IReadOnlyList<SceneObject> children = obj.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                SceneObject child = children[i];
                if (child.ActiveSelf && !child.IsDestroyed && HitTree(child, point) is { } hit)
                    return hit;
            }
        }
        return inside && Catches(obj, rect!) ? obj : null;
    }

    private static bool Catches(SceneObject obj, UiRect rect) =>
        (rect.BlocksPointer && rect.Enabled)
        || obj.GetComponent<Button>() is { TakesPresses: true }
        || obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true };

    private void BeginPress(InputState input, SceneObject hit, Canvas canvas, Vec2 pointer)
    {
        _pressing = true;
        input.PointerOwnedByUi = true;
        _pressButton = hit.GetComponent<Button>() is { TakesPresses: true } button ? button : null;
        _pressScroll = FindScrollView(hit);
        _dragging = false;
        _pressStart = pointer;
        _dragThresholdPixels = DragThreshold * canvas.ScaleFactor;
    }

    private void ContinuePress(Vec2 pointer, SceneObject? hit, bool end, bool click)
    {
        if (_pressScroll is not null && !_dragging && Vec2.Distance(pointer, _pressStart) > _dragThresholdPixels)
        {
            _dragging = true;
            _pressScroll.BeginDrag(_pressStart);
            if (_pressButton is not null)
                _pressButton.IsPressed = false;
            _pressButton = null;
        }
        if (_dragging && _pressScroll is { IsActiveAndEnabled: true } scroll)
            scroll.DragTo(pointer);

        Button? button = _pressButton;
        if (button is not null)
            button.IsPressed = !end && hit == button.SceneObject;
        if (!end)
            return;
        _pressing = false;
        _releasedLastFrame = true;
        _pressButton = null;
        _pressScroll = null;
        _dragging = false;
        if (click && button is { TakesPresses: true } && hit == button.SceneObject)
            Press(button);
    }

    /// <summary>A click on <paramref name="button"/>, or its refusal while it is not interactable.</summary>
    internal void Press(Button button)
    {
        if (!button.Interactable)
        {
            button.Refuse();
            return;
        }
        ButtonClicked.Raise();
        button.Click();
    }

    private void SetHovered(Button? button)
    {
        if (button == _hovered)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private static ScrollView? FindScrollView(SceneObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
            if (obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
                return scroll;
        return null;
    }
}
