using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Game.Util;

namespace Slingshot.Game.Input;

public abstract partial class ClickEventsController
{
    private const int LeftButton = 0;
    private const int RightButton = 1;
    private const int MiddleButton = 2;

    /// <summary>
    /// Raises the events of mouse buttons 0 (left), 2 (middle) and 1 (right), in that order. Per
    /// button a press and a release exclude each other, and the hold is tested after them, so the
    /// frame of a press is also a hold frame. Only the left release runs the swipe test.
    /// </summary>
    public void CheckClicks()
    {
        InputState input = Scene.Input;

        if (input.GetMouseButtonDown(LeftButton))
        {
            OnClickDown.Raise();
            OnInitialClickPositionSetByClickDown.Raise();
        }
        else if (input.GetMouseButtonUp(LeftButton))
        {
            OnClickUp.Raise();
            OnClickUpLate.Raise();
            OnEndClickPositionSetClickUp.Raise();
            if (!CheckSwipes())
                OnClickUpNoSwiped.Raise();
        }
        if (input.GetMouseButton(LeftButton))
            OnClickHold.Raise();

        if (input.GetMouseButtonDown(MiddleButton))
            OnMiddleClickDown.Raise();
        else if (input.GetMouseButtonUp(MiddleButton))
            OnMiddleClickUp.Raise();
        if (input.GetMouseButton(MiddleButton))
            OnMiddleClickHold.Raise();

        if (input.GetMouseButtonDown(RightButton))
        {
            OnRightClickDown.Raise();
            OnInitialClickPositionSetByRightClickDown.Raise();
        }
        else if (input.GetMouseButtonUp(RightButton))
        {
            OnRightClickUp.Raise();
            OnEndClickPositionSetRightClickUp.Raise();
        }
        if (input.GetMouseButton(RightButton))
            OnRightClickHold.Raise();
    }

    /// <summary>
    /// Raises the events of the first touch as all three buttons at once; further fingers are
    /// ignored and a cancelled touch raises nothing.
    /// </summary>
    public void CheckTouches()
    {
        InputState input = Scene.Input;
        if (input.TouchCount == 0)
            return;

        switch (input.GetTouch(0).Phase)
        {
            case TouchPhase.Began:
                OnClickDown.Raise();
                OnMiddleClickDown.Raise();
                OnRightClickDown.Raise();
                OnInitialClickPositionSetByClickDown.Raise();
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                OnClickHold.Raise();
                OnMiddleClickHold.Raise();
                OnRightClickHold.Raise();
                break;
            case TouchPhase.Ended:
                OnClickUp.Raise();
                OnClickUpLate.Raise();
                OnMiddleClickUp.Raise();
                OnRightClickUp.Raise();
                if (!CheckSwipes())
                    OnClickUpNoSwiped.Raise();
                break;
        }
    }

    /// <summary>
    /// Whether the stored press and release are at least <see cref="SwipeDistanceRequired"/> pixels
    /// apart; if so, raises the swipe of the dominant direction (an exact diagonal counts as vertical).
    /// </summary>
    public bool CheckSwipes()
    {
        Vec3 direction = Support.GetMovementDirectionForPoints(InitialPosition, EndPosition);
        float distance = Support.GetDistanceBetweenTwoVectors(InitialPosition, EndPosition, false);
        if (distance < SwipeDistanceRequired)
            return false;

        if (MathF.Abs(direction.X) > MathF.Abs(direction.Y))
            (direction.X > 0 ? OnSwipeRight : OnSwipeLeft).Raise();
        else
            (direction.Y > 0 ? OnSwipeUp : OnSwipeDown).Raise();
        return true;
    }
}
