/*
 * Checks how an ExplanationUI panel opens and closes, and how the elements it switches off while
 * open come back or pass to the NotEnoughResources panel. xUnit builds a new instance for each
 * test, so the scene, the driver and the journal start fresh, and Dispose unloads the scene
 * afterwards. Tests build panels with Panel and plain objects with Element, call the panel
 * directly, and step the driver where a pop or a delay needs time to pass. The driver moves in
 * frames of 0.05 s, which the timing tests count on.
 */
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Tests.Ui;

public sealed class ExplanationUITests : IDisposable
{
    private readonly Scene _scene = new(seed: 3);
    private readonly HeadlessDriver _driver;
    /// <summary>
    /// Signal handlers append a line here, so a single list comparison checks both the order of the
    /// calls and that none ran twice.
    /// </summary>
    private readonly List<string> _journal = [];

    public ExplanationUITests() => _driver = new HeadlessDriver(_scene, 0.05f);

    public void Dispose() => _scene.Unload();

    /// <summary>
    /// Pass withPop as false to get a panel whose object has no PopController, which changes what
    /// Show does. The controller goes on before the panel component.
    /// </summary>
    private T Panel<T>(string name, bool withPop = true) where T : ExplanationUI, new()
    {
        SceneObject obj = _scene.CreateObject(name);
        if (withPop)
            obj.AddComponent(new PopController { To = 1, Duration = 0.2f });
        return obj.AddComponent<T>();
    }

    private SceneObject Element(string name) => _scene.CreateObject(name);

    [Fact]
    public void Closing_runs_extra_events_then_before_close_then_switches_off_then_close()
    {
        ExplanationUI panel = Panel<ExplanationUI>("Panel");
        var dropped = new Signal();
        dropped.Subscribe(() => _journal.Add("dropped extra"));
        panel.SetOnCloseExtraEvents(dropped);
        var extra = new Signal();
        extra.Subscribe(() => _journal.Add("extra"));
        // The second call replaces the first signal instead of adding to it, so "dropped extra"
        // must be missing from the journal.
        panel.SetOnCloseExtraEvents(extra);
        // OnClose is subscribed before OnBeforeClose on purpose for the check: the expected order
        // then cannot come from the order of subscription.
        panel.OnClose.Subscribe(() => _journal.Add($"close, panel active {panel.SceneObject.ActiveSelf}"));
        panel.OnBeforeClose.Subscribe(() => _journal.Add($"before close, panel active {panel.SceneObject.ActiveSelf}"));

        panel.OnCloseButtonPressed();

        Assert.Equal(["extra", "before close, panel active True", "close, panel active False"], _journal);
    }

