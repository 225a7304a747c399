/*
 * Plays through the end of one game and the start of the next on the loaded main scene, using
 * pointer presses and drags. Each test first calls Load, which builds the scene over an in-memory
 * store and lets it run for half a second, then steps the headless driver and reads the result
 * from scene objects. ThrowBackwards is the common way to lose a game. The row of columns is
 * rebuilt between games, so the starting cup is looked up again after each one.
 */
using System.Globalization;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Engine.Content;
using Slingshot.Engine.Ui;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Flow;

/// <summary>
/// The way between games on the real main scene, driven through the pointer: the home screen, the
/// drag hint, the game-over card and how soon the next game can start.
/// </summary>
public sealed class HomeAndGameOverTests : IDisposable
{
    private readonly KeyValueStore _store = KeyValueStore.InMemory();
    private Scene _scene = null!;
    private HeadlessDriver _driver = null!;

    /// <summary>
    /// The scene is null until Load has assigned it, so a test that fails before then still
    /// disposes cleanly.
    /// </summary>
    public void Dispose() => _scene?.Unload();

    private void Load(int record = 0, float width = 540, float height = 960)
    {
        // The store must be filled before the scene loads. The value under LatestScoreKey acts as
        // the record: 12 here with a game of 7 gives "BEST 12" on the card. Zero leaves the key
        // unwritten, as in a store that has never seen a game.
        if (record > 0)
            _store.SetInt(Prefs.LatestScoreKey, record);
        // The fixed seed gives each run the same random sequence.
        _scene = new Scene(seed: 5) { ScreenSize = new Vec2(width, height) };
        // A library of its own: the shared one is filled lazily and is not safe across test threads.
        GameBootstrap.Load(_scene, new ContentLibrary(ContentPaths.Root), _store);
        _driver = new HeadlessDriver(_scene);
        _driver.StepSeconds(0.5f);
    }

    private static GameManager Game => GameManager.Instance!;
    private GameOverCard Card => _scene.FindBehaviour<GameOverCard>()!;
    private DragHint Hint => _scene.FindBehaviour<DragHint>()!;
    private SceneObject Title => _scene.Find("/Canvas/Highscores/Title")!;
    private SceneObject ScoreLabel => _scene.Find("/Canvas/Score")!;

    /// <summary>
    /// Follows the first pack of the current row to its starting cup. The result belongs to that
    /// row only, so call this again after a game instead of keeping the old value.
    /// </summary>
    private TopColumnController StartingTop() =>
        _scene.FindBehaviour<ColumnPackGenerator>()!.Generateds![0].GetComponent<ColumnPackController>()!.StartingColumn!.TopColumn!;

    // A pull to the right throws to the left, away from every column: a throw that misses.
    private void ThrowBackwards(TopColumnController from, int score = 0)
    {
        // The drag leaves the pointer pressed, so the cup is let go only by the release, and the
        // step after it lets the scene act on that.
        _driver.DragWorld(from.InitialPosition, from.RightLimit, 10);
        _driver.Release();
        _driver.Step();
        // Set after the throw because pressing the cup starts the game, which resets the score to
        // 0, and before the miss ends the game, so the end handlers work with this score.
        ScoreManager.Instance!.SetScore(score);
    }

