/*
 * Runs OptionParser.TryParse over command lines and checks either the HostOptions it yields or the
 * error text it gives. Most cases are written as one string and split at spaces; those with empty
 * names, blanks or real paths pass an argument array instead. Accepted input is compared as a
 * whole HostOptions, so an option that disturbs an unrelated setting fails too. Refused input is
 * checked by a fragment of its message.
 */
namespace Slingshot.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void No_options_give_the_defaults()
    {
        Assert.True(OptionParser.TryParse([], out HostOptions options, out _));
        // Compares by value with a fresh HostOptions, so a new default needs no change here unless
        // it alters the values spelled out below.
        Assert.Equal(new HostOptions(), options);
        Assert.Equal((540, 960), (options.Width, options.Height));
        // Null means no autoplay, which differs from a skill of 0, as "--autoplay 0" yields.
        Assert.Null(options.AutoplaySkill);
    }

    /// <summary>
    /// Each expected HostOptions sets just what differs from the defaults. The row "--ads on
    /// --ad-fill 0" names AdFill alone, so it also pins "on" as the default of Ads. A bare
    /// "--autoplay" gives 0.8, whether it ends the line or another option follows.
    /// </summary>
    public static TheoryData<string, HostOptions> Valid => new()
    {
        { "--data-dir /tmp/slingshot", new HostOptions { DataDir = "/tmp/slingshot" } },
        { "--seed -42", new HostOptions { Seed = -42 } },
        { "--windowed 720x1280", new HostOptions { Width = 720, Height = 1280, SizeGiven = true } },
        { "--windowed 960X540", new HostOptions { Width = 960, Height = 540, SizeGiven = true } },
        { "--fullscreen --mute --reset-progress", new HostOptions { Fullscreen = true, Mute = true, ResetProgress = true } },
        { "--frames 120", new HostOptions { Frames = 120 } },
        { "--autoplay", new HostOptions { AutoplaySkill = 0.8f } },
        { "--autoplay 0.25 --mute", new HostOptions { AutoplaySkill = 0.25f, Mute = true } },
        { "--autoplay --frames 5", new HostOptions { AutoplaySkill = 0.8f, Frames = 5 } }, // the skill is optional
        { "--autoplay 0", new HostOptions { AutoplaySkill = 0f } },
        { "--autoplay 1", new HostOptions { AutoplaySkill = 1f } },
        { "--ads off --ad-fill 0.25", new HostOptions { Ads = AdsMode.Off, AdFill = 0.25 } },
        { "--ads fail --app-services fail", new HostOptions { Ads = AdsMode.Fail, AppServicesFail = true } },
        { "--ads on --ad-fill 0", new HostOptions { AdFill = 0 } },
        { "--help", new HostOptions { Help = true } },
        { "--version", new HostOptions { Version = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_options_are_read(string args, HostOptions expected)
    {
        // Splitting at every space means no value in these rows may contain one. The parser's
        // error serves as the failure message.
        Assert.True(OptionParser.TryParse(args.Split(' '), out HostOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

    [Fact]
    public void File_options_become_absolute_paths()
    {
        Assert.True(OptionParser.TryParse(["--screenshot", "out/shot.png", "--report", "report.json"], out HostOptions options, out _));
        // Relative names resolve against the current folder of the test process, so the expected
        // paths are worked out the same way.
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("report.json"), options.ReportPath);
    }

    /// <summary>
    /// A value may start with a single dash: "--frames -5" and "--autoplay -Infinity" are refused
    /// as bad values, not as unknown options, while "--mute" after "--data-dir" leaves that option
    /// without a value. The seed 99999999999 exceeds the 32-bit limit of 2147483647. NaN has rows
    /// of its own because each ordered comparison with it is false, so a check for "below 0 or
    /// above 1" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--data-dir", "--data-dir needs")]
    [InlineData("--data-dir --mute", "--data-dir needs")] // an option is no value
    [InlineData("--seed", "--seed needs")]
    [InlineData("--seed 1.5", "--seed needs")]
    [InlineData("--seed 99999999999", "--seed needs")]
    [InlineData("--windowed 540", "--windowed needs")]
    [InlineData("--windowed x960", "--windowed needs")]
    [InlineData("--windowed 100x100", "--windowed needs")] // below the smallest window
    [InlineData("--windowed 540x-960", "--windowed needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames -5", "--frames needs")]
    [InlineData("--frames ten", "--frames needs")]
    [InlineData("--screenshot", "--screenshot needs")]
    [InlineData("--report", "--report needs")]
    [InlineData("--screenshot-every 0 --screenshot s.png", "--screenshot-every needs a whole number")]
    [InlineData("--screenshot-every 15", "--screenshot-every needs --screenshot FILE")]
    [InlineData("--autoplay 1.5", "--autoplay takes")]
    [InlineData("--autoplay -0.5", "--autoplay takes")]
    [InlineData("--autoplay fast", "--autoplay takes")]
    [InlineData("--ads", "--ads needs")]
    [InlineData("--ads maybe", "--ads needs")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs")]
    [InlineData("--ad-fill -0.1", "--ad-fill needs")]
    [InlineData("--ad-fill NaN", "--ad-fill needs")]
    [InlineData("--app-services", "--app-services takes")]
    [InlineData("--app-services on", "--app-services takes")]
    [InlineData("--autoplay NaN", "--autoplay takes")]
    [InlineData("--autoplay -Infinity", "--autoplay takes")]
    [InlineData("--autoplay Infinity", "--autoplay takes")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not \"shot.jpg\" (the name must end in .png)")]
    [InlineData("--screenshot out/", "(that is a folder)")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--fullscreen --windowed 540x960", "exclude each other")]
    public void Malformed_options_are_refused_with_a_message_naming_them(string args, string message)
    {
        Assert.False(OptionParser.TryParse(args.Split(' '), out _, out string error));
        // Looks for a fragment, so the rest of the wording can change freely.
        Assert.Contains(message, error);
    }

    [Fact]
    public void Paths_that_cannot_be_used_for_what_the_option_writes_are_refused_with_the_reason()
    {
        using var temp = new TempFolder();
        // An ordinary file, used below as if it were a folder so that paths through it cannot be
        // created.
        string file = temp["a-file"];
        File.WriteAllText(file, "");
        Directory.CreateDirectory(temp["a-folder"]);

        // With "deeper" in between, the message must still name the existing file that blocks the
        // path, not the missing folder under it. "a-folder" also lacks the .png ending, yet the
        // reason expected is that it is a folder.
        foreach ((string[] args, string message) in new (string[], string)[]
        {
            (["--data-dir", ""], "--data-dir needs a folder, not \"\" (an empty name)"),
            (["--data-dir", "  "], "(an empty name)"),
            (["--screenshot", Path.Combine(file, "shot.png")], $"({file} is a file, not a folder)"),
            (["--screenshot", temp["a-folder"]], "(that is a folder)"),
            (["--screenshot", Path.Combine(file, "deeper", "shot.png")], $"({file} is a file, not a folder)"),
            (["--report", Path.Combine(file, "report.json")], $"({file} is a file, not a folder)"),
            (["--report", ""], "(an empty name)"),
        })
        {
            Assert.False(OptionParser.TryParse(args, out _, out string error), string.Join(' ', args));
            Assert.Contains(message, error);
        }
        // Folders that do not exist yet are accepted, and the .png ending is matched in any case.
        Assert.True(OptionParser.TryParse(["--screenshot", temp["new/folders/shot.PNG"], "--data-dir", temp["new/data"]], out _, out string none), none);
    }
}
