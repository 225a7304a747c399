using System.Numerics;
using System.Text;
using Raylib_cs;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop;

/// <summary>
/// A label's laid-out lines as the glyphs of a font, with each line's width, drawn as one quad a
/// glyph for <see cref="TextShader"/>. The lines are taken again only when the layout changed, and
/// their glyphs looked up again only when the font changed, into buffers that only ever grow, so
/// drawing an unchanged label allocates nothing.
/// </summary>
/// <remarks>Glyphs are placed, measured and cut from the atlas the way raylib's own text drawing does.</remarks>
public sealed unsafe class LabelText
{
    private TextLayout? _source;
    private int _sourceVersion;
    private int[] _codepoints = new int[64];
    private int[] _glyphs = new int[64];
    private int[] _lineStarts = new int[5];
    private float[] _widths = new float[4];
    private Rectangle[] _extents = new Rectangle[4];
    private GlyphInfo* _glyphsOf;

    public int LineCount { get; private set; }

    /// <summary>Takes the lines of <paramref name="layout"/> unless they are the ones already held.</summary>
    public void Update(TextLayout layout)
    {
        if (ReferenceEquals(layout, _source) && layout.Version == _sourceVersion)
            return;
        _source = layout;
        _sourceVersion = layout.Version;
        _glyphsOf = null;
        if (_codepoints.Length < layout.Text.Length)
        {
            _codepoints = new int[layout.Text.Length];
            _glyphs = new int[layout.Text.Length];
        }
        if (_lineStarts.Length <= layout.LineCount)
        {
            _lineStarts = new int[layout.LineCount * 2 + 1];
            _widths = new float[layout.LineCount * 2];
            _extents = new Rectangle[layout.LineCount * 2];
        }

        int length = 0;
        for (int line = 0; line < layout.LineCount; line++)
        {
            _lineStarts[line] = length;
            // Runes, as UTF-8 decoding would give them: a lone surrogate becomes the replacement character.
            foreach (Rune rune in layout.Line(line).EnumerateRunes())
                _codepoints[length++] = rune.Value;
        }
        _lineStarts[layout.LineCount] = length;
        LineCount = layout.LineCount;
    }

    /// <summary>The width of line <paramref name="line"/> at <paramref name="fontSize"/> pixels in <paramref name="font"/>.</summary>
    public float Width(Font font, int line, float fontSize)
    {
        LookUp(font);
        return _widths[line] * fontSize / font.BaseSize;
    }

    /// <summary>
    /// The box that the glyphs' quads of line <paramref name="line"/> fill at <paramref name="fontSize"/>
    /// pixels in <paramref name="font"/>, from the line's top left, before any outline or shadow.
    /// </summary>
    public Rectangle Extent(Font font, int line, float fontSize)
    {
        LookUp(font);
        float scale = fontSize / font.BaseSize;
        Rectangle extent = _extents[line];
        return new Rectangle(extent.X * scale, extent.Y * scale, extent.Width * scale, extent.Height * scale);
    }

    /// <summary>
    /// Adds the glyphs of line <paramref name="line"/> to the batch so that <paramref name="origin"/>
    /// (from the line's top left) is on <paramref name="position"/>, turned clockwise by
    /// <paramref name="rotation"/> degrees about it.
    /// </summary>
    public void Draw(Font font, int line, Vector2 position, Vector2 origin, float rotation, float fontSize, Color color) =>
        Emit(font, line, position, origin, rotation, fontSize, color, 0);

    /// <summary>
    /// Adds the outline of line <paramref name="line"/>, <paramref name="thickness"/> pixels round the
    /// glyphs, placed as <see cref="Draw"/> places them: each glyph's quad grown by the thickness,
    /// in which the shader gathers the ink of the glyph moved that far in eight directions.
    /// </summary>
    public void DrawOutline(Font font, int line, Vector2 position, Vector2 origin, float rotation, float fontSize, float thickness, Color color) =>
        Emit(font, line, position, origin, rotation, fontSize, color, thickness);

