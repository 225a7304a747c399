using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Level;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Throw;

/// <summary>
/// The slingshot pouch on top of a column. While its column is current, a press in its square grabs
/// it; it then follows the pointer inside a box around its rest position, turns away from the rest
/// position and spaces the aim dots. On release it springs back in two stages and, shortly before
/// the first ends, throws the main player towards the rest position with a force that grows with
/// the pull. It is also the landing target: a player entering its trigger area is caught on the top
/// centre and its column becomes current.
/// </summary>
/// <remarks>
/// <para>States: waiting (column current), grabbed (<see cref="IsAvailable"/>), returning and
/// cooling down (<see cref="IsLocked"/>, throw then unlock pending), idle (ready for a landing).</para>
/// <para>Handlers run in subscription order, made at the start: <see cref="OnClickedThis"/> grabs,
/// shows the dots, then hides the character selection screen; <see cref="OnReleased"/> hides the
/// dots, stops the pull's sound, locks, schedules the throw, starts the return, makes the column stop being current and,
/// last, computes the force from the positions at the moment of release;
/// <see cref="OnReleasedAndReturnedInitialPosition"/> throws, then schedules the unlock.</para>
/// <para>With no main player, a release computes nothing and the throw throws nothing. A pull of
/// zero length keeps the piece's rotation.</para>
/// <para>The road of one throw, from the window to the next pack:
/// <list type="number">
/// <item><c>src/Desktop/InputReader.cs</c> <c>Read</c> copies the mouse button and position into
/// the scene's <c>InputState</c> before the frame (the built-in player, <c>src/Aiming/AutoPlayer.cs</c>
/// <c>WriteInput</c>, writes the same state instead); <c>GameHost</c> then runs <c>Scene.Frame</c>.</item>
/// <item><c>UiSystem.RouteInput</c> keeps a press on a button from the game; otherwise
/// <c>src/Game/input/ClickEventsController.Polling.cs</c> turns the button into
/// <c>OnInitialClickPositionSetByClickDown</c>, <c>OnClickHold</c> each held frame and <c>OnClickUp</c>.</item>
/// <item>Here, <see cref="ClickedThis"/> starts the game (<c>GameManager.StartLevel</c>) and grabs the
/// piece; <see cref="FollowTouch"/> moves it inside the drag box and spaces the dots
/// (<c>DotGenerator.ArrangeDotDistances</c>).</item>
/// <item>On the release, <see cref="SetIsAvailableFalse"/> raises <see cref="OnReleased"/>: the piece
/// springs back (<see cref="ReturnToInitialPosition"/>, tweens) and <c>SetFinalThrowingPosition</c>
/// asks <c>ThrowFormula.Force</c> for the impulse.</item>
/// <item>A delayed call (<see cref="ReleasedAndReturnedInitialPositionInvoker"/>) raises
/// <see cref="OnReleasedAndReturnedInitialPosition"/>; <see cref="ApplyForceToMainPlayer"/> calls
/// <c>Player.FlyAway</c>, which frees the body and applies the impulse; the physics step flies it.</item>
/// <item>A top part's trigger catches it: <see cref="OnTriggerEnter"/> calls <c>Player.AttachToPoint</c>,
/// <c>Column.BecomeCurrent</c> (which selects the column in <c>ColumnManager</c>) and <c>Player.Land</c>;
/// a fall ends the game in the kill zone (<c>ObjectDamager</c>, <c>HealthController</c>) instead.</item>
/// <item><c>Player.OnLanded</c> moves the camera (<c>CameraManager.FollowPlayer</c>) and lets the
/// pack passed place the next one (<c>ColumnPackController.GenerateNew</c> →
/// <c>ColumnPackGenerator.Generation</c>); <c>ColumnPackGenerator.FillAhead</c> tops the row up
/// each <c>LateUpdate</c> as the camera moves.</item>
/// </list></para>
/// </remarks>
public class TopColumnController : ColumnController, IAvailability, ILocker
{
    /// <summary>Seconds from the throw until the piece unlocks and can catch a player again.</summary>
    public const float UnlockDelay = 0.25f;

