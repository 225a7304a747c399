using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// Moves the scene's main camera: during a game one smooth horizontal move after each landing, to
/// the main player's x plus <see cref="Lead"/>, never back to the left; after the late end of a game
/// back to where it stood when the scene started, raising <see cref="OnReachedInitialPoint"/> on
/// arrival.
/// </summary>
/// <remarks>
/// The camera moves only along x during a game; its y and z stay those of the scene start. Moves
/// that overlap both write the camera position, the newer one last, so the newer one takes over.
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
    /// column to jump to is in view; 0 centres the player.
    /// </summary>
    public float Lead;

    /// <summary>The camera's world position when the scene started.</summary>
    public Vec3 InitialPoint { get; set; }

    /// <summary>The scene's main camera, found when the scene starts; null in a scene without one.</summary>
    public SceneObject? CameraTransform;

    /// <summary>Raised when the camera has arrived back at <see cref="InitialPoint"/>.</summary>
    public Signal OnReachedInitialPoint = new();

    protected override void Start()
    {
        CameraTransform = Scene.MainCamera?.SceneObject;
        if (CameraTransform is not null)
            InitialPoint = ShouldReachPoint = CameraTransform.Position;
        InitializeMainPlayerEvents();
        // For every main player set later, so the order in which the camera and the character
        // generator start does not matter.
        GameManager.Instance?.OnMainPlayerSet.Subscribe(InitializeMainPlayerEvents);
        GameManager.Instance?.OnLateGameEnded.Subscribe(GoToInitialPoint);
    }

    private void InitializeMainPlayerEvents() => GameManager.Instance?.MainPlayer?.OnLanded.Subscribe(FollowPlayer);

    private void FollowPlayer()
    {
        GameManager? game = GameManager.Instance;
        if (game?.MainPlayer is not { } player || !game.IsLevelStarted || CameraTransform is null)
            return;
        float x = player.SceneObject.Position.X + Lead;
        if (ShouldReachPoint.X >= x)
            return;
        ShouldReachPoint = ShouldReachPoint with { X = x };
        CameraTransform.MoveTo(ShouldReachPoint, EaseDuration).SetEase(Easing);
    }

    private void GoToInitialPoint()
    {
        ShouldReachPoint = InitialPoint;
        CameraTransform?.MoveTo(InitialPoint, GoInitialPointDuration).SetEase(Easing).OnComplete(OnReachedInitialPoint.Raise);
    }
}
