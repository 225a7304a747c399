using System.Diagnostics;
using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Platform;

namespace Slingshot.Desktop;

/// <summary>
/// The entry point. Exit codes: 0 after a normal run, <c>--help</c> or <c>--version</c>; 1 when the game cannot run
/// (no display, broken content, an unusable data folder, an unexpected fault, each said in one log
/// line); 2 for a command line it does not understand; 3 when another copy of the game plays on the
/// same data folder.
/// </summary>
public static class Program
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;
    public const int DataFolderInUse = 3;

    public static int Main(string[] args)
    {
        long entry = Stopwatch.GetTimestamp();
        if (!OptionParser.TryParse(args, out HostOptions options, out string error))
        {
            Console.Error.WriteLine($"Slingshot.Desktop: {error}");
            Console.Error.WriteLine(OptionParser.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return Success;
        }
        if (options.Version)
        {
            Console.WriteLine($"{GameWindow.Title} {GameVersion.Text}");
            return Success;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return Failure;
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        int exitCode = Run(options, entry);
        // The faulted thread is held in its handler; the window is closed now, so leaving is safe.
        if (_faulted)
            Environment.Exit(Failure);
        return exitCode;
    }

    private static volatile GameHost? _running;
    private static volatile bool _faulted;

    private static int Run(HostOptions options, long entry)
    {
        using LogCapture log = Log.Capture();
        var host = new GameHost(options, Path.Combine(AppContext.BaseDirectory, "content"), entry);
        _running = host;
        int exitCode = Success;
        try
        {
            host.Run();
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            exitCode = Failure;
        }
        catch (HostException e)
        {
            Log.Error(e.Message);
            exitCode = e.ExitCode;
        }
        catch (Exception e)
        {
            ReportFault(e, "");
            exitCode = Failure;
        }
        finally
        {
            host.Dispose();
        }
        if (_faulted)
            exitCode = Failure;
        if (options.ReportPath is { } reportPath)
            WriteReport(host, log, reportPath);
        return exitCode;
    }

    private static void WriteReport(GameHost host, LogCapture log, string path)
    {
        var errors = log.Lines.Where(line => line.StartsWith("ERROR ", StringComparison.Ordinal)).Select(line => line[6..]).ToList();
        try
        {
            host.Report(errors).Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The report {path} could not be written: {e.Message}");
        }
    }

    // A fault on another thread ends the game with one log line rather than a crash dump. Exiting from
    // here while the main thread draws would tear the window down under it, so the main loop is asked
    // to stop and this thread waits for the exit; only a main loop that does not stop is cut short.
    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        ReportFault(args.ExceptionObject as Exception ?? new InvalidOperationException($"{args.ExceptionObject}"), " on a worker thread");
        _faulted = true;
        if (_running is { } host)
        {
            host.RequestStop();
            Thread.Sleep(TimeSpan.FromSeconds(10));
        }
        Environment.Exit(Failure);
    }

    // One line: with a crash report once the app services are up, else with the stack.
    private static void ReportFault(Exception e, string where)
    {
        string? report = _running?.AppServices?.Reporter?.Write(e, DateTime.UtcNow);
        Log.Error(report is null
            ? $"Unexpected {e.GetType().Name}{where}: {e.Message} at {e.StackTrace}"
            : $"Unexpected {e.GetType().Name}{where}: {e.Message}; the game stopped and wrote the crash report {report}");
    }
}
