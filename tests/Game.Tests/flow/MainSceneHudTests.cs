/*
 * Checks the head-up display of the bootstrapped main scene by its rectangles, texts and active
 * flags. Load builds the scene on an empty in-memory store, runs one frame and hands back the
 * scene with its driver; RectOf then reads an element's rectangle by its path. The managers are
 * reached through their static Instance, which the loaded scene provides, so a test has to call
 * Load first.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Content;

namespace Slingshot.Game.Tests.Flow;

/// <summary>The head-up display of the real main scene, headless.</summary>
public sealed class MainSceneHudTests : IDisposable
{
    private Scene? _scene;

    private static readonly string[] Elements =
        ["/Canvas/Hearts", "/Canvas/Score", "/Canvas/Coins", "/Canvas/Diamonds", "/Canvas/ShopButton", "/Canvas/Highscores"];

    // Unloading releases the managers' instances, also after a failed assertion.
    public void Dispose() => _scene?.Unload();

    private (Scene Scene, HeadlessDriver Driver) Load(float width = 540, float height = 960)
    {
        // The field is set before the bootstrap runs, so Dispose can unload the scene even if
        // loading throws.
        var scene = _scene = new Scene(seed: 4) { ScreenSize = new Vec2(width, height) };
        GameBootstrap.Load(scene, GameContent.Library, KeyValueStore.InMemory());
        var driver = new HeadlessDriver(scene);
        driver.Step();
        return (scene, driver);
    }

    private static ScreenRect RectOf(Scene scene, string path) => scene.Find(path)!.GetComponent<UiRect>()!.Rect;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_element_is_on_screen_and_none_covers_another(float width, float height)
    {
        (Scene scene, _) = Load(width, height);
        var screen = new ScreenRect(0, 0, width, height);
        foreach (string path in Elements)
            Assert.True(screen.Intersect(RectOf(scene, path)) == RectOf(scene, path), $"{path} leaves the screen: {RectOf(scene, path)}");
        // Skipping up to and including a leaves only the later elements, so each pair is compared
        // once: six elements make 15 pairs.
        foreach (string a in Elements)
            foreach (string b in Elements.SkipWhile(e => e != a).Skip(1))
            {
                ScreenRect overlap = RectOf(scene, a).Intersect(RectOf(scene, b));
                Assert.True(overlap.Width * overlap.Height == 0, $"{a} and {b} overlap by {overlap}");
            }
    }

    [Fact]
    public void A_fresh_installation_shows_zero_balances_a_zero_score_and_records_of_one_and_items_fly_onto_the_coin_icon()
    {
        (Scene scene, _) = Load();
        UIManager ui = UIManager.Instance!;

        Assert.Equal(("0", "0", "0"), (ui.CoinText!.Text, ui.BlueDiamondText!.Text, ui.ScoreText!.Text));
        Assert.Equal("HIGH SCORE : 1\nLATEST SCORE : 1", ui.HighscoresText!.Text);
        // The target's X and Y are compared directly with the icon's screen rectangle, so
        // CoinParent has to lie in the same coordinates as the interface.
        Vec3 target = ui.CoinParent!.Position;
        Assert.True(RectOf(scene, "/Canvas/Coins/Icon").Contains(new Vec2(target.X, target.Y)), $"items fly to {target}");
    }

    [Fact]
    public void The_record_panel_and_shop_button_leave_for_a_game_and_come_back_with_the_camera()
    {
        (Scene scene, HeadlessDriver driver) = Load();
        UIManager ui = UIManager.Instance!;
        SceneObject records = ui.HighscoresPop!.SceneObject, shop = scene.Find("/Canvas/ShopButton")!;
        int arrived = 0;
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => arrived++);
        Assert.True(records.ActiveSelf && shop.ActiveSelf);

        GameManager.Instance!.StartLevel();
        driver.StepSeconds(1);
        Assert.False(records.ActiveSelf || shop.ActiveSelf);

        GameManager.Instance.EndLevel();
        // Both objects must already be active in the step in which the camera's arrival is
        // noticed. The panel's scale gets one more second to settle at 1, so it may still be
        // growing here.
        Assert.True(driver.StepUntil(() => arrived > 0, 10), "the camera never came back");
        Assert.True(records.ActiveSelf && shop.ActiveSelf);
        driver.StepSeconds(1);
        Assert.Equal(1, records.LocalScale.X, 3);
    }
}
