/*
 * Exercises the pause panel through a MainSceneMenus fixture: the tests press buttons and drag in
 * world space, then read back the clock, the sound state, the stored preferences and the labels
 * shown. xUnit builds a new object of this class for each test, so each one starts with its own
 * scene and disposes it at the end. The panel and the managers are reached through static
 * instances, which is why the fixture has to exist before a helper here is used. World input goes
 * through the driver, while button presses go through ClickWhilePaused, which also works on a
 * clock that stands still.
 */
using Slingshot.Engine.Ui;
using Slingshot.Engine.Audio;
using Slingshot.Engine.Math;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Platform;
using Slingshot.Game.Tests.Shop;
using Slingshot.Game.Throw;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

public sealed class PausePanelTests : IDisposable
{
    private const string Card = "/PauseCanvas/Panel/Card";

    private readonly MainSceneMenus _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read anew on each use, so it follows the static instance instead of keeping a panel from an
    /// earlier scene.
    /// </summary>
    private static PausePanel Pause => PausePanel.Instance!;

    /// <summary>
    /// The cup to pull first: the top of the starting column in the first generated pack. The chain
    /// holds only once the generator has produced its packs; before that it ends in a null
    /// reference.
    /// </summary>
    private TopColumnController StartTop() =>
        _game.Scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;

    private SilentAudioBackend Audio => (SilentAudioBackend)_game.Scene.Audio;

    private void Click(string path) => _game!.ClickWhilePaused(path);

    [Fact]
    public void The_paused_game_stands_still_its_panel_takes_every_press_and_resume_plays_on()
    {
        TopColumnController top = StartTop();
        Pause.Toggle();
        Assert.True(_game.Scene.Clock.Paused);
        Assert.True(_game.Shown("/PauseCanvas/Panel"));
        Assert.Equal($"VERSION {GameVersion.Text}", _game.Text(Card + "/Version"));

        // The press lands on the cup itself, so only the pause can keep the level from starting.
        // The same press after the resume does start it, which proves that the position was right.
        _game.Driver.PressWorld(top.InitialPosition);
        _game.Driver.Step(3);
        _game.Driver.Release();
        _game.Driver.Step(2);
        Assert.False(GameManager.Instance!.IsLevelStarted);
        Assert.False(top.IsAvailable);

        // The switches work on the panel, while paused, and are kept.
        Click(Card + "/Music");
        // One click has to reach four places: the sound manager, the stored preference, the switch
        // and its label.
        Assert.False(SoundManager.Instance!.MusicOn);
        Assert.False(Prefs.IsMusicOn());
        Assert.False(_game.Scene.Find(Card + "/Music")!.GetComponent<SwitchView>()!.IsOn);
        Assert.Equal("OFF", _game.Text(Card + "/Music/Track/State"));
        Click(Card + "/Effects");
        Assert.False(Prefs.IsEffectsOn());
        Click(Card + "/Effects");
        Assert.True(Prefs.IsEffectsOn());
        Assert.True(_game.Scene.Clock.Paused);

        Click(Card + "/Resume");
        Assert.False(_game.Scene.Clock.Paused);
        Assert.False(_game.Shown("/PauseCanvas/Panel"));
        _game.Driver.PressWorld(top.InitialPosition);
        _game.Driver.Step(2);
        Assert.True(GameManager.Instance.IsLevelStarted);
    }

    [Fact]
    public void The_sound_button_the_mute_key_and_the_pause_switches_show_one_state()
    {
        SoundManager sound = SoundManager.Instance!;
        ImageView icon = _game.Scene.Find("/Canvas/SoundButton/Icon")!.GetComponent<ImageView>()!;
        SwitchView music = _game.Scene.Find(Card + "/Music")!.GetComponent<SwitchView>()!;
        SwitchView effects = _game.Scene.Find(Card + "/Effects")!.GetComponent<SwitchView>()!;
        // Joins the four readings into one string, so a failure shows the whole state and not just
        // the part that differs. It reads the live objects at each call.
        string State() => $"muted={_game.Scene.Audio.Muted} icon={icon.Sprite!.Name} music={music.IsOn} effects={effects.IsOn}";
        Assert.Equal("muted=False icon=icon_sound_on music=True effects=True", State());

        Click("/Canvas/SoundButton");
        Assert.Equal("muted=True icon=icon_sound_off music=False effects=False", State());
        // The M key, through the host.
        sound.ToggleMute();
        Assert.Equal("muted=False icon=icon_sound_on music=True effects=True", State());

        // A switch pressed while muted brings the sound back with that switch on, the other as it was.
        Pause.Pause();
        // Effects are turned off before the mute, so the two switches differ underneath while both
        // show off. The click on Music must then lift the mute and turn music on, yet leave
        // effects off; a plain unmute of everything would fail here.
        sound.SetEffectsOn(false);
        sound.ToggleMute();
        Assert.Equal("muted=True icon=icon_sound_off music=False effects=False", State());
        Click(Card + "/Music");
        Assert.Equal("muted=False icon=icon_sound_on music=True effects=False", State());
        Assert.True(Prefs.IsMusicOn());
        Assert.False(Prefs.IsEffectsOn());
    }

