/*
 * Checks how MultiplePriceUiElements turns a price list into visible, placed and numbered coin and
 * diamond groups. Each test builds the groups and labels on a bare scene, calls DisplayPrice, and
 * compares each group with a short text made by Describe, such as "on -100 20 300" for shown, x, y
 * and number. The groups start at odd positions with an old number, so a value that was not
 * written stands out.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Shop;

namespace Slingshot.Game.Tests.Shop;

public sealed class MultiplePriceUiElementsTests : IDisposable
{
    private const Enums.CoinType Coin = Enums.CoinType.Coin;
    private const Enums.CoinType Diamond = Enums.CoinType.BlueDiamond;

    private readonly Scene _scene = new(seed: 3);
    private readonly SceneObject _canvas;

    public MultiplePriceUiElementsTests()
    {
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _scene.Unload();

    // The coin and diamond groups, each an icon rect with its number, placed away from the centre
    // and showing an old number, so that every move and write is seen.
    private MultiplePriceUiElements Price(bool coinGroup = true, bool diamondText = true)
    {
        // The flags leave out one group or one label, to test a record that is only partly filled.
        // Difference and YOffset are the 100 and 20 found in the expected texts.
        return new MultiplePriceUiElements
        {
            CoinDisplayerParent = coinGroup ? Group("Coins") : null,
            BlueDiamondDisplayerParent = Group("Diamonds"),
            CoinText = Label("CoinNumber"),
            BlueDiamondText = diamondText ? Label("DiamondNumber") : null,
            Difference = 100,
            YOffset = 20,
        };
    }

    private UiRect Group(string name)
    {
        SceneObject obj = _scene.CreateObject(name);
        obj.SetParent(_canvas);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vec2(333, 333);
        return rect;
    }

    /// <summary>
    /// Labels are not children of their groups, so a number can be written and read even where its
    /// group is missing.
    /// </summary>
    private TextLabel Label(string name)
    {
        var label = _scene.CreateObject(name).AddComponent<TextLabel>();
        label.Text = "old";
        return label;
    }

    /// <summary>
    /// With no arguments this gives an empty list, which is a different case from the null list
    /// below.
    /// </summary>
    private static List<CoinData> Of(params (Enums.CoinType Type, int Amount)[] entries) =>
        entries.Select(e => new CoinData(e.Type, e.Amount)).ToList();

    /// <summary>
    /// One currency alone sits at x 0; two sit at -100 and 100, coins on the left whatever the list
    /// order. A group that is not asked for is still moved to 0 20 but hidden, and its number stays
    /// "old". Negative amounts still count as asked for, so both groups take their side places and
    /// show 0.
    /// </summary>
    public static TheoryData<string, List<CoinData>?, string, string> Prices => new()
    {
        // name, price, coin group (on/off x y text), diamond group
        { "coins only", Of((Coin, 300)), "on 0 20 300", "off 0 20 old" },
        { "diamonds only", Of((Diamond, 5)), "off 0 20 old", "on 0 20 5" },
        { "both", Of((Coin, 300), (Diamond, 5)), "on -100 20 300", "on 100 20 5" },
        { "both, diamonds listed first", Of((Diamond, 5), (Coin, 300)), "on -100 20 300", "on 100 20 5" },
        { "empty", Of(), "off 0 20 old", "off 0 20 old" },
        { "missing list", null, "off 0 20 old", "off 0 20 old" },
        { "coin twice: the first counts", Of((Coin, 7), (Coin, 9)), "on 0 20 7", "off 0 20 old" },
        { "negative amount shows 0", Of((Coin, -5), (Diamond, -1)), "on -100 20 0", "on 100 20 0" },
        { "huge amounts", Of((Coin, int.MaxValue), (Diamond, int.MaxValue)), "on -100 20 2147483647", "on 100 20 2147483647" },
        { "other and unknown currencies are ignored", Of((Enums.CoinType.Chest, 3), ((Enums.CoinType)99, 4), (Coin, 2)), "on 0 20 2", "off 0 20 old" },
        { "a missing entry is skipped", [null!, new CoinData(Diamond, 8)], "off 0 20 old", "on 0 20 8" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_shows_and_places_the_group_of_each_currency_it_asks_for(string name, List<CoinData>? price, string coins, string diamonds)
    {
        MultiplePriceUiElements groups = Price();
        groups.DisplayPrice(price);
        // The case name is put on both sides, so that a failure says which row it came from.
        Assert.Equal($"{name}: {coins} | {diamonds}",
            $"{name}: {Describe(groups.CoinDisplayerParent!, groups.CoinText!)} | {Describe(groups.BlueDiamondDisplayerParent!, groups.BlueDiamondText!)}");
    }

    [Fact]
    public void A_missing_group_or_number_leaves_the_other_currency_alone()
    {
        MultiplePriceUiElements groups = Price(coinGroup: false, diamondText: false);
        groups.DisplayPrice(Of((Coin, 3), (Diamond, 4)));
        Assert.Equal("3", groups.CoinText!.Text);
        // Diamonds stay at 100 although the coin group is missing: the place depends on the
        // currencies in the price, not on the groups present.
        Assert.Equal("on 100 20 -", Describe(groups.BlueDiamondDisplayerParent!, null));
    }

    [Fact]
    public void The_full_form_uses_its_arguments_not_the_record()
    {
        MultiplePriceUiElements groups = Price();
        UiRect coins = Group("OtherCoins"), diamonds = Group("OtherDiamonds");
        TextLabel coinText = Label("OtherCoinNumber"), diamondText = Label("OtherDiamondNumber");
        // Diamonds are expected at 50 and coins at 50 * 2 = 100, both at y -10. The short form's
        // -100 for coins fits a factor of -1 in the last place.
        groups.DisplayPrice(Of((Coin, 1), (Diamond, 2)), coins, diamonds, coinText, diamondText, 50, -10, 2);
        Assert.Equal("on 100 -10 1", Describe(coins, coinText));
        Assert.Equal("on 50 -10 2", Describe(diamonds, diamondText));
        // The record's own group must keep its starting place and number, which shows that only
        // the arguments were used.
        Assert.Equal("on 333 333 old", Describe(groups.CoinDisplayerParent!, groups.CoinText!));
    }

    /// <summary>
    /// ActiveSelf is the group's own switch, regardless of its parents; "-" stands for a label that
    /// does not exist.
    /// </summary>
    private static string Describe(UiRect group, TextLabel? text) =>
        $"{(group.SceneObject.ActiveSelf ? "on" : "off")} {group.AnchoredPosition.X} {group.AnchoredPosition.Y} {text?.Text ?? "-"}";
}
