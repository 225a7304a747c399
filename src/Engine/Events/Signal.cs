using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Events;

/// <summary>
/// A multicast list of parameterless callbacks.
/// Subscribing appends (the same handler may be added twice and then runs twice); unsubscribing
/// removes the most recent equal subscription; raising calls the subscribers present when the raise
/// began, in subscription order. A subscriber whose target is a <see cref="Behaviour"/> destroyed before
/// a raise begins is skipped and dropped, so a behaviour's subscriptions end with it; one destroyed by
/// an earlier handler of the same raise still runs, since destruction takes effect at the end of the frame.
/// </summary>
/// <remarks>Subscribers live in a copy-on-write array, so raising allocates nothing.</remarks>
public sealed class Signal
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    /// <remarks>
    /// Subscriptions of destroyed behaviours are dropped here too, so a signal that is rarely raised
    /// does not keep dead objects alive while others keep subscribing.
    /// </remarks>
    public void Subscribe(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        int live = 0;
        foreach (Action h in _handlers)
            if (!IsDead(h))
                live++;
        var next = new Action[live + 1];
        int i = 0;
        foreach (Action h in _handlers)
            if (!IsDead(h))
                next[i++] = h;
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the most recent subscription equal to <paramref name="handler"/>, if any.</summary>
    public void Unsubscribe(Action handler)
    {
        int index = Array.LastIndexOf(_handlers, handler);
        if (index >= 0)
            RemoveAt(index);
    }

    public void Clear() => _handlers = [];

    public void Raise()
    {
        for (int i = _handlers.Length - 1; i >= 0; i--)
            if (IsDead(_handlers[i]))
                RemoveAt(i);
        Action[] snapshot = _handlers;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i]();
    }

    private static bool IsDead(Action handler) => handler.Target is Behaviour { IsDestroyed: true };

    private void RemoveAt(int index)
    {
        var next = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, next.Length - index);
        _handlers = next;
    }
}
