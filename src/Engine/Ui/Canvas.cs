using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the world in screen space. Its rect is the whole screen; it
/// scales canvas units to pixels from <see cref="ReferenceResolution"/>.
/// </summary>
/// <remarks>
/// The canvas keeps its object at the centre of the screen with the scale factor as its x and y
/// scale, so every element's world position comes out in screen pixels; put canvases at the root.
/// It registers with the scene's <see cref="UiSystem"/> when it wakes and leaves when destroyed;
/// canvases created later draw over earlier ones. Changes of the screen size and of the settings
/// take effect in the next frame's input phase.
/// </remarks>
public sealed class Canvas : Behaviour
{
    /// <summary>The screen size the layout is designed for, in canvas units.</summary>
    public Vec2 ReferenceResolution = new(1080, 1920);

    /// <summary>0 scales by the width ratio, 1 by the height ratio; between them, a geometric blend.</summary>
    public float MatchWidthOrHeight = 1f;

    private bool _initialised;
    private Vec2 _screen;
    private float _scale = 1f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get { EnsureInitialised(); return _scale; } }

    /// <summary>The screen size in canvas units.</summary>
    public Vec2 Size { get { EnsureInitialised(); return _screen / _scale; } }

    /// <summary>The whole screen in pixels.</summary>
    public ScreenRect ScreenRect { get { EnsureInitialised(); return new ScreenRect(0, 0, _screen.X, _screen.Y); } }

    protected internal override void Awake()
    {
        Scene.Ui.Register(this);
        Refresh();
    }

    protected internal override void OnDestroy() => Scene.Ui.Unregister(this);

    /// <summary>Follows the screen size and lays out the elements that need it.</summary>
    internal void Refresh() => UiRect.LayoutTree(SceneObject, force: UpdateScreen());

    private void EnsureInitialised()
    {
        if (!_initialised)
            UpdateScreen();
    }

    // Answers whether the screen or the scale changed (so every element must be laid out again).
    private bool UpdateScreen()
    {
        Vec2 screen = new(MathF.Max(1, Scene.ScreenSize.X), MathF.Max(1, Scene.ScreenSize.Y));
        float scale = ComputeScale(screen);
        if (_initialised && screen == _screen && scale == _scale)
            return false;
        _initialised = true;
        _screen = screen;
        _scale = scale;
        SceneObject.Position = new Vec3(screen.X / 2f, screen.Y / 2f, SceneObject.Position.Z);
        SceneObject.LocalScale = new Vec3(scale, scale, 1f);
        return true;
    }

    private float ComputeScale(Vec2 screen)
    {
        float byWidth = screen.X / MathF.Max(1, ReferenceResolution.X);
        float byHeight = screen.Y / MathF.Max(1, ReferenceResolution.Y);
        float t = System.Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(byWidth, 1f - t) * MathF.Pow(byHeight, t);
    }
}
