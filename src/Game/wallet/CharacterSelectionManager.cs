using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Shop;
using Slingshot.Game.Ui;

namespace Slingshot.Game.Wallet;

/// <summary>
/// The character selection screen: the character shown between games, which is the character in
/// use, and the panel at the character's place on the screen with its name, explanation, arrows and
/// buy button. A game starts only while the shown character is bought.
/// </summary>
/// <remarks>
/// <para>Stepping through the characters replaces the character object on the column and selects the
/// shown character at once, bought or not; so a stored selection that is not bought is shown with
/// its price, and the arrows always lead to a bought one. While a game runs the arrows and the buy
/// button do nothing.</para>
/// <para>Buying takes the whole price from the wallet and records the character in one stored write.
/// A character the wallet cannot pay opens the not-enough-resources offer instead.</para>
/// </remarks>
public class CharacterSelectionManager : Manager<CharacterSelectionManager>
{
    /// <summary>The panel: its object is switched on and off, its pop shows and hides it.</summary>
    public PopController? CharacterSelectionParent;

    /// <summary>The character shown on the panel.</summary>
    public Enums.Characters CurrentCharacter;

    /// <summary>Creates the shown character's object.</summary>
    public CharacterGenerator? Generator;

    public TextLabel? CharacterTitleText;
    public TextLabel? CharacterInfoText;
    public CharacterSelectionButtonUi? BuyButton;

    /// <summary>The group that shows the price next to the buy button.</summary>
    public SceneObject? PricesParent;

    /// <summary>
    /// A panel the selection stays below: when the character stands so high that the selection's
    /// content would reach into it, the selection is placed lower by as much. May be unset.
    /// </summary>
    public UiRect? Ceiling;

    private int MaxCharacterNumber { get; set; }

    /// <summary>The shown character changed.</summary>
    public Signal OnCurrentCharacterChanged = new();

    /// <summary>The shown character can be bought and the player asked to buy it.</summary>
    public Signal OnCharacterBought = new();

    /// <summary>The shown character is to become the character in use.</summary>
    public Signal OnCharacterSelected = new();

    /// <summary>The buy button was switched on.</summary>
    public Signal OnBuyButtonActivated = new();

    /// <summary>The panel was moved to the main player's place on the screen.</summary>
    public Signal OnCharacterSelectionPositionSet = new();

    /// <summary>The panel is active in the scene and grown to at least its full width.</summary>
    public bool IsDisplayed => CharacterSelectionParent is { } panel && panel.SceneObject.ActiveInHierarchy && panel.SceneObject.LocalScale.X >= 1;

    protected override void Start()
    {
        SetMaxCharacterNumber();
        OnCharacterBought.Subscribe(AddCurrentCharacterToBoughtCharacter);
        OnCharacterBought.Subscribe(SelectCharacter);
        OnCharacterSelected.Subscribe(SetSelectedCharacter);
        OnCharacterSelected.Subscribe(SetSelectedCharacterAsCurrentCharacter);
        SubscribeRefresh(OnCurrentCharacterChanged);
        if (ShopManager.Instance is { } shop)
            SubscribeRefresh(shop.OnBuyingCompleted);
        SubscribeRefresh(OnCharacterBought);
        OnBuyButtonActivated.Subscribe(DisplayBuyButtonPrice);
        SetCurrentCharacterAsSelectedCharacter();
        OnCharacterSelected.Raise();
        // Filled after the stored selection is taken, so the labels show the character that stands there.
        RefreshPanel();
        // A character bought anywhere else (the popup, the not-enough offer, a shop bundle) drops its price here.
        CoinManager.Instance?.OnBoughtCharacterAdded.Subscribe(RefreshPanel);
        OnCharacterSelectionPositionSet.Subscribe(DisplayCharacterSelection);
        SetPositionAsCharacterPosition();
        if (GameManager.Instance is { } game)
        {
            game.OnMainPlayerMovedToTop.Subscribe(SetPositionAsCharacterPosition);
            // The explanation too: a record set by the game just played may have unlocked the character.
            game.OnMainPlayerMovedToTop.Subscribe(RefreshPanel);
        }
        OnCurrentCharacterChanged.Subscribe(SelectCharacter);
    }