    [Fact]
    public void Home_shows_the_title_instead_of_the_score_and_only_a_press_on_the_cup_starts_a_game()
    {
        Load();
        TopColumnController top = StartingTop();
        Assert.True(Title.ActiveInHierarchy);
        Assert.False(ScoreLabel.ActiveSelf);

        // A press beside the cup, then one on the empty sky: nothing starts, nothing is grabbed.
        foreach (Vec3 miss in new[] { top.InitialPosition + new Vec3(top.Offset + 0.2f, 0, 0), top.InitialPosition + new Vec3(-3, 4, 0) })
        {
            // The press is held for 0.2 s and followed by another 0.2 s, so a start that came late
            // would also be caught.
            _driver.PressWorld(miss);
            _driver.StepSeconds(0.2f);
            _driver.Release();
            _driver.StepSeconds(0.2f);
            Assert.False(Game.IsLevelStarted);
            Assert.False(top.IsAvailable);
            Assert.True(Title.ActiveInHierarchy);
        }

        _driver.PressWorld(top.InitialPosition);
        _driver.Step(3);
        // The score shows only once the title has shrunk away, never through it.
        Assert.True(Game.IsLevelStarted);
        Assert.False(ScoreLabel.ActiveSelf);
        _driver.StepSeconds(0.5f);
        Assert.True(Game.IsLevelStarted);
        Assert.True(top.IsAvailable);
        Assert.True(ScoreLabel.ActiveSelf);
        Assert.False(Title.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows cover a score below the record, above it and equal to it; equalling it is no new
    /// best. With neither record nor score the card still reads "BEST 1", without the new-best
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(12, 7, false, "BEST 12")]
    [InlineData(5, 9, true, "BEST 9")]
    [InlineData(9, 9, false, "BEST 9")]
    [InlineData(0, 0, false, "BEST 1")]
    public void A_miss_shows_the_card_with_score_and_best_and_the_next_game_can_start_within_a_second(int record, int score, bool newBest, string best)
    {
        Load(record);
        // A negative time means that no end has been seen. The handler notes the clock inside the
        // event, so the wait measured below starts at the end itself and not at a later check.
        double endedAt = -1;
        Game.OnGameEnded.Subscribe(() => endedAt = _scene.Clock.Time);
        Assert.False(Card.IsShown);

        ThrowBackwards(StartingTop(), score);
        Assert.True(_driver.StepUntil(() => endedAt >= 0, 5), "the missed throw never ended the game");
        _driver.StepSeconds(0.3f);
        Assert.True(Card.IsShown);
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), Card.ScoreText!.Text);
        Assert.Equal(best, Card.BestText!.Text);
        Assert.Equal(newBest, Card.IsNewBest);
        Assert.Equal(newBest, Card.Burst!.ActiveSelf);
        // A press on the card belongs to it, never to the slingshot.
        _driver.Press(Card.Card!.SceneObject.GetComponent<UiRect>()!.Rect.Center);
        _driver.Step();
        // Checked while the pointer is still down, because ownership is a matter of the press in
        // progress.
        Assert.True(_scene.Input.PointerOwnedByUi);
        _driver.Release();