    [Fact]
    public void Show_switches_the_panel_on_and_pops_it_only_with_a_pop_controller()
    {
        ExplanationUI withPop = Panel<ExplanationUI>("WithPop");
        ExplanationUI withoutPop = Panel<ExplanationUI>("WithoutPop", withPop: false);
        // Both panels start switched off, so an active panel afterwards can be put down to Show.
        withPop.DeactivateThis();
        withoutPop.DeactivateThis();

        withPop.Show();
        withoutPop.Show();
        Assert.Equal(0, withPop.SceneObject.LocalScale.X); // the pop starts from nothing
        // Six frames outlast the 0.2 s pop, so the scale has settled at To.
        _driver.StepSeconds(0.3f);

        Assert.True(withPop.SceneObject.ActiveSelf);
        Assert.Equal(1, withPop.SceneObject.LocalScale.X, 3);
        // Without a PopController, Show leaves the panel switched off.
        Assert.False(withoutPop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Elements_are_switched_off_when_added_and_back_on_once_when_activated()
    {
        ExplanationUI panel = Panel<ExplanationUI>("Panel");
        SceneObject score = Element("HighScore"), shop = Element("Shop");
        panel.AddElementsDeactivatedWhileOpeningThis(score);
        // Score is already listed, and the list keeps the duplicate: one entry plus two makes the
        // three counted below.
        panel.AddElementsDeactivatedWhileOpeningThis([score, shop]);
        // The cast picks the overload for a single object. A null adds no entry.
        panel.AddElementsDeactivatedWhileOpeningThis((SceneObject?)null);

        Assert.Equal([score, score, shop], panel.ElementsDeactivatedWhileOpeningThis);
        Assert.False(score.ActiveSelf);
        Assert.False(shop.ActiveSelf);

        // Switching the elements off leaves the list as it is, so they can still be switched on
        // later.
        panel.DeactivateElements();
        Assert.Equal(3, panel.ElementsDeactivatedWhileOpeningThis!.Count);

        panel.ActivateElements();
        Assert.True(score.ActiveSelf);
        Assert.True(shop.ActiveSelf);
        Assert.Empty(panel.ElementsDeactivatedWhileOpeningThis);

        // ActivateElements has emptied the list, so the second call finds nothing to switch on and
        // score stays off.
        score.SetActive(false);
        panel.ActivateElements();
        Assert.False(score.ActiveSelf);
    }

    [Fact]
    public void A_panel_that_never_had_elements_activates_nothing_and_hands_on_nothing()
    {
        ExplanationUI panel = Panel<ExplanationUI>("Panel");
        panel.ActivateElements();
        // The list may be null before its first use, but after ActivateElements it is an empty
        // list.
        Assert.Empty(panel.ElementsDeactivatedWhileOpeningThis!);
        // These last two calls pass by not throwing, with no elements to work on.
        panel.DeactivateElements();
        panel.TransferThisElementsToNotEnoughResources();
    }

    [Fact]
    public void Handed_over_elements_come_back_only_when_the_receiving_panel_closes()
    {
        SceneObject managers = Element("Managers");
        UIManager ui = managers.AddComponent<UIManager>();
        NotEnoughResources receiving = Panel<NotEnoughResources>("NotEnough");
        // This subscription ties the return of the elements to the moment the panel closes.
        receiving.OnBeforeClose.Subscribe(receiving.ActivateElements);
        ui.NotEnoughResource = receiving;
        ExplanationUI handing = Panel<ExplanationUI>("Popup");
        handing.OnBeforeClose.Subscribe(handing.ActivateElements);
        SceneObject highScore = Element("HighScore");
        handing.AddElementsDeactivatedWhileOpeningThis(highScore);

        // The transfer has to come before the close. Closing runs ActivateElements on the handing
        // panel, which would switch highScore on again if it were still listed there.
        handing.TransferThisElementsToNotEnoughResources();
        handing.OnCloseButtonPressed();

        Assert.Empty(handing.ElementsDeactivatedWhileOpeningThis!);
        Assert.Equal([highScore], receiving.ElementsDeactivatedWhileOpeningThis);
        Assert.False(highScore.ActiveSelf);

        receiving.OnCloseButtonPressed();
        Assert.True(highScore.ActiveSelf);
        Assert.False(receiving.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_receiving_panel_the_elements_stay_listed()
    {
        // This UIManager is given no NotEnoughResource panel, so the transfer has no receiver and
        // the element must stay in the list for ActivateElements to find.
        Element("Managers").AddComponent<UIManager>();
        ExplanationUI panel = Panel<ExplanationUI>("Popup");
        SceneObject highScore = Element("HighScore");
        panel.AddElementsDeactivatedWhileOpeningThis(highScore);

        panel.TransferThisElementsToNotEnoughResources();
        panel.ActivateElements();

        Assert.True(highScore.ActiveSelf);
    }

    [Fact]
    public void IsActive_answers_for_the_parent_in_the_hierarchy_or_else_the_panel_itself()
    {
        SceneObject root = Element("Root");
        ExplanationUI panel = Panel<ExplanationUI>("Panel");
        panel.SceneObject.SetParent(root);
        Assert.True(panel.IsActive());
        panel.DeactivateThis();
        Assert.False(panel.IsActive());

        // With Parent set, the panel's own state no longer counts: it is still switched off, yet
        // the answer turns true.
        panel.Parent = root;
        Assert.True(panel.IsActive());
        SceneObject grandParent = Element("Grand");
        root.SetParent(grandParent);
        // Root's own flag stays on. The answer turns false because an object above it is off.
        grandParent.SetActive(false);
        Assert.False(panel.IsActive());
    }

    [Fact]
    public void DeactivateThisInvoker_switches_off_a_tenth_of_a_second_after_the_latest_request()
    {
        ExplanationUI panel = Panel<ExplanationUI>("Panel");
        panel.DeactivateThisInvoker();
        _driver.Step(); // 0.05 s
        // A new request restarts the delay: made at 0.05 s, it falls due at 0.15 s.
        panel.DeactivateThisInvoker();
        _driver.Step(); // 0.1 s: the first request would have been due
        Assert.True(panel.SceneObject.ActiveSelf);
        _driver.Step(); // 0.15 s
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
