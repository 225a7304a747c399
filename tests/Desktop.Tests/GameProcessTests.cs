using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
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

    [LinuxFact]
    public void Without_a_display_it_says_so_and_exits_1()
    {
        using var temp = new TempFolder();
        ProcessResult result = DesktopProcess.RunPlain(DesktopProcess.BuiltDll, ["--frames", "1", "--data-dir", temp["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No display", result.Error);
    }

    [Fact]
    public void An_unusable_data_folder_is_said_in_one_line_and_exits_1()
    {
        using var temp = new TempFolder();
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
        Assert.Equal(["crashes", "log.txt", "prefs.db"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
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
