using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;
using Xunit.Abstractions;

namespace Slingshot.Desktop.Tests;

/// <summary>The built game as a user starts it: its command line, its refusal to run without a display, and a real run.</summary>
[Collection(WindowCollection.Name)]
public class GameProcessTests
{
    private readonly ITestOutputHelper _output;
    private readonly VirtualDisplay _display;

    public GameProcessTests(ITestOutputHelper output, VirtualDisplay display) => (_output, _display) = (output, display);

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--windowed 540by960", "--windowed needs")]
    [InlineData("--seed", "--seed needs")]
    [InlineData("--autoplay NaN", "--autoplay takes")]
    [InlineData("--screenshot /proc/version/shot.png", "/proc/version is a file, not a folder")]
    public void A_command_line_it_does_not_understand_exits_2_with_the_usage(string args, string message)
    {
        // Splitting at spaces turns "--frames 0" into two arguments, so a case cannot hold an
        // argument that itself contains a space.
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, args.Split(' '));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.Contains("Usage:", result.Error);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, ["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Output);
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_exits_0()
    {
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, ["--version"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.Equal($"Slingshot Columns {GameVersion.Text}", result.Output.Trim());
    }

    [LinuxFact]
    public void Without_a_display_it_says_so_and_exits_1()
    {
        using var temp = new TempFolder();
        // A null value removes the variable from the child's environment; leaving it out of the
        // dictionary would let the child inherit the display of the machine running the tests.
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, ["--frames", "1", "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No display", result.Error);
    }

    [WindowFact]
    public void Without_a_data_folder_given_the_data_goes_to_the_XDG_data_folder_even_one_not_made_yet()
    {
        using var temp = new TempFolder();
        string xdg = temp["new-account/share"]; // a new account has no data folder yet

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll, ["--frames", "1"],
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["SLINGSHOT_DATA_DIR"] = null, ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(Path.Combine(xdg, "slingshot-columns", "log.txt")), result.Error);
    }

    [Fact]
    public void An_unusable_data_folder_is_said_in_one_line_and_exits_1()
    {
        using var temp = new TempFolder();
        // With a file at "taken", the path "taken/data" cannot be created as a folder.
        File.WriteAllText(temp["taken"], "a file where the folder should be");

        // The folder is settled before any window opens, so the display named here is never used.
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, ["--data-dir", temp["taken/data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = ":0" });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("The data folder cannot be used", result.Error);
    }

    [WindowFact]
    public void Broken_content_is_named_in_one_line_and_the_game_exits_1()
    {
        using var temp = new TempFolder();
        string dll = FixtureApp.Build(temp["app"]);
        FixtureApp.WriteScene(temp["app"], """{ "objects": [ { "name": "Thing", "components": [ { "type": "NoSuchBehaviour" } ] } ] }""");

        ProcessResult result = _display.Run(dll, ["--frames", "1", "--data-dir", temp["data"], "--report", temp["report.json"]]);

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.Error.Split('\n'), l => l.Contains("NoSuchBehaviour"));
        Assert.Contains("Scenes/Main.json", line);
        Assert.Contains(line[(line.IndexOf("ERROR ", StringComparison.Ordinal) + 6)..].TrimEnd(), new RunReportFile(temp["report.json"]).Errors);
    }

    [WindowTheory]
    [InlineData("fonts/Quicksand-Bold.ttf", "random bytes", "not a TrueType or OpenType font")]
    [InlineData("fonts/Quicksand-Bold.ttf", "first half", "cut short")]
    [InlineData("fonts/Quicksand-Bold.ttf", "one byte changed", "checksum mismatch")]
    [InlineData("fonts/Quicksand-Bold.ttf", "contour count", "contours, more than the font's")]
    [InlineData("fonts/Quicksand-Bold.ttf", "point count", "points, more than the font's")]
    [InlineData("fonts/Quicksand-Bold.ttf", "composite loop", "nested in composite glyphs")]
    [InlineData("sprites/column_top.png", "first half", "cut short")]
    [InlineData("sprites/column_top.png", "one byte changed", "checksum mismatch")]
    [InlineData("audio/land.wav", "first half", "cut short")]
    public void A_damaged_font_picture_or_sound_stops_the_start_naming_the_file(string file, string damage, string reason)
    {
        using var temp = new TempFolder();
        string dll = FixtureApp.Build(temp["app"]);
        FixtureApp.WriteScene(temp["app"], File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Scenes", "Main.json")));
        string path = Path.Combine(temp["app"], "content", file);
        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "random bytes" => new Random(1).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), bytes.Length),
            "first half" => bytes[..(bytes.Length / 2)],
            "contour count" or "point count" or "composite loop" => DamagedFont.Make(bytes, damage),
            _ => [.. bytes[..(bytes.Length / 2)], (byte)(bytes[bytes.Length / 2] ^ 0x5A), .. bytes[(bytes.Length / 2 + 1)..]],
        });

