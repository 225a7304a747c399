namespace Slingshot.Engine.Diagnostics;

/// <summary>
/// Lines logged in one async flow while the capture is open, for tests and the headless driver.
/// Each line is the level and the message ("INFO text", "ERROR text"), without the timestamp.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];
    private bool _disposed;

    internal LogCapture(LogCapture? parent) => Parent = parent;

    internal LogCapture? Parent { get; }

    /// <summary>A snapshot of the lines captured so far, in the order they were logged.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    internal void Add(string line)
    {
        lock (_lines)
        {
            if (!_disposed)
                _lines.Add(line);
        }
    }

    /// <summary>Stops capturing; the enclosing capture, if any, becomes the flow's current one again.</summary>
    public void Dispose()
    {
        lock (_lines)
        {
            if (_disposed)
                return;
            _disposed = true;
        }
        Log.EndCapture(this);
    }
}
