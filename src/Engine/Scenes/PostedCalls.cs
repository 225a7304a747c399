namespace Slingshot.Engine.Scenes;

/// <summary>
/// Work handed to the main loop from any thread: calls queue under a lock and run, in posting order,
/// in the posted-call phase of the next frame.
/// </summary>
/// <remarks>
/// Two lists trade places at each run, so once both have grown to the busiest frame's size, posting
/// and running allocate nothing. A call posted while the phase runs lands in the other list and
/// waits for the next frame, so a call that posts itself again cannot keep a frame from ending.
/// </remarks>
internal sealed class PostedCalls
{
    private readonly Lock _gate = new();
    private List<Action> _queued = [];
    private List<Action> _running = [];

    public void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        lock (_gate)
            _queued.Add(call);
    }

    /// <summary>Runs what was posted before this call; an exception leaves the calls after it for the next frame.</summary>
    public void Run()
    {
        lock (_gate)
        {
            if (_queued.Count == 0)
                return;
            (_running, _queued) = (_queued, _running);
        }
        int next = 0;
        try
        {
            while (next < _running.Count)
                _running[next++]();
        }
        finally
        {
            if (next < _running.Count)
                lock (_gate)
                    _queued.InsertRange(0, _running.GetRange(next, _running.Count - next));
            _running.Clear();
        }
    }
}
