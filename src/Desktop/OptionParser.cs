/*
 * Turns the command-line words into one HostOptions value in a single pass from left to right.
 * TryParse loops over the words, and an option with a value has TryValue move the shared index
 * past it, so the next turn starts at the following option. Typed helpers then check the value's
 * form and range. The first problem ends the pass with a one-line message and false. Rules that
 * involve two options are checked after the loop, so the order of the options does not matter.
 * Paths are looked up on disk, but nothing is created or written.
 */
using System.Globalization;

namespace Slingshot.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/>; anything it does not understand is an error.</summary>
public static class OptionParser
{
    /// <summary>
    /// The defaults and ranges are plain text here, so a change to the parsing or to HostOptions
    /// has to be repeated by hand. The pixel figures for the autoplay error follow from its
    /// formula: skill 0.5 gives 0.5 x 1.5 = 0.75 units for 45 px and skill 0.8 gives 0.3 units for
    /// 18 px, both at 60 px per unit.
    /// </summary>
    public const string Usage = """
        Usage: Slingshot.Desktop [options]

          --data-dir DIR      keep progress and the log in DIR (default: $SLINGSHOT_DATA_DIR,
                              else the per-user data folder)
          --seed N            seed the level's randomness with the integer N
          --windowed WxH      open a window of W x H pixels (default 540x960)
          --fullscreen        start covering the whole monitor
          --mute              start with the sound off (M toggles it)
          --reset-progress    forget the saved progress (scores, wallet, characters) first
          --frames N          quit after N frames
          --screenshot FILE   write the last frame to FILE as PNG
          --screenshot-every N  also write every Nth frame, numbered (FILE-00015.png)
          --report FILE       write a JSON report of the run to FILE
          --autoplay [SKILL]  let the built-in player throw; SKILL from 0 to 1 (default 0.8):
                              its pull errs by (1 - SKILL) x 1.5 world units per axis
                              (one standard deviation; 0.5 is about 45 px and 0.8 about
                              18 px in a 960 px tall window)
          --ads on|off|fail   the simulated advert network: adverts load (default), there is
                              none, or it cannot be reached
          --ad-fill RATE      the share of advert loads that bring an advert, 0 to 1 (default 1)
          --app-services fail make the app services' start-up check fail (no crash reports)
          --version           show the game's version
          --help              show this text

        F11 or Alt+Enter toggles fullscreen; close the window to quit.
        """;

