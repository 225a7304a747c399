namespace Slingshot.Game.Input;

/// <summary>Stores the position of the first touch as the press, hold or release position.</summary>
public interface ITouch
{
    void SetInitialTouchPosition();
    void SetHoldTouchPosition();
    void SetEndTouchPosition();
}
