namespace Slingshot.Game.Input;

/// <summary>The pointer controller whose stored positions are read from the mouse.</summary>
public class ClickController : ClickEventsController, IClick, IClickPosition
{
    // Handlers of one event run in subscription order, so this order is part of the behaviour.
    protected override void Start()
    {
        OnClickDown.Subscribe(SetIsLeftClickedTrue);
        OnRightClickDown.Subscribe(SetIsLeftClickedFalse);
        OnClickDown.Subscribe(SetInitialMousePosition);
        OnClickHold.Subscribe(SetHoldMousePosition);
        OnClickUp.Subscribe(SetEndMousePosition);
        OnMiddleClickDown.Subscribe(SetInitialMousePosition);
        OnMiddleClickHold.Subscribe(SetHoldMousePosition);
        OnMiddleClickUp.Subscribe(SetEndMousePosition);
        OnRightClickDown.Subscribe(SetInitialMousePosition);
        OnRightClickHold.Subscribe(SetHoldMousePosition);
        OnRightClickUp.Subscribe(SetEndMousePosition);
    }

    /// <summary>The mouse position now becomes the press position.</summary>
    public void SetInitialMousePosition() => SetInitialPosition(Scene.Input.MousePosition);

    /// <summary>The mouse position now becomes the hold position.</summary>
    public void SetHoldMousePosition() => SetHoldPosition(Scene.Input.MousePosition);

    /// <summary>The mouse position now becomes the release position.</summary>
    public void SetEndMousePosition() => SetEndPosition(Scene.Input.MousePosition);
}
