using System.Numerics;
using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// Every conversion between the engine's coordinates and raylib's, in one place. The engine's screen
/// has its origin at the bottom left with y up and turns counter-clockwise for positive degrees;
/// raylib's screen has its origin at the top left with y down and turns clockwise.
/// </summary>
public static class RaylibCoordinates
{
    /// <summary>An engine screen point as a raylib point.</summary>
    public static Vector2 ToRaylib(Vec2 screen, float screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>A raylib point (the mouse) as an engine screen point.</summary>
    public static Vec2 ToEngine(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>An engine rotation (counter-clockwise degrees) as a raylib rotation (clockwise degrees).</summary>
    public static float ToRaylibDegrees(float engineDegrees) => -engineDegrees;

    /// <summary>Screen pixels per world unit for a camera showing <paramref name="orthographicSize"/> × 2 units over the screen's height.</summary>
    public static float PixelsPerWorldUnit(float orthographicSize, float screenHeight) =>
        System.Math.Max(1f, screenHeight) / (2f * orthographicSize);

    /// <summary>
    /// The whole-pixel scissor box of an engine screen rectangle, in raylib's space, with edges
    /// rounded to the nearest pixel so that neighbouring boxes neither overlap nor leave a gap.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ScissorBox(ScreenRect rect, float screenHeight)
    {
        int left = (int)MathF.Round(rect.X), right = (int)MathF.Round(rect.XMax);
        int top = (int)MathF.Round(screenHeight - rect.YMax), bottom = (int)MathF.Round(screenHeight - rect.Y);
        return (left, top, System.Math.Max(0, right - left), System.Math.Max(0, bottom - top));
    }

    /// <summary>
    /// Where a texture of <paramref name="textureWidth"/> × <paramref name="textureHeight"/> pixels lands
    /// when shown <paramref name="size"/> screen pixels large with its <paramref name="pivot"/> (0..1
    /// from the bottom left) on <paramref name="screenPoint"/> (engine screen pixels), turned by
    /// <paramref name="degrees"/> counter-clockwise about the pivot.
    /// </summary>
    /// <remarks>
    /// A flip and a negative size each mirror the picture about its pivot, as a mirrored transform
    /// would; both together cancel out. For a sprite the size is its world size × the lossy scale ×
    /// <see cref="PixelsPerWorldUnit"/>; for a UI element, its rect size × the lossy scale.
    /// </remarks>
    public static SpriteQuad PlaceQuad(float textureWidth, float textureHeight, Vec2 pivot, Vec2 size, float degrees,
        bool flipX, bool flipY, Vec2 screenPoint, float screenHeight)
    {
        bool mirrorX = flipX ^ (size.X < 0), mirrorY = flipY ^ (size.Y < 0);
        float width = MathF.Abs(size.X), height = MathF.Abs(size.Y);

        // The texture's first row is the picture's top, as raylib's y-down source space expects.
        var source = new Rectangle(0, 0, mirrorX ? -textureWidth : textureWidth, mirrorY ? -textureHeight : textureHeight);
        // The origin is measured from the top left; the engine's pivot from the bottom left.
        float originX = (mirrorX ? 1f - pivot.X : pivot.X) * width;
        float originY = (mirrorY ? pivot.Y : 1f - pivot.Y) * height;
        Vector2 at = ToRaylib(screenPoint, screenHeight);
        return new SpriteQuad(source, new Rectangle(at.X, at.Y, width, height), new Vector2(originX, originY), ToRaylibDegrees(degrees));
    }

    /// <summary>
    /// The size of a picture of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> made as
    /// large as fits in <paramref name="box"/> at its own aspect ratio, and the pivot (0..1 of the
    /// fitted picture) that puts it in the middle of the box when the box's pivot is <paramref name="pivot"/>.
    /// </summary>
    public static (Vec2 Size, Vec2 Pivot) FitInside(float pictureWidth, float pictureHeight, Vec2 box, Vec2 pivot)
    {
        float scale = MathF.Min(MathF.Abs(box.X) / pictureWidth, MathF.Abs(box.Y) / pictureHeight);
        var size = new Vec2(MathF.CopySign(pictureWidth * scale, box.X), MathF.CopySign(pictureHeight * scale, box.Y));
        if (size.X == 0 || size.Y == 0)
            return (size, pivot);
        return (size, new Vec2(0.5f + (pivot.X - 0.5f) * box.X / size.X, 0.5f + (pivot.Y - 0.5f) * box.Y / size.Y));
    }

    /// <summary>
    /// The top left corner of line <paramref name="line"/> of <paramref name="lineCount"/> (each
    /// <paramref name="lineHeight"/> apart and <paramref name="fontSize"/> tall, this one
    /// <paramref name="lineWidth"/> wide) placed by <paramref name="alignment"/> in a box of
    /// <paramref name="box"/> pixels, measured from the box's top left, y down.
    /// </summary>
    public static Vector2 TextLineOrigin(Vec2 box, TextAlignment alignment, float lineWidth, int line, int lineCount,
        float fontSize, float lineHeight)
    {
        float blockHeight = fontSize + (lineCount - 1) * lineHeight;
        float top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => 0,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => box.Y - blockHeight,
            _ => (box.Y - blockHeight) / 2f,
        };
        float left = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft => 0,
            TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => box.X - lineWidth,
            _ => (box.X - lineWidth) / 2f,
        };
        return new Vector2(left, top + line * lineHeight);
    }

    /// <summary>The point at <paramref name="pivot"/> (0..1 from the bottom left) of a box of <paramref name="box"/> pixels, measured from its top left, y down.</summary>
    public static Vector2 PivotFromTopLeft(Vec2 box, Vec2 pivot) => new(pivot.X * box.X, (1f - pivot.Y) * box.Y);
}