    [Fact]
    public void A_clock_paused_by_something_else_keeps_the_panel_shut_and_stays_paused()
    {
        _game.Scene.Clock.Paused = true; // as a full-screen advert does

        // Toggle must not open the panel over a pause it did not make, and Resume on the closed
        // panel must not restart the clock, since whoever stopped it still needs it stopped.
        Pause.Toggle();
        Assert.False(Pause.IsOpen);
        Pause.Resume();
        Assert.True(_game.Scene.Clock.Paused);
        Assert.False(_game.Shown("/PauseCanvas/Panel"));
    }

    [Fact]
    public void A_pull_sounds_higher_as_it_stretches_and_a_pause_lets_it_go_without_a_throw()
    {
        TopColumnController top = StartTop();
        _game.Driver.PressWorld(top.InitialPosition);
        _game.Driver.Step();
        List<float> pitches = [];
        for (int step = 1; step <= 4; step++)
        {
            // Each round pulls the cup 0.6 further down and left, from 0.6 to 2.4 on each axis, so
            // four growing stretches are sampled.
            _game.Driver.DragToWorld(top.InitialPosition - new Vec3(0.6f, 0.6f, 0) * step, 3);
            // Takes the channel of the latest "pull" clip while the stretch sound plays. Otherwise
            // -1 stands for no channel, and a sound that is not found is recorded as pitch 0,
            // which breaks the rising order if it follows a higher pitch.
            int channel = SoundManager.Instance!.StretchSound!.IsPlaying ? Audio.Played.Last(p => p.Clip.Name == "pull").ChannelId : -1;
            pitches.Add(Audio.ClipSound(channel)?.Pitch ?? 0);
        }
        Assert.True(top.IsAvailable);
        // Comparing with the sorted list allows equal neighbours, so the next check is needed to
        // rule out a pitch that stays flat.
        Assert.Equal(pitches.Order(), pitches);
        Assert.True(pitches[^1] > pitches[0]);

        Pause.Pause();
        Assert.False(top.IsAvailable);
        // The pointer is let go while the game is paused; after the resume, 1.5 seconds pass so
        // that a throw wrongly kept back would have time to show.
        _game.Driver.Release();
        _game.Driver.Step(2);
        Pause.Resume();
        _game.Driver.StepSeconds(1.5f);

        Assert.False(top.IsAvailable);
        Assert.False(SoundManager.Instance!.StretchSound!.IsPlaying);
        Assert.Equal(top.InitialPosition, top.SceneObject.Position);
        // The player is a child of the cup until it is thrown, so the unchanged parent proves that
        // no throw took place.
        Assert.Same(top.SceneObject, GameManager.Instance!.MainPlayer!.SceneObject.Parent);
    }

    [Fact]
    public void The_pause_button_pauses_a_throw_in_flight()
    {
        TopColumnController top = StartTop();
        _game.Driver.DragWorld(top.InitialPosition, top.InitialPosition - new Vec3(1.5f, 1.5f, 0), 8);
        _game.Driver.Release();
        _game.Driver.StepSeconds(0.25f);
        // A precondition: the player has left the cup and has no parent. Without it the test could
        // pass by pausing a game where nothing is in flight.
        Assert.Null(GameManager.Instance!.MainPlayer!.SceneObject.Parent);

        Click("/Canvas/PauseButton");

        Assert.True(Pause.IsOpen);
    }
}
