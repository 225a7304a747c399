namespace Slingshot.Game.Input;

/// <summary>The pointer controller whose stored positions are read from the first touch.</summary>
/// <remarks>
/// A touch begin stores the press position twice (through the left and the middle press) before
/// <see cref="ClickEventsController.OnInitialClickPositionSetByClickDown"/>, and every hold frame
/// stores the hold position twice, so after a frame's hold events the previous hold position
/// equals the hold position.
/// </remarks>
public class TouchController : ClickEventsController, ITouch
{
    // Handlers of one event run in subscription order, so this order is part of the behaviour.
    protected override void Start()
    {
        OnClickDown.Subscribe(SetInitialTouchPosition);
        OnClickHold.Subscribe(SetHoldTouchPosition);
        OnClickUp.Subscribe(SetEndTouchPosition);
        OnMiddleClickDown.Subscribe(SetInitialTouchPosition);
        OnMiddleClickHold.Subscribe(SetHoldTouchPosition);
        OnMiddleClickUp.Subscribe(SetEndTouchPosition);
        OnClickDown.Subscribe(SetIsLeftClickedTrue);
        OnRightClickDown.Subscribe(SetIsLeftClickedTrue);
    }

    /// <summary>The first touch's position becomes the press position; nothing without a touch.</summary>
    public void SetInitialTouchPosition()
    {
        if (Scene.Input.TouchCount > 0)
            SetInitialPosition(Scene.Input.GetTouch(0).Position);
    }

    /// <summary>The first touch's position becomes the hold position; nothing without a touch.</summary>
    public void SetHoldTouchPosition()
    {
        if (Scene.Input.TouchCount > 0)
            SetHoldPosition(Scene.Input.GetTouch(0).Position);
    }

    /// <summary>The first touch's position becomes the release position; nothing without a touch.</summary>
    public void SetEndTouchPosition()
    {
        if (Scene.Input.TouchCount > 0)
            SetEndPosition(Scene.Input.GetTouch(0).Position);
    }
}
