using System.Globalization;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// The settings panel, opened from home and from the pause: it shows the player's settings and its
/// buttons change them (bound to <see cref="GameSettings"/>); it works while the game is paused, over
/// the pause panel.
/// </summary>
public class SettingsPanel : Manager<SettingsPanel>
{
    /// <summary>The full-screen panel, switched on while open.</summary>
    public SceneObject? Panel;

    /// <summary>The button that opens the panel from home: shown between games only (in a game the pause panel's opens it).</summary>
    public SceneObject? HomeButton;

    public TextLabel? MusicText;
    public TextLabel? EffectsText;
    public TextLabel? TextSizeText;
    public TextLabel? PullText;
    public SwitchView? ShakeSwitch;
    public SwitchView? MotionSwitch;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        Panel?.SetActive(false);
    }

    protected override void Start()
    {
        GameSettings.Instance?.OnChanged.Subscribe(Show);
        Show();
        GameManager.Instance?.OnGameStarted.Subscribe(HideHomeButton);
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(ShowHomeButton);
    }

    private void HideHomeButton() => HomeButton?.SetActive(false);

    private void ShowHomeButton() => HomeButton?.SetActive(true);

    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void Open()
    {
        Show();
        Panel?.SetActive(true);
    }

    public void Close() => Panel?.SetActive(false);

    private void Show()
    {
        if (GameSettings.Instance is not { } settings)
            return;
        SetPercent(MusicText, settings.MusicVolume);
        SetPercent(EffectsText, settings.EffectsVolume);
        SetPercent(TextSizeText, settings.TextSize);
        SetPercent(PullText, settings.PullSensitivity);
        ShakeSwitch?.Show(settings.CameraShake);
        MotionSwitch?.Show(settings.ReducedMotion);
    }

    private static void SetPercent(TextLabel? label, int percent)
    {
        if (label is not null)
            label.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
