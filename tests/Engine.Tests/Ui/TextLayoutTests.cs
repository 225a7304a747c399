/*
 * Checks how TextLayout splits text into lines and shrinks it, when it lays out again, and how
 * TextLabel hands it text, rect and measurer. The table test runs each row through a fresh layout
 * and compares lines and font size. The other tests watch Version, which goes up by one per new
 * layout and so shows whether an update did any work. The label tests build a small UI scene, so
 * the box comes from a rect and the measurer from the scene.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tests.Ui;

/// <summary>Layouts at font size 10 under the fixed-width model, where every character is 5 units wide.</summary>
public sealed class TextLayoutTests
{
    public static TheoryData<string, string, float, float, bool, bool, string[], float> Layouts => new()
    {
        // name, text, box width, box height, wrap, shrink, lines, size
        { "line feeds only, carriage returns dropped", "Hi\r\nthere\n", 0, 0, false, false, ["Hi", "there", ""], 10 },
        { "unwrapped text may overflow", "abcdefghij", 20, 5, false, false, ["abcdefghij"], 10 },
        { "wraps at the last blank that fits", "the quick brown fox", 50, 0, true, false, ["the quick", "brown fox"], 10 },
        { "blanks at a break are dropped", "aaaa    bbbb  ", 30, 0, true, false, ["aaaa", "bbbb"], 10 },
        { "a word wider than the box is cut", "abcdefghijkl", 25, 0, true, false, ["abcde", "fghij", "kl"], 10 },
        { "line feeds and empty lines survive wrapping", "ab cd\n\nef", 100, 0, true, false, ["ab cd", "", "ef"], 10 },
        { "no width: no wrapping", "the quick brown fox", 0, 0, true, false, ["the quick brown fox"], 10 },
        { "shrinks to the width", "abcdefghij", 25, 100, false, true, ["abcdefghij"], 5 },
        { "shrinks to the height", "a\nb\nc", 100, 20, false, true, ["a", "b", "c"], 20 / 3.3f },
        { "shrinks until it wraps onto fewer lines", "aaaa bbbb cccc", 50, 10, true, true, ["aaaa bbbb cccc"], 50 / 7f },
        { "shrinks rather than cut a word", "aaaa bbbbbbbb", 30, 100, true, true, ["aaaa", "bbbbbbbb"], 7.5f },
        { "stops at a quarter and then cuts", "abcdefghijklmnopqrstuvwxyz", 10, 100, true, true, ["abcdefgh", "ijklmnop", "qrstuvwx", "yz"], 2.5f },
        { "never grows", "ab", 100, 100, true, true, ["ab"], 10 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Text_is_laid_out_in_the_expected_lines_at_the_expected_size(string name, string text, float width, float height, bool wrap, bool shrink, string[] lines, float size)
    {
        var layout = new TextLayout();
        layout.Update(text, new Vec2(width, height), 10, null, wrap, shrink, FixedWidthTextMeasurer.Instance);

        string[] actual = Enumerable.Range(0, layout.LineCount).Select(i => layout.Line(i).ToString()).ToArray();
        Assert.Equal(lines, actual);
        // The size may be off by one percent, so a stepwise search for it passes too; the lines
        // above must match exactly.
        Assert.True(MathF.Abs(layout.FontSize - size) <= size * 0.01f, $"{name}: size {layout.FontSize}, expected {size}");
    }

    [Fact]
    public void Only_a_changed_input_lays_out_again()
    {
        var layout = new TextLayout();
        var box = new Vec2(50, 0);
        layout.Update("one two three", box, 10, null, true, false, FixedWidthTextMeasurer.Instance);
        int version = layout.Version;

        // Passing the layout's own text back with the same box must count as no change.
        layout.Update(layout.Text, box, 10, null, true, false, FixedWidthTextMeasurer.Instance);
        Assert.Equal(version, layout.Version);

        // "one two" needs 35 units, so it fits the box of 50 but not this one of 30, and each word
        // gets its own line.
        layout.Update(layout.Text, new Vec2(30, 0), 10, null, true, false, FixedWidthTextMeasurer.Instance);
        Assert.Equal(version + 1, layout.Version);
        Assert.Equal(3, layout.LineCount);
    }

    [Fact]
    public void A_label_lays_out_in_its_rect_with_the_scene_measurer_whatever_its_scale()
    {
        var ui = new UiFixture();
        UiRect rect = ui.Box("Explanation", Vec2.Zero, new Vec2(60, 200));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = "one two three";
        label.FontSize = 10;
        label.Wrap = true;
        Assert.Equal(2, label.Layout().LineCount); // "one two" is 35 wide under the fixed-width model

        // The scale enlarges what is drawn, not the rect the text wraps in, so the line count
        // stays.
        rect.SceneObject.LocalScale = new Vec3(3, 3, 1);
        Assert.Equal(2, label.Layout().LineCount);

        // At 10 units a character "one two" is 70 wide and no longer fits in 60. Text and rect are
        // unchanged, so the new measurer alone has to cause the new layout.
        ui.Scene.Ui.TextMeasurer = new DoubleWidth();
        Assert.Equal(3, label.Layout().LineCount);
        ui.Scene.Unload();
    }

    [Fact]
    public void A_counter_label_takes_each_number_and_lays_it_out_without_allocating()
    {
        var ui = new UiFixture();
        UiRect rect = ui.Box("Counter", Vec2.Zero, new Vec2(60, 20));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.ShrinkToFit = true;
        // Eight characters are 40 wide in a box of 60, so the number keeps size 10 even with
        // shrinking on.
        label.SetNumber(-1234567);
        Assert.Equal(("-1234567", "-1234567"), (label.Text, label.Layout().Line(0).ToString()));
        label.Text = "words";
        label.SetNumber(7);
        Assert.Equal(("7", 10f), (label.Text, label.Layout().FontSize));

        // Warm-up: one-time allocations, such as those of first calls, must be over before the
        // measured loop starts.
        for (int i = 0; i < 2000; i++)
        {
            label.SetNumber(i);
            label.Layout();
        }
        int version = label.Layout().Version;
        // The counter covers this thread only, so tests running in parallel don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 10_000; i < 12_000; i++)
        {
            label.SetNumber(i);
            label.Layout();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each of the 2000 numbers differs from the one before, so each causes exactly one new
        // layout.
        Assert.Equal(version + 2000, label.Layout().Version);

        // This is the number the loop ended on, so setting it again must not lay out anew.
        label.SetNumber(11_999);
        Assert.Equal(version + 2000, label.Layout().Version);
        ui.Scene.Unload();
    }

    private sealed class DoubleWidth : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, string? font, float fontSize) => text.Length * fontSize;
    }
}
