using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Game.Core;
using Slingshot.Game.Util;

namespace Slingshot.Game.Input;

/// <summary>
/// Turns the pointer into press (down), hold and release (up) events of the left, right and middle
/// button, four swipes, and the screen positions of the press, the latest hold and the release, each
/// also as a world point. A touch counts as all three buttons at once.
/// </summary>
/// <remarks>
/// <para>Every frame it polls the mouse on a PC build (<see cref="CheckClicks"/>) and the first
/// touch on a phone build (<see cref="CheckTouches"/>), through the scene's filtered input, so a
/// press that the UI owns never reaches it. The concrete kind decides only where the stored
/// positions are read from: <see cref="ClickController"/> the mouse, <see cref="TouchController"/>
/// the first touch.</para>
/// <para>A controller whose <see cref="IsTouch"/> is off removes itself when it is created; of the
/// others the first becomes <see cref="Manager{T}.Instance"/>, and every one polls and raises its
/// own events.</para>
/// </remarks>
public abstract partial class ClickEventsController : Manager<ClickEventsController>, IClickEventsController, IClickPosition
{
    /// <summary>Smallest distance in screen pixels between press and release for the release to be a swipe.</summary>
    [Setting] internal float SwipeDistanceRequired;

    /// <summary>A controller with this off removes itself when it is created.</summary>
    [Setting] internal bool IsTouch;

    /// <summary>Pull distance in world units at or above which <see cref="GetMinMaxValue(float, float, float)"/> answers its maximum.</summary>
    public float MaxDistance;

    /// <summary>Pull distance in world units at or below which <see cref="GetMinMaxValue(float, float, float)"/> answers its minimum.</summary>
    public float MinDistance;

    /// <summary>Left button pressed; every touch begin.</summary>
    public Signal OnClickDown = new();
    /// <summary>Left button released; every touch end.</summary>
    public Signal OnClickUp = new();
    /// <summary>Raised directly after <see cref="OnClickUp"/>, so its subscribers run after all of that event's.</summary>
    public Signal OnClickUpLate = new();
    /// <summary>A left release or touch end that was not a swipe.</summary>
    public Signal OnClickUpNoSwiped = new();
    /// <summary>Left button held; every frame of a moving or resting touch.</summary>
    public Signal OnClickHold = new();
    public Signal OnRightClickDown = new();
    public Signal OnRightClickUp = new();
    public Signal OnRightClickHold = new();
    public Signal OnMiddleClickDown = new();
    public Signal OnMiddleClickUp = new();
    public Signal OnMiddleClickHold = new();
    public Signal OnSwipeRight = new();
    public Signal OnSwipeLeft = new();
    public Signal OnSwipeUp = new();
    public Signal OnSwipeDown = new();
    /// <summary>The press position was stored.</summary>
    public Signal OnInitialClickPositionSet = new();
    /// <summary>Raised after every press event of a left press or touch begin, once the press position is stored.</summary>
    public Signal OnInitialClickPositionSetByClickDown = new();
    /// <summary>Raised after the press events of a right press.</summary>
    public Signal OnInitialClickPositionSetByRightClickDown = new();
    /// <summary>The release position was stored.</summary>
    public Signal OnEndClickPositionSet = new();
    /// <summary>Raised after the left release events (mouse only).</summary>
    public Signal OnEndClickPositionSetClickUp = new();
    /// <summary>Raised after the right release events (mouse only).</summary>
    public Signal OnEndClickPositionSetRightClickUp = new();

    /// <summary>Whether the latest press counted as a left press.</summary>
    public bool IsLeftClicked { get; private set; }

    /// <summary>Screen position of the latest press, in pixels, z = 0.</summary>
    public Vec3 InitialPosition { get; set; }

    /// <summary>Screen position stored at the latest hold.</summary>
    public Vec3 HoldPosition { get; set; }

    /// <summary>The hold position before the latest one.</summary>
    public Vec3 PreviousHoldPosition { get; private set; }

    /// <summary>Screen position of the latest release.</summary>
    public Vec3 EndPosition { get; set; }

    event Action IClickEventsController.OnClickDown
    {
        add => OnClickDown.Subscribe(value);
        remove => OnClickDown.Unsubscribe(value);
    }

    event Action IClickEventsController.OnClickUp
    {
        add => OnClickUp.Subscribe(value);
        remove => OnClickUp.Unsubscribe(value);
    }

