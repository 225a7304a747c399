using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Ui;

/// <summary>
/// The pause: game time stands still and a panel over everything offers to play on and the two sound
/// switches, with the game's version in small. The host's keys (P, Esc) and the window losing focus open it, as does the pause button of
/// the head-up display; the keys or the resume button close it. The panel covers the whole screen and takes every press, so none reaches the slingshot.
/// </summary>
/// <remarks>
/// <para>It pauses only a running clock and resumes only the pause it made: while an advert has paused
/// the game, it does not open.</para>
/// <para>A pull under way is let go without a throw when it opens, since its release would come while
/// the game cannot see it.</para>
/// <para>It sits on an object that stays active (the panel is a child it switches); the card's pop
/// runs on the frame's own time, so it plays while the game is paused.</para>
/// </remarks>
public class PausePanel : Manager<PausePanel>
{
    /// <summary>The full-screen panel, switched on while paused.</summary>
    public SceneObject? Panel;

    /// <summary>The card on the panel, popped in when it opens.</summary>
    public SceneObject? Card;

    public SwitchView? MusicSwitch;
    public SwitchView? EffectsSwitch;

    /// <summary>The small line that tells the game's version.</summary>
    public TextLabel? VersionText;

    /// <summary>Seconds of the card's pop-in.</summary>
    public float PopDuration;

    /// <summary>The game is paused by this panel.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Panel?.SetActive(false);
    }

    protected override void Start()
    {
        if (SoundManager.Instance is { } sound)
            sound.OnSwitchesChanged.Subscribe(ShowSwitches);
        ShowSwitches();
        if (VersionText is not null)
            VersionText.Text = "VERSION " + GameVersion.Text;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Resume();
    }

    /// <summary>Pauses the game and opens the panel; nothing when open already or when the game is paused by something else.</summary>
    public void Pause()
    {
        if (IsOpen || Clock.Paused)
            return;
        IsOpen = true;
        Clock.Paused = true;
        // The pulled piece is the one the main player sits on.
        GameManager.Instance?.MainPlayer?.Cup?.CancelPull();
        ShowSwitches();
        Panel?.SetActive(true);
        if (Card is not null && PopDuration > 0)
            Card.ScaleTo(1, PopDuration).From(new Vec3(0.7f, 0.7f, 1)).SetEase(Easing.OutBack).SetRunWhilePaused();
    }

    /// <summary>Closes the panel and lets the game run on; nothing when it is not open.</summary>
    public void Resume()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Panel?.SetActive(false);
        Clock.Paused = false;
    }

    /// <summary>The pause keys: pauses, or resumes when paused.</summary>
    public void Toggle()
    {
        if (IsOpen)
            Resume();
        else
            Pause();
    }

    /// <summary>Flips the music switch; while all sound is muted the switch shows off, and a press turns the sound and the music on.</summary>
    public void ToggleMusic() => Flip(static sound => sound.MusicOn, static (sound, on) => sound.SetMusicOn(on));

    /// <summary>Flips the effects switch, as <see cref="ToggleMusic"/> does the music's.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void ToggleEffects() => Flip(static sound => sound.EffectsOn, static (sound, on) => sound.SetEffectsOn(on));

    private static void Flip(Func<SoundManager, bool> isOn, Action<SoundManager, bool> set)
    {
        if (SoundManager.Instance is not { } sound)
            return;
        if (!sound.IsMuted)
        {
            set(sound, !isOn(sound));
            return;
        }
        set(sound, true);
        sound.SetMuted(false);
    }

    // The switches show what is heard, so they agree with the sound button and the M key.
    private void ShowSwitches()
    {
        if (SoundManager.Instance is not { } sound)
            return;
        MusicSwitch?.Show(sound.MusicAudible);
        EffectsSwitch?.Show(sound.EffectsAudible);
    }
}