    /// <summary>Switches the panel on and pops it, unless it is displayed.</summary>
    public void DisplayCharacterSelection()
    {
        if (IsDisplayed || CharacterSelectionParent is not { } panel)
            return;
        panel.SceneObject.SetActive(true);
        panel.Pop();
    }

    /// <summary>Shrinks the panel away and switches it off; also while it is still popping in.</summary>
    public void HideCharacterSelection()
    {
        if (CharacterSelectionParent is { } panel && panel.SceneObject.ActiveSelf)
            panel.Hide();
    }

    /// <summary>Shows the next character, after the last the first; nothing while a game runs.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void IncreaseCurrentCharacter()
    {
        if (IsGameRunning)
            return;
        int next = (int)CurrentCharacter + 1;
        CurrentCharacter = (Enums.Characters)(next < MaxCharacterNumber ? next : 0);
        OnCurrentCharacterChanged.Raise();
    }

    /// <summary>Shows the previous character, before the first the last; nothing while a game runs.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void DecreaseCurrentCharacter()
    {
        if (IsGameRunning)
            return;
        int previous = (int)CurrentCharacter - 1;
        CurrentCharacter = (Enums.Characters)(previous >= 0 ? previous : MaxCharacterNumber - 1);
        OnCurrentCharacterChanged.Raise();
    }

    /// <summary>
    /// The buy button: buys the shown character when it is unlocked, not bought and the wallet can pay
    /// it; opens the not-enough-resources offer when only the coins or diamonds are lacking. Nothing
    /// while a game runs, for a locked character or for one already bought.
    /// </summary>
    public void BuyCharacter()
    {
        if (IsGameRunning || PlayerManager.Instance is not { } players || !players.IsCharacterUnlocked(CurrentCharacter) || IsCurrentCharacterBought())
            return;
        if (!players.CanBeBought(CurrentCharacter))
        {
            UIManager? ui = UIManager.Instance;
            if (ui?.NotEnoughResource is { } panel && panel.SetUnlockingCharacterId(CurrentCharacter))
                ui.DisplayNotEnoughResource();
            return;
        }
        OnCharacterBought.Raise();
    }

    /// <summary>
    /// A press that would start a game with the shown character, which is not bought: the buy button
    /// shakes and the notice says how to play (for a locked character what unlocks it, as the buy
    /// button's own refusal says), so the press is never lost without a word.
    /// </summary>
    public void RefuseStart()
    {
        if (BuyButton is null || PlayerManager.Instance is not { } players)
            return;
        if (!players.IsCharacterUnlocked(CurrentCharacter))
            BuyButton.RefuseBuy();
        else
            RefusalNotice.Instance?.Refuse(BuyButton.SceneObject, "BUY " + players.GetCharacterName(CurrentCharacter).ToUpperInvariant() + " OR PICK ANOTHER");
    }

    /// <summary>Raises <see cref="OnCharacterSelected"/>.</summary>
    public void SelectCharacter() => OnCharacterSelected.Raise();

    /// <summary>The catalogue's character in use becomes the shown one, without storing it.</summary>
    public void SetSelectedCharacterAsCurrentCharacter()
    {
        if (PlayerManager.Instance is { } players)
            players.CurrentCharacter = CurrentCharacter;
    }

    /// <summary>The shown character becomes the catalogue's character in use.</summary>
    public void SetCurrentCharacterAsSelectedCharacter()
    {
        if (PlayerManager.Instance is { } players)
            CurrentCharacter = players.CurrentCharacter;
    }

    /// <summary>Creates the shown character's object, which becomes the main player.</summary>
    public void GenerateCharacter() => Generator?.Generation();

