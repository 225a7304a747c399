using System.Diagnostics;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// The display one collection of window tests shows the game on: a virtual display (Xvfb) of its own,
/// started with the collection and stopped after it, or the current DISPLAY when Xvfb is not installed.
/// The game runs as a child of the test, so its exit code is its own.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Screen = "1280x1024x24";
    private static readonly string? Xvfb = FindOnPath("Xvfb");
    private readonly Process? _server;

    /// <summary>The reason window tests are skipped, or null when a window can be shown.</summary>
    public static string? SkipReason => Xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "No display: neither Xvfb is installed nor DISPLAY set (install xvfb to run the window tests)."
        : null;

    public VirtualDisplay()
    {
        if (Xvfb is null)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            return;
        }
        // Xvfb picks a free display number itself and writes it on the given descriptor, its output here:
        // displays started side by side never race for a number.
        var start = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start)!;
        Task<string> errors = _server.StandardError.ReadToEndAsync();
        Task<string?> number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } line)
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not start: {(errors.IsCompleted ? errors.Result : "")}");
        }
        Name = ":" + line.Trim();
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    /// <summary>
    /// Runs the game on this display and waits for it. Its frames run uncapped on the game's fixed
    /// step (<see cref="TestFixedStep"/>), so many frames take little time.
    /// </summary>
    public ProcessResult Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        DesktopProcess.Finish(Start(dll, args, new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            [TestFixedStep.EnvironmentVariable] = "1",
        }));

    /// <summary>Starts the game on this display at its usual pace without waiting; <see cref="DesktopProcess.Finish"/> waits.</summary>
    public Process Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        DesktopProcess.Start(dll, args, new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = Name });

    public void Dispose()
    {
        if (_server is null)
            return;
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
