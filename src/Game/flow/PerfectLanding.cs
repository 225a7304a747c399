using System.Globalization;
using Slingshot.Engine.Events;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Flow;

/// <summary>
/// Rewards precision: a landing on a column not reached before in the game, with the character's
/// centre within <see cref="HalfWidth"/> of the seat, shows <see cref="Label"/> ("PERFECT +n") and adds
/// n points through the score. Consecutive perfect landings build a streak (+1, +2, … at most
/// <see cref="MaxBonus"/>), shown beside the score from the second on; any other landing ends it.
/// </summary>
/// <remarks>
/// Only a column farther right than any landed on in the game counts, so hopping back and forth
/// between two columns never pays.
/// </remarks>
public class PerfectLanding : Manager<PerfectLanding>
{
    /// <summary>Half-width of the cup's perfect middle around the seat, in world units; 0 switches the reward off.</summary>
    public float HalfWidth;

    /// <summary>The most points one perfect landing adds, reached at that many in a row.</summary>
    public int MaxBonus;

    /// <summary>Shows "PERFECT +n" after a perfect landing, switched off <see cref="LabelTime"/> seconds later.</summary>
    public TextLabel? Label;

    public PopController? LabelPop;

    public float LabelTime;

    /// <summary>Shows the streak ("x2", "x3", …) beside the score while two or more perfect landings run in a row.</summary>
    public TextLabel? StreakLabel;

    /// <summary>Perfect landings in a row in the running game.</summary>
    public int Streak { get; private set; }

    /// <summary>Raised at every perfect landing, after its points are added.</summary>
    public Signal OnPerfectLanding = new();

    // The x of the farthest seat the character has sat on in the running game.
    private float _farthest;

    // The texts for every bonus and streak, made once so a landing allocates none.
    private string[] _labels = [];
    private string[] _streaks = [];

    protected override void Start()
    {
        _labels = new string[MaxBonus + 1];
        _streaks = new string[MaxBonus + 1];
        for (int n = 1; n <= MaxBonus; n++)
        {
            _labels[n] = "PERFECT +" + n.ToString(CultureInfo.InvariantCulture);
            _streaks[n] = "x" + n.ToString(CultureInfo.InvariantCulture);
        }
        HideLabel();
        StreakLabel?.SceneObject.SetActive(false);
        SubscribeToMainPlayer();
        if (GameManager.Instance is { } game)
        {
            game.OnMainPlayerSet.Subscribe(SubscribeToMainPlayer);
            game.OnGameStarted.Subscribe(BeginGame);
        }
    }

    private void SubscribeToMainPlayer() => GameManager.Instance?.MainPlayer?.OnLanded.Subscribe(Judge);

    private void BeginGame()
    {
        SetStreak(0);
        HideLabel();
        _farthest = GameManager.Instance?.MainPlayer?.SceneObject.Position.X ?? float.NegativeInfinity;
    }

    // Runs as the player is caught: its parent is the seat it slides to, its position where it came in.
    private void Judge()
    {
        if (HalfWidth <= 0 || MaxBonus <= 0 || GameManager.Instance is not { IsLevelStarted: true, MainPlayer: { } player })
            return;
        if (player.SceneObject.Parent is not { } seat)
            return;
        float seatX = seat.Position.X;
        bool reachedNew = seatX > _farthest + 0.1f;
        _farthest = MathF.Max(_farthest, seatX);
        if (!reachedNew || MathF.Abs(player.SceneObject.Position.X - seatX) > HalfWidth)
        {
            SetStreak(0);
            return;
        }
        SetStreak(Streak + 1);
        int bonus = Math.Min(Streak, MaxBonus);
        ScoreManager.Instance?.IncreaseScore(bonus);
        ShowLabel(bonus);
        OnPerfectLanding.Raise();
    }

    private void SetStreak(int streak)
    {
        Streak = streak;
        if (StreakLabel is null)
            return;
        StreakLabel.SceneObject.SetActive(streak >= 2);
        if (streak >= 2)
            StreakLabel.Text = _streaks[Math.Min(streak, MaxBonus)];
    }

    private void ShowLabel(int bonus)
    {
        if (Label is null)
            return;
        Label.Text = _labels[bonus];
        Label.SceneObject.SetActive(true);
        LabelPop?.Pop();
        CancelInvoke(HideLabel);
        Invoke(HideLabel, LabelTime);
    }

    private void HideLabel() => Label?.SceneObject.SetActive(false);
}