        ProcessResult result = _display.Run(dll, ["--frames", "5", "--data-dir", temp["data"]]);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
        string line = Assert.Single(result.Error.Split('\n'), l => l.Contains("content/" + file));
        Assert.Contains("ERROR content/" + file + ": cannot be loaded", line);
        Assert.Contains(reason, line);
    }

    [WindowFact]
    public void Without_a_sound_device_one_line_says_the_sound_is_off()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["no-devices.conf"], ""); // a sound library that knows no device at all

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll, ["--frames", "3", "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp["no-devices.conf"], ["PULSE_SERVER"] = "unix:/nonexistent" });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.DoesNotContain("ALSA", result.Error);
        Assert.DoesNotContain("AUDIO", result.Error);
        Assert.Single(result.Error.Split('\n'), line => line.Contains("Sound is off: there is no audio device"));
    }

    [WindowTheory]
    [InlineData("", true, true)]
    [InlineData("--mute", true, false)]
    [InlineData("", false, false)]
    public void The_audio_device_opens_only_once_something_would_be_heard(string mute, bool switchesOn, bool opens)
    {
        using var temp = new TempFolder();
        using (KeyValueStore store = KeyValueStore.Open(temp["data"]))
        {
            store.SetInt(Prefs.MusicOnKey, switchesOn ? 1 : 0);
            store.SetInt(Prefs.EffectsOnKey, switchesOn ? 1 : 0);
        }

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll, ["--frames", "60", "--autoplay", "--data-dir", temp["data"], .. mute.Split(' ', StringSplitOptions.RemoveEmptyEntries)],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(opens ? 1 : 0, result.Error.Split('\n').Count(line => line.Contains("The audio device is open.")));
    }

    [WindowTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_stop_signal_during_play_ends_the_game_cleanly_with_its_report(string name, int signal)
    {
        using var temp = new TempFolder();
        string data = temp["data"], report = temp["report.json"];
        Process game = _display.Start(DesktopProcess.BuiltDll, ["--autoplay", "--data-dir", data, "--report", report, "--seed", "1"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });
        WaitForLine(game, Path.Combine(data, "log.txt"), "The first frame is drawn");

        Assert.Equal(0, kill(game.Id, signal));
        ProcessResult result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains($"{name} received", result.Error);
        var run = new RunReportFile(report);
        Assert.True(run.Frames > 0);
        Assert.Empty(run.Errors);
        // The window's place is kept for the next start, as when the window is closed.
        Assert.Equal(["crashes", "instance.lock", "log.txt", "prefs.db", "window.txt"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
    }

    // The first copy plays on; the others each say in one line that the folder is in use and exit with code 3.
    [WindowFact]
    public void Further_copies_on_the_data_folder_of_a_running_game_are_refused_each_with_one_line()
    {
        using var temp = new TempFolder();
        string data = temp["data"], report = temp["report.json"];
        Process game = _display.Start(DesktopProcess.BuiltDll, ["--autoplay", "--data-dir", data, "--report", report, "--seed", "1"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });
        WaitForLine(game, Path.Combine(data, "log.txt"), "The first frame is drawn");

        ProcessResult[] others = [.. Enumerable.Range(0, 3).AsParallel()
            .Select(_ => _display.Run(DesktopProcess.BuiltDll, ["--autoplay", "--frames", "60", "--data-dir", data]))];
        Assert.Equal(0, kill(game.Id, 15));
        ProcessResult first = DesktopProcess.Finish(game);

        Assert.All(others, other =>
        {
            Assert.True(other.ExitCode == 3, $"exit {other.ExitCode}: {other.Error}");
            string line = Assert.Single(other.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"The data folder {data} is in use by another copy of the game", line);
            Assert.Contains("--data-dir", line);
        });
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        Assert.Empty(new RunReportFile(report).Errors);
    }

    // Waits until the game's log holds a line with the text: the game is then past its start and playing.
    private static void WaitForLine(Process game, string log, string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (game.HasExited)
                throw new InvalidOperationException($"The game exited with {game.ExitCode} before it logged \"{text}\".");
            if (File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal))
                return;
            Thread.Sleep(20);
        }
        game.Kill();
        throw new TimeoutException($"The game did not log \"{text}\".");
    }

    // The game holds its log open for writing.
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a program cannot handle, so the signals under
    /// test are sent through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [WindowFact]
    public void The_game_runs_its_frames_without_errors_and_draws_a_window_sized_picture()
    {
        using var temp = new TempFolder();
        string shot = temp["out/shot.png"], report = temp["out/report.json"];

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll,
            ["--frames", "120", "--screenshot", shot, "--report", report, "--data-dir", temp["data"], "--seed", "1"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var run = new RunReportFile(report);
        _output.WriteLine(run.ToString());
        Assert.Equal(120, run.Frames);
        Assert.Empty(run.Errors);
        Assert.StartsWith($"INFO Slingshot Columns {GameVersion.Text} on ", File.ReadLines(temp["data/log.txt"]).First()[25..]);
        Assert.Equal(0, run.Number("medianDrawAllocatedBytes"));
        using var picture = new Screenshot(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.ColoursOnGrid(step: 20) > 20, "the picture is nearly one colour");
        // The idle run reports where the starting cup is drawn: a warm yellow there, not the sky.
        Assert.NotNull(run.StartCupScreen);
        (double X, double Y) cup = run.StartCupScreen.Value;
        Color at = picture[(int)cup.X, (int)cup.Y];
        Assert.True(at.R > 200 && at.G > 150 && at.B < 140, $"the reported cup point shows {at}");
    }

    [WindowFact]
    public void The_window_opens_as_the_last_run_left_it_unless_the_command_line_says_otherwise_and_a_bad_file_is_one_line()
    {
        using var temp = new TempFolder();
        string placement = temp["data/" + WindowPlacement.FileName];
        string[] Run(params string[] args)
        {
            ProcessResult result = _display.Run(DesktopProcess.BuiltDll,
                ["--frames", "20", "--data-dir", temp["data"], "--mute", "--screenshot", temp["shot.png"], .. args]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            return File.ReadAllText(placement).Split(' ');
        }
        (int, int) ShotSize()
        {
            using var picture = new Screenshot(temp["shot.png"]);
            return (picture.Width, picture.Height);
        }

        string[] first = Run("--windowed", "700x820");
        Assert.Equal(["700", "820", "0\n"], first[2..]);
        // A plain start takes the size back; a given one wins.
        Run();
        Assert.Equal((700, 820), ShotSize());
        Run("--windowed", "600x900");
        Assert.Equal((600, 900), ShotSize());

        File.WriteAllText(placement, "12 x 30");
        ProcessResult broken = _display.Run(DesktopProcess.BuiltDll,
            ["--frames", "20", "--data-dir", temp["data"], "--mute", "--screenshot", temp["shot.png"]]);
        Assert.Equal(0, broken.ExitCode);
        Assert.Single(File.ReadLines(temp["data/log.txt"]), line => line.Contains(WindowPlacement.FileName));
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), ShotSize());
    }

    [Theory]
    [InlineData("10 20 700 820 0", 10, 20, 700, 820, false)]
    [InlineData("-1800 -40 540 960 1\n", -1800, -40, 540, 960, true)]
    public void A_stored_placement_is_read_back(string text, int x, int y, int width, int height, bool fullscreen) =>
        Assert.Equal(new WindowPlacement(x, y, width, height, fullscreen), WindowPlacement.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("10 20 700 820")]
    [InlineData("10 20 100 820 0")]
    [InlineData("10 20 700 99999 0")]
    [InlineData("10 20 700 820 2")]
    [InlineData("a b c d e")]
    public void A_placement_that_cannot_be_used_is_none(string text) => Assert.Null(WindowPlacement.Parse(text));

    [WindowFact]
    public void The_report_carries_the_stored_records_and_the_wallet()
    {
        using var temp = new TempFolder();
        using (KeyValueStore store = KeyValueStore.Open(temp["data"]))
        {
            GlobalState.Reset(store);
            Prefs.SetLatestScore(12, false);
            Prefs.SetHighScore(7);
            Prefs.SetPlayerAssetsData(new PlayerAssetsData
            {
                BoughtCharacters = [0],
                Coins = [new CoinData(Enums.CoinType.BlueDiamond, 3), new CoinData(Enums.CoinType.Coin, 25)],
            });
            GlobalState.Reset();
        }
        string report = temp["report.json"];

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll,
            ["--frames", "30", "--report", report, "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var run = new RunReportFile(report);
        Assert.Equal((12, 7, 0, 25, 3), ((int)run.Number("bestScore")!, (int)run.Number("lastScore")!, (int)run.Number("maxGameScore")!,
            (int)run.Number("coins")!, (int)run.Number("diamonds")!));
    }

    [WindowFact]
    public void A_bad_stored_sound_switch_is_said_once_and_the_game_runs_with_it_on()
    {
        using var temp = new TempFolder();
        using (KeyValueStore store = KeyValueStore.Open(temp["data"]))
            store.SetInt(Prefs.MusicOnKey, 7);
        string report = temp["report.json"];

        ProcessResult result = _display.Run(DesktopProcess.BuiltDll,
            ["--frames", "30", "--report", report, "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = temp.NullAudioConfig() });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string error = Assert.Single(new RunReportFile(report).Errors);
        Assert.Contains("'MusicOnKey' holds 7", error);
    }
}
