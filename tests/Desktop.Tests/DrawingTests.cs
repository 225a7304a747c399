using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// The fixture scene drawn by the real game, checked pixel by pixel. The screen is 540 × 960, the
/// camera shows 60 pixels per world unit around the origin, the canvas scales by 0.5; coordinates
/// below are from the picture's top left.
/// </summary>
[Collection(DrawingWindowCollection.Name)]
public class DrawingTests : IClassFixture<FixtureRun>
{
    private const int Tolerance = 40;
    private readonly (RunReportFile Report, Screenshot Picture) _run;

    public DrawingTests(FixtureRun run, VirtualDisplay display) => _run = run.On(display);

    public static TheoryData<string, int, int, string> Pixels => new()
    {
        // A higher sorting order draws over a lower one created after it.
        { "front sprite over back sprite", 270, 100, "red" },
        { "back sprite beside it", 310, 100, "black" },
        // World y up becomes screen y down; the picture's top stays on top.
        { "upright top", 150, 285, "red" },
        { "upright bottom", 150, 315, "blue" },
        { "upright top left corner", 124, 274, "green" },
        { "upright top right corner", 176, 274, "red" },
        // 90 degrees counter-clockwise: the top faces left, the top left corner goes to the bottom left.
        { "turned left half", 370, 295, "red" },
        { "turned right half", 410, 295, "blue" },
        { "turned bottom left corner", 364, 326, "green" },
        { "turned top left corner", 364, 274, "red" },
        // A flip mirrors left and right, not up and down.
        { "mirrored top right corner", 176, 634, "green" },
        { "mirrored top left corner", 124, 634, "red" },
        { "mirrored bottom", 150, 675, "blue" },
        // Scale (2, 1): twice as wide, the corner stretched with it.
        { "stretched corner", 340, 636, "green" },
        { "stretched top right", 440, 636, "red" },
        { "stretched bottom", 390, 680, "blue" },
        { "left of stretched", 325, 660, "background" },
        // Nine-slice: the 10-unit border stays 5 pixels wide at canvas scale 0.5 instead of stretching.
        { "frame left border", 22, 70, "dark red" },
        { "frame inside left border", 40, 70, "white" },
        { "frame top border", 120, 22, "dark red" },
        { "frame inside top border", 120, 40, "white" },
        { "frame right border", 217, 70, "dark red" },
        // A button tints its image with its normal colour.
        { "button", 470, 70, "lime" },
        // The scroll view's viewport clips its content.
        { "scroll content in the viewport", 270, 800, "magenta" },
        { "left of the viewport", 165, 800, "background" },
        { "above the viewport", 270, 755, "background" },
        { "below the viewport", 270, 845, "background" },
        // A bar anchored along the bottom edge, 200 units tall.
        { "bottom bar", 270, 930, "yellow" },
        { "bottom bar corner", 3, 957, "yellow" },
        { "above the bar", 270, 852, "background" },
        { "empty screen", 5, 480, "background" },
    };

    [WindowTheory]
    [MemberData(nameof(Pixels))]
    public void Each_part_of_the_scene_is_drawn_where_it_belongs(string part, int x, int y, string colour)
    {
        Color actual = _run.Picture[x, y];
        Color expected = Named(colour);
        Assert.True(Near(actual, expected), $"{part} at ({x}, {y}): expected {colour} {Show(expected)}, got {Show(actual)}");
    }

    [WindowFact]
    public void The_run_reports_its_frames_no_errors_and_no_allocation_while_drawing()
    {
        Assert.Equal(FixtureRun.Frames, _run.Report.Frames);
        Assert.Empty(_run.Report.Errors);
        Assert.Equal(0, _run.Report.Number("medianDrawAllocatedBytes"));
        Assert.Equal((540, 960), (_run.Picture.Width, _run.Picture.Height));
    }

    [WindowFact]
    public void The_title_is_drawn_in_the_middle_of_its_row_in_white_with_a_dark_outline()
    {
        int white = 0, dark = 0, outside = 0;
        for (int y = 440; y < 520; y++)
            for (int x = 20; x < 520; x++)
            {
                Color c = _run.Picture[x, y];
                bool isWhite = Near(c, Color.White), isDark = Near(c, Color.Black);
                if (x is >= 150 and < 390)
                {
                    white += isWhite ? 1 : 0;
                    dark += isDark ? 1 : 0;
                }
                else if (isWhite || isDark)
                    outside++;
            }
        Assert.True(white > 500, $"{white} white text pixels");
        Assert.True(dark > 200, $"{dark} outline pixels");
        Assert.Equal(0, outside);
    }

    [WindowFact]
    public void The_title_outline_is_as_thick_on_each_side()
    {
        // The thinnest run of outline before the white text, looking in from each side of the title's box.
        var (x0, y0, x1, y1) = (150, 440, 390, 520);
        int Thinnest(bool alongRows, bool fromStart)
        {
            int thinnest = int.MaxValue;
            for (int line = alongRows ? y0 : x0; line < (alongRows ? y1 : x1); line++)
            {
                int first = alongRows ? x0 : y0, last = alongRows ? x1 - 1 : y1 - 1;
                int dark = -1;
                for (int i = 0; i <= last - first; i++)
                {
                    int at = fromStart ? first + i : last - i;
                    Color c = alongRows ? _run.Picture[at, line] : _run.Picture[line, at];
                    if (Near(c, Color.Black) && dark < 0)
                        dark = i;
                    else if (Near(c, Color.White))
                    {
                        if (dark >= 0)
                            thinnest = Math.Min(thinnest, i - dark);
                        break;
                    }
                }
            }
            return thinnest;
        }

        int[] sides = [Thinnest(true, true), Thinnest(true, false), Thinnest(false, true), Thinnest(false, false)];

        Assert.True(sides.Min() >= 1 && sides.Max() - sides.Min() <= 1, $"outline left, right, top, bottom: {string.Join(", ", sides)} pixels");
    }

    [WindowFact]
    public void Wrapped_text_measured_with_the_real_font_stays_in_its_rect_on_several_lines()
    {
        // The label's rect is 120 × 80 pixels around (260, 580); "WWW WWW" is wider than 0.5 em a
        // letter, so only the font's own widths keep it inside.
        var cyan = new Color(0, 255, 255, 255);
        int inside = 0, outside = 0;
        var inkRows = new SortedSet<int>();
        for (int y = 525; y < 635; y++)
            for (int x = 185; x < 325; x++)
            {
                if (!Near(_run.Picture[x, y], cyan))
                    continue;
                if (x is >= 200 and < 320 && y is >= 540 and < 620)
                {
                    inside++;
                    inkRows.Add(y);
                }
                else
                    outside++;
            }
        int lines = inkRows.Count(y => !inkRows.Contains(y - 1));
        Assert.True(inside > 200, $"{inside} text pixels");
        Assert.Equal(0, outside);
        Assert.True(lines >= 2, $"{lines} lines of text");
    }

    private static Color Named(string colour) => colour switch
    {
        "red" => Color.Red,
        "blue" => Color.Blue,
        "green" => Color.Green, // raylib's green, as the marker is painted
        "lime" => new Color(0, 255, 0, 255),
        "black" => Color.Black,
        "white" => Color.White,
        "dark red" => new Color(128, 0, 0, 255),
        "magenta" => new Color(255, 0, 255, 255),
        "yellow" => new Color(255, 204, 0, 255),
        "background" => new Color(0x20, 0x30, 0x40, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, null),
    };

    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance && Math.Abs(a.B - b.B) <= Tolerance;

    private static string Show(Color c) => $"({c.R}, {c.G}, {c.B})";
}
