namespace Slingshot.Game.Input;

/// <summary>The pointer events a component subscribes to, and the two polling paths that raise them.</summary>
public interface IClickEventsController
{
    event Action OnClickDown;
    event Action OnClickUp;
    event Action OnClickHold;

    /// <summary>Polls mouse buttons 0, 1 and 2 and raises the press, release, hold and swipe events.</summary>
    void CheckClicks();

    /// <summary>Polls the first touch and raises the press, release, hold and swipe events.</summary>
    void CheckTouches();
}
