using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Time;

/// <summary>
/// Calls of a behaviour's method after a delay in game seconds, keyed by the owner and the method.
/// </summary>
/// <remarks>
/// A call runs in the delayed-call phase of the first frame whose clock reached its due time, never
/// inside the call that scheduled it, even with a delay of 0. Calls scheduled while that phase runs
/// wait for the next frame. Calls with the same due time run in scheduling order. Calls keep running
/// while the owner is disabled or inactive and are dropped when the owner is destroyed.
/// </remarks>
public sealed class DelayedCall
{
    private readonly record struct Entry(Behaviour Owner, Action Method, double DueTime, long Sequence);

    private readonly GameClock _clock;
    private readonly List<Entry> _entries = [];
    private long _sequence;
    private long _phaseSequenceLimit = long.MaxValue;

    internal DelayedCall(GameClock clock) => _clock = clock;

    public int PendingCount => _entries.Count;

    public void Schedule(Behaviour owner, Action method, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(method);
        if (owner.IsDestroyed)
            return;
        var entry = new Entry(owner, method, _clock.Time + System.Math.Max(0f, seconds), _sequence++);
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].DueTime > entry.DueTime)
            index--;
        _entries.Insert(index, entry);
    }

    public bool IsPending(Behaviour owner, Action method)
    {
        foreach (Entry entry in _entries)
            if (ReferenceEquals(entry.Owner, owner) && entry.Method.Equals(method) && !owner.IsDestroyed)
                return true;
        return false;
    }

    /// <summary>Cancels every pending call of this owner and method.</summary>
    public void Cancel(Behaviour owner, Action method) =>
        _entries.RemoveAll(e => ReferenceEquals(e.Owner, owner) && e.Method.Equals(method));

    internal void RunDue()
    {
        _phaseSequenceLimit = _sequence;
        try
        {
            while (TryTakeDue(out Entry entry))
                if (!entry.Owner.IsDestroyed)
                    entry.Method();
        }
        finally
        {
            _phaseSequenceLimit = long.MaxValue;
        }
    }

    // Searches from the front each time, because a call may schedule or cancel others.
    private bool TryTakeDue(out Entry due)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (entry.DueTime > _clock.Time)
                break;
            if (entry.Sequence < _phaseSequenceLimit)
            {
                _entries.RemoveAt(i);
                due = entry;
                return true;
            }
        }
        due = default;
        return false;
    }

    internal void DropDestroyedOwners() => _entries.RemoveAll(e => e.Owner.IsDestroyed);
}