    /// <summary>The column that owns the piece, found at the start.</summary>
    public Column? ThisColumn { get; private set; }

    /// <summary>Where the player sits; a landing player becomes its child.</summary>
    public SceneObject? TopCenter;

    /// <summary>A setting of the part templates that nothing reads.</summary>
    public SceneObject? OtherFollowBinder;

    /// <summary>Half-extents of the drag box around <see cref="InitialPosition"/>.</summary>
    public Vec3 Limitation;

    /// <summary>Overshoot along x of the first return stage, in world units.</summary>
    public float ReturnPassOffset;

    /// <summary>Seconds of the second return stage, from the overshoot back to rest.</summary>
    public float ReturnPassOffsetDuration;

    public Easing ReturnPassEase;

    /// <summary>Seconds of the first return stage and of the turn back upright.</summary>
    public float ReturnDuration;

    public Easing ReturnEase;

    /// <summary>How many seconds before the end of the first return stage the throw happens.</summary>
    public float BeforeReturnInvokeTimeDifference;

    /// <summary>The piece's world position at its start: its rest position.</summary>
    public Vec3 InitialPosition { get; private set; }

    /// <summary>The world position of <see cref="TopCenter"/> at the start.</summary>
    public Vec3 InitialTopCenterPosition { get; private set; }

    /// <summary>The world position of the aim-dot object when it was attached.</summary>
    public Vec3 InitialDotControllerPosition { get; private set; }

    /// <summary>Its z is added to the piece's z at every drag frame; x and y play no part (see <see cref="FollowTouch"/>).</summary>
    public Vec3 HoldPositionOffset;

    /// <summary>How far the piece dips under a landing before it springs back, in world units; 0 for no dip.</summary>
    public float LandingDip;

    /// <summary>Seconds from a landing until the piece has sprung back and settled at rest.</summary>
    public float LandingDipDuration;

    // Seconds into the dip under the latest landing, negative until the player touches down.
    private float dipTime;
    private bool dipping;

    // The piece's position minus the pointer's at the grab: the piece keeps it while dragged.
    private Vec2 grabOffset;

    // Where the press that grabbed the piece was; the pull is measured from it.
    private Vec2 grabPress;

    private DotGenerator? dotGenerator;

    /// <summary>The aim-dot object, once attached.</summary>
    public DotController? Dot { get; private set; }

    /// <summary>The throw force computed at the latest release (z = 0).</summary>
    public Vec3 FinalShootingPosition { get; private set; }

    private readonly Signal OnDotSet = new();

    public virtual bool IsAvailable { get; set; }

    public virtual bool IsLocked { get; set; }

    /// <summary>Half-side of the square around the piece in which a press grabs it, in world units.</summary>
    public float Offset;

    /// <summary>
    /// How far the piece must be pulled from rest, in world units, before a release throws and the
    /// aim dots show; a release closer to rest springs back without a throw, so a tap never throws.
    /// 0 turns the dead zone off.
    /// </summary>
    public float DeadZone;

    private LookAtController? lookAt;

    public Signal OnClickedThis = new();
    public Signal OnReleased = new();

    /// <summary>The moment of the throw, during the return.</summary>
    public Signal OnReleasedAndReturnedInitialPosition = new();

    /// <summary>The corner of the drag box with the largest coordinates.</summary>
    public Vec3 RightLimit => InitialPosition + Limitation;

