using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Level;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Throw;

/// <summary>
/// The slingshot cup on top of a column, and the landing target of the next throw. It keeps the
/// state and the order of the steps; its collaborators do the work: the grab and drag
/// (<see cref="CupDrag"/>), the aim dots and the force read from them (<see cref="AimDots"/>), the
/// spring-back (<see cref="SpringBack"/>) and the dip under a landing (<see cref="CupDip"/>).
/// </summary>
/// <remarks>
/// <para>States: waiting (column current), grabbed (<see cref="IsAvailable"/>), returning and
/// cooling down (<see cref="IsLocked"/>, throw then unlock pending), idle (ready for a landing).
/// With no main player a release computes nothing and the throw throws nothing.</para>
/// <para>Each step's work reads in order in one method: the grab in <see cref="Grab"/>, the release in
/// <see cref="Release"/>, the throw in <see cref="Throw"/>, the catch in <see cref="OnTriggerEnter"/>.
/// This file holds the cup's life from its start to the catch, <c>TopColumnController.Grab.cs</c> the
/// press, the drag and the let-go, <c>TopColumnController.Settings.cs</c> what the part's template sets.
/// The road of a throw through the folders is in the README, under Layout.</para>
/// </remarks>
public partial class TopColumnController : ColumnController, IAvailability, ILocker
{
    /// <summary>Seconds from the throw until the cup unlocks and can catch a player again.</summary>
    public const float UnlockDelay = 0.25f;

    private readonly CupDrag drag = new();
    private readonly AimDots aim = new();
    private readonly CupDip dip = new();
    private readonly Signal OnDotSet = new();
    private LookAtController? lookAt;

    /// <summary>The column that owns the cup, found at the start.</summary>
    public Column? ThisColumn { get; private set; }

    /// <summary>The cup's world position at its start: its rest position.</summary>
    public Vec3 InitialPosition { get; private set; }

    /// <summary>The world position of <see cref="TopCenter"/> at the start.</summary>
    public Vec3 InitialTopCenterPosition { get; private set; }

    /// <summary>The world position of the aim-dot object when it was attached.</summary>
    public Vec3 InitialDotControllerPosition => aim.Rest;

    /// <summary>The aim-dot object, once attached.</summary>
    public DotController? Dot => aim.Dot;

    /// <summary>The throw force computed at the latest release (z = 0).</summary>
    public Vec3 FinalShootingPosition { get; private set; }

    public virtual bool IsAvailable { get; set; }
    public virtual bool IsLocked { get; set; }

    public Signal OnClickedThis = new();
    public Signal OnReleased = new();

    /// <summary>The moment of the throw, during the return.</summary>
    public Signal OnReleasedAndReturnedInitialPosition = new();

    /// <summary>The corners of the drag box with the largest and the smallest coordinates.</summary>
    public Vec3 RightLimit => InitialPosition + Limitation;
    public Vec3 LeftLimit => InitialPosition - Limitation;

    private SpringBack Spring => new(ReturnPassOffset, ReturnDuration, ReturnEase, ReturnPassOffsetDuration, ReturnPassEase);

    protected override void Start()
    {
        ThisColumn = SceneObject.GetComponentInParent<Column>();
        lookAt = GetComponent<LookAtController>();
        InitialPosition = SceneObject.Position;
        InitialTopCenterPosition = TopCenter?.Position ?? InitialPosition;
        OnClickedThis.Subscribe(SetIsAvailableTrue);
        OnClickedThis.Subscribe(ActivateDots);
        if (CharacterSelectionManager.Instance is { } selection)
            OnClickedThis.Subscribe(selection.HideCharacterSelection);
        AddEvents();
        OnReleased.Subscribe(Release);
        OnReleasedAndReturnedInitialPosition.Subscribe(Throw);
        OnDotSet.Subscribe(DeactivateDots);
        ThisColumn?.OnDie.Subscribe(RemoveEvents);
    }