        // The next possible press: the rebuilt level's starting cup takes it.
        Assert.True(_driver.StepUntil(() => !Game.IsLevelStarted && StartingTop().CanBeClicked(), 3));
        // The 0.3 s spent looking at the card and the press on it count towards this wait. The 3 s
        // given to StepUntil only stops a hang; the real limit is one second from the end.
        double wait = _scene.Clock.Time - endedAt;
        Assert.True(wait <= 1.0, $"the next game could start only {wait:0.00} s after the miss");
        Assert.True(Title.ActiveInHierarchy);
        if (_scene.Find("/Menus/NewCharacter")!.ActiveSelf)
            return; // a new record unlocked a character: its popup takes the next press
        _driver.PressWorld(StartingTop().InitialPosition);
        _driver.Step();
        Assert.True(Game.IsLevelStarted);
        Assert.True(StartingTop().IsAvailable);
    }

    [Fact]
    public void A_game_that_unlocks_a_character_shows_its_card_first_and_the_popup_only_once_the_card_has_gone()
    {
        Load();
        SceneObject popup = _scene.Find("/Menus/NewCharacter")!;
        SceneObject records = _scene.Find("/Canvas/Highscores")!;
        bool home = false;
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => home = true);
        // On an empty store a score of 15 is enough to unlock a character.
        ThrowBackwards(StartingTop(), score: 15);

        bool cardSeen = false;
        // The condition doubles as a check made each time it is evaluated, so even a brief overlap
        // of card and popup fails. The card has gone by the time the popup opens, so its
        // appearance has to be remembered in cardSeen.
        Assert.True(_driver.StepUntil(() =>
        {
            Assert.False(Card.IsShown && popup.ActiveSelf, "the popup opened over the game-over card");
            cardSeen |= Card.IsShown;
            return popup.ActiveSelf;
        }, 5), "the popup never opened");
        Assert.True(cardSeen);

        // Home behind the popup: the record panel stays away until the popup closes.
        Assert.True(_driver.StepUntil(() => home, 3));
        _driver.StepSeconds(0.5f);
        Assert.True(popup.ActiveSelf);
        Assert.False(records.ActiveInHierarchy);
        _driver.ClickUi("/Menus/NewCharacter/Window/Close");
        _driver.StepSeconds(0.5f);
        Assert.False(popup.ActiveSelf);
        Assert.True(records.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2520, 1080)]
    public void The_world_stays_in_view_while_the_old_row_fades_out_and_the_rebuilt_row_fades_in_once_the_camera_is_back(float width, float height)
    {
        Load(width: width, height: height);
        LevelSwapFade fade = _scene.FindBehaviour<LevelSwapFade>()!;
        ColumnPackGenerator row = _scene.FindBehaviour<ColumnPackGenerator>()!;
        // Reads the generator's list at each call, so after the rebuild it selects the new row's
        // sprites.
        bool InRow(SpriteView view) => row.Generateds!.Exists(view.SceneObject.IsDescendantOf);
        List<SpriteView> Drawn() { var all = new List<SpriteView>(); foreach (SpriteView v in _scene.Sprites) all.Add(v); return all; }
        // Sky, hills, ground and clouds: every sprite outside the row, drawn at its own colour throughout.
        List<(SpriteView View, float Alpha)> world = [.. Drawn().Where(v => !InRow(v)).Select(v => (v, v.Color.A))];
        // Without a sprite in the list, the colour check in the loop below would pass without
        // testing anything.
        Assert.NotEmpty(world);
        // The old row without the character, which falls behind the grass and keeps its colours.
        SceneObject character = GameManager.Instance!.MainPlayer!.SceneObject;
        // Fixed before the throw, so unlike InRow it keeps pointing at the old row's sprites after
        // the rebuild.
        List<SpriteView> oldRow = [.. Drawn().Where(v => InRow(v) && !v.SceneObject.IsDescendantOf(character))];
        // No alpha is negative, so -1 stands for a camera that has not come back yet.
        float oldAtArrival = -1;
        List<float> newAtArrival = [];
        // Taken inside the event: the old row must be gone when the camera arrives, not some
        // frames later. The brightest sprite decides, so a maximum of 0 means all of them have
        // faded.
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => oldAtArrival = oldRow.Max(v => v.Color.A));

        ThrowBackwards(StartingTop());
        bool arrived = false;
        Assert.True(_driver.StepUntil(() =>
        {
            foreach ((SpriteView view, float alpha) in world)
                Assert.Equal(alpha, view.Color.A);
            if (oldAtArrival >= 0 && !arrived)
            {
                arrived = true;
                // Sampled once, at the first check after the arrival; later samples would already
                // see the fade-in.
                newAtArrival = [.. Drawn().Where(InRow).Select(v => v.Color.A)];
            }
            return arrived;
        }, 5), "the camera never came back");

        Assert.Equal(0, oldAtArrival);
        // The rebuilt row, the character on it, is first drawn faded out and then fades in.
        Assert.NotEmpty(newAtArrival);
        Assert.All(newAtArrival, alpha => Assert.Equal(0, alpha));
        Assert.True(GameManager.Instance!.MainPlayer!.SceneObject.IsDescendantOf(row.Generateds![0]));
        _driver.StepSeconds(fade.FadeInTime + 0.05f);
        Assert.Equal(1, fade.Opacity);
        // The bound is 0.5 and not 1, so a sprite whose own colour is somewhat translucent still
        // passes.
        Assert.All(Drawn().Where(InRow), v => Assert.True(v.Color.A > 0.5f, $"{v.SceneObject.Path} stays faded"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_title_and_the_card_are_on_screen_and_clear_of_the_counters_buttons_and_record_panel(float width, float height)
    {
        Load(width: width, height: height);
        ScreenRect Rect(string path) => _scene.Find(path)!.GetComponent<UiRect>()!.Rect;
        var screen = new ScreenRect(0, 0, width, height);
        // The record panel must stay last: the title is checked against the whole list, while the
        // card and its badge leave out the last entry.
        string[] others = ["/Canvas/Hearts", "/Canvas/PauseButton", "/Canvas/SoundButton", "/Canvas/SettingsButton", "/Canvas/Coins", "/Canvas/Diamonds", "/Canvas/ShopButton", "/Canvas/Highscores"];
        foreach (string path in new[] { "/Canvas/Highscores/Title", "/Canvas/GameOver/Card", "/Canvas/GameOver/Card/Badge" })
        {
            // A rectangle equals its intersection with the screen only when it lies wholly inside.
            Assert.True(screen.Intersect(Rect(path)) == Rect(path), $"{path} leaves the screen: {Rect(path)}");
            foreach (string other in path.Contains("Title") ? others : others[..^1])
            {
                ScreenRect overlap = Rect(path).Intersect(Rect(other));
                // Rectangles that merely share an edge overlap with zero area and count as clear.
                Assert.True(overlap.Width * overlap.Height == 0, $"{path} and {other} overlap by {overlap}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1080)]
    [InlineData(960, 540)]
    [InlineData(2520, 1080)]
    public void The_hint_stays_inside_the_view_through_its_whole_loop(float width, float height)
    {
        Load(width: width, height: height);
        SpriteView hand = Hint.Hand!;
        Camera camera = _scene.MainCamera!;
        float left = float.MaxValue;
        // At 60 frames a second this covers one full loop of the hint.
        for (int frame = 0; frame < 60 * Hint.LoopTime; frame++)
        {
            _driver.Step();
            Assert.True(Hint.IsShowing);
            float scale = hand.SceneObject.LocalScale.X;
            // The pivot is a fraction of the drawn width, so the left edge lies pivot times scaled
            // width left of the position. With a pivot of 0.5, a width of 1 and a scale of 2, that
            // is 1 unit.
            float handLeft = hand.SceneObject.Position.X - hand.Sprite!.Pivot.X * hand.DrawSize.X * scale;
            left = MathF.Min(left, handLeft - (camera.SceneObject.Position.X - camera.HalfWidth));
        }
        // The smallest margin over the loop decides; a margin of -0.3 is reported as leaving the
        // view by 0.30.
        Assert.True(left >= 0, $"the hand leaves the view by {-left:0.00} at its left edge");
    }

    [Fact]
    public void The_hint_drags_from_the_cup_until_the_first_throw_then_returns_only_after_idle_seconds()
    {
        Load();
        TopColumnController top = StartingTop();
        Assert.True(Hint.IsShowing);
        float farthest = 0;
        for (int frame = 0; frame < 60 * Hint.LoopTime; frame++)
        {
            _driver.Step();
            // The hand is measured from its press point on the cup, so the greatest distance over
            // a loop is the length of the pull it shows, compared to one decimal place.
            farthest = MathF.Max(farthest, Vec3.Distance(Hint.Hand!.SceneObject.Position, top.SpriteView!.SceneObject.Position + Hint.PressPoint));
        }
        Assert.Equal(Hint.Pull.Length, farthest, 1);

        // Held, the cup needs no hint; thrown, the hint stays away at home until the player idles.
        _driver.DragWorld(top.InitialPosition, top.RightLimit, 10);
        Assert.False(Hint.IsShowing);
        _driver.Release();
        Assert.True(_driver.StepUntil(() => !Game.IsLevelStarted && StartingTop().CanBeClicked(), 5));
        // Stops one second short of the idle delay, so the hint must still be away.
        _driver.StepSeconds(Hint.IdleDelay - 1);
        Assert.False(Hint.IsShowing);

        // A press on the sky counts as activity and starts the idle wait again.
        _driver.PressWorld(StartingTop().InitialPosition + new Vec3(-3, 4, 0));
        _driver.Step();
        _driver.Release();
        // Had the press not restarted the wait, the hint would have returned about one second into
        // this stretch. The extra second below then passes the restarted delay by half a second.
        _driver.StepSeconds(Hint.IdleDelay - 0.5f);
        Assert.False(Hint.IsShowing);
        _driver.StepSeconds(1);
        Assert.True(Hint.IsShowing);
    }
}
