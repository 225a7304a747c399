/*
 * Runs one simulated advert through its life, with the state field as the only guide to which
 * calls count. Load books FinishLoad on the network's worker after a drawn delay; Show, once
 * loaded, hands the advert to the network's screen, which calls OnScreenClosed when the player
 * closes it. State changes happen under one lock because callers and the worker use different
 * threads, while handlers run after it is released.
 */
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Game.Platform;

/// <summary>
/// An advert of the <see cref="SimulatedAdNetwork"/>: new → loading → loaded → showing → done, or
/// destroyed from any of them. Loads finish and every event is raised on the network's thread.
/// </summary>
internal sealed class SimulatedAdvert : IRewardedAdvert
{
    private enum State { New, Loading, Loaded, Showing, Done, Destroyed }

    private readonly SimulatedAdNetwork _network;
    private readonly bool _rewarded;
    private readonly Lock _gate = new();
    private State _state;
    private int _creative;

    public SimulatedAdvert(SimulatedAdNetwork network, bool rewarded)
    {
        _network = network;
        _rewarded = rewarded;
    }

    public event Action<IAdvert>? Loaded;
    public event Action<IAdvert, AdvertError>? LoadFailed;
    public event Action<IAdvert>? Opening;
    public event Action<IAdvert>? Closed;
    public event Action<IAdvert>? ShowFailed;
    public event Action<IAdvert>? RewardEarned;

    public bool IsLoaded
    {
        get { lock (_gate) return _state == State.Loaded; }
    }

    public void Load()
    {
        lock (_gate)
        {
            if (_state != State.New)
                return;
            _state = State.Loading;
        }
        _network.Worker.Schedule(_network.DrawLoadTime(), FinishLoad);
    }

    public void Show()
    {
        IAdvertScreen? screen = _network.Screen;
        int creative;
        lock (_gate)
        {
            if (_state != State.Loaded || screen is null)
            {
                if (_state == State.Loaded)
                    Log.Error("The advert network has no screen to show an advert on.");
                // Only a rewarded advert reports the failed show. Raise merely books work here, so
                // no handler runs under the lock.
                if (_rewarded)
                    Raise(() => ShowFailed);
                return;
            }
            _state = State.Showing;
            creative = _creative;
        }
        // Booked before the screen opens, so that Opening is queued ahead of the events a close
        // books.
        Raise(() => Opening);
        screen.Present(creative, _rewarded, OnScreenClosed);
    }

    public void Destroy()
    {
        lock (_gate)
            _state = State.Destroyed;
    }

    private void FinishLoad()
    {
        (int creative, AdvertError? error) = _network.DrawFill();
        lock (_gate)
        {
            // Destroy may have come during the delay; the result is then dropped, so a destroyed
            // advert is not revived.
            if (_state != State.Loading)
                return;
            // A failed load goes back to New, so Load can be called again on the same advert.
            _state = error is null ? State.Loaded : State.New;
            _creative = creative;
        }
        if (error is null)
            RaiseNow(Loaded);
        else if (!IsDestroyed())
            LoadFailed?.Invoke(this, error);
    }

    private void OnScreenClosed(bool watchedToEnd)
    {
        lock (_gate)
        {
            if (_state != State.Showing)
                return;
            _state = State.Done;
        }
        // Booking order puts the reward ahead of Closed.
        if (_rewarded && watchedToEnd)
            Raise(() => RewardEarned);
        Raise(() => Closed);
    }

    // Events reach their handlers on the network's thread, like a real network's.
    private void Raise(Func<Action<IAdvert>?> handlers) =>
        _network.Worker.Schedule(TimeSpan.Zero, () => RaiseNow(handlers()));

    /// <summary>
    /// Checks for destruction at delivery, so an event booked before Destroy is dropped if it falls
    /// due afterwards.
    /// </summary>
    private void RaiseNow(Action<IAdvert>? handlers)
    {
        if (!IsDestroyed())
            handlers?.Invoke(this);
    }

    private bool IsDestroyed()
    {
        lock (_gate)
            return _state == State.Destroyed;
    }
}
