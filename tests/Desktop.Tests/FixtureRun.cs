/*
 * Builds a copy of the game with the drawing scene, runs it once and keeps the report and
 * screenshot for the tests that share this fixture. Report and Picture both go through one Lazy,
 * so whichever is read first starts the run.
 */
namespace Slingshot.Desktop.Tests;

/// <summary>One run of the built game on the drawing fixture (see <see cref="FixtureApp.AddDrawingScene"/>), made on first use.</summary>
public sealed class FixtureRun : IDisposable
{
    public const int Frames = FrameStats.WarmupFrames + 30;

    private readonly TempFolder _temp = new();
    /// <summary>
    /// Lazy also keeps an exception thrown by Run: after a failed run each later read throws it
    /// again without starting the game anew.
    /// </summary>
    private readonly Lazy<(RunReportFile Report, Screenshot Picture)> _run;

    public FixtureRun() => _run = new Lazy<(RunReportFile, Screenshot)>(Run);

    public RunReportFile Report => _run.Value.Report;
    public Screenshot Picture => _run.Value.Picture;

    public void Dispose()
    {
        // Without this check, disposing an unused fixture would start the game.
        if (_run.IsValueCreated)
            _run.Value.Picture.Dispose();
        _temp.Dispose();
    }

    private (RunReportFile, Screenshot) Run()
    {
        string app = _temp["app"];
        string dll = FixtureApp.Build(app);
        FixtureApp.AddDrawingScene(app);
        string shot = _temp["shot.png"], report = _temp["report.json"];
        ProcessResult result = DesktopProcess.RunWindowed(dll,
            ["--frames", Frames.ToString(), "--screenshot", shot, "--report", report, "--data-dir", _temp["data"]],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = _temp.NullAudioConfig() });
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"The fixture run exited with {result.ExitCode}: {result.Error}");
        return (new RunReportFile(report), new Screenshot(shot));
    }
}