    private void Emit(Font font, int line, Vector2 position, Vector2 origin, float rotation, float fontSize, Color color, float grow)
    {
        LookUp(font);
        float scale = fontSize / font.BaseSize;
        float texelsWide = 1f / font.Texture.Width, texelsHigh = 1f / font.Texture.Height;
        // The outline's reach in atlas pixels travels in the vertices' z (see TextShader).
        float reach = grow / scale;
        (float sin, float cos) = MathF.SinCos(rotation * (MathF.PI / 180f));

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        float pen = 0;
        for (int i = _lineStarts[line]; i < _lineStarts[line + 1]; i++)
        {
            if (!Cell(font, i, scale, grow, ref pen, out Rectangle screen, out Rectangle atlas))
                continue;
            float x = screen.X, y = screen.Y, width = screen.Width, height = screen.Height;
            float left = atlas.X * texelsWide, top = atlas.Y * texelsHigh;
            float right = (atlas.X + atlas.Width) * texelsWide, bottom = (atlas.Y + atlas.Height) * texelsHigh;
            Corner(x, y, left, top, right - left, bottom - top);
            Corner(x, y + height, left, bottom, right - left, top - bottom);
            Corner(x + width, y + height, right, bottom, left - right, top - bottom);
            Corner(x + width, y, right, top, left - right, bottom - top);
        }
        Rlgl.End();

        // One corner of a quad; an outline's corner also carries the way to the opposite one, from which
        // the shader knows the glyph's cell.
        void Corner(float x, float y, float u, float v, float toOppositeU, float toOppositeV)
        {
            if (grow > 0)
                Rlgl.Normal3f(toOppositeU, toOppositeV, 1);
            Rlgl.TexCoord2f(u, v);
            float dx = x - origin.X, dy = y - origin.Y;
            Rlgl.Vertex3f(position.X + cos * dx - sin * dy, position.Y + sin * dx + cos * dy, reach);
        }
    }

    /// <summary>
    /// Writes to <paramref name="log"/> the quads that <see cref="Draw"/> (or, grown by
    /// <paramref name="grow"/>, <see cref="DrawOutline"/>) adds for line <paramref name="line"/>.
    /// </summary>
    public void LogQuads(QuadLog log, Font font, int line, Vector2 position, Vector2 origin, float rotation, float fontSize, float grow)
    {
        LookUp(font);
        float scale = fontSize / font.BaseSize, pen = 0;
        for (int i = _lineStarts[line]; i < _lineStarts[line + 1]; i++)
            if (Cell(font, i, scale, grow, ref pen, out Rectangle screen, out Rectangle atlas))
                log.Quad(QuadLog.Font, new SpriteQuad(atlas, new Rectangle(position.X, position.Y, screen.Width, screen.Height),
                    origin - new Vector2(screen.X, screen.Y), rotation));
    }

    // Glyph i's cell with its padding, grown by `grow` screen pixels (and as many in the atlas as they
    // are there): on screen at `scale`, from the line's top left with the pen at `pen`, and in the atlas.
    // Moves the pen on; false for a space, which draws nothing.
    private bool Cell(Font font, int i, float scale, float grow, ref float pen, out Rectangle screen, out Rectangle atlas)
    {
        GlyphInfo glyph = font.Glyphs[_glyphs[i]];
        Rectangle cell = font.Recs[_glyphs[i]];
        float padding = font.GlyphPadding, reach = grow / scale;
        screen = new Rectangle(pen + glyph.OffsetX * scale - padding * scale - grow, glyph.OffsetY * scale - padding * scale - grow,
            (cell.Width + 2f * padding) * scale + 2 * grow, (cell.Height + 2f * padding) * scale + 2 * grow);
        atlas = new Rectangle(cell.X - padding - reach, cell.Y - padding - reach, cell.Width + 2 * (padding + reach), cell.Height + 2 * (padding + reach));
        pen += (glyph.AdvanceX == 0 ? cell.Width : glyph.AdvanceX) * scale;
        return _codepoints[i] is not (' ' or '\t');
    }

    // The glyphs of the lines in this font, and the widths they give, as raylib measures them.
    private void LookUp(Font font)
    {
        if (_glyphsOf == font.Glyphs)
            return;
        for (int line = 0; line < LineCount; line++)
        {
            float width = 0, pen = 0;
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            for (int i = _lineStarts[line]; i < _lineStarts[line + 1]; i++)
            {
                int index = _glyphs[i] = Raylib.GetGlyphIndex(font, _codepoints[i]);
                GlyphInfo glyph = font.Glyphs[index];
                width += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
                Cell(font, i, 1, 0, ref pen, out Rectangle cell, out _);
                left = MathF.Min(left, cell.X);
                right = MathF.Max(right, cell.X + cell.Width);
                top = MathF.Min(top, cell.Y);
                bottom = MathF.Max(bottom, cell.Y + cell.Height);
            }
            _widths[line] = width;
            _extents[line] = left > right ? default : new Rectangle(left, top, right - left, bottom - top);
        }
        _glyphsOf = font.Glyphs;
    }
}