    /// <summary>
    /// Parses <paramref name="args"/>. On failure <paramref name="error"/> is one line naming the
    /// option at fault and <paramref name="options"/> is the defaults.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        // Holds the option names met so far, compared exactly. Values never enter it because
        // TryValue steps over them, so two options may share the same value.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Refusing a repeat means no option silently overrides an earlier one. The spelling is
            // what counts, so --help and -h together are not a repeat.
            if (!seen.Add(name))
                return Fail($"{name} is given more than once", out error);
            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake later on the line still makes the
                    // whole call fail, as in "--help --bogus".
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--reset-progress":
                    options = options with { ResetProgress = true };
                    break;
                case "--data-dir":
                    // The problem text is empty when no value follows, so the message then ends
                    // after "folder"; otherwise it continues with the refused value and the
                    // reason.
                    if (!TryPath(args, ref i, isFolder: true, extension: null, out string dir, out string dirProblem))
                        return Fail($"--data-dir needs a folder{dirProblem}", out error);
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    // A leading sign is allowed, so -5 is a valid seed. Spaces, separators,
                    // decimals and numbers outside the int range are refused.
                    if (!TryValue(args, ref i, out string seedText) || !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed needs a whole number", out error);
                    options = options with { Seed = seed };
                    break;
                case "--windowed":
                    // The limits in the message come from the same HostOptions constants that
                    // TryParseSize checks, so the two cannot drift apart.
                    if (!TryValue(args, ref i, out string sizeText) || !TryParseSize(sizeText, out int width, out int height))
                        return Fail($"--windowed needs a size WxH from {HostOptions.MinWidth}x{HostOptions.MinHeight} to {HostOptions.MaxSide}x{HostOptions.MaxSide}, e.g. 540x960", out error);
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-3" and "+3" fail in the parse, as
                    // does a number too large for an int; 0 parses and is caught by the last test.
                    if (!TryValue(args, ref i, out string framesText) || !int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail("--frames needs a whole number of at least 1", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, isFolder: false, extension: ".png", out string shotPath, out string shotProblem))
                        return Fail($"--screenshot needs a file name ending in .png{shotProblem}", out error);
                    options = options with { ScreenshotPath = shotPath };
                    break;
                case "--screenshot-every":
                    if (!TryValue(args, ref i, out string everyText) || !int.TryParse(everyText, NumberStyles.None, CultureInfo.InvariantCulture, out int every) || every < 1)
                        return Fail("--screenshot-every needs a whole number of at least 1", out error);
                    options = options with { ScreenshotEvery = every };
                    break;
                case "--report":
                    if (!TryPath(args, ref i, isFolder: false, extension: null, out string reportPath, out string reportProblem))
                        return Fail($"--report needs a file name{reportProblem}", out error);
                    options = options with { ReportPath = reportPath };
                    break;
                case "--autoplay":
                    // Stays in force when no value follows, because the && below then skips
                    // TryNumber, which would overwrite it. "--autoplay --mute" therefore keeps the
                    // default, "--autoplay 0.5" sets 0.5, and "--autoplay 2" is an error.
                    double skill = HostOptions.DefaultAutoplaySkill;
                    // The skill is optional: a following word that is not an option must be it.
                    if (TryValue(args, ref i, out string skillText) && !TryNumber(skillText, 0, 1, out skill))
                        return Fail($"--autoplay takes a skill from 0 to 1, not \"{skillText}\"", out error);
                    options = options with { AutoplaySkill = (float)skill };
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out string adsText) || !TryParseAdsMode(adsText, out AdsMode ads))
                        return Fail("--ads needs on, off or fail", out error);
                    options = options with { Ads = ads };
                    break;
                case "--ad-fill":
                    // Both ends are allowed. The invariant culture makes the point the decimal
                    // mark on any machine, so "0,5" is refused everywhere.
                    if (!TryValue(args, ref i, out string fillText) || !TryNumber(fillText, 0, 1, out double fill))
                        return Fail("--ad-fill needs a share from 0 to 1, e.g. 0.5", out error);
                    options = options with { AdFill = fill };
                    break;
                case "--app-services":
                    if (!TryValue(args, ref i, out string servicesText) || servicesText != "fail")
                        return Fail("--app-services takes only fail", out error);
                    options = options with { AppServicesFail = true };
                    break;
                default:
                    // A stray word also lands here, such as the 5 in "--mute 5", since options
                    // without a value leave the next word for the loop.
                    return Fail(name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{name}\"", out error);
            }
        }
        // Has to wait until the loop is done, because --screenshot may come after
        // --screenshot-every.
        if (options.ScreenshotEvery is not null && options.ScreenshotPath is null)
            return Fail("--screenshot-every needs --screenshot FILE to name the pictures", out error);
        if (options.Fullscreen && seen.Contains("--windowed"))
            return Fail("--fullscreen and --windowed exclude each other", out error);
        return true;
    }

    // The next argument, unless there is none or it is another option.
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        // Only a double dash marks the next word as an option, which lets "--seed -5" through as a
        // value. When false is returned the index has not moved, so the loop reads that next word
        // as an option of its own.
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>
    /// Splits at the first x of either case and needs digits on both sides: "x960", "540x" and
    /// "540x960x2" all fail. The outputs may be partly filled on failure, so use them only when the
    /// result is true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= HostOptions.MinWidth and <= HostOptions.MaxSide
            && height is >= HostOptions.MinHeight and <= HostOptions.MaxSide;
    }

    /// <summary>
    /// Matches the lower-case words exactly. Any other word becomes -1, which Enum.IsDefined
    /// rejects as long as AdsMode has no member with that value.
    /// </summary>
    private static bool TryParseAdsMode(string text, out AdsMode mode)
    {
        mode = text switch { "on" => AdsMode.On, "off" => AdsMode.Off, "fail" => AdsMode.Fail, _ => (AdsMode)(-1) };
        return Enum.IsDefined(mode);
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/> (NaN and infinities are refused).</summary>
    private static bool TryNumber(string text, double min, double max, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && value >= min && value <= max;

    /// <summary>
    /// The next argument as an absolute path that can be used for what the option writes: a folder
    /// (a name that is not empty), or a file (with <paramref name="extension"/> when one is required)
    /// that is not a folder and has no file in the way of its folders, so writing it cannot fail later for that.
    /// On failure <paramref name="problem"/> is empty when the value is missing, else ", not "X" (why)".
    /// </summary>
    private static bool TryPath(IReadOnlyList<string> args, ref int i, bool isFolder, string? extension, out string full, out string problem)
    {
        full = problem = "";
        if (!TryValue(args, ref i, out string text))
            return false;
        string? why = PathProblem(text, isFolder, extension, out full);
        problem = why is null ? "" : $", not \"{text}\" ({why})";
        return why is null;
    }

    /// <summary>
    /// Returns null when the path is usable, else the reason, which TryPath puts in brackets. The
    /// full path may already be set when a reason comes back.
    /// </summary>
    private static string? PathProblem(string text, bool isFolder, string? extension, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(text))
            return "an empty name";
        try
        {
            // A relative name is resolved against the current directory, so the stored path keeps
            // its meaning if that directory changes later.
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
        // The data folder is made at start, where a file in its way stops the game with its own message.
        if (isFolder)
            return null;
        // The separator is looked for in the text as typed, so "out/" is refused as a file name
        // even when no such folder exists yet.
        if (Path.EndsInDirectorySeparator(text) || Directory.Exists(full))
            return "that is a folder";
        // Case is ignored, so "shot.PNG" passes for ".png".
        if (extension is not null && !Path.GetExtension(full).Equals(extension, StringComparison.OrdinalIgnoreCase))
            return $"the name must end in {extension}";
        // Climbs from the nearest parent towards the root, passing over folders that do not exist
        // yet. For out/run/a.png with neither folder present both are skipped; if out is a file,
        // it is reported. The first existing folder ends the climb, since whatever lies above it
        // must be folders too.
        for (string? part = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full)); part is not null; part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part))
                return $"{part} is a file, not a folder";
            if (Directory.Exists(part))
                break;
        }
        return null;
    }

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one return statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
