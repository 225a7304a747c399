using System.Diagnostics.CodeAnalysis;
using Slingshot.Engine.Events;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Util;

namespace Slingshot.Game.Ui;

/// <summary>
/// The base of the message panels: shows itself with the <see cref="PopController"/> on its object,
/// closes in a fixed order, and keeps other screen elements switched off while it is open.
/// </summary>
/// <remarks>
/// <para>Closing (<see cref="OnCloseButtonPressed"/>) runs, in this order: the extra close events, the
/// subclasses' <see cref="OnBeforeClose"/> handlers, the switching off of the panel's own object, the
/// subclasses' <see cref="OnClose"/> handlers. The panel subscribes its two handlers when it is
/// created, so subclasses that subscribe when the scene starts always come after them.</para>
/// <para>A panel is open while its own object is active. Subclasses that override <see cref="Awake"/>
/// call the base first.</para>
/// </remarks>
public class ExplanationUI : Behaviour
{
    /// <summary>The pop animation on the panel's own object, looked up when it is created.</summary>
    public PopController? Pop { get; set; }

    /// <summary>The panel's root, whose activity <see cref="IsActive"/> reports.</summary>
    public SceneObject? Parent;

    public TextLabel? MainTitle;
    public ImageView? Icon;
    public TextLabel? TitleText;
    public TextLabel? ExplanationText;
    public MultiplePriceUiElements? MultiplePrice;

    /// <summary>Elements switched off while the panel is open; null until the first one is added.</summary>
    public List<SceneObject>? ElementsDeactivatedWhileOpeningThis;

    private Signal OnCloseExtraEvents = new();

    /// <summary>Raised first when the panel closes.</summary>
    public Signal OnBeforeClose = new();

    /// <summary>Raised second when the panel closes, after the panel's own object was switched off.</summary>
    public Signal OnClose = new();

    protected override void Awake()
    {
        Pop = GetComponent<PopController>();
        OnBeforeClose.Subscribe(ExecuteOnCloseExtraEvents);
        OnClose.Subscribe(DeactivateThis);
    }

    /// <summary>Switches the panel on and pops it; nothing without a <see cref="Pop"/>.</summary>
    public void Show()
    {
        if (Pop is null)
            return;
        SceneObject.SetActive(true);
        Pop.Pop();
    }

    /// <summary>Closes the panel: <see cref="OnBeforeClose"/>, then <see cref="OnClose"/>. Bound to the close button.</summary>
    public void OnCloseButtonPressed()
    {
        OnBeforeClose.Raise();
        OnClose.Raise();
    }

    /// <summary>Whether <see cref="Parent"/> is active in the hierarchy; without a parent, the panel's own object.</summary>
    public bool IsActive() => (Parent ?? SceneObject).ActiveInHierarchy;

    /// <summary>Writes <paramref name="text"/> into <paramref name="label"/> when there is one; the character is not used.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "Its callers pass the character the panel is about; the text alone is shown.")]
    public void DisplayText(TextLabel? label, Enums.Characters unlockedCharacter, string text) =>
        Support.DisplayText(label, text);

    public void DeactivateThis() => SceneObject.SetActive(false);

    /// <summary>Switches the panel off a tenth of a second from now, replacing an earlier such request; for button bindings.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void DeactivateThisInvoker()
    {
        if (IsInvoking(DeactivateThis))
            CancelInvoke(DeactivateThis);
        Invoke(DeactivateThis, 0.1f);
    }

    /// <summary>Lists <paramref name="element"/> (again, if it is listed already) and switches it off now; a missing element is ignored.</summary>
    public void AddElementsDeactivatedWhileOpeningThis(SceneObject? element)
    {
        if (element is null)
            return;
        (ElementsDeactivatedWhileOpeningThis ??= []).Add(element);
        element.SetActive(false);
    }

    /// <summary>The single-element form for each element, in order.</summary>
    public void AddElementsDeactivatedWhileOpeningThis(List<SceneObject>? elements)
    {
        if (elements is null)
            return;
        foreach (SceneObject element in elements)
            AddElementsDeactivatedWhileOpeningThis(element);
    }

    /// <summary>Switches every listed element on and forgets them all.</summary>
    public void ActivateElements()
    {
        Support.SetActivationOfObjects(ElementsDeactivatedWhileOpeningThis, true);
        ElementsDeactivatedWhileOpeningThis = [];
    }

    /// <summary>Switches every listed element off; the list stays as it is.</summary>
    public void DeactivateElements() => Support.SetActivationOfObjects(ElementsDeactivatedWhileOpeningThis, false);

    /// <summary>
    /// Moves the listed elements to the not-enough-resources panel, which keeps them switched off
    /// until it closes. The list here is emptied, so each element comes back exactly once; without
    /// that panel nothing is handed on and the list stays.
    /// </summary>
    public void TransferThisElementsToNotEnoughResources()
    {
        if (ElementsDeactivatedWhileOpeningThis is not { } elements || UIManager.Instance?.NotEnoughResource is not { } panel)
            return;
        panel.AddElementsDeactivatedWhileOpeningThis(elements);
        ElementsDeactivatedWhileOpeningThis = [];
    }

    /// <summary>Replaces the extra close events (earlier subscribers are dropped) by <paramref name="e"/>.</summary>
    public void SetOnCloseExtraEvents(Signal e) => OnCloseExtraEvents = e;

    private void ExecuteOnCloseExtraEvents() => OnCloseExtraEvents.Raise();
}