    /// <summary>The corner of the drag box with the smallest coordinates.</summary>
    public Vec3 LeftLimit => InitialPosition - Limitation;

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
        OnReleased.Subscribe(DeactivateDots);
        OnReleased.Subscribe(StopPullSound);
        OnReleased.Subscribe(Lock);
        OnReleased.Subscribe(ReleasedAndReturnedInitialPositionInvoker);
        OnReleased.Subscribe(ReturnToInitialPosition);
        if (ThisColumn is not null)
            OnReleased.Subscribe(ThisColumn.BecomeNotCurrent);
        OnReleased.Subscribe(SetFinalThrowingPosition);
        OnReleasedAndReturnedInitialPosition.Subscribe(ApplyForceToMainPlayer);
        OnReleasedAndReturnedInitialPosition.Subscribe(UnlockInvoker);
        OnDotSet.Subscribe(DeactivateDots);
        ThisColumn?.OnDie.Subscribe(RemoveEvents);
    }

    /// <summary>
    /// Whether a press may act on this piece: its column is current, it is not locked, no advert
    /// notice is open and the shown character is bought (tested in this order).
    /// </summary>
    public bool CanBeClicked()
    {
        if (ThisColumn is not { IsCurrent: true } || IsLocked)
            return false;
        if (IsAdvertNoticeOpen())
            return false;
        return CharacterSelectionManager.Instance?.IsCurrentCharacterBought() == true;
    }

    /// <summary>
    /// The press handler, run for every press anywhere: an acceptable press in the piece's square
    /// starts a game if none runs and grabs the piece (<see cref="OnClickedThis"/>). A press elsewhere
    /// does nothing, so a stray press between games does not start one.
    /// </summary>
    public void ClickedThis()
    {
        if (ClickEventsController.Instance is { } pointer)
            Grab(pointer.GetInitialWorldPosition());
    }

    /// <summary>
    /// A press at the world point <paramref name="press"/>, by the pointer or by keys and pad: one the
    /// piece accepts, in its square, starts a game if none runs and grabs the piece.
    /// </summary>
    public void Grab(Vec3 press)
    {
        if (!CanBeClicked() || GameManager.Instance is not { } game)
            return;
        Vec3 piece = SceneObject.Position;
        if (press.X < piece.X - Offset || press.X > piece.X + Offset || press.Y < piece.Y - Offset || press.Y > piece.Y + Offset)
            return;
        if (!game.IsLevelStarted)
            game.StartLevel();
        if (!game.IsLevelStarted)
            return;
        // A piece still dipping under a landing is taken from its rest height, so the pull is the pointer's.
        if (dipping)
        {
            dipping = false;
            piece = InitialPosition;
        }
        grabOffset = new Vec2(piece.X - press.X, piece.Y - press.Y);
        grabPress = new Vec2(press.X, press.Y);
        OnClickedThis.Raise();
    }

    /// <summary>
    /// The drag handler: a grabbed piece moves with the pointer, as far as the pointer has moved since
    /// the press, inside its box; then it turns away from rest, re-spaces the dots and sounds the
    /// stretch, higher the stronger the pull (mapped as the throw force is). So a press
    /// anywhere in the piece's square grabs it where it stands, without a jump.
    /// </summary>
    public void FollowTouch()
    {
        if (ClickEventsController.Instance is { } pointer)
            PullTo(pointer.GetHoldWorldPosition());
    }

    /// <summary>The drag of a grabbed piece to where the pointer (or a key or pad pull) holds, at the world point <paramref name="hold"/>.</summary>
    public void PullTo(Vec3 hold)
    {
        if (!IsAvailable || GameManager.Instance is not { IsLevelStarted: true } || ClickEventsController.Instance is not { } pointer)
            return;
        // The player's pull sensitivity scales how far the piece moves for the pointer's movement.
        float factor = GameSettings.Instance?.PullFactor ?? 1;
        float x = Clamp(grabPress.X + grabOffset.X + (hold.X - grabPress.X) * factor, InitialPosition.X, Limitation.X);
        float y = Clamp(grabPress.Y + grabOffset.Y + (hold.Y - grabPress.Y) * factor, InitialPosition.Y, Limitation.Y);
        SceneObject.Position = new Vec3(x, y, SceneObject.Position.Z + HoldPositionOffset.Z);
        LookAtInitial();
        DotActivation(IsPulledPastDeadZone);
        DotLook();
        ArrangeDotDistance();
        SoundManager.Instance?.Stretch(pointer.GetMinMaxValue(GetDistanceBetweenInitialPositionAndDots(), 0, 1));
    }

    /// <summary>
    /// Turns the piece so that its up axis points back at its rest position, the way the throw goes,
    /// so the cup tilts into the throw and the player sits in it leaning that way.
    /// </summary>
    public void LookAtInitial() => lookAt?.Look(InitialPosition);

    public virtual void SetIsAvailableTrue() => IsAvailable = true;

    /// <summary>
    /// Lets go: a grabbed piece pulled past the dead zone raises <see cref="OnReleased"/>, one inside it
    /// springs back without a throw (<see cref="SpringBackWithoutThrow"/>); then it is no longer grabbed.
    /// </summary>
    public virtual void SetIsAvailableFalse()
    {
        if (IsAvailable && !IsPulledPastDeadZone)
            SpringBackWithoutThrow();
        else if (IsAvailable)
            OnReleased.Raise();
        IsAvailable = false;
    }

    /// <summary>Whether the piece stands farther from rest than <see cref="DeadZone"/>; always without a dead zone.</summary>
    public bool IsPulledPastDeadZone => IsPastDeadZone(SceneObject.Position - InitialPosition, DeadZone);

    /// <summary>Whether a release with the piece at <paramref name="pull"/> from rest throws: it lies past <paramref name="deadZone"/> (0 for none).</summary>
    public static bool IsPastDeadZone(Vec3 pull, float deadZone) => deadZone <= 0 || new Vec2(pull.X, pull.Y).Length > deadZone;

    /// <summary>
    /// A release inside the dead zone: the dots and the stretch sound stop and the piece springs back to
    /// rest and upright as after a throw's overshoot; the column stays current and the player seated.
    /// </summary>
    private void SpringBackWithoutThrow()
    {
        DeactivateDots();
        StopPullSound();
        SceneObject.MoveTo(InitialPosition, ReturnPassOffsetDuration).SetEase(ReturnPassEase);
        SceneObject.RotateTo(Vec3.Zero, ReturnPassOffsetDuration).SetEase(ReturnPassEase);
    }

    /// <summary>
    /// Lets go of a grabbed piece without a throw (the game pauses under the pull): it goes back to
    /// rest at once, upright, and the dots and the stretch sound stop. Nothing when not grabbed.
    /// </summary>
    public void CancelPull()
    {
        if (!IsAvailable)
            return;
        IsAvailable = false;
        DeactivateDots();
        StopPullSound();
        SceneObject.Position = InitialPosition;
        SceneObject.EulerAngles = Vec3.Zero;
    }

    public virtual void Lock() => IsLocked = true;

    public virtual void Unlock() => IsLocked = false;

    /// <summary>Unlocks 0.25 seconds from now, replacing a pending unlock.</summary>
    public void UnlockInvoker()
    {
        CancelInvoke(Unlock);
        Invoke(Unlock, UnlockDelay);
    }

    /// <summary>
    /// Springs back: to the overshoot point on the side opposite the pull along x, then to rest;
    /// meanwhile the piece turns upright the shortest way.
    /// </summary>
    public void ReturnToInitialPosition()
    {
        float overshoot = SceneObject.Position.X <= InitialPosition.X ? ReturnPassOffset : -ReturnPassOffset;
        Vec3 pass = new(InitialPosition.X + overshoot, InitialPosition.Y, InitialPosition.Z);
        SceneObject.MoveTo(pass, ReturnDuration).SetEase(ReturnEase).OnComplete(ReturnFromPass);
        SceneObject.RotateTo(Vec3.Zero, ReturnDuration).SetEase(ReturnEase);
    }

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
        Dot = dot;
        dotGenerator = dot.GetComponent<DotGenerator>();
        InitialDotControllerPosition = dot.SceneObject.Position;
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

    /// <summary>Catches a player whose body enters the trigger area, unless the piece is locked.</summary>
    protected override void OnTriggerEnter(ColliderShape other)
    {
        if (IsLocked || ThisColumn is null || other.SceneObject.GetComponent<Player>() is not { } player)
            return;
        SceneObject center = TopCenter ?? SceneObject;
        player.AttachToPoint(center, center.Position);
        // The catch comes as the player enters the trigger; the cup gives way when it touches down.
        if (LandingDip > 0 && LandingDipDuration > 0)
        {
            dipping = true;
            dipTime = -player.TouchdownDelay;
        }
        ThisColumn.BecomeCurrent();
        player.Land();
    }

    // The dip under a landing: a damped spring that ends exactly at rest.
    protected override void Update()
    {
        if (!dipping)
            return;
        dipTime += Clock.DeltaTime;
        if (dipTime < 0)
            return;
        float t = dipTime / LandingDipDuration;
        if (t >= 1)
        {
            dipping = false;
            SceneObject.Position = InitialPosition;
            return;
        }
        SceneObject.Position = InitialPosition - new Vec3(0, LandingDip * DipShape(t), 0);
    }

    // The depth of the dip, as a share of LandingDip, at t (0..1) of its duration: a damped sine, down
    // to 1 at about an eighth, back up past rest by about a quarter at a half, at rest at 1.
    private static float DipShape(float t) => DipAt(t) / DipPeak;

    // The damped sine's deepest point, where tan(3πt) = 3π/4, so that the dip reaches LandingDip.
    private static readonly float DipPeak = DipAt(MathF.Atan(3 * MathF.PI / 4) / (3 * MathF.PI));

    private static float DipAt(float t) => MathF.Sin(3 * MathF.PI * t) * MathF.Exp(-4 * t);

    private static void StopPullSound() => SoundManager.Instance?.StopStretch();

    private void DotLook() => Dot?.DotLook(InitialDotControllerPosition);

    private void ArrangeDotDistance() => dotGenerator?.ArrangeDotDistances(GetDistanceBetweenInitialPositionAndDots());

    private float GetDistanceBetweenInitialPositionAndDots() =>
        Dot is null ? 0 : (InitialTopCenterPosition - Dot.SceneObject.Position).Length;

    private void SetFinalThrowingPosition()
    {
        if (GameManager.Instance?.MainPlayer is not { } player || ThisColumn is null || ClickEventsController.Instance is not { } pointer)
            return;
        if (Dot is null)
        {
            FinalShootingPosition = Vec3.Zero;
            return;
        }
        ColumnData band = ThisColumn.Data;
        Vec2 force = ThrowFormula.Force(InitialDotControllerPosition, Dot.SceneObject.Position, InitialTopCenterPosition,
            player.MinJumpForce, band.MinThrowForce, band.MaxThrowForce, pointer.MinDistance, pointer.MaxDistance);
        FinalShootingPosition = new Vec3(force.X, force.Y, 0);
    }

    private void ReturnFromPass() => SceneObject.MoveTo(InitialPosition, ReturnPassOffsetDuration).SetEase(ReturnPassEase);

    // The dots show once the pull leaves the dead zone; a grab itself pulls nothing.
    private void ActivateDots() => DotActivation(IsPulledPastDeadZone);

    private void DeactivateDots() => DotActivation(false);

    private void DotActivation(bool active) => Dot?.SceneObject.SetActive(active);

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

    // The upper bound is tested first, as the drag box promises.
    private static float Clamp(float value, float centre, float halfExtent)
    {
        if (value > centre + halfExtent)
            value = centre + halfExtent;
        if (value < centre - halfExtent)
            value = centre - halfExtent;
        return value;
    }

    // The advert notice takes the presses while it is open, so the slingshot refuses them.
    private static bool IsAdvertNoticeOpen() => UIManager.Instance?.AboutToSeeAds?.IsActive() == true;
}