    public void SetTitle()
    {
        if (CharacterTitleText is not null)
            CharacterTitleText.Text = PlayerManager.Instance?.GetCharacterName(CurrentCharacter) ?? "";
    }

    public void SetTitleColor()
    {
        if (CharacterTitleText is not null)
            CharacterTitleText.Color = PlayerManager.Instance?.GetCharacterColor(CurrentCharacter) ?? Rgba.White;
    }

    public void SetExplanation()
    {
        if (CharacterInfoText is not null)
            CharacterInfoText.Text = PlayerManager.Instance?.GetCharacterExplanation(CurrentCharacter) ?? "";
    }

    /// <summary>Whether the wallet has bought the shown character.</summary>
    public bool IsCurrentCharacterBought() => CoinManager.Instance?.IsCharacterBought(CurrentCharacter) == true;

    /// <summary>
    /// Moves the panel to the main player's place on the screen and shows it; nothing without a main
    /// player. The panel's content is laid out around that point so that it leaves the column top free.
    /// </summary>
    public void SetPositionAsCharacterPosition()
    {
        if (GameManager.Instance?.MainPlayer is not { } player || CharacterSelectionParent is not { } panel || Scene.MainCamera is not { } camera)
            return;
        Vec3 p = player.SceneObject.Position;
        Vec3 screen = camera.WorldToScreen(new Vec3(p.X, p.Y, 10));
        if (panel.GetComponent<UiRect>() is { } rect)
        {
            rect.Position = screen;
            if (Ceiling is not null && ContentTop(panel.SceneObject) - Ceiling.Rect.Y is > 0 and float excess)
                rect.Position = screen - new Vec3(0, excess, 0);
        }
        else
            panel.SceneObject.Position = screen;
        OnCharacterSelectionPositionSet.Raise();
    }

    // The highest screen y that the panel's children reach at the panel's full size, whatever the
    // scale its pop has at the moment.
    private static float ContentTop(SceneObject panel)
    {
        Vec3 scale = panel.LocalScale;
        panel.LocalScale = Vec3.One;
        float top = float.MinValue;
        foreach (SceneObject child in panel.Children)
            if (child.GetComponent<UiRect>() is { } rect)
                top = MathF.Max(top, rect.Rect.YMax);
        panel.LocalScale = scale;
        return top;
    }

    private bool IsGameRunning => GameManager.Instance?.IsLevelStarted == true;

    private void SubscribeRefresh(Signal signal)
    {
        signal.Subscribe(GenerateCharacter);
        signal.Subscribe(SetTitle);
        signal.Subscribe(SetExplanation);
        signal.Subscribe(SetTitleColor);
        signal.Subscribe(DisplayButtons);
    }

    private void RefreshPanel()
    {
        SetTitle();
        SetExplanation();
        SetTitleColor();
        DisplayButtons();
    }

    // The buy button and the price show exactly while the shown character is not bought.
    private void DisplayButtons()
    {
        bool bought = IsCurrentCharacterBought();
        BuyButton?.ActivateThis(!bought);
        BuyButton?.ShowUnlocked(PlayerManager.Instance?.IsCharacterUnlocked(CurrentCharacter) != false);
        PricesParent?.SetActive(!bought);
        if (!bought)
            OnBuyButtonActivated.Raise();
    }

    private void SetSelectedCharacter() => PlayerManager.Instance?.SetSelectedCharacter(CurrentCharacter);

    // Pays the whole price and records the character in one stored write.
    private void AddCurrentCharacterToBoughtCharacter() =>
        CoinManager.Instance?.BuyCharacter(CurrentCharacter, PlayerManager.Instance?.GetCharacterPrice(CurrentCharacter));

    private void DisplayBuyButtonPrice() => BuyButton?.DisplayPrice(PlayerManager.Instance?.GetCharacterPrice(CurrentCharacter));

    private void SetMaxCharacterNumber() => MaxCharacterNumber = Enums.GetCharacterNumber();
}
