/*
 * Checks how LabelText splits, measures and draws text, against a real font and without opening a
 * window. Lines lays a string out in a shared TextLayout, LabelText.Update takes the result in,
 * and the tests then ask for line counts, widths, extents or logged quads. Widths are compared
 * with raylib's own measurement of the same text at the same size. Test strings must stay within
 * the loaded characters, codes 32 to 126 and 160 to 255.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Desktop.Tests;

public sealed class LabelTextTests : IDisposable
{
    // Loading and measuring a font work on the CPU, without a window.
    private readonly Font _font = Raylib.LoadFontEx(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), "*.ttf").Order().First(), 96,
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)], 95 + 96);

    private readonly TextLayout _layout = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the font is loaded and released once per test.
    /// </summary>
    public void Dispose() => Raylib.UnloadFont(_font);

    // The text's own lines, unwrapped.
    private TextLayout Lines(string text)
    {
        // Refills the one layout, so a later call replaces what an earlier result held.
        _layout.Update(text, Vec2.Zero, 96, null, wrap: false, shrinkToFit: false, FixedWidthTextMeasurer.Instance);
        return _layout;
    }

    [Fact]
    public void Text_is_split_into_lines_at_line_feeds_without_carriage_returns()
    {
        var text = new LabelText();
        text.Update(Lines("Hi\r\nWörld\n"));

        // The final line feed opens a third, empty line, whose width is 0.
        Assert.Equal(3, text.LineCount);
        Assert.Equal(Raylib.MeasureTextEx(_font, "Hi", 96, 0).X, text.Width(_font, 0, 96), 3);
        Assert.Equal(Raylib.MeasureTextEx(_font, "Wörld", 96, 0).X, text.Width(_font, 1, 96), 3);
        Assert.Equal(0, text.Width(_font, 2, 96));
    }

    [Fact]
    public void Widths_scale_with_the_font_size()
    {
        var text = new LabelText();
        text.Update(Lines("Score 1234"));
        float full = text.Width(_font, 0, 96);

        Assert.True(full > 0);
        Assert.Equal(full / 4, text.Width(_font, 0, 24), 3);
    }

    [Fact]
    public void A_new_string_replaces_the_old_lines()
    {
        var text = new LabelText();
        text.Update(Lines("one\ntwo\nthree\nfour\nfive")); // more lines than the first buffers hold
        Assert.Equal(5, text.LineCount);
        Assert.Equal(Raylib.MeasureTextEx(_font, "five", 96, 0).X, text.Width(_font, 4, 96), 3);

        // Going from five lines to one shows that no old line is still counted.
        text.Update(Lines(new string('x', 200)));
        Assert.Equal(1, text.LineCount);
        Assert.Equal(Raylib.MeasureTextEx(_font, new string('x', 200), 96, 0).X, text.Width(_font, 0, 96), 1);
    }

    [Fact]
    public void A_lines_extent_grown_by_the_outline_holds_every_quad_of_its_glyphs_and_of_their_outline()
    {
        var text = new LabelText();
        text.Update(Lines("Wg,\u00c1j Q_"));
        string file = Path.GetTempFileName();
        // The block closes the log before the file is read back.
        using (var log = new QuadLog(file))
        {
            text.LogQuads(log, _font, 0, Vector2.Zero, Vector2.Zero, 0, 48, 0);
            text.LogQuads(log, _font, 0, Vector2.Zero, Vector2.Zero, 0, 48, 3);
        }
        Rectangle extent = text.Extent(_font, 0, 48);

        string[] quads = File.ReadAllLines(file);
        File.Delete(file);
        Assert.Equal(14, quads.Length); // seven glyphs and seven outlines; the space draws nothing
        foreach (string quad in quads)
        {
            // Skips field 0 and parses the next eleven, so n[4] to n[7] are the destination and
            // n[8], n[9] the origin.
            float[] n = [.. quad.Split(' ')[1..12].Select(v => float.Parse(v, CultureInfo.InvariantCulture))];
            // The quad's top left is its destination less its origin.
            float left = n[4] - n[8], top = n[5] - n[9];
            // The margin is the outline's 3 pixels plus 0.001 for rounding.
            Assert.InRange(left, extent.X - 3.001f, float.MaxValue);
            Assert.InRange(top, extent.Y - 3.001f, float.MaxValue);
            Assert.InRange(left + n[6], float.MinValue, extent.X + extent.Width + 3.001f);
            Assert.InRange(top + n[7], float.MinValue, extent.Y + extent.Height + 3.001f);
        }
    }
}
