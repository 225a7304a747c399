using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;
using Slingshot.Game.Wallet;

namespace Slingshot.Aiming;

/// <summary>
/// The built-in player's hands between games: it uses the menus through real clicks on the UI,
/// like a person would. Each time play returns to idle it may open the shop and take an affordable
/// offer, steps through the characters, tries to buy the one shown, and ends on a bought character;
/// whatever pops up (the new-character popup, the not-enough offer) is answered or closed. Without
/// rounds it still steps past a character that is not bought, which no game starts with.
/// </summary>
/// <remarks>
/// A click is a press on the middle of the element, its release on the next frame, then a pause
/// long enough for the panels' animations. Elements are found by their paths in the main scene;
/// one that is missing or hidden is skipped.
/// </remarks>
public sealed class MenuPlayer
{
    private const string Selection = "/Menus/Selection";
    private const string ShopWindow = "/Menus/Shop/Window";
    private const string Rows = ShopWindow + "/List/Viewport/Content";
    private const string NotEnough = "/Menus/NotEnough/Window";
    private const string NewCharacter = "/Menus/NewCharacter/Window";
    private const string ShopButton = "/Canvas/ShopButton";
    private const int MaxClicksPerRound = 16;

    private enum Phase { Choosing, Pressing, Releasing, Waiting }

    private readonly Random _random;
    private readonly bool _rounds;
    private Phase _phase;
    private Vec2 _pointer;
    private int _frames;

    // One round of menu use per return to idle.
    private bool _running, _roundDone;
    private bool _visitShop, _shopVisited, _offerTried, _buyTried;
    private int _steps, _clicks, _waited;

    /// <param name="random">The source of its choices.</param>
    /// <param name="rounds">Whether it uses the selection screen and the shop between games; without, it only answers what pops up.</param>
    public MenuPlayer(Random random, bool rounds = true)
    {
        _random = random;
        _rounds = rounds;
        StartNewRound();
    }

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Writes this frame's pointer when the menus need it; answers whether it did (the throw waits then).</summary>
    public bool WriteInput(Scene scene)
    {
        switch (_phase)
        {
            case Phase.Pressing:
                Point(scene, down: true, held: true, up: false);
                _phase = Phase.Releasing;
                return true;
            case Phase.Releasing:
                Point(scene, down: false, held: false, up: true);
                _frames = 30;
                _phase = Phase.Waiting;
                return true;
            case Phase.Waiting:
                Point(scene, down: false, held: false, up: false);
                if (--_frames <= 0)
                    _phase = Phase.Choosing;
                return true;
        }

        bool running = GameManager.Instance?.IsLevelStarted == true;
        if (_running && !running)
            StartNewRound();
        _running = running;
        SceneObject? target = NextClick(scene, out bool busy);
        if (target is null)
        {
            if (busy)
                Point(scene, down: false, held: false, up: false);
            return busy;
        }
        _pointer = target.GetComponent<UiRect>()!.Rect.Center;
        Point(scene, down: false, held: false, up: false);
        _phase = Phase.Pressing;
        _clicks++;
        Clicks++;
        return true;
    }

    private void StartNewRound()
    {
        _roundDone = !_rounds;
        _visitShop = _random.NextDouble() < 0.4;
        _shopVisited = _offerTried = _buyTried = false;
        _steps = _random.Next(0, 4);
        _clicks = _waited = 0;
    }

    // The next element to click; none, and busy, while the menus are still moving or the round waits for the idle screen.
    private SceneObject? NextClick(Scene scene, out bool busy)
    {
        busy = false;
        UIManager? ui = UIManager.Instance;
        if (ui?.NewCharacterUnlock is { } popup && popup.IsActive())
            return Shown(scene, NewCharacter + (PlayerManager.Instance?.CanBeBought(popup.UnlockedCharacter) == true || _random.NextDouble() < 0.5 ? "/Buy" : "/Close"));
        if (ui?.NotEnoughResource is { } notEnough && notEnough.IsActive())
            return Shown(scene, NotEnough + (notEnough.BuyButton is { Interactable: true } ? "/Buy" : "/Close"));
        if (ShopManager.Instance?.MainShopParent is { SceneObject.ActiveInHierarchy: true } shop)
        {
            busy = true;
            return ShopClick(scene, shop);
        }
        // The settings are closed as they are found: the built-in player keeps the player's settings.
        if (SettingsPanel.Instance is { IsOpen: true })
            return Shown(scene, "/SettingsCanvas/Panel/Card/Close");

        if (_running)
            return null;
        // A game starts only with a bought character, so one left shown (by a click at random, or by the
        // player before the built-in one took over) is stepped past, rounds or not.
        if (_roundDone)
            return CharacterSelectionManager.Instance is { IsDisplayed: true } shown && !shown.IsCurrentCharacterBought()
                ? Shown(scene, Selection + "/Right") : null;
        if (CharacterSelectionManager.Instance is not { IsDisplayed: true } selection)
        {
            // The camera is still on its way back; a round that never sees the idle screen gives up.
            busy = ++_waited < 600;
            if (!busy)
                _roundDone = true;
            return null;
        }
        if (_clicks >= MaxClicksPerRound && selection.IsCurrentCharacterBought())
            return Finish();
        if (_visitShop && !_shopVisited)
        {
            _shopVisited = true;
            return Shown(scene, ShopButton) ?? NextClick(scene, out busy);
        }
        if (_steps > 0)
        {
            _steps--;
            return Shown(scene, Selection + "/Right");
        }
        if (!selection.IsCurrentCharacterBought())
        {
            if (!_buyTried && Shown(scene, Selection + "/Buy") is { } buy)
            {
                _buyTried = true;
                return buy;
            }
            return Shown(scene, Selection + "/Right");
        }
        return Finish();
    }

    private SceneObject? Finish()
    {
        _roundDone = true;
        return null;
    }

    // In the shop: now and then one affordable offer that is in view, then the close button.
    private SceneObject? ShopClick(Scene scene, UiRect shop)
    {
        if (shop.SceneObject.LocalScale.X < 0.99f)
            return null; // still growing in or shrinking away
        if (!_offerTried)
        {
            _offerTried = true;
            if (_random.NextDouble() < 0.7 && AffordableRow(scene) is { } row)
                return row;
        }
        return Shown(scene, ShopWindow + "/Close");
    }

    private SceneObject? AffordableRow(Scene scene)
    {
        ScreenRect view = scene.Find(Rows)?.Parent?.GetComponent<UiRect>()?.Rect ?? default;
        var rows = new List<SceneObject>();
        for (int i = 0; scene.Find($"{Rows}/{i}/Inner") is { } inner; i++)
            if (inner.ActiveInHierarchy && inner.GetComponent<Button>() is { Interactable: true }
                && view.Contains(inner.GetComponent<UiRect>()!.Rect.Center))
                rows.Add(inner);
        return rows.Count == 0 ? null : rows[_random.Next(rows.Count)];
    }

    private static SceneObject? Shown(Scene scene, string path) =>
        scene.Find(path) is { ActiveInHierarchy: true } element && element.GetComponent<UiRect>() is not null ? element : null;

    private void Point(Scene scene, bool down, bool held, bool up)
    {
        scene.Input.MousePosition = _pointer;
        scene.Input.SetMouseButton(0, down, held, up);
    }
}
