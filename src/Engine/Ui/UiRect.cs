using System.Numerics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle; the parent of the
/// top elements is a <see cref="Canvas"/>, whose rectangle is the whole screen.
/// </summary>
/// <remarks>
/// <para>Values are in canvas units; the canvas object's scale turns them into screen pixels.
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> pick two points of the parent rect (0..1 of
/// its size); equal anchors pin the element to one point and <see cref="Size"/> is its size, spread
/// anchors stretch it and <see cref="Size"/> is added to the stretched extent. The
/// <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/> from the anchor point (the anchors
/// blended by the pivot).</para>
/// <para>A UiRect owns its object's local x and y: they are the offset of its pivot from the parent's
/// pivot, so the object's world position is the pivot's position in screen pixels. Moving the object
/// (setting its world or local position, a move tween, re-parenting it) moves the element: the
/// anchored position follows the move (after a re-parenting, measured from the new parent).
/// Content sets <see cref="AnchoredPosition"/>, not a position.</para>
/// <para>Layout is written when a value changes, when the element wakes, and in each frame's input
/// phase for elements never laid out and after the screen size changed. An object whose parent has
/// neither a UiRect nor a Canvas lays out against a zero-size rect at the parent's origin.</para>
/// </remarks>
public sealed class UiRect : Behaviour
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    private Vec2 _anchorMin = Centre;
    private Vec2 _anchorMax = Centre;
    private Vec2 _pivot = Centre;
    private Vec2 _anchoredPosition;
    private Vec2 _size = new(100, 100);

    // The parent, anchor point and local position of the last layout written, to tell outside moves apart.
    private bool _hasLayout;
    private SceneObject? _layoutParent;
    private Vec2 _anchorPoint;
    private Vec2 _writtenLocal;

    /// <summary>The lower left anchor, 0..1 of the parent rect.</summary>
    public Vec2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }

    /// <summary>The upper right anchor, 0..1 of the parent rect.</summary>
    public Vec2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }

    /// <summary>The point of this rect that is placed and that scaling and rotation turn about (0..1 from the bottom left).</summary>
    public Vec2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }

    /// <summary>The size in canvas units; with spread anchors, what is added to the stretched extent.</summary>
    public Vec2 Size { get => _size; set { _size = value; Relayout(); } }

    /// <summary>The position of the pivot relative to the anchor point, in canvas units.</summary>
    public Vec2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set
        {
            EnsureLayout();
            _anchoredPosition = value;
            if (CanLayout)
                Apply();
        }
    }

    /// <summary>Children are drawn and hit only inside this rect (a <see cref="ScrollView"/> sets it on its viewport).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>A press that begins over this active element belongs to the UI even without a button (full-screen panels).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The world position of the object: the pivot in screen pixels. Setting it moves the element.</summary>
    public Vec3 Position
    {
        get { EnsureLayout(); return SceneObject.Position; }
        set { EnsureLayout(); SceneObject.Position = value; }
    }

    /// <summary>The actual width and height in canvas units, before the object's scale.</summary>
    public Vec2 RectSize
    {
        get
        {
            if (CanvasHere is { } canvas)
                return canvas.Size;
            ParentLayout(out Vec2 parentSize, out _);
            return Mul(parentSize, _anchorMax - _anchorMin) + _size;
        }
    }

    /// <summary>
    /// The rectangle on screen in pixels, through the object's transform (its scale included; under a
    /// rotation, the box around the turned rectangle).
    /// </summary>
    public ScreenRect Rect
    {
        get
        {
            if (CanvasHere is { } canvas)
                return canvas.ScreenRect;
            EnsureLayout();
            Vec2 size = RectSize;
            Vec2 min = -Mul(_pivot, size);
            Vec2 max = min + size;
            Vector2 a = Corner(min.X, min.Y), b = Corner(max.X, min.Y), c = Corner(min.X, max.Y), d = Corner(max.X, max.Y);
            Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    protected internal override void Awake() => EnsureLayout();

    /// <summary>Lays out every UiRect below <paramref name="obj"/>: all of them when <paramref name="force"/>, else those never laid out.</summary>
    internal static void LayoutTree(SceneObject obj, bool force)
    {
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.GetComponent<UiRect>() is { } rect && rect.CanLayout && (force || !rect._hasLayout))
                rect.Apply();
            LayoutTree(child, force);
        }
    }

    private bool CanLayout => SceneObject is { IsBuilt: true, IsDestroyed: false } && CanvasHere is null;

    private Canvas? CanvasHere => SceneObject?.GetComponent<Canvas>();

    // The first layout takes the anchored position; later ones first pick up any move of the object.
    private void EnsureLayout()
    {
        if (_hasLayout)
            SyncFromObject();
        else if (CanLayout)
            Apply();
    }

    // Takes up a move of the object since the last layout. After a re-parenting the element stays
    // where its transform puts it, and its anchored position is measured from the new parent.
    private void SyncFromObject()
    {
        Vec3 local = SceneObject.LocalPosition;
        bool reparented = SceneObject.Parent != _layoutParent;
        if (!reparented && local.X == _writtenLocal.X && local.Y == _writtenLocal.Y)
            return;
        if (reparented)
        {
            _layoutParent = SceneObject.Parent;
            _anchorPoint = AnchorPoint();
        }
        _writtenLocal = new Vec2(local.X, local.Y);
        _anchoredPosition = _writtenLocal - _anchorPoint;
    }

    private void Relayout()
    {
        if (!CanLayout)
            return;
        Apply();
        LayoutTree(SceneObject, force: true);
    }

    private void Apply()
    {
        if (_hasLayout)
            SyncFromObject();
        _layoutParent = SceneObject.Parent;
        _anchorPoint = AnchorPoint();
        Write();
    }

    private void Write()
    {
        _writtenLocal = _anchorPoint + _anchoredPosition;
        _hasLayout = true;
        Vec3 local = SceneObject.LocalPosition;
        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
            SceneObject.LocalPosition = new Vec3(_writtenLocal.X, _writtenLocal.Y, local.Z);
    }

    // The anchor point as an offset from the parent's pivot, in the parent's units.
    private Vec2 AnchorPoint()
    {
        ParentLayout(out Vec2 parentSize, out Vec2 parentPivot);
        Vec2 anchor = _anchorMin + Mul(_anchorMax - _anchorMin, _pivot);
        return Mul(anchor - parentPivot, parentSize);
    }

    private void ParentLayout(out Vec2 size, out Vec2 pivot)
    {
        SceneObject? parent = SceneObject?.Parent;
        if (parent?.GetComponent<Canvas>() is { } canvas)
            (size, pivot) = (canvas.Size, Centre);
        else if (parent?.GetComponent<UiRect>() is { } rect)
            (size, pivot) = (rect.RectSize, rect._pivot);
        else
            (size, pivot) = (Vec2.Zero, Centre);
    }

    private static Vec2 Mul(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);

    private Vector2 Corner(float x, float y) => ((Vec2)SceneObject.TransformPoint(new Vec3(x, y))).ToNumerics();
}
