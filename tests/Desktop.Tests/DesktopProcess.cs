using System.Diagnostics;

namespace Slingshot.Desktop.Tests;

/// <summary>Starts the built game (<c>dotnet Slingshot.Desktop.dll</c>) as a separate process; <see cref="VirtualDisplay"/> gives it a display.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The game beside the test assembly (the project reference puts it there, with its content).</summary>
    public static string BuiltDll => Path.Combine(AppContext.BaseDirectory, "Slingshot.Desktop.dll");

    /// <summary>Runs the game directly, without arranging a display.</summary>
    public static ProcessResult RunPlain(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Finish(Start(dll, args, environment));

    /// <summary>Starts the game with <paramref name="environment"/> changed (a null value removes a variable) without waiting.</summary>
    public static Process Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(Dotnet);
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

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
