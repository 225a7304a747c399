using System.Numerics;
using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// One thing the UI draws in a frame, kept as the arguments of its drawing so that it can be drawn
/// later, compared with the previous frame's and kept in <see cref="UiLayer"/> while it stays the
/// same: a picture, a nine-slice, a label or the focus ring, the scissor box it is drawn in, and the
/// box of the screen it can touch (<see cref="Bounds"/>, raylib's space).
/// </summary>
/// <remarks>
/// Equality compares every argument of the drawing, raylib's structs field by field, so that a
/// comparison never boxes; <see cref="Bounds"/> follows from the arguments and is left out.
/// </remarks>
public readonly struct UiDraw : IEquatable<UiDraw>
{
    public UiDrawKind Kind { get; init; }
    public Rectangle Bounds { get; init; }
    /// <summary>The scissor box it is drawn in (raylib's <c>BeginScissorMode</c> arguments), none when unclipped.</summary>
    public (int X, int Y, int Width, int Height)? Clip { get; init; }
    public Color Tint { get; init; }

    // A picture, a nine-slice or the focus ring (its rectangle is the quad's destination).
    public TextureRegion Picture { get; init; }
    /// <summary>The picture's file, for <see cref="QuadLog"/> (the picture itself is compared).</summary>
    public string? PicturePath { get; init; }
    public SpriteQuad Quad { get; init; }
    public SpriteBorder Border { get; init; }
    public Vec2 Scale { get; init; }

    // A label: its glyphs as last laid out, and where and how they are drawn.
    public LabelText? Text { get; init; }
    public TextLayout? Layout { get; init; }
    public int LayoutVersion { get; init; }
    public Font Font { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 Pivot { get; init; }
    public Vec2 Box { get; init; }
    public TextAlignment Alignment { get; init; }
    public float Rotation { get; init; }
    public float FontSize { get; init; }
    public TextEffect Effect { get; init; }
    public float EffectSize { get; init; }
    public Color EffectTint { get; init; }

    public bool Equals(UiDraw other) =>
        Kind == other.Kind && Clip == other.Clip && Same(Tint, other.Tint)
        && Picture.Texture.Id == other.Picture.Texture.Id && Same(Picture.Bounds, other.Picture.Bounds)
        && Same(Quad.Source, other.Quad.Source) && Same(Quad.Dest, other.Quad.Dest) && Quad.Origin == other.Quad.Origin
        && Quad.Rotation == other.Quad.Rotation && Border == other.Border && Scale == other.Scale
        && ReferenceEquals(Text, other.Text) && ReferenceEquals(Layout, other.Layout) && LayoutVersion == other.LayoutVersion
        && Font.Texture.Id == other.Font.Texture.Id && Font.BaseSize == other.Font.BaseSize
        && Position == other.Position && Pivot == other.Pivot && Box == other.Box && Alignment == other.Alignment
        && Rotation == other.Rotation && FontSize == other.FontSize && Effect == other.Effect
        && EffectSize == other.EffectSize && Same(EffectTint, other.EffectTint);

    public override bool Equals(object? obj) => obj is UiDraw other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Picture.Texture.Id, Quad.Dest.X, Quad.Dest.Y, Text, LayoutVersion, Position);

    public static bool operator ==(UiDraw left, UiDraw right) => left.Equals(right);

    public static bool operator !=(UiDraw left, UiDraw right) => !left.Equals(right);

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
