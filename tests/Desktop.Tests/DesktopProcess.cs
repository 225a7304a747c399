using System.Diagnostics;

namespace Slingshot.Desktop.Tests;

/// <summary>Starts the built game (<c>dotnet Slingshot.Desktop.dll</c>) as a separate process.</summary>
public static class DesktopProcess
{
    public const string XvfbScreen = "-screen 0 1280x1024x24";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The game beside the test assembly (the project reference puts it there, with its content).</summary>
    public static string BuiltDll => Path.Combine(AppContext.BaseDirectory, "Slingshot.Desktop.dll");

    /// <summary>"xvfb-run" when it is installed, "" to use the current DISPLAY, null when no window can be shown.</summary>
    public static string? WindowLauncher()
    {
        if (FindOnPath("xvfb-run") is { } xvfb)
            return xvfb;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "";
    }

    /// <summary>Runs the game in a window (under a virtual display when one can be made) and waits for it.</summary>
    public static ProcessResult RunWindowed(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        ProcessResult result = Finish(StartWindowed(dll, args, environment));
        // Now and then xvfb-run cannot remove its own temporary folder after a run that ends at once; it then
        // exits 5 in place of the game's exit code, so the run is made again once.
        if (result.ExitCode == 5 && result.Error.Contains("xvfb-run: error: problem while cleaning up temporary directory", StringComparison.Ordinal))
            result = Finish(StartWindowed(dll, args, environment));
        return result;
    }

    /// <summary>Starts the game in a window like <see cref="RunWindowed"/> without waiting; <see cref="Finish"/> waits.</summary>
    public static Process StartWindowed(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string launcher = WindowLauncher() ?? throw new InvalidOperationException("No display.");
        var start = launcher.Length == 0 ? new ProcessStartInfo(Dotnet) : new ProcessStartInfo(launcher);
        if (launcher.Length > 0)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(XvfbScreen);
            start.ArgumentList.Add(Dotnet);
        }
        return Start(start, dll, args, environment);
    }

    /// <summary>Runs the game directly, without arranging a display.</summary>
    public static ProcessResult RunPlain(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Finish(Start(new ProcessStartInfo(Dotnet), dll, args, environment));

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Process Start(ProcessStartInfo start, string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits for a started game (killing it after the time-out) and answers its exit code and output.</summary>
    public static ProcessResult Finish(Process process)
    {
        using Process owned = process;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s.");
        }
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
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
