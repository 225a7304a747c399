using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;
using Slingshot.Game.Throw;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Flow;

/// <summary>
/// The owner of the state of play: idle, running (from <see cref="OnGameStarted"/>) and ending
/// (from <see cref="OnGameEnded"/> until <see cref="OnLateGameEnded"/>, <see cref="LateGameEndTime"/>
/// seconds later). It also keeps the main player and the one-popup-per-run flag.
/// </summary>
/// <remarks>
/// Its own three state handlers are subscribed when it is created, before anything else can
/// subscribe, so every other handler of those events already sees the new state.
/// </remarks>
public class GameManager : Manager<GameManager>
{
    /// <summary>Seconds between the end of a game and its late end.</summary>
    public float LateGameEndTime;

    /// <summary>A setting of the level design that nothing reads.</summary>
    public float LateMainPlayerSetTime;

    /// <summary>The card that shows a game's result; the popups that open at a game end wait until it has gone. May be unset.</summary>
    public GameOverCard? GameOverCard;

    /// <summary>The scenery root switched off while the shop is displayed; may be unset.</summary>
    public SceneObject? Environment;

    /// <summary>A game is running: true from <see cref="OnGameStarted"/> until <see cref="OnLateGameEnded"/>.</summary>
    public bool IsLevelStarted { get; set; }

    /// <summary>An end-of-game popup has been shown during this run of the program.</summary>
    public bool IsPopUpDisplayedForThisGameSession { get; set; }

    public Signal OnGameStarted = new();
    public Signal OnGameEnded = new();

    /// <summary>Raised <see cref="LateGameEndTime"/> seconds after the last <see cref="OnGameEnded"/> of a game.</summary>
    public Signal OnLateGameEnded = new();

    /// <summary><see cref="MainPlayer"/> was (re)assigned.</summary>
    public Signal OnMainPlayerSet = new();

    /// <summary>The main player was placed on the top centre of the current column.</summary>
    public Signal OnMainPlayerMovedToTop = new();

    /// <summary>The character object that the user controls.</summary>
    public Player? MainPlayer { get; set; }

    // The managers whose steps a game's end runs, found at the start; either may be missing.
    private UIManager? _ui;
    private ScoreManager? _score;

    // End-of-game popups already decided, opened in that order once the game-over card has gone.
    private readonly List<(ExplanationUI Panel, Action Open)> _duePopups = [];

    protected override void Awake()
    {
        base.Awake();
        OnGameStarted.Subscribe(SetIsLevelStartedTrue);
        OnGameEnded.Subscribe(InvokeLateEndLevel);
        OnLateGameEnded.Subscribe(SetIsLevelStartedFalse);
    }

    // The order of these steps is the order the handlers run in; a missing manager's steps are skipped.
    protected override void Start()
    {
        UIManager? ui = _ui = UIManager.Instance;
        ScoreManager? score = _score = ScoreManager.Instance;
        CameraManager? camera = CameraManager.Instance;
        CharacterSelectionManager? selection = CharacterSelectionManager.Instance;

        GameOverCard?.OnGone.Subscribe(OpenDuePopups);

        OnGameEnded.Subscribe(EndGame);
        if (ui is not null) OnGameStarted.Subscribe(ui.DeactivateShopButton);
        if (ui is not null) OnLateGameEnded.Subscribe(ui.ActivateShopButton);
        if (camera is not null && ui is not null) camera.OnReachedInitialPoint.Subscribe(ui.ActivateShopButton);
        if (camera is not null && selection is not null) camera.OnReachedInitialPoint.Subscribe(selection.DisplayCharacterSelection);
        ui?.DisplayScore();
        if (camera is not null && ui is not null) camera.OnReachedInitialPoint.Subscribe(ui.DisplayHighscoresText);
        if (camera is not null && ui is not null) camera.OnReachedInitialPoint.Subscribe(ui.PopHighScore);
        if (ui is not null) OnGameStarted.Subscribe(ui.HideHighScore);
        ui?.DisplayHighscoresText();
    }

    /// <summary>Starts a game (raises <see cref="OnGameStarted"/>) unless one is running or the shown character is not bought.</summary>
    public void StartLevel()
    {
        if (IsLevelStarted || CharacterSelectionManager.Instance?.IsCurrentCharacterBought() != true)
            return;
        OnGameStarted.Raise();
    }

    /// <summary>Ends the running game (raises <see cref="OnGameEnded"/> and restarts the late-end delay); nothing while idle.</summary>
    public void EndLevel()
    {
        if (IsLevelStarted)
            OnGameEnded.Raise();
    }

    // The steps of a game's end that run here, in order, after the late end is scheduled (the first
    // handler): the advert notice is decided before the record is stored, whose new best decides the
    // new-character popup, so the notice wins. The other subscribers (the miss, the game-over card,
    // pickups and elements so set) run before or after these, in the order their objects started.
    private void EndGame()
    {
        _ui?.DisplayCoinText();
        DisplayAboutToShowAdsOnGameEndedExecution();
        _score?.SetScoreAsHighScoreIfHighScore();
        _score?.SetLatestScore();
    }

    private void InvokeLateEndLevel()
    {
        if (IsInvoking(LateEndLevel))
            CancelInvoke(LateEndLevel);
        Invoke(LateEndLevel, LateGameEndTime);
    }

    private void LateEndLevel() => OnLateGameEnded.Raise();

