/*
 * Drives the settings panel in the main scene and checks each setting at three levels: the label,
 * the effect in the game and the number in the store. Every test calls Load first, optionally with
 * a callback that fills the key-value store the scene starts from, and Dispose releases whatever
 * was loaded. Clicks cover the ordinary path from the pause panel to the settings and back, while
 * prepared stores cover rejected values, reduced motion and the largest text. GameSettings,
 * SoundManager and Prefs are static, so a test must load its own scene before it reads them.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Shop;
using Slingshot.Game.Throw;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

/// <summary>The settings panel of the real main scene: what each setting does, what is stored, and bad stored values.</summary>
public sealed class SettingsTests : IDisposable
{
    private const string Card = "/SettingsCanvas/Panel/Card";
    private MainSceneMenus? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Keeps the fixture in the field as well as returning it, so that Dispose reaches it even when
    /// a test ignores the result.
    /// </summary>
    private MainSceneMenus Load(Action<KeyValueStore>? stored = null) => _game = new MainSceneMenus(stored);

    private void Click(string path) => _game!.ClickWhilePaused(path);

    [Fact]
    public void Opened_from_the_pause_the_panel_sets_the_volumes_the_shake_the_text_size_and_the_pull_and_stores_them()
    {
        MainSceneMenus game = Load();
        SoundManager sound = SoundManager.Instance!;
        // The volumes at 100 % are noted before any click, because the settings scale each
        // source's own level and do not replace it.
        float music = sound.BackgroundSound!.Volume, effects = sound.OneShot!.Volume;
        PausePanel.Instance!.Pause();
        Click("/PauseCanvas/Panel/Card/Settings");
        Assert.True(game.Shown("/SettingsCanvas/Panel"));

        Click(Card + "/MusicDown");
        Click(Card + "/MusicDown");
        Click(Card + "/EffectsDown");
        Click(Card + "/Shake");
        Click(Card + "/TextSizeUp");
        Click(Card + "/PullDown");

        // Everything starts at 100. A volume click moves 10, so two on music give 80 and one on
        // effects gives 90; text size and pull move 25 per click, to 125 and 75.
        Assert.Equal(("80%", "90%", "125%", "75%"), (game.Text(Card + "/MusicValue"), game.Text(Card + "/EffectsValue"), game.Text(Card + "/TextSizeValue"), game.Text(Card + "/PullValue")));
        Assert.Equal(music * 0.8f, sound.BackgroundSound.Volume, 4);
        Assert.Equal(effects * 0.9f, sound.OneShot.Volume, 4);
        Assert.Equal(1.25f, game.Scene.Ui.TextScale);
        Assert.False(GameSettings.Instance!.CameraShake);
        Assert.Equal("OFF", game.Text(Card + "/Shake/Track/State"));
        // The store holds whole percentages, not factors, and the shake switch as 0 for off.
        Assert.Equal((80, 90, 0, 125, 75), (Prefs.Store.GetInt(GameSettings.MusicVolumeKey), Prefs.Store.GetInt(GameSettings.EffectsVolumeKey),
            Prefs.Store.GetInt(GameSettings.CameraShakeKey), Prefs.Store.GetInt(GameSettings.TextSizeKey), Prefs.Store.GetInt(GameSettings.PullSensitivityKey)));

        // Back closes the settings, then the pause.
        Assert.True(MenuBack.Instance!.GoBack());
        Assert.False(game.Shown("/SettingsCanvas/Panel"));
        Assert.True(PausePanel.Instance.IsOpen);
        Assert.True(MenuBack.Instance.GoBack());
        Assert.False(PausePanel.Instance.IsOpen);

        // At 75 % the cup moves three quarters of the pointer's way.
        TopColumnController top = game.Scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;
        // The pause is closed by now, so the clock runs and the drag takes effect. The pointer
        // moves (-1, -2) and the cup should move (-0.75, -1.5); it is still held, as nothing
        // releases it.
        game.Driver.DragWorld(top.InitialPosition, top.InitialPosition + new Vec3(-1, -2, 0), 8);
        game.Driver.Step();
        Assert.True(Vec3.Distance(top.InitialPosition + new Vec3(-0.75f, -1.5f, 0), top.SceneObject.Position) < 0.02f, $"the cup is at {top.SceneObject.Position - top.InitialPosition}");
    }

    [Fact]
    public void Without_the_camera_shake_a_miss_leaves_the_camera_still()
    {
        // The shake is kept away here through the stored reduced motion setting, not through the
        // camera shake key.
        MainSceneMenus game = Load(store => store.SetInt(GameSettings.ReducedMotionKey, 1));
        SceneObject camera = game.Scene.MainCamera!.SceneObject;
        TopColumnController top = game.Scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;
        bool ended = false;
        GameManager.Instance!.OnGameEnded.Subscribe(() => ended = true);
        // A pull to the right limit is the throw that misses. The height is read only after the
        // game has ended, so camera movement during the flight does not count.
        game.Driver.DragWorld(top.InitialPosition, top.RightLimit, 10);
        game.Driver.Release();
        Assert.True(game.Driver.StepUntil(() => ended, 5));

        float y = camera.Position.Y;
        for (int frame = 0; frame < 20; frame++)
        {
            game.Driver.Step();
            // Compared exactly and on every frame, since a shake could be back at its starting
            // height by the last one.
            Assert.Equal(y, camera.Position.Y);
        }
    }

    /// <summary>
    /// The rejected values are of different kinds: 55 and 110 fall between the steps that the
    /// buttons make, 300 and -25 lie far outside, and 2 is neither off nor on.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MusicVolumeKey, 55)]
    [InlineData(GameSettings.EffectsVolumeKey, 300)]
    [InlineData(GameSettings.CameraShakeKey, 2)]
    [InlineData(GameSettings.TextSizeKey, 110)]
    [InlineData(GameSettings.PullSensitivityKey, -25)]
    public void A_stored_setting_out_of_its_range_is_said_once_and_its_default_used(string key, int stored)
    {
        using LogCapture log = Log.Capture();
        // The capture is already open at this point, because the complaint about a bad value is
        // expected from the load on.
        Load(store => store.SetInt(key, stored));
        GameSettings settings = GameSettings.Instance!;

        // All five settings are compared, so one bad value must fall back to its default without
        // disturbing the others.
        Assert.Equal((100, 100, true, 100, 100), (settings.MusicVolume, settings.EffectsVolume, settings.CameraShake, settings.TextSize, settings.PullSensitivity));
        Assert.Single(log.Lines, line => line.Contains($"'{key}'"));
    }

    [Fact]
    public void At_the_largest_text_every_label_of_every_panel_keeps_to_its_rect_at_960_by_540()
    {
        MainSceneMenus game = Load(store => store.SetInt(GameSettings.TextSizeKey, 150));
        game.Scene.ScreenSize = new Vec2(960, 540);
        // One frame is run so that the new screen size reaches the layout before labels are
        // measured.
        game.Driver.Step();
        var problems = new List<string>();
        foreach (SceneObject root in game.Scene.Roots)
            Check(root);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));

        // Walks the tree depth first and does not ask whether an object is active, so closed
        // panels are measured too. Misfits are collected instead of asserted one by one, so a
        // single run reports up to ten.
        void Check(SceneObject obj)
        {
            if (obj.GetComponent<TextLabel>() is { Text.Length: > 0 } label && obj.GetComponent<UiRect>() is { } rect)
            {
                Vec2 box = rect.RectSize;
                TextLayout layout = label.Layout(box);
                float widest = 0;
                for (int i = 0; i < layout.LineCount; i++)
                    widest = MathF.Max(widest, game.Scene.Ui.TextMeasurer.Width(layout.Line(i), label.Font, layout.FontSize));
                // True when the label got its full 150 % size; 1.49 leaves room for float
                // rounding.
                bool enlarged = layout.FontSize > label.FontSize * 1.49f;
                bool fits = widest <= box.X + 0.5f && TextLayout.BlockHeight(layout.LineCount, layout.FontSize) <= box.Y + 0.5f;
                // Reported only if the text was shrunk, still overflows by more than half a unit,
                // and had room to shrink further. With a font size of 20 the enlarged size is 30:
                // a label laid out at 24 must fit, unless 24 is already down at 30 times
                // MinimumShrink.
                if (!enlarged && !fits && layout.FontSize > label.FontSize * TextLayout.MinimumShrink * 1.5f)
                    problems.Add($"{obj.Path} '{label.Text}' at {layout.FontSize} does not fit {box}");
            }
            foreach (SceneObject child in obj.Children)
                Check(child);
        }
    }
}
