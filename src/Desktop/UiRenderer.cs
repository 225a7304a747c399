using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// Draws a scene's canvases over the world: each tree in hierarchy order (a parent, then its
/// children, earlier siblings first), images then labels on each object, inactive objects and
/// disabled components skipped. Rects that clip their children are scissored, nested clips
/// intersected. Elements are drawn in their own frame, so a turned or mirrored element is drawn
/// turned or mirrored about its pivot. Labels draw with <see cref="TextShader"/>, switched to at the
/// first of a run of labels and back at the next image, so labels in a row share one draw.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float MinScale = 1e-4f;

    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<TextLabel, LabelText> _texts = new();
    private readonly TextShader _textShader = new();
    private bool _drawingText;
    private ScreenRect[] _clips = new ScreenRect[8];
    private int _clipDepth;
    private float _screenHeight;

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Draw(Scene scene)
    {
        _screenHeight = scene.ScreenSize.Y;
        IReadOnlyList<Canvas> canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled)
                DrawTree(canvases[i].SceneObject);
        if (scene.Ui.Focus is { IsShown: true, Focused: { IsActiveAndEnabled: true } focused } && focused.GetComponent<UiRect>() is { } rect)
            DrawFocusRing(rect.Rect);
        DrawingText(false);
    }

    public void Dispose() => _textShader.Dispose();

    // Switches between the text shader and raylib's own; each switch sends the batch.
    private void DrawingText(bool text)
    {
        if (text == _drawingText)
            return;
        _drawingText = text;
        if (text)
            _textShader.Begin();
        else
            TextShader.End();
    }

    // A rounded ring around the focused button, white on a navy line so it shows on light and dark panels alike.
    private void DrawFocusRing(ScreenRect rect)
    {
        const float Gap = 6, Width = 5;
        var ring = new Rectangle(rect.X - Gap, _screenHeight - rect.YMax - Gap, rect.Width + 2 * Gap, rect.Height + 2 * Gap);
        float roundness = System.Math.Min(1, 36f / System.Math.Max(1, System.Math.Min(ring.Width, ring.Height)));
        DrawingText(false);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, Width + 4, new Color(43, 58, 103, 255));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, Width, new Color(255, 213, 74, 255));
    }

    private void DrawTree(SceneObject obj)
    {
        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            IReadOnlyList<Behaviour> components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Behaviour component = components[i];
                if (!component.Enabled || component.IsDestroyed)
                    continue;
                if (component is ImageView image)
                    DrawImage(image, rect);
                else if (component is TextLabel label)
                    DrawLabel(label, rect);
            }
        }

        bool clips = rect is { ClipsChildren: true };
        if (clips && !PushClip(rect!.Rect))
            return; // nothing of the children can show
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
                DrawTree(child);
        }
        if (clips)
            PopClip();
    }

    private void DrawImage(ImageView image, UiRect rect)
    {
        Color tint = ColorConversion.ToRaylib(image.DisplayColor);
        if (tint.A == 0 || !TryFrame(rect, out Vec2 size, out Vec2 pivot, out Vec2 at, out float degrees, out Vec2 scale))
            return;
        TextureRegion picture = image.Sprite is { } sprite ? _textures.Get(sprite) : _textures.White;
        if (picture.Texture.Id == 0)
            return;
        if (image.PreserveAspect && image.Sprite is not null)
            (size, pivot) = RaylibCoordinates.FitInside(picture.Width, picture.Height, size, pivot);
        SpriteQuad quad = RaylibCoordinates.PlaceQuad(picture.Width, picture.Height, pivot, size, degrees, false, false, at, _screenHeight);
        DrawingText(false);
        if (image.IsSliced)
            DrawSliced(picture, image.Sprite!.Border, quad, scale, tint);
        else
            Raylib.DrawTexturePro(picture.Texture, picture.Within(quad.Source), quad.Dest, quad.Origin, quad.Rotation, tint);
    }

    // The border keeps one sprite pixel per canvas unit: the slices are laid out in canvas units and
    // the element's scale is applied around them, after the turn about the pivot.
    private static void DrawSliced(TextureRegion picture, SpriteBorder border, SpriteQuad quad, Vec2 scale, Color tint)
    {
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        var patch = new NPatchInfo
        {
            Source = picture.Bounds,
            Left = (int)border.Left,
            Top = (int)border.Top,
            Right = (int)border.Right,
            Bottom = (int)border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Rlgl.PushMatrix();
        Rlgl.Translatef(quad.Dest.X, quad.Dest.Y, 0);
        Rlgl.Rotatef(quad.Rotation, 0, 0, 1);
        Rlgl.Scalef(sx, sy, 1);
        var dest = new Rectangle(-quad.Origin.X / sx, -quad.Origin.Y / sy, quad.Dest.Width / sx, quad.Dest.Height / sy);
        Raylib.DrawTextureNPatch(picture.Texture, patch, dest, Vector2.Zero, 0, tint);
        Rlgl.PopMatrix();
    }

    private void DrawLabel(TextLabel label, UiRect rect)
    {
        Color tint = ColorConversion.ToRaylib(label.Color);
        if (label.TextSpan.IsEmpty || tint.A == 0 || !TryFrame(rect, out Vec2 size, out Vec2 pivot, out Vec2 at, out float degrees, out Vec2 scale))
            return;
        TextLayout layout = label.Layout(rect.RectSize);
        float fontSize = layout.FontSize * MathF.Abs(scale.Y);
        if (fontSize < 1f)
            return;
        if (!_texts.TryGetValue(label, out LabelText? encoded))
        {
            encoded = new LabelText();
            _texts.Add(label, encoded);
        }
        encoded.Update(layout);
        Font font = _fonts.Get(label.Font);
        Vector2 position = RaylibCoordinates.ToRaylib(at, _screenHeight);
        var box = new Vec2(MathF.Abs(size.X), MathF.Abs(size.Y));
        Vector2 pivotPoint = RaylibCoordinates.PivotFromTopLeft(box, pivot);
        float rotation = RaylibCoordinates.ToRaylibDegrees(degrees);
        float effect = label.EffectSize * MathF.Abs(scale.Y);
        Color effectTint = ColorConversion.ToRaylib(label.EffectColor);
        DrawingText(true);

        for (int line = 0; line < encoded.LineCount; line++)
        {
            Vector2 topLeft = RaylibCoordinates.TextLineOrigin(box, label.Alignment, encoded.Width(font, line, fontSize), line,
                encoded.LineCount, fontSize, fontSize * TextLabel.LineSpacing);
            // A line is drawn so that the origin (measured from its top left) is on the pivot.
            Vector2 origin = pivotPoint - topLeft;
            if (label.Effect == TextEffect.Shadow && effectTint.A > 0)
                encoded.Draw(font, line, position, origin - new Vector2(effect, effect), rotation, fontSize, effectTint);
            else if (label.Effect == TextEffect.Outline && effectTint.A > 0 && effect > 0)
                encoded.DrawOutline(font, line, position, origin, rotation, fontSize, effect, effectTint);
            encoded.Draw(font, line, position, origin, rotation, fontSize, tint);
        }
    }

    /// <summary>The element's frame: its signed size in screen pixels, pivot, pivot position, turn and lossy scale; false when it is scaled away.</summary>
    private static bool TryFrame(UiRect rect, out Vec2 size, out Vec2 pivot, out Vec2 at, out float degrees, out Vec2 scale)
    {
        SceneObject obj = rect.SceneObject;
        Vec3 lossy = obj.LossyScale;
        scale = new Vec2(lossy.X, lossy.Y);
        Vec2 units = rect.RectSize;
        size = new Vec2(units.X * lossy.X, units.Y * lossy.Y);
        pivot = rect.Pivot;
        Vec3 position = rect.Position;
        at = new Vec2(position.X, position.Y);
        degrees = Rotation.ZDegrees(obj.Rotation);
        return MathF.Abs(lossy.X) > MinScale && MathF.Abs(lossy.Y) > MinScale && size.X != 0 && size.Y != 0;
    }

    private bool PushClip(ScreenRect rect)
    {
        if (_clipDepth > 0)
            rect = rect.Intersect(_clips[_clipDepth - 1]);
        if (rect.Width <= 0 || rect.Height <= 0)
            return false;
        if (_clipDepth == _clips.Length)
            Array.Resize(ref _clips, _clipDepth * 2);
        _clips[_clipDepth++] = rect;
        BeginScissor(rect);
        return true;
    }

    private void PopClip()
    {
        _clipDepth--;
        if (_clipDepth > 0)
            BeginScissor(_clips[_clipDepth - 1]);
        else
            Raylib.EndScissorMode();
    }

    private void BeginScissor(ScreenRect rect)
    {
        (int x, int y, int width, int height) = RaylibCoordinates.ScissorBox(rect, _screenHeight);
        Raylib.BeginScissorMode(x, y, width, height);
    }
}
