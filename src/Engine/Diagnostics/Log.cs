using System.Globalization;

namespace Slingshot.Engine.Diagnostics;

/// <summary>
/// The process-wide diagnostic log. Every line goes to stderr, to the log file once
/// <see cref="SetFile"/> has named one, and to every <see cref="LogCapture"/> open in the
/// calling thread's async flow. Lines carry a UTC timestamp and a level; a message with line
/// breaks is written as one line. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static LogFile? _file;

    /// <summary>Logs an ordinary event.</summary>
    public static void Info(string message) => Write("INFO", message);

    /// <summary>Logs a fault the program recovered from.</summary>
    public static void Error(string message) => Write("ERROR", message);

    /// <summary>
    /// Sends later lines to <paramref name="path"/> as well, creating its folder; at 1 MB the file
    /// is renamed with ".1" before its extension (log.txt → log.1.txt) and a new one started.
    /// Null stops writing to a file.
    /// </summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
            _file = path is null ? null : new LogFile(path);
    }

    /// <summary>
    /// Starts collecting the lines logged in the current async flow (and flows started from it)
    /// until the capture is disposed; captures nest, and each open one receives the line.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => CurrentCapture.Value = capture.Parent;

    private static void Write(string level, string message)
    {
        string entry = level + " " + message.ReplaceLineEndings(" ");
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        string line = stamp + " " + entry;
        for (LogCapture? c = CurrentCapture.Value; c is not null; c = c.Parent)
            c.Add(entry);
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            if (_file is not null && !_file.TryAppend(line, out string? failure))
            {
                // Said once on stderr only; the file sink is dropped so the failure cannot repeat.
                Console.Error.WriteLine($"{stamp} ERROR log file {_file.FilePath} unusable, logging to stderr only: {failure}");
                _file = null;
            }
        }
    }
}
