namespace Slingshot.Game.Input;

/// <summary>Stores the current mouse position as the press, hold or release position.</summary>
public interface IClick
{
    void SetInitialMousePosition();
    void SetHoldMousePosition();
    void SetEndMousePosition();
}
