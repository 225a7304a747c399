using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Throw;

/// <summary>
/// The character that the user throws from column to column: thrown by <see cref="FlyAway"/>, spinning
/// while it flies, caught and slid onto a top centre by <see cref="AttachToPoint"/>, announcing its
/// landing with <see cref="Land"/>.
/// </summary>
/// <remarks>
/// Resting: kinematic, under a top part, not spinning. Flying: dynamic, no parent, spinning. Being
/// caught: kinematic at rest under the top centre, not spinning, until the slide ends.
/// </remarks>
public class Player : Behaviour
{
    /// <summary>Which character this object is; the character templates are found by it.</summary>
    public Enums.Characters Id;

    /// <summary>Added to both ends of a column's throw-force band.</summary>
    public float MinJumpForce;

    /// <summary>A setting of the templates that nothing reads.</summary>
    public float MaxJumpForce;

    /// <summary>Seconds the slide onto a top centre takes.</summary>
    public float AttachDuration;

    /// <summary>
    /// Seconds the turn upright takes after a catch, easing out past upright and back, so that a
    /// character caught mid-spin settles instead of snapping; 0 turns it with the slide.
    /// </summary>
    public float UprightDuration;

    /// <summary>
    /// Seconds from a catch until the player touches down on its seat, where the cup gives way and
    /// the dust flies: half the slide, which eased out covers three quarters of the way by then.
    /// </summary>
    public float TouchdownDelay => AttachDuration / 2;

    /// <summary>
    /// The sorting order the character is drawn with while it flies: below the columns' and the
    /// ground's, so a throw never covers a column it passes and a fall ends behind the grass.
    /// </summary>
    public int FlightSortingOrder;

    // The sorting order the character rests with, kept while it flies.
    private int? restSortingOrder;

    /// <summary>The health on the same object, found when the player starts; without one the player never ends a game.</summary>
    public HealthController? Health { get; private set; }

    private RigidbodyController? rigidbody;
    private ObjectRotator? rotator;

    // The slide of the latest catch, stopped when the player is thrown or put on a column, so that
    // it never carries the player away from where it is put.
    private Tween slide;

    // Only the player itself subscribes to these two.
    private readonly Signal OnFlewAway = new();
    private readonly Signal OnAttachedStarted = new();

    /// <summary>The top part the player sits in (or is being caught by); none while it flies.</summary>
    public TopColumnController? Cup => SceneObject.Parent?.GetComponentInParent<TopColumnController>();

    /// <summary>Raised by <see cref="Land"/>.</summary>
    public Signal OnLanded = new();

    /// <summary>Raised by <see cref="SetParent"/>.</summary>
    public Signal OnParentSet = new();

    // Health running out is the only way a game ends; it is refilled at every game start and again
    // when the camera is back at its start after a game.
    protected override void Start()
    {
        Health = GetComponent<HealthController>();
        rotator = GetComponent<ObjectRotator>();
        rigidbody = GetComponent<RigidbodyController>();
        OnAttachedStarted.Subscribe(DisableRotator);
        if (Health is null)
            return;
        if (GameManager.Instance is { } game)
        {
            Health.OnCurrentHealthReachedZero.Subscribe(game.EndLevel);
            game.OnGameStarted.Subscribe(Health.SetHealthAsTotalHealth);
        }
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(Health.SetHealthAsTotalHealth);
    }

    /// <summary>
    /// Throws the player: it leaves its parent (keeping its world position), its body turns dynamic
    /// and takes <paramref name="force"/> as an impulse, and it starts to spin the way the throw points.
    /// </summary>
    public void FlyAway(Vec2 force)
    {
        slide.Kill();
        SceneObject.SetParent(null, keepWorld: true);
        if (GetComponent<SpriteView>() is { } view)
        {
            restSortingOrder ??= view.SortingOrder;
            view.SortingOrder = FlightSortingOrder;
        }
        rigidbody?.SetKinematic(false);
        rigidbody?.AddForce(force);
        EnableRotator(force);
        OnFlewAway.Raise();
    }

    /// <summary>
    /// Starts the spin: the rotator's speed is captured on the first throw, and every throw spins
    /// with the captured speed when <paramref name="force"/> points right, else the opposite way.
    /// </summary>
    public void EnableRotator(Vec3 force)
    {
        if (rotator is null)
            return;
        rotator.Enabled = true;
        rotator.SetSpeeds();
        rotator.Speed = force.X > 0 ? rotator.OriginalSpeed : rotator.OppositeSpeed;
    }

    /// <summary>Stops the spin.</summary>
    public void DisableRotator()
    {
        if (rotator is not null)
            rotator.Enabled = false;
    }

    /// <summary>
    /// Catches the player: the spin stops, the body stops and turns kinematic, the player becomes a
    /// child of <paramref name="parent"/> (keeping its world position) and slides over
    /// <see cref="AttachDuration"/> seconds to the point <paramref name="position"/>, which moves with
    /// the parent (a cup that dips under the landing carries it along), and turns upright over
    /// <see cref="UprightDuration"/>. Nothing at all without a <see cref="RigidbodyController"/>.
    /// </summary>
    public void AttachToPoint(SceneObject parent, Vec3 position)
    {
        if (rigidbody is null)
            return;
        OnAttachedStarted.Raise();
        RestoreSortingOrder();
        rigidbody.SetVelocity(Vec3.Zero);
        rigidbody.SetKinematic(true);
        SceneObject.SetParent(parent, keepWorld: true);
        slide = SceneObject.LocalMoveTo(parent.InverseTransformPoint(position), AttachDuration);
        if (UprightDuration > 0)
            SceneObject.LocalRotateTo(Vec3.Zero, UprightDuration).SetEase(Easing.OutBack);
        else
            SceneObject.LocalRotateTo(Vec3.Zero, AttachDuration);
    }

    /// <summary>Raises <see cref="OnLanded"/>.</summary>
    public void Land() => OnLanded.Raise();

    /// <summary>
    /// Makes the player a child of <paramref name="parent"/>, keeping its world position, and stops the
    /// slide of a catch still under way (a column that takes the player places it itself); then raises
    /// <see cref="OnParentSet"/>.
    /// </summary>
    public void SetParent(SceneObject parent)
    {
        slide.Kill();
        SceneObject.SetParent(parent, keepWorld: true);
        RestoreSortingOrder();
        OnParentSet.Raise();
    }

    private void RestoreSortingOrder()
    {
        if (restSortingOrder is { } order && GetComponent<SpriteView>() is { } view)
            view.SortingOrder = order;
        restSortingOrder = null;
    }
}