    private void SetIsLevelStartedTrue() => IsLevelStarted = true;
    private void SetIsLevelStartedFalse() => IsLevelStarted = false;

    public void SetIsPopUpDisplayedForThisGameSessionTrue() => IsPopUpDisplayedForThisGameSession = true;
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void SetIsPopUpDisplayedForThisGameSessionFalse() => IsPopUpDisplayedForThisGameSession = false;

    /// <summary><see cref="MainPlayer"/> becomes <paramref name="mainPlayer"/> (also when it already is), then <see cref="OnMainPlayerSet"/> is raised.</summary>
    public void SetPlayer(Player mainPlayer)
    {
        MainPlayer = mainPlayer;
        OnMainPlayerSet.Raise();
    }

    public void MainPlayerMovedToTop() => OnMainPlayerMovedToTop.Raise();

    /// <summary>Makes <see cref="Environment"/> active or inactive; nothing when it is unset.</summary>
    public void SetActivationEnvironment(bool value) => Environment?.SetActive(value);

    public void ActivateEnvironment() => SetActivationEnvironment(true);
    public void DeactivateEnvironment() => SetActivationEnvironment(false);

    /// <summary>Decides at the end of a game that reached the record whether the new-character popup shows.</summary>
    /// <remarks>
    /// Offers the first catalogue entry whose unlock score is below the game's score, unless it is
    /// bought (a later entry is not tried, so the catalogue lists the characters by falling unlock
    /// score); at most one end-of-game popup per run, and none while the advert notice is open or
    /// about to open. The popup itself opens once the game-over card has gone.
    /// </remarks>
    public void DisplayNewCharacterUnlockedIfRequired()
    {
        UIManager? ui = UIManager.Instance;
        if (IsPopUpDisplayedForThisGameSession || IsOpenOrDue(ui?.AboutToSeeAds))
            return;
        if (PlayerManager.Instance is not { } players || ScoreManager.Instance is not { } score || ui?.NewCharacterUnlock is not { } popup)
            return;
        CharacterData? unlocked = players.Characters.Find(c => c.UnlockScore < score.Score);
        if (unlocked is null || CoinManager.Instance?.IsCharacterBought(unlocked.Id) != false)
            return;
        SetIsPopUpDisplayedForThisGameSessionTrue();
        OpenAfterGameOverCard(popup, () =>
        {
            popup.AddElementsDeactivatedWhileOpeningThis(ui.HighscoresPop?.SceneObject);
            ui.DisplayNewCharacterUnlock(unlocked.Id);
        });
    }

    /// <summary>
    /// Decides at the end of a game whether the advert notice opens, and answers whether it does. Unless
    /// a popup was shown in this run or the player owns the no-adverts offer, the game is counted; the
    /// notice opens once the count has reached <see cref="AdvertManager.DisplayPerGame"/>, a full-screen
    /// advert has loaded (one is requested when there is none) and the new-character popup is neither
    /// open nor about to open. The notice itself opens once the game-over card has gone.
    /// </summary>
    public bool DisplayAboutToShowAdsOnGameEnded()
    {
        // Without an advert manager in the scene there is nothing to decide, and nothing is counted.
        if (IsPopUpDisplayedForThisGameSession || AdvertManager.Instance is not { } adverts || Prefs.IsNoAdsActivated())
            return false;
        Prefs.IncreaseAdDisplayAmount();
        if (!adverts.RequestInterstitialIfRequired())
            return false;
        UIManager? ui = UIManager.Instance;
        if (IsOpenOrDue(ui?.NewCharacterUnlock))
            return false;
        if (Prefs.GetAdDisplayAmount() < adverts.DisplayPerGame)
            return false;
        SetIsPopUpDisplayedForThisGameSessionTrue();
        adverts.SetResetAdDisplayTrue();
        if (ui?.AboutToSeeAds is not { } notice)
            return true;
        OpenAfterGameOverCard(notice, () =>
        {
            notice.AddElementsDeactivatedWhileOpeningThis(ui.HighscoresPop?.SceneObject);
            ui.DisplayAboutToSeeAds();
        });
        return true;
    }

    // The result of a game is seen first: while a game is ending, a popup waits for the game-over card to go.
    private void OpenAfterGameOverCard(ExplanationUI panel, Action open)
    {
        if (IsLevelStarted && GameOverCard is { SceneObject.ActiveInHierarchy: true })
            _duePopups.Add((panel, open));
        else
            open();
    }

    private void OpenDuePopups()
    {
        // Copied first: an opening may decide again.
        (ExplanationUI Panel, Action Open)[] due = [.. _duePopups];
        _duePopups.Clear();
        foreach ((ExplanationUI _, Action open) in due)
            open();
    }

    private bool IsOpenOrDue(ExplanationUI? panel) =>
        panel is not null && (panel.IsActive() || _duePopups.Exists(p => p.Panel == panel));

    private void DisplayAboutToShowAdsOnGameEndedExecution() => DisplayAboutToShowAdsOnGameEnded();

    // Counts like a game end; true only when the decision opened the notice and no notice is open.
    private bool ShouldDisplayAds()
    {
        if (Instance is { } game && !game.DisplayAboutToShowAdsOnGameEnded())
            return false;
        return UIManager.Instance?.AboutToSeeAds is not { } notice || !notice.IsActive();
    }

    /// <summary>For a restart control: runs the advert decision; it reloads nothing.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void ReloadCurrentOnRestartButtonPressed() => ShouldDisplayAds();
}