    /// <summary>Turns the cup so that its up axis points back at its rest position, the way the throw goes, so the player leans into it.</summary>
    public void LookAtInitial() => lookAt?.Look(InitialPosition);

    public virtual void Lock() => IsLocked = true;
    public virtual void Unlock() => IsLocked = false;

    /// <summary>Unlocks <see cref="UnlockDelay"/> seconds from now, replacing a pending unlock.</summary>
    public void UnlockInvoker()
    {
        CancelInvoke(Unlock);
        Invoke(Unlock, UnlockDelay);
    }

    /// <summary>Springs back after a throw: past rest on the side opposite the pull along x, then to rest, turning upright.</summary>
    public void ReturnToInitialPosition() => Spring.Return(SceneObject, InitialPosition);

    /// <summary>Schedules the throw <see cref="ReturnDuration"/> − <see cref="BeforeReturnInvokeTimeDifference"/> seconds from now, replacing a pending one.</summary>
    public void ReleasedAndReturnedInitialPositionInvoker()
    {
        CancelInvoke(ReleasedAndReturnedInitialPosition);
        Invoke(ReleasedAndReturnedInitialPosition, ReturnDuration - BeforeReturnInvokeTimeDifference);
    }

    public void ReleasedAndReturnedInitialPosition() => OnReleasedAndReturnedInitialPosition.Raise();

    /// <summary>Attaches the aim-dot object (called by the dot parent generator on this object).</summary>
    public void SetDotController(DotController dot)
    {
        aim.Attach(dot);
        OnDotSet.Raise();
    }

    /// <summary>Throws the main player with <see cref="FinalShootingPosition"/> and plays the throw sound; nothing without a main player.</summary>
    public void ApplyForceToMainPlayer()
    {
        if (GameManager.Instance?.MainPlayer is not { } player)
            return;
        player.FlyAway(new Vec2(FinalShootingPosition.X, FinalShootingPosition.Y));
        SoundManager.Instance?.PlayShoot();
    }

    /// <summary>Catches a player whose body enters the trigger area, unless the cup is locked.</summary>
    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsLocked || ThisColumn is null || other.SceneObject.GetComponent<Player>() is not { } player)
            return;
        SceneObject center = TopCenter ?? SceneObject;
        player.AttachToPoint(center, center.Position);
        // The catch comes as the player enters the trigger; the cup gives way when it touches down.
        if (LandingDip > 0 && LandingDipDuration > 0)
            dip.Begin(player.TouchdownDelay);
        ThisColumn.BecomeCurrent();
        player.Land();
    }

    protected override void Update()
    {
        if (dip.Advance(Clock.DeltaTime, LandingDipDuration) is float share)
            SceneObject.Position = InitialPosition - new Vec3(0, LandingDip * share, 0);
    }

    // The steps of a release, in order. The force is read last, from where the dots were pulled to,
    // which the spring-back's tweens leave alone until the next frame.
    private void Release()
    {
        StopAiming();
        Lock();
        ReleasedAndReturnedInitialPositionInvoker();
        ReturnToInitialPosition();
        ThisColumn?.BecomeNotCurrent();
        if (GameManager.Instance?.MainPlayer is not { } player || ThisColumn is null || ClickEventsController.Instance is not { } pointer)
            return;
        ColumnData band = ThisColumn.Data;
        Vec2 force = aim.Force(InitialTopCenterPosition, player.MinJumpForce, band.MinThrowForce, band.MaxThrowForce, pointer.MinDistance, pointer.MaxDistance);
        FinalShootingPosition = new Vec3(force.X, force.Y, 0);
    }

    // The steps of the throw, in order: the player flies, then the cup unlocks a little later.
    private void Throw()
    {
        ApplyForceToMainPlayer();
        UnlockInvoker();
    }

    // The dots show once the pull leaves the dead zone; a grab itself pulls nothing.
    private void ActivateDots() => aim.Show(IsPulledPastDeadZone);
    private void DeactivateDots() => aim.Show(false);

    private void StopAiming()
    {
        DeactivateDots();
        SoundManager.Instance?.StopStretch();
    }
}
