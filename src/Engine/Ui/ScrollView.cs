using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// A vertically scrolling list: <see cref="Content"/> moves inside <see cref="Viewport"/>, which clips
/// it. Dragging a press that began over the scroll view (or over anything inside it) and the mouse
/// wheel over it scroll the content.
/// </summary>
/// <remarks>
/// The scroll view places the content vertically itself: at <see cref="VerticalValue"/> 1 the
/// content's top edge is at the viewport's top, at 0 its bottom edge is at the viewport's bottom
/// (content shorter than the viewport stays at the top). It keeps that placement when the content
/// changes size, in <c>LateUpdate</c>. There is no inertia or elastic overshoot.
/// </remarks>
public sealed class ScrollView : Behaviour
{
    private UiRect? _viewport;
    private float _value = 1f;
    private Vec2 _dragStartPointer;
    private float _dragStartValue;

    /// <summary>The visible window; setting it makes it clip its children.</summary>
    public UiRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null)
                value.ClipsChildren = true;
        }
    }

    /// <summary>The scrolled rect, normally a child of the viewport.</summary>
    public UiRect? Content;

    /// <summary>How far one wheel notch moves the content, in canvas units.</summary>
    public float ScrollSensitivity = 100f;

    /// <summary>The scroll position from 0 (bottom) to 1 (top); set values are clamped.</summary>
    public float VerticalValue
    {
        get => _value;
        set
        {
            _value = System.Math.Clamp(value, 0f, 1f);
            PlaceContent();
        }
    }

    protected internal override void LateUpdate() => PlaceContent();

    /// <summary>Starts a drag from where its press began, so the content stays under the pointer.</summary>
    internal void BeginDrag(Vec2 pointer)
    {
        _dragStartPointer = pointer;
        _dragStartValue = _value;
    }

    /// <summary>The content follows the pointer since <see cref="BeginDrag"/>.</summary>
    internal void DragTo(Vec2 pointer)
    {
        float range = ScrollRange();
        if (range > 0)
            VerticalValue = _dragStartValue - (pointer.Y - _dragStartPointer.Y) / range;
    }

    /// <summary>Positive notches scroll towards the top.</summary>
    internal void Scroll(float notches)
    {
        float range = ScrollRange();
        if (range > 0)
            VerticalValue = _value + notches * ScrollSensitivity * PixelsPerUnit() / range;
    }

    // How far the content can move, in screen pixels.
    private float ScrollRange() =>
        Content is null || _viewport is null ? 0 : MathF.Max(0, Content.Rect.Height - _viewport.Rect.Height);

    private float PixelsPerUnit() => Content?.SceneObject.Parent?.LossyScale.Y ?? 0;

    private void PlaceContent()
    {
        if (Content is null || _viewport is null)
            return;
        float pixelsPerUnit = PixelsPerUnit();
        if (pixelsPerUnit < 1e-6f)
            return; // scaled away, as while a panel pops open; placed again next frame
        ScreenRect view = _viewport.Rect, content = Content.Rect;
        float top = view.YMax + (1f - _value) * MathF.Max(0, content.Height - view.Height);
        float offset = (top - content.YMax) / pixelsPerUnit;
        if (MathF.Abs(offset) > 1e-4f)
            Content.AnchoredPosition += new Vec2(0, offset);
    }
}