    event Action IClickEventsController.OnClickHold
    {
        add => OnClickHold.Subscribe(value);
        remove => OnClickHold.Unsubscribe(value);
    }

    protected override void Awake()
    {
        if (!IsTouch)
        {
            Destroy(this);
            return;
        }
        base.Awake();
    }

    protected override void Update()
    {
        if (Support.IsPC())
            CheckClicks();
        else if (Support.IsMobile())
            CheckTouches();
    }

    public Vec3 GetInitialPosition() => InitialPosition;
    public Vec3 GetHoldPosition() => HoldPosition;
    public Vec3 GetEndPosition() => EndPosition;

    /// <summary>
    /// The main camera's world point under the screen point <paramref name="point"/> (pixels, its z
    /// the depth in front of the camera); the zero vector in a scene without a camera.
    /// </summary>
    public Vec3 GetWorldPoint(Vec3 point) => Scene.MainCamera?.ScreenToWorld(point) ?? Vec3.Zero;

    public Vec3 GetInitialWorldPosition() => GetWorldPoint(InitialPosition);
    public Vec3 GetHoldWorldPosition() => GetWorldPoint(HoldPosition);
    public Vec3 GetEndWorldPosition() => GetWorldPoint(EndPosition);
    public Vec3 GetPreviousHoldWorldPosition() => GetWorldPoint(PreviousHoldPosition);

    /// <summary>The normalised world direction from the press to the release; zero for a release where the press was.</summary>
    public Vec3 GetInitialToEndDirection() =>
        Support.GetMovementDirectionForPoints(GetWorldPoint(InitialPosition), GetWorldPoint(EndPosition));

    /// <summary>World release point minus world press point.</summary>
    public Vec3 GetInitialToEndDifference() => GetWorldPoint(EndPosition) - GetWorldPoint(InitialPosition);

    /// <summary>World hold point minus world press point: the pull.</summary>
    public Vec3 GetInitialToHoldDifference() => GetWorldPoint(HoldPosition) - GetWorldPoint(InitialPosition);

    /// <summary>The world point under the mouse now; nothing is stored.</summary>
    public Vec3 GetMouseWorldPosition() => GetWorldPoint(Scene.Input.MousePosition);

    /// <summary>
    /// Maps a pull distance to a value that rises continuously from <paramref name="min"/> at
    /// <see cref="MinDistance"/> (and below) to <paramref name="max"/> at <see cref="MaxDistance"/>
    /// (and above). The bounds are tested before the division, so a zero span never divides.
    /// </summary>
    public float GetMinMaxValue(float distance, float min, float max) => MapPullDistance(distance, min, max, MinDistance, MaxDistance);

    /// <summary>
    /// <see cref="GetMinMaxValue(float, float, float)"/> for the pull range from
    /// <paramref name="minDistance"/> to <paramref name="maxDistance"/>, for code that models the
    /// throw without a controller.
    /// </summary>
    public static float MapPullDistance(float distance, float min, float max, float minDistance, float maxDistance)
    {
        if (distance >= maxDistance)
            return max;
        if (distance <= minDistance)
            return min;
        return min + (max - min) * ((distance - minDistance) / (maxDistance - minDistance));
    }

    /// <summary><see cref="GetMinMaxValue(float, float, float)"/> of the current pull's length in world units.</summary>
    public float GetMinMaxValue(float min, float max) => GetMinMaxValue(GetInitialToHoldDifference().Length, min, max);

    /// <summary>Press, hold and previous hold positions all become <paramref name="position"/>; then <see cref="OnInitialClickPositionSet"/> is raised.</summary>
    public void SetInitialPosition(Vec3 position)
    {
        InitialPosition = position;
        HoldPosition = position;
        PreviousHoldPosition = position;
        OnInitialClickPositionSet.Raise();
    }

    /// <summary>The old hold position becomes the previous one, <paramref name="position"/> the new one; no event.</summary>
    public void SetHoldPosition(Vec3 position)
    {
        PreviousHoldPosition = HoldPosition;
        HoldPosition = position;
    }

    /// <summary>The release position becomes <paramref name="position"/>; then <see cref="OnEndClickPositionSet"/> is raised.</summary>
    public void SetEndPosition(Vec3 position)
    {
        EndPosition = position;
        OnEndClickPositionSet.Raise();
    }

    public void SetIsLeftClickedTrue() => IsLeftClicked = true;
    public void SetIsLeftClickedFalse() => IsLeftClicked = false;
}
