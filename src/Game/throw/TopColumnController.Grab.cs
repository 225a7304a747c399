using Slingshot.Engine.Math;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Throw;

// The grab, the drag and the let-go of the cup, from the pointer's events and from keys and pad
// (KeyPadPull); CupDrag does their arithmetic.
public partial class TopColumnController
{
    /// <summary>Whether the cup stands farther from rest than <see cref="DeadZone"/>; always without a dead zone.</summary>
    public bool IsPulledPastDeadZone => IsPastDeadZone(SceneObject.Position - InitialPosition, DeadZone);

    /// <inheritdoc cref="CupDrag.IsPastDeadZone"/>
    public static bool IsPastDeadZone(Vec3 pull, float deadZone) => CupDrag.IsPastDeadZone(pull, deadZone);

    /// <summary>Whether a press may act on this cup: its column is current, it is not locked, no advert notice is open and the shown character is bought (tested in this order).</summary>
    public bool CanBeClicked() => TakesPresses && CharacterSelectionManager.Instance?.IsCurrentCharacterBought() == true;

    // Its column is current, it is not locked and no advert notice takes the presses.
    private bool TakesPresses => ThisColumn is { IsCurrent: true } && !IsLocked && !IsAdvertNoticeOpen();

    /// <summary>The press handler, run for every press anywhere: <see cref="Grab"/> at the press.</summary>
    public void ClickedThis()
    {
        if (ClickEventsController.Instance is { } pointer)
            Grab(pointer.GetInitialWorldPosition());
    }

    /// <summary>
    /// A press at the world point <paramref name="press"/>, by the pointer or by keys and pad: one the
    /// cup accepts, in its square, starts a game if none runs and grabs the cup where it stands. A press
    /// elsewhere does nothing, so a stray press between games starts none; one refused only because the
    /// shown character is not bought says so (<see cref="CharacterSelectionManager.RefuseStart"/>).
    /// </summary>
    public void Grab(Vec3 press)
    {
        Vec3 cup = SceneObject.Position;
        if (GameManager.Instance is not { } game || !CupDrag.Covers(cup, press, Offset))
            return;
        if (!CanBeClicked())
        {
            // A press that only a character not owned keeps from starting a game says so.
            if (TakesPresses && !game.IsLevelStarted && CharacterSelectionManager.Instance is { } selection)
                selection.RefuseStart();
            return;
        }
        if (!game.IsLevelStarted)
            game.StartLevel();
        if (!game.IsLevelStarted)
            return;
        // A cup still dipping under a landing is taken from its rest height, so the pull is the pointer's.
        drag.Take(dip.Stop() ? InitialPosition : cup, press);
        OnClickedThis.Raise();
    }

    /// <summary>The drag handler: <see cref="PullTo"/> where the pointer holds.</summary>
    public void FollowTouch()
    {
        if (ClickEventsController.Instance is { } pointer)
            PullTo(pointer.GetHoldWorldPosition());
    }

    /// <summary>
    /// The drag of a grabbed cup to the world point <paramref name="hold"/>, at the player's pull
    /// sensitivity; then it turns away from rest, the dots follow and the stretch sounds, higher the
    /// stronger the pull (mapped as the throw force is).
    /// </summary>
    public void PullTo(Vec3 hold)
    {
        if (!IsAvailable || GameManager.Instance is not { IsLevelStarted: true } || ClickEventsController.Instance is not { } pointer)
            return;
        Vec2 to = drag.PositionFor(hold, GameSettings.Instance?.PullFactor ?? 1, InitialPosition, Limitation);
        SceneObject.Position = new Vec3(to.X, to.Y, SceneObject.Position.Z + HoldPositionOffset.Z);
        LookAtInitial();
        aim.Follow(IsPulledPastDeadZone, InitialTopCenterPosition);
        SoundManager.Instance?.Stretch(pointer.GetMinMaxValue(aim.PullLength(InitialTopCenterPosition), 0, 1));
    }

    public virtual void SetIsAvailableTrue() => IsAvailable = true;

    /// <summary>Lets go: a grabbed cup pulled past the dead zone raises <see cref="OnReleased"/>; one inside it springs back without a throw, its column staying current. Then it is no longer grabbed.</summary>
    public virtual void SetIsAvailableFalse()
    {
        if (IsAvailable && !IsPulledPastDeadZone)
        {
            StopAiming();
            Spring.Settle(SceneObject, InitialPosition);
        }
        else if (IsAvailable)
            OnReleased.Raise();
        IsAvailable = false;
    }

    /// <summary>Lets go of a grabbed cup without a throw (the game pauses under the pull): back to rest and upright at once. Nothing when not grabbed.</summary>
    public void CancelPull()
    {
        if (!IsAvailable)
            return;
        IsAvailable = false;
        StopAiming();
        SceneObject.Position = InitialPosition;
        SceneObject.EulerAngles = Vec3.Zero;
    }

    // The advert notice takes the presses while it is open, so the slingshot refuses them.
    private static bool IsAdvertNoticeOpen() => UIManager.Instance?.AboutToSeeAds?.IsActive() == true;

    private void AddEvents()
    {
        if (ClickEventsController.Instance is not { } pointer)
            return;
        pointer.OnInitialClickPositionSetByClickDown.Subscribe(ClickedThis);
        pointer.OnClickHold.Subscribe(FollowTouch);
        pointer.OnClickUp.Subscribe(SetIsAvailableFalse);
    }

    private void RemoveEvents()
    {
        if (ClickEventsController.Instance is not { } pointer)
            return;
        pointer.OnInitialClickPositionSetByClickDown.Unsubscribe(ClickedThis);
        pointer.OnClickHold.Unsubscribe(FollowTouch);
        pointer.OnClickUp.Unsubscribe(SetIsAvailableFalse);
    }
}
