/*
 * Works the menus of the main scene with keys and pad only, and checks which element has the focus
 * by its scene path. Key sends one full press and TabTo repeats Tab until a path is reached; both
 * act on the shared _game. Panels open and close over time, so a press that opens or closes one is
 * followed by about half a second of stepping before the result is checked.
 */
using Slingshot.Engine.Input;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Tests.Shop;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

/// <summary>The panels of the real main scene worked with keys alone: the focus, its order, presses and going back.</summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly MainSceneMenus _game = new();

    public void Dispose() => _game.Dispose();

    private UiFocus Focus => _game.Scene.Ui.Focus;

    /// <summary>
    /// Null while nothing has the focus, so comparing it with a path is simply false then.
    /// </summary>
    private string? Focused => Focus.Focused?.SceneObject.Path;

    /// <summary>
    /// The key is down for one frame and up for two, so each call counts as a new press. As this
    /// method shares its name with the enum, key values in the tests have to be written as
    /// Engine.Input.Key.
    /// </summary>
    private void Key(Key key)
    {
        _game.Driver.HoldKey(key);
        _game.Driver.Step();
        _game.Driver.ReleaseKey(key);
        _game.Driver.Step(2);
    }

    private void TabTo(string path)
    {
        // The limit of 20 turns an unreachable path into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 20 && Focused != path; i++)
            Key(Engine.Input.Key.Tab);
        Assert.Equal(path, Focused);
    }

    [Fact]
    public void Tab_reaches_the_shop_button_enter_opens_the_shop_with_the_focus_inside_and_back_closes_it()
    {
        Assert.False(Focus.IsShown);
        Key(Engine.Input.Key.Tab);
        Assert.True(Focus.IsShown);
        TabTo("/Canvas/ShopButton");

        Key(Engine.Input.Key.Enter);
        _game.Driver.StepSeconds(0.6f);
        Assert.True(_game.Shown("/Menus/Shop"));
        Key(Engine.Input.Key.Down);
        Assert.StartsWith("/Menus/Shop/", Focused);

        // Down walks the rows from the top; a row the wallet cannot pay answers with what is missing.
        string? first = Focused;
        Key(Engine.Input.Key.Down);
        Assert.NotEqual(first, Focused);
        TabTo("/Menus/Shop/Window/List/Viewport/Content/0/Inner");
        Key(Engine.Input.Key.Enter);
        Assert.True(_game.Shown("/Toasts/Bar"));

        // Going back undoes one layer at a time and returns whether there was one: first the shop
        // closes, then the focus ring hides, and the third call finds nothing and returns false.
        Assert.True(MenuBack.Instance!.GoBack());
        _game.Driver.StepSeconds(0.6f);
        Assert.False(_game.Shown("/Menus/Shop"));
        // Back at home the focus goes to the home screen's buttons; back once more hides the ring.
        Key(Engine.Input.Key.Tab);
        Assert.StartsWith("/Canvas/", Focused);
        Assert.True(MenuBack.Instance.GoBack());
        Assert.False(Focus.IsShown);
        Assert.False(MenuBack.Instance.GoBack());
    }

    [Fact]
    public void The_pause_panel_is_worked_by_arrows_and_enter_and_the_mouse_hides_the_ring()
    {
        PausePanel.Instance!.Pause();
        Key(Engine.Input.Key.Down);
        Assert.Equal("/PauseCanvas/Panel/Card/Music", Focused);
        Key(Engine.Input.Key.Enter);
        // Enter on the focused row acts like a click and switches the music off; the focus stays
        // there, so the next Down goes on to Effects.
        Assert.False(SoundManager.Instance!.MusicOn);
        Key(Engine.Input.Key.Down);
        Assert.Equal("/PauseCanvas/Panel/Card/Effects", Focused);
        Key(Engine.Input.Key.Down);
        Assert.Equal("/PauseCanvas/Panel/Card/Settings", Focused);
        Key(Engine.Input.Key.Down);
        Assert.Equal("/PauseCanvas/Panel/Card/Resume", Focused);
        Key(Engine.Input.Key.Up);
        Assert.Equal("/PauseCanvas/Panel/Card/Settings", Focused);
        // Up had gone back to Settings, so Down is needed to reach Resume again, where Space
        // presses just as Enter does.
        Key(Engine.Input.Key.Down);
        Key(Engine.Input.Key.Space);
        Assert.False(PausePanel.Instance.IsOpen);

        // Moving the mouse is enough to hide the ring; no click is needed.
        _game.Driver.MoveTo(new Engine.Math.Vec2(10, 10));
        _game.Driver.Step();
        Assert.False(Focus.IsShown);
    }

    [Fact]
    public void A_popup_opened_by_keys_takes_the_focus_and_its_button_closes_it()
    {
        // This test needs its own game because the saved data, 50 coins and only character 0
        // bought, must be in the store before the scene is built.
        using var game = new MainSceneMenus(store =>
        {
            store.SetString(Prefs.PlayerAssetsDataKey, """{"BoughtCharacters":[0],"Coins":[{"Type":0,"Amount":50}]}""");
            store.SetInt(Prefs.LatestScoreKey, 15);
        });
        // The class's Key method drives _game, so this copy does the same for the local game.
        void Press(Key key)
        {
            game.Driver.HoldKey(key);
            game.Driver.Step();
            game.Driver.ReleaseKey(key);
            game.Driver.Step(2);
        }
        UiFocus focus = game.Scene.Ui.Focus;
        Press(Engine.Input.Key.Tab);
        for (int i = 0; i < 20 && focus.Focused?.SceneObject.Path != "/Menus/Selection/Right"; i++)
            Press(Engine.Input.Key.Tab);
        // Enter on Right moves the selection on to a character that is not bought, which is what
        // brings the Buy button into reach of the Tab presses below.
        Press(Engine.Input.Key.Enter);
        game.Driver.StepSeconds(0.5f);
        for (int i = 0; i < 20 && focus.Focused?.SceneObject.Path != "/Menus/Selection/Buy"; i++)
            Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Enter);
        game.Driver.StepSeconds(0.6f);
        // Buying with 50 coins is refused and opens the popup, which must then take the focus from
        // the selection behind it.
        Assert.True(game.Shown("/Menus/NotEnough"));

        Press(Engine.Input.Key.Down);
        Assert.StartsWith("/Menus/NotEnough/", focus.Focused!.SceneObject.Path);
        for (int i = 0; i < 10 && focus.Focused.SceneObject.Path != "/Menus/NotEnough/Window/NoOffer/Ok"; i++)
            Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Space);
        game.Driver.StepSeconds(0.6f);
        Assert.False(game.Shown("/Menus/NotEnough"));
    }

    [Fact]
    public void The_pad_moves_the_focus_with_its_d_pad_and_presses_with_its_bottom_button()
    {
        _game.Driver.HoldPad(PadButton.DpadDown);
        _game.Driver.Step();
        _game.Driver.ReleasePad(PadButton.DpadDown);
        _game.Driver.Step();
        // One press on the pad is enough to show the ring, just as a key does.
        Assert.True(Focus.IsShown);
        while (Focused != "/Canvas/ShopButton")
        {
            Key(Engine.Input.Key.Tab);
            Assert.NotNull(Focused);
        }
        // The focus was brought here by Tab, yet the pad's button presses it: keys and pad share
        // one focus.
        _game.Driver.HoldPad(PadButton.South);
        _game.Driver.Step();
        _game.Driver.ReleasePad(PadButton.South);
        _game.Driver.StepSeconds(0.6f);
        Assert.True(ShopManager.Instance!.MainShopParent!.SceneObject.ActiveInHierarchy);
    }
}
