using System.Globalization;

namespace Slingshot.Desktop.Tests;

/// <summary>One run of the built game on the drawing fixture (see <see cref="FixtureApp.AddDrawingScene"/>), made on first use on the given display.</summary>
public sealed class FixtureRun : IDisposable
{
    public const int Frames = FrameStats.WarmupFrames + 30;

    private readonly TempFolder _temp = new();
    private (RunReportFile Report, Screenshot Picture)? _run;

    /// <summary>The run's report and last frame, run on <paramref name="display"/> the first time.</summary>
    public (RunReportFile Report, Screenshot Picture) On(VirtualDisplay display)
    {
        lock (_temp)
            return _run ??= Run(display);
    }

    public void Dispose()
    {
        _run?.Picture.Dispose();
        _temp.Dispose();
    }

    private (RunReportFile, Screenshot) Run(VirtualDisplay display)
    {
        string app = _temp["app"];
        string dll = FixtureApp.Build(app);
        FixtureApp.AddDrawingScene(app);
        string shot = _temp["shot.png"], report = _temp["report.json"];
        ProcessResult result = display.Run(dll,
            ["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--report", report, "--data-dir", _temp["data"]],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = _temp.NullAudioConfig() });
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"The fixture run exited with {result.ExitCode}: {result.Error}");
        return (new RunReportFile(report), new Screenshot(shot));
    }
}
