using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// Moves the scene's main camera: during a game one smooth horizontal move after each landing, to
/// the main player's x plus the lead (<see cref="LeadFor"/>), and back to the left only as far as
/// keeps a player that landed behind in view (<see cref="BackMargin"/>); after the late end of a game
/// back home, raising <see cref="OnReachedInitialPoint"/> on arrival. Home is where the camera stood
/// when the scene started, moved right by as much as a wide view adds to the lead.
/// </summary>
/// <remarks>
/// The camera moves only along x; its y and z stay those of the scene start. Moves that overlap both
/// write the camera position, the newer one last, so the newer one takes over. When the window
/// changes shape, a camera at rest moves to keep its framing.
/// </remarks>
public class CameraManager : Manager<CameraManager>
{
    /// <summary>Its x is the x the camera was last sent to; its y and z are the camera's at the scene start.</summary>
    public Vec3 ShouldReachPoint;

    /// <summary>Seconds of the move back to <see cref="InitialPoint"/>.</summary>
    public float GoInitialPointDuration;

    /// <summary>Seconds of each follow move.</summary>
    public float EaseDuration;

    /// <summary>The easing of every camera move.</summary>
    public Easing Easing;

    /// <summary>
    /// How far ahead of the player the camera is sent after a landing, in world units, so that the
    /// column to jump to is in view; 0 centres the player. A wide view may lead farther (<see cref="WideInset"/>).
    /// </summary>
    public float Lead;

    /// <summary>
    /// The share of the view's width behind the player after a landing in a view so wide that
    /// <see cref="Lead"/> would leave more than that behind it; 0 keeps <see cref="Lead"/> at every shape.
    /// </summary>
    public float WideInset;

    /// <summary>
    /// How much of the view stays left of a player that landed behind the camera's framing, in world
    /// units, so that its column shows whole; 0 never moves the camera back during a game.
    /// </summary>
    public float BackMargin;

    /// <summary>The camera's world position when the scene started.</summary>
    public Vec3 InitialPoint { get; set; }

    /// <summary>The scene's main camera, found when the scene starts; null in a scene without one.</summary>
    public SceneObject? CameraTransform;

    /// <summary>Raised when the camera has arrived back at <see cref="InitialPoint"/>.</summary>
    public Signal OnReachedInitialPoint = new();

    // The view's half-width the camera's target was worked out for, and the moves under way.
    private float _halfWidth;
    private int _moves;

    protected override void Start()
    {
        CameraTransform = Scene.MainCamera?.SceneObject;
        if (CameraTransform is not null)
        {
            InitialPoint = CameraTransform.Position;
            _halfWidth = Scene.MainCamera!.HalfWidth;
            ShouldReachPoint = CameraTransform.Position = Home(_halfWidth);
        }
        InitializeMainPlayerEvents();
        // For every main player set later, so the order in which the camera and the character
        // generator start does not matter.
        GameManager.Instance?.OnMainPlayerSet.Subscribe(InitializeMainPlayerEvents);
        GameManager.Instance?.OnLateGameEnded.Subscribe(GoToInitialPoint);
    }

    /// <summary>How far ahead of the player the camera stands after a landing, in a view of <paramref name="halfWidth"/>.</summary>
    public float LeadFor(float halfWidth) => WideInset > 0 ? MathF.Max(Lead, halfWidth * (1 - 2 * WideInset)) : Lead;

    /// <summary>Where the camera stands between games in a view of <paramref name="halfWidth"/>: <see cref="InitialPoint"/>, moved right by what the view's shape adds to the lead.</summary>
    public Vec3 Home(float halfWidth) => InitialPoint with { X = InitialPoint.X + LeadFor(halfWidth) - Lead };

    // A reshaped window reframes a camera at rest at once; a moving one gets its framing at its next move.
    protected override void LateUpdate()
    {
        if (Scene.MainCamera is not { } camera || CameraTransform is null || camera.HalfWidth == _halfWidth)
            return;
        float shift = LeadFor(camera.HalfWidth) - LeadFor(_halfWidth);
        _halfWidth = camera.HalfWidth;
        if (_moves > 0)
            return;
        ShouldReachPoint = ShouldReachPoint with { X = ShouldReachPoint.X + shift };
        CameraTransform.Position = CameraTransform.Position with { X = ShouldReachPoint.X };
    }

    private void InitializeMainPlayerEvents() => GameManager.Instance?.MainPlayer?.OnLanded.Subscribe(FollowPlayer);

    private void FollowPlayer()
    {
        GameManager? game = GameManager.Instance;
        if (game?.MainPlayer is not { } player || !game.IsLevelStarted || CameraTransform is null)
            return;
        float playerX = player.SceneObject.Position.X;
        float x = playerX + LeadFor(_halfWidth);
        if (ShouldReachPoint.X < x)
            MoveTo(x, EaseDuration, EndMove);
        // A landing behind: back only as far as shows the player's column whole.
        else if (BackMargin > 0 && ShouldReachPoint.X - _halfWidth > playerX - BackMargin)
            MoveTo(playerX - BackMargin + _halfWidth, EaseDuration, EndMove);
    }

    private void GoToInitialPoint() => MoveTo(Home(_halfWidth).X, GoInitialPointDuration, ArriveHome);

    private void MoveTo(float x, float duration, Action onComplete)
    {
        if (CameraTransform is null)
            return;
        ShouldReachPoint = ShouldReachPoint with { X = x };
        _moves++;
        CameraTransform.MoveTo(ShouldReachPoint, duration).SetEase(Easing).OnComplete(onComplete);
    }

    private void EndMove() => _moves--;

    private void ArriveHome()
    {
        _moves--;
        OnReachedInitialPoint.Raise();
    }
}
