using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
/// <remarks>
/// The walk of the trees only notes what is to be drawn (<see cref="UiDraw"/>); what has stayed the
/// same for a while is drawn once into <see cref="UiLayer"/> and shown from there, and the rest is
/// drawn over it (<see cref="UiLayerPlan"/>).
/// </remarks>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Scales at or below this on either axis make TryFrame refuse the element, which also keeps
    /// DrawSliced from dividing by zero.
    /// </summary>
    private const float MinScale = 1e-4f;

    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<TextLabel, LabelText> _texts = new();
    private readonly TextShader _textShader = new();
    private readonly List<UiDraw> _draws = [];
    private readonly UiLayerPlan _plan = new();
    private readonly UiLayer _layer = new();
    private bool _drawingText;
    private ScreenRect[] _clips = new ScreenRect[8];
    private int _clipDepth;
    private float _screenHeight;
    private (int X, int Y, int Width, int Height)? _scissor;

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Draws the UI; with <paramref name="log"/>, also writes every quad it shows there.</summary>
    public void Draw(Scene scene, QuadLog? log = null)
    {
        _screenHeight = scene.ScreenSize.Y;
        _draws.Clear();
        IReadOnlyList<Canvas> canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled)
                NoteTree(canvases[i].SceneObject);
        if (scene.Ui.Focus is { IsShown: true, Focused: { IsActiveAndEnabled: true } focused } && focused.GetComponent<UiRect>() is { } rect)
            NoteFocusRing(rect.Rect);

        int width = (int)scene.ScreenSize.X, height = (int)_screenHeight;
        bool layerPossible = UiLayer.Possible(width, height);
        if (layerPossible && !_layer.Fit(width, height))
            _plan.Forget();
        ReadOnlySpan<UiDraw> draws = CollectionsMarshal.AsSpan(_draws);
        if (log is not null)
            foreach (UiDraw draw in draws)
                Log(draw, log);
        _plan.Update(draws, layerPossible);
        if (_plan.Redraws)
        {
            _layer.BeginRedraw();
            for (int i = 0; i < draws.Length; i++)
            {
                if (!_plan.InLayer(i))
                    continue;
                Draw(draws[i]);
                _layer.Touch(draws[i].Bounds);
            }
            Finish();
            _layer.EndRedraw();
        }
        if (_plan.ShowsLayer)
            _layer.Show();
        for (int i = 0; i < draws.Length; i++)
            if (!_plan.InLayer(i))
                Draw(draws[i]);
        Finish();
    }

    public void Dispose()
    {
        _textShader.Dispose();
        _layer.Dispose();
    }

    private void Draw(in UiDraw draw)
    {
        Scissor(draw.Clip);
        switch (draw.Kind)
        {
            case UiDrawKind.Picture:
                DrawingText(false);
                Raylib.DrawTexturePro(draw.Picture.Texture, draw.Picture.Within(draw.Quad.Source), draw.Quad.Dest, draw.Quad.Origin, draw.Quad.Rotation, draw.Tint);
                break;
            case UiDrawKind.Sliced:
                DrawingText(false);
                DrawSliced(draw);
                break;
            case UiDrawKind.Label:
                DrawingText(true);
                DrawLabel(draw);
                break;
            case UiDrawKind.FocusRing:
                DrawingText(false);
                DrawFocusRing(draw.Quad.Dest);
                break;
        }
    }

    private static void Log(in UiDraw draw, QuadLog log)
    {
        switch (draw.Kind)
        {
            case UiDrawKind.Picture:
                log.Quad(draw.PicturePath ?? QuadLog.White, draw.Quad);
                break;
            case UiDrawKind.Sliced:
                log.Slice(draw.PicturePath!, draw.Quad, draw.Border);
                break;
            case UiDrawKind.Label:
                DrawLabel(draw, log);
                break;
        }
    }

    // Back to raylib's shader and no scissor, as the world and the next frame expect.
    private void Finish()
    {
        DrawingText(false);
        Scissor(null);
    }

    private void Scissor((int X, int Y, int Width, int Height)? box)
    {
        if (box == _scissor)
            return;
        _scissor = box;
        if (box is { } b)
            Raylib.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        else
            Raylib.EndScissorMode();
    }

    private void Note(UiDraw draw) =>
        _draws.Add(draw with { Clip = _clipDepth > 0 ? RaylibCoordinates.ScissorBox(_clips[_clipDepth - 1], _screenHeight) : null });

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

    private const float FocusGap = 6, FocusWidth = 5;

    private void NoteFocusRing(ScreenRect rect)
    {
        var ring = new Rectangle(rect.X - FocusGap, _screenHeight - rect.YMax - FocusGap, rect.Width + 2 * FocusGap, rect.Height + 2 * FocusGap);
        float reach = FocusWidth + 4;
        Note(new UiDraw
        {
            Kind = UiDrawKind.FocusRing,
            Quad = new SpriteQuad(default, ring, Vector2.Zero, 0),
            Bounds = new Rectangle(ring.X - reach, ring.Y - reach, ring.Width + 2 * reach, ring.Height + 2 * reach),
        });
    }

    // A rounded ring around the focused button, white on a navy line so it shows on light and dark panels alike.
    private static void DrawFocusRing(Rectangle ring)
    {
        float roundness = System.Math.Min(1, 36f / System.Math.Max(1, System.Math.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, FocusWidth + 4, new Color(43, 58, 103, 255));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, FocusWidth, new Color(255, 213, 74, 255));
    }

    private void NoteTree(SceneObject obj)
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
                    NoteImage(image, rect);
                else if (component is TextLabel label)
                    NoteLabel(label, rect);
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
                NoteTree(child);
        }
        if (clips)
            PopClip();
    }

    private void NoteImage(ImageView image, UiRect rect)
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
        Note(new UiDraw
        {
            Kind = image.IsSliced ? UiDrawKind.Sliced : UiDrawKind.Picture,
            Picture = picture,
            PicturePath = image.Sprite?.TexturePath,
            Quad = quad,
            Border = image.IsSliced ? image.Sprite!.Border : default,
            Scale = scale,
            Tint = tint,
            Bounds = quad.Bounds(),
        });
    }

    // The border keeps one sprite pixel per canvas unit: the slices are laid out in canvas units and
    // the element's scale is applied around them, after the turn about the pivot.
    private static void DrawSliced(in UiDraw draw)
    {
        (TextureRegion picture, SpriteBorder border, SpriteQuad quad) = (draw.Picture, draw.Border, draw.Quad);
        float sx = MathF.Abs(draw.Scale.X), sy = MathF.Abs(draw.Scale.Y);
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
        Raylib.DrawTextureNPatch(picture.Texture, patch, dest, Vector2.Zero, 0, draw.Tint);
        Rlgl.PopMatrix();
    }

    private void NoteLabel(TextLabel label, UiRect rect)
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
        var box = new Vec2(MathF.Abs(size.X), MathF.Abs(size.Y));
        var draw = new UiDraw
        {
            Kind = UiDrawKind.Label,
            Text = encoded,
            Layout = layout,
            LayoutVersion = layout.Version,
            Font = _fonts.Get(label.Font),
            Position = RaylibCoordinates.ToRaylib(at, _screenHeight),
            Box = box,
            Pivot = RaylibCoordinates.PivotFromTopLeft(box, pivot),
            Alignment = label.Alignment,
            Rotation = RaylibCoordinates.ToRaylibDegrees(degrees),
            FontSize = fontSize,
            Tint = tint,
            Effect = label.Effect,
            EffectSize = label.EffectSize * MathF.Abs(scale.Y),
            EffectTint = ColorConversion.ToRaylib(label.EffectColor),
        };
        Note(draw with { Bounds = LabelBounds(draw) });
    }

    // The box that every line's glyphs, with their outline or shadow, can touch.
    private static Rectangle LabelBounds(in UiDraw draw)
    {
        LabelText text = draw.Text!;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int line = 0; line < text.LineCount; line++)
        {
            Rectangle extent = text.Extent(draw.Font, line, draw.FontSize);
            float grow = draw.EffectSize;
            // The line's glyphs as one quad, placed as the line is drawn.
            var glyphs = new SpriteQuad(default, new Rectangle(draw.Position.X, draw.Position.Y, extent.Width + 2 * grow, extent.Height + 2 * grow),
                LineOrigin(draw, line) - new Vector2(extent.X - grow, extent.Y - grow), draw.Rotation);
            Rectangle box = glyphs.Bounds();
            left = MathF.Min(left, box.X);
            top = MathF.Min(top, box.Y);
            right = MathF.Max(right, box.X + box.Width);
            bottom = MathF.Max(bottom, box.Y + box.Height);
        }
        return left > right ? default : new Rectangle(left, top, right - left, bottom - top);
    }

    // Where line <paramref name="line"/> is drawn from: the point of it, from its top left, that is on the label's pivot.
    private static Vector2 LineOrigin(in UiDraw draw, int line)
    {
        LabelText text = draw.Text!;
        Vector2 topLeft = RaylibCoordinates.TextLineOrigin(draw.Box, draw.Alignment, text.Width(draw.Font, line, draw.FontSize), line,
            text.LineCount, draw.FontSize, draw.FontSize * TextLabel.LineSpacing);
        return draw.Pivot - topLeft;
    }

    // Each line's shadow or outline, then its glyphs; with a log, their quads are written there instead.
    private static void DrawLabel(in UiDraw draw, QuadLog? log = null)
    {
        for (int line = 0; line < draw.Text!.LineCount; line++)
        {
            Vector2 origin = LineOrigin(draw, line);
            if (draw.Effect == TextEffect.Shadow && draw.EffectTint.A > 0)
                Glyphs(draw, line, origin - new Vector2(draw.EffectSize, draw.EffectSize), 0, draw.EffectTint, log);
            else if (draw.Effect == TextEffect.Outline && draw.EffectTint.A > 0 && draw.EffectSize > 0)
                Glyphs(draw, line, origin, draw.EffectSize, draw.EffectTint, log);
            Glyphs(draw, line, origin, 0, draw.Tint, log);
        }
    }

    // A line's glyphs, or with an outline of `outline` pixels their outline, drawn from `origin`.
    private static void Glyphs(in UiDraw draw, int line, Vector2 origin, float outline, Color tint, QuadLog? log)
    {
        LabelText text = draw.Text!;
        if (log is not null)
            text.LogQuads(log, draw.Font, line, draw.Position, origin, draw.Rotation, draw.FontSize, outline);
        else if (outline > 0)
            text.DrawOutline(draw.Font, line, draw.Position, origin, draw.Rotation, draw.FontSize, outline, tint);
        else
            text.Draw(draw.Font, line, draw.Position, origin, draw.Rotation, draw.FontSize, tint);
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
        return true;
    }

    private void PopClip() => _clipDepth--;
}
