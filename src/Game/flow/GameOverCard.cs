using System.Globalization;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Flow;

/// <summary>
/// The card that tells the result of a game on the way back to the start: it pops
/// <see cref="ShowDelay"/> seconds after the game ends with the game's score and the best score,
/// adds the "new best" badge with its turning burst when the game beat the record it started
/// against, and shrinks away <see cref="VisibleTime"/> seconds later, before the home screen comes
/// back in its place (at the latest when the camera is back). <see cref="OnGone"/> tells when it has
/// gone, so that what opens at a game end can wait for the result to be seen.
/// </summary>
/// <remarks>
/// The record is read when the game starts, so whether it was beaten does not depend on the order
/// in which the end-of-game handlers store the new one. A tie is not a new best.
/// </remarks>
public class GameOverCard : Behaviour
{
    /// <summary>The card's pop animation; its own object is the card, switched off while hidden.</summary>
    public PopController? Card;

    public TextLabel? ScoreText;

    /// <summary>Shows <see cref="BestPrefix"/> and the best score.</summary>
    public TextLabel? BestText;

    public string BestPrefix = "";

    /// <summary>The "new best" badge, switched on and popped only when the game set a record.</summary>
    public PopController? NewBest;

    /// <summary>Rays behind the card, shown with the badge and turned at <see cref="BurstTurnSpeed"/>.</summary>
    public SceneObject? Burst;

    /// <summary>Degrees per second.</summary>
    public float BurstTurnSpeed;

    /// <summary>Seconds from the end of the game to the card's pop, so the miss itself is seen first.</summary>
    public float ShowDelay;

    /// <summary>Seconds from the card's pop to the start of its shrinking away.</summary>
    public float VisibleTime;

    /// <summary>Seconds from the card's pop to the badge's.</summary>
    public float NewBestDelay;

    /// <summary>The card has shrunk away, or was not showing when it was to hide; also raised when a game starts.</summary>
    public Signal OnGone = new();

    // Seconds the burst takes to open behind the card.
    private const float NewBestPopTime = 0.5f;

    private int _recordAtStart;
    private float _burstAngle;

    protected override void Start()
    {
        Card?.SceneObject.SetActive(false);
        SetNewBestShown(false);
        if (GameManager.Instance is { } game)
        {
            game.OnGameStarted.Subscribe(BeginGame);
            game.OnGameEnded.Subscribe(ShowInvoker);
        }
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(Hide);
    }

    protected override void Update()
    {
        if (Burst is not { ActiveInHierarchy: true })
            return;
        _burstAngle = (_burstAngle + BurstTurnSpeed * Clock.DeltaTime) % 360f;
        Burst.LocalEulerAngles = new Vec3(0, 0, _burstAngle);
    }

    /// <summary>Whether the card is on screen.</summary>
    public bool IsShown => Card is { SceneObject.ActiveSelf: true };

    /// <summary>Whether the card shows the "new best" badge.</summary>
    public bool IsNewBest => NewBest is { SceneObject.ActiveSelf: true };

    private void BeginGame()
    {
        _recordAtStart = Prefs.GetLatestScore();
        CancelInvoke(Show);
        CancelInvoke(Hide);
        CancelInvoke(PopNewBest);
        if (Card is not null)
        {
            Card.HideImmediate();
            Card.SceneObject.SetActive(false);
        }
        SetNewBestShown(false);
        OnGone.Raise();
    }

    private void ShowInvoker()
    {
        CancelInvoke(Show);
        Invoke(Show, ShowDelay);
    }

    private void Show()
    {
        int score = ScoreManager.Instance?.Score ?? 0;
        bool newBest = score > _recordAtStart;
        if (ScoreText is not null)
            ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (BestText is not null)
            BestText.Text = BestPrefix + Math.Max(score, _recordAtStart).ToString(CultureInfo.InvariantCulture);
        if (Card is not null)
        {
            Card.SceneObject.SetActive(true);
            Card.Pop();
        }
        CancelInvoke(Hide);
        Invoke(Hide, VisibleTime);
        SetNewBestShown(newBest);
        if (!newBest)
            return;
        NewBest?.HideImmediate();
        if (Burst is not null)
            Burst.LocalScale = Vec3.Zero;
        Invoke(PopNewBest, NewBestDelay);
    }

    private void SetNewBestShown(bool shown)
    {
        NewBest?.SceneObject.SetActive(shown);
        Burst?.SetActive(shown);
    }

    private void PopNewBest()
    {
        NewBest?.Pop();
        Burst?.ScaleTo(1, NewBestPopTime).SetEase(Easing.OutBack);
    }

    private void Hide()
    {
        CancelInvoke(Show);
        CancelInvoke(Hide);
        if (IsShown)
            Card!.Hide(OnGone.Raise);
        else
            OnGone.Raise();
    }
}
