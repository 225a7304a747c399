/*
 * Checks that faulty offers are dropped from a shop catalogue while the others stay in order. One
 * test calls the validator directly with a bad offer between two good ones and collects its
 * refusal lines; the other starts a whole shop and reads the captured log.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Game.Shop;
using Slingshot.Game.Tests.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

public sealed class ShopCatalogueValidatorTests
{
    /// <summary>
    /// Each row holds a label, the bad offer and words its refusal must contain. "O0" clashes with
    /// the good offer "o0" because letter case is ignored.
    /// </summary>
    public static TheoryData<string, ShopElementData, string> Faults => new()
    {
        { "no id", Offers.Parse("", "100c"), "has no Id" },
        { "same id in other letters", Offers.Parse("O0", "5d"), "Id \"O0\" is used by an earlier offer" },
        { "unknown character", WithCharacter(Offers.Parse("pack", "for 10d"), Characters.Crappy), "adds Crappy, which the character catalogue does not hold" },
        { "negative price", Offers.Parse("gift", "100c for -5d"), "negative or empty price entry" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_offer_at_fault_is_refused_with_a_line_naming_it_and_the_others_are_kept(string fault, ShopElementData bad, string named)
    {
        // The label only tells the cases apart in the test results.
        _ = fault;
        List<ShopElementData> offers = [Offers.Parse("o0", "100c"), bad, Offers.Parse("o2", "for 1d")];
        var lines = new List<string>();

        List<ShopElementData> accepted = ShopCatalogueValidator.Accepted(offers, [Characters.Pinky, Characters.Sharpy], lines.Add);

        Assert.Equal(["o0", "o2"], accepted.Select(o => o.Id));
        // The number is the offer's zero-based place in the list, and the prefix is exactly 22
        // characters long.
        Assert.Equal("Shop offer 1 refused: " , lines.Single()[..22]);
        Assert.Contains(named, lines.Single());
    }

    [Fact]
    public void A_shop_with_a_faulty_catalogue_starts_logs_each_refusal_and_sells_the_rest()
    {
        using LogCapture log = Log.Capture();
        // The log capture is already running here, so refusals made while the shop starts are
        // caught: one for the missing identifier, one for "GEMS" repeating "gems".
        using var world = new WalletScene(offers: [Offers.Parse("", "100c"), Offers.Parse("gems", "5d for 100c"), Offers.Parse("GEMS", "1d")]);

        Assert.Equal(["gems"], world.Shop!.ShopElements.Select(o => o.Id));
        Assert.Equal(2, log.Lines.Count(line => line.Contains("ERROR") && line.Contains("Shop offer")));
    }

    private static ShopElementData WithCharacter(ShopElementData offer, Characters character)
    {
        offer.CharacterAdditions = [character];
        return offer;
    }
}
